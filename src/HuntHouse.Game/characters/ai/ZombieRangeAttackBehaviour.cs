namespace HuntHouse.Game.Characters.AI;

/// <summary>Stands and throws or spits; the agent is already stopped by the patrol states it left.</summary>
public sealed class ZombieRangeAttackBehaviour(Character character) : StandingAttackBehaviour(character)
{
    public override void OnStart() => navMeshAgent.UpdateRotation = false;

    public override void OnExit() => navMeshAgent.UpdateRotation = true;
}
