/*
 * Presses the swap button for several roles in a running level and checks that only weapon
 * carriers change role. Each case boots its own game and plays for a second, then holds the button
 * for two steps and releases it for two before reading the outcome.
 */
using HuntHouse.Game.Control;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Tests.Game.Core.Flow;

public sealed class WeaponSwitchInPlayTests
{
    [Theory]
    [InlineData(Role.AR, true, Role.ShotGun)]
    [InlineData(Role.Bat, true, Role.Sword)]
    [InlineData(Role.Spider, false, Role.Spider)]
    [InlineData(Role.Chicken, false, Role.Chicken)]
    [InlineData(Role.Cock, false, Role.Cock)]
    public void TheSwapButtonIsOfferedAndWorksOnlyForRolesThatCarryWeapons(Role role, bool offered, Role after)
    {
        using var game = new FlowGame();
        game.StepToLobby();
        game.PlayAs(role);
        game.StepSeconds(1f);
        var panel = PlayerController.Instance!;
        // Read before the press, so that the check at the end can show a refused swap left it
        // alone.
        float maxHealth = game.Player.Health.MaxHealth;
        Assert.Equal(offered, panel.SwitchWeaponButton.GameObject.ActiveInHierarchy);

        // Pressed even when the button is hidden, so the refusal is tested in the action and not
        // just in the display.
        panel.SwitchWeaponButton.PressVirtual(true);
        game.Step(2);
        panel.SwitchWeaponButton.PressVirtual(false);
        game.Step(2);

        Assert.Equal(after, game.Player.Role);
        Assert.Equal(offered, panel.SwitchWeaponButton.GameObject.ActiveInHierarchy);
        if (!offered)
        {
            Assert.Equal(maxHealth, game.Player.Health.MaxHealth);
            Assert.False(panel.crosshair.ActiveSelf);
            Assert.False(panel.ReloadButton.GameObject.ActiveSelf);
        }
    }
}
