/*
 * Enlarges and refills the magazine of the player's RaycastWeapon, then resets the level's ad
 * timer; CanApply refuses any other weapon before the free use is spent or a video is asked for.
 */
using HuntHouse.Game.Core.Flow;
using HuntHouse.Game.Weapons;

namespace HuntHouse.Game.Control.Boosters;

/// <summary>A bigger magazine for the player's gun: 40% more, at most 10 more, filled at once; until the gun is rebuilt.</summary>
public sealed class BuffMagazineButton : Booster
{
    protected override string? FreeKey => "BoosterMagazine";
    protected override string SuggestionKey => "BuffMagazineSuggestion";
    public override string Placement => "video_buff_magazine";
    protected override float Cooldown => 0f;

    protected override bool CanApply() => base.CanApply() && Player?.CharacterWeaponManager?.Weapon is RaycastWeapon;

    protected override void Effect() => Activate();

    public void Activate()
    {
        if (Player?.CharacterWeaponManager?.Weapon is RaycastWeapon gun)
        {
            Enlarge(gun);
        }
        LevelManager.Instance?.ResetTimeShowAd();
    }

    public static void Enlarge(RaycastWeapon gun)
    {
        // Rounded down after the cap: 12 rounds gain 4 (from 4.8), 30 gain 10 (from 12), and 2
        // gain none but are still refilled.
        int n = (int)MathF.Floor(MathF.Min(gun.MaxBulletCount * 0.4f, 10f));
        gun.MaxBulletCount += n;
        gun.CurrentBulletCount = gun.MaxBulletCount;
    }
}
