using HuntHouse.Engine;
using HuntHouse.Engine.Navigation;

namespace HuntHouse.Game.Characters.AI;

/// <summary>Stands and shoots: turns toward the target at the role's turning speed, even when it may not move.</summary>
public sealed class GunAttackBehaviour : BaseCharacterBehaviour
{
    readonly NavMeshAgent navMeshAgent;
    Transform? target;

    public GunAttackBehaviour(Character character) : base(character)
    {
        navMeshAgent = character.NavMeshAgent;
        weaponManager = character.CharacterWeaponManager;
    }

    public Transform? Target { get => target; set => target = value; }

    public override void OnStart()
    {
        navMeshAgent.UpdateRotation = false;
        PatrolBehaviour.Stop(navMeshAgent);
        SetMovingState(false);
        Log.Debug("Start Gun Attack");
    }

    public override void Update()
    {
        if (target != null)
        {
            TurnTowards(target);
        }
        RunWeapon();
        Collect();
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
