namespace HuntHouse.Game.Characters.AI;

/// <summary>The player's only state: the manual mover, the weapon and pickups.</summary>
public sealed class ManualBehaviour : BaseCharacterBehaviour
{
    readonly ManualMover mover;

    public ManualBehaviour(Character character) : base(character)
    {
        mover = new ManualMover(character);
        // The mover reports walking and standing; the machine's listeners hear it through this state.
        mover.OnStandingStill += _ => ReportMoving(false);
        mover.OnMoving += _ => ReportMoving(true);
        weaponManager = character.CharacterWeaponManager;
    }

    public ManualMover Mover => mover;

    public override void Update()
    {
        if (character.CanMove)
        {
            mover.Move();
        }
        RunWeapon();
        Collect();
    }
}
