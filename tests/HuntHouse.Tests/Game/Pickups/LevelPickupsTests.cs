/*
 * Plays saved levels through FlowGame to see that the pickups laid out for a level appear, are
 * reused and can be taken. Each test steps to the lobby first, picks a role with PlayAs, and then
 * reads the pickups or weapon pickers from the current level. The saved level number decides which
 * layout is loaded.
 */
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Pickups;
using HuntHouse.Game.Weapons;
using HuntHouse.Tests.Game.Core.Flow;

namespace HuntHouse.Tests.Game.Pickups;

/// <summary>The pickups a level file lays out, in the real level flow.</summary>
public sealed class LevelPickupsTests
{
    [Fact]
    public void ALevelShowsItsSpawnersPickupsAtStartAndGivesThemBackToThePoolWhenItEnds()
    {
        using var game = new FlowGame(seedStore: FlowGame.Saved(level: 2, displayLevel: 3));
        game.StepToLobby();
        var pickups = game.Level.Collectibles;
        Assert.NotEmpty(pickups);
        Assert.Contains(pickups, c => c.Parameters!.IsKeyCollectible());
        Assert.Contains(pickups, c => c.Parameters!.Equals(CollectibleTemplates.Coin()));
        // Pickups with no first delay are alive from the start; those with a delay exist already
        // but are not yet alive.
        Assert.All(pickups, c => Assert.Equal(c.Parameters!.delayFirstSpawnTime <= 0f, c.IsAlive));
        game.PlayAs(Role.AR);
        // The set holds the coin objects themselves, so it can still be compared after the level
        // that listed them is gone.
        var coins = pickups.Where(c => c.Parameters!.Equals(CollectibleTemplates.Coin())).ToHashSet();

        // The next level's coins are the same objects, back from the pool.
        game.Manager.LoadLevel();
        game.StepToLobby();
        game.PlayAs(Role.AR);
        var next = game.Level.Collectibles.Where(c => c.Parameters!.Equals(CollectibleTemplates.Coin())).ToList();
        Assert.NotEmpty(next);
        // Checked one way only: each coin of the next level was in the last one, while some old
        // coins may stay unused.
        Assert.All(next, c => Assert.Contains(c, coins));
    }

    [Fact]
    public void AnUnarmedPlayerWalkingIntoAWeaponPickupTakesItsRoleAndALoadedGun()
    {
        using var game = new FlowGame(seedStore: FlowGame.Saved(level: 0, displayLevel: 1), withModels: true);
        game.StepToLobby();
        game.PlayAs(Role.Human);
        var pickers = (WeaponPickerManager)game.Level.WeaponPickerManager!;
        // Waits at most 60 x 20 = 1200 frames, which is 20 s at 60 frames a second.
        Assert.True(game.StepUntil(() => pickers.WeaponPickers.Count > 0, 60 * 20), "no weapon pickup appeared");
        var picker = pickers.WeaponPickers[0];
        // Read before the pickup, as the picker is destroyed by it.
        var role = picker.Role;
        // Pickers may lie within reach of each other; only this one is walked into.
        foreach (var other in pickers.WeaponPickers.Where(p => p != picker).ToList())
        {
            // The loop runs over a copy made by ToList, so destroying pickers cannot disturb the
            // walk through the list.
            game.World.Destroy(other.GameObject);
        }
        game.Player.Transform.Position = picker.Position;
        game.Step(3);
        Assert.True(picker.IsDestroyed);
        Assert.Equal(role, game.Player.Role);
        var gun = Assert.IsType<RaycastWeapon>(game.Player.CharacterWeaponManager!.Weapon);
        Assert.True(gun.MaxBulletCount > 0);
        Assert.NotNull(game.Player.skinChanger!.WeaponModel);
    }
}
