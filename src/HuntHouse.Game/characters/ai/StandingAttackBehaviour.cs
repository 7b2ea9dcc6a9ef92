using HuntHouse.Engine;
using HuntHouse.Engine.Navigation;

namespace HuntHouse.Game.Characters.AI;

/// <summary>Attacks from where it stands: turns toward the target and lets the weapon fire or throw.</summary>
public abstract class StandingAttackBehaviour : BaseCharacterBehaviour
{
    protected readonly NavMeshAgent navMeshAgent;
    Transform? target;

    protected StandingAttackBehaviour(Character character) : base(character)
    {
        navMeshAgent = character.NavMeshAgent;
        weaponManager = character.CharacterWeaponManager;
    }

    public Transform? Target { get => target; set => target = value; }

    public override void Update()
    {
        if (target != null)
        {
            TurnTowards(target);
        }
        RunWeapon();
        Collect();
    }
}
