using HuntHouse.Game.Weapons;

namespace HuntHouse.Game.Characters.AI;

/// <summary>
/// Patrol → gun attack: after the reaction delay, only with at least half a magazine (below
/// half it keeps asking for a reload), on its frame slot (one in four), by fight event or search.
/// </summary>
public sealed class GunAttackTransition(CharacterBehaviour start, GunAttackBehaviour engagement)
    : CombatTriggeredTransition(start, engagement, Engine.Randomness.GameRandom.Shared.Range(0, 3), 0.8f)
{
    public override bool IsConditionFullfilled()
    {
        if (ReactionDelayRunning())
        {
            return false;
        }
        if (Searcher.CharacterWeaponManager?.Weapon is RaycastWeapon gun
            && gun.MaxBulletCount > 0
            && (float)gun.CurrentBulletCount / gun.MaxBulletCount < 0.5f)
        {
            gun.ReloadMagazine(0);
            return false;
        }
        if (!InFrameSlot(4))
        {
            return false;
        }
        var target = TakeTrigger();
        if (target == null)
        {
            target = TargetSearch.FindGunTarget(Searcher);
            if (target == null)
            {
                return false;
            }
            NotifyIfPlayer(target);
        }
        ((GunAttackBehaviour)end).Target = target.Transform;
        timeReact = 0.8f;
        return true;
    }
}
