using HuntHouse.Engine;
using HuntHouse.Engine.Navigation;

namespace HuntHouse.Game.Characters.AI;

/// <summary>Stands and throws or spits; the agent is already stopped by the patrol states it left.</summary>
public sealed class ZombieRangeAttackBehaviour : BaseCharacterBehaviour
{
    readonly NavMeshAgent navMeshAgent;
    Transform? target;

    public ZombieRangeAttackBehaviour(Character character) : base(character)
    {
        navMeshAgent = character.NavMeshAgent;
        weaponManager = character.CharacterWeaponManager;
    }

    public Transform? Target { get => target; set => target = value; }

    public override void OnStart() => navMeshAgent.UpdateRotation = false;

    public override void Update()
    {
        if (target != null)
        {
            TurnTowards(target);
        }
        RunWeapon();
        Collect();
    }

    public override void OnExit() => navMeshAgent.UpdateRotation = true;
}
