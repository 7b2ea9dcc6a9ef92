/*
 * Ends a spell of shooting by testing ammunition, then distance, then a countdown that runs only
 * when the first two let the attack continue.
 */
using HuntHouse.Engine.Randomness;
using HuntHouse.Game.Weapons;

namespace HuntHouse.Game.Characters.AI;

/// <summary>Gun attack → patrol: empty magazine, target out of the gun's range, or 0.8–1.6 s of shooting.</summary>
public sealed class GunAttackOverTransition(GunAttackBehaviour start, CharacterBehaviour end) : Transition(start, end)
{
    public float time = GameRandom.Shared.Range(0.8f, 1.6f);
    readonly GunAttackBehaviour gunner = start;

    public override bool IsConditionFullfilled()
    {
        // Null without a weapon manager or with another kind of weapon; then only the countdown
        // can end the attack.
        var gun = gunner.Character.CharacterWeaponManager?.Weapon as RaycastWeapon;
        if (gun != null && gun.CurrentBulletCount <= 0)
        {
            return true;
        }
        var target = gunner.Target;
        if (target != null && gun != null)
        {
            float range = gun.Data.range;
            if ((target.Position - gunner.Character.Transform.Position).LengthSquared() > range * range)
            {
                return true;
            }
        }
        time -= Engine.Timing.Time.DeltaTime;
        if (time <= 0f)
        {
            // The same transition serves later attacks, so it needs a new duration; an earlier
            // exit leaves the remaining time for the next one.
            time = GameRandom.Shared.Range(0.8f, 1.6f);
            return true;
        }
        return false;
    }
}
