/*
 * Offers a human-side player a random weapon role: OnStart decides whether the panel slides in,
 * and Apply hides it, swaps the weapon model and sets the role.
 */
using HuntHouse.Engine.Randomness;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.Control.Boosters;

/// <summary>A random weapon role for the player; offered to the human side only (a monster taking a gun would change sides).</summary>
public sealed class WeaponBonusUI : Bonus
{
    public Role[] randomRoles = [];

    public override string GetId() => "weapon";

    public override void OnStart()
    {
        // Without a player the panel is kept hidden too.
        if (Player is { } player && EnumUti.IsHuman(player.Role))
        {
            Show();
        }
        else
        {
            Hide();
        }
    }

    public override void OnEnd() => Hide();

    public override void Apply()
    {
        Hide();
        // The built-in list is used only when none was set, and is then kept for later uses.
        if (randomRoles.Length == 0)
        {
            randomRoles = [Role.Sniper, Role.ShotGun, Role.Piston, Role.Bat, Role.Sword, Role.AR, Role.SMG];
        }
        if (Player is not { } player)
        {
            return;
        }
        var role = randomRoles[GameRandom.Shared.Range(0, randomRoles.Length - 1)];
        player.skinChanger?.ChangeWeapon(role);
        // Only the character under the player's control has its weapon model put on the
        // first-person layer.
        if (player.IsPlayer)
        {
            player.skinChanger?.SetWeaponModelFPSLayer(true);
        }
        player.SetRole(role);
    }
}
