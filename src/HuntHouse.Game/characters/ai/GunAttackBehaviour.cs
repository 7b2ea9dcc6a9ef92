using HuntHouse.Engine.Logging;

namespace HuntHouse.Game.Characters.AI;

/// <summary>Stands and shoots: turns toward the target at the role's turning speed, even when it may not move.</summary>
public sealed class GunAttackBehaviour(Character character) : StandingAttackBehaviour(character)
{
    public override void OnStart()
    {
        navMeshAgent.UpdateRotation = false;
        PatrolBehaviour.Stop(navMeshAgent);
        SetMovingState(false);
        Log.Debug("Start Gun Attack");
    }

    public override void OnExit()
    {
        navMeshAgent.UpdateRotation = true;
        if (navMeshAgent.Enabled && navMeshAgent.IsOnNavMesh)
        {
            navMeshAgent.IsStopped = false;
        }
        SetMovingState(true);
        Log.Debug("Stop Gun Attack");
    }
}
