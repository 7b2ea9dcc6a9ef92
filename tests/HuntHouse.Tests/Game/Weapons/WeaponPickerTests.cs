/*
 * Tests how weapon pickers are placed, taken and brought back, and how a spawner looks for a free
 * spot. Manager wires a picker manager and one rectangular area by hand, and Player adds a player
 * fighter to the level's cast. The pickup tests spawn first, read the picker's position and only
 * then place the player there, since the spot is random. Stepping the fixture lets the pickup and
 * the return delay happen. The last two tests use a circle area alone, without a manager.
 */
using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Physics;
using HuntHouse.Engine.Templates;
using HuntHouse.Game.Characters;
using HuntHouse.Game.Core.Levels;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Weapons;
using HuntHouse.Tests.Game.Pickups;

namespace HuntHouse.Tests.Game.Weapons;

/// <summary>Weapon pickers on a 40 x 40 floor: the fill, who takes them, the return delay and the free-spot search.</summary>
public sealed class WeaponPickerTests
{
    /// <summary>
    /// Each call of the lambda builds a new gun object. The manager gets this one model for any
    /// role, so tests must read a picker's role from the picker and not from its model.
    /// </summary>
    static readonly Prefab GunModel = new("gun", _ =>
    {
        var go = new GameObject("gun");
        go.AddComponent<WeaponUser>().weaponType = WeaponType.handgun005;
        return go;
    });

    static WeaponPickerManager Manager(PickupFixture f, params CharacterProperty[] roles)
    {
        var root = new GameObject("WeaponPickers");
        var area = new GameObject("Area").AddComponent<WeaponPickerRectangleSpawner>();
        area.Transform.SetParent(root.Transform, false);
        area.size = new Vector3(30f, 0f, 30f);
        area.pickerTemplate = WeaponPickerTemplate.Build(null);
        area.pickerParent = root.Transform;
        var manager = root.AddComponent<WeaponPickerManager>();
        manager.roles = roles;
        manager.timeRespawn = 5f;
        manager.pickerTemplate = area.pickerTemplate;
        manager.cast = f.Level;
        manager.randomWeaponOf = _ => GunModel;
        // Runs last, once the area is under the root and has its size and template. Tests then
        // reach that area as weaponPickerSpawners[0].
        manager.GetAllSpawners();
        return manager;
    }

    Character Player(PickupFixture f, Role role, Vector3 at)
    {
        var player = f.Fighter(role, at, isPlayer: true);
        var body = new GameObject("Body");
        body.Transform.SetParent(player.Transform, false);
        player.scaleObject = body;
        f.SetCast(player);
        return player;
    }

    [Fact]
    public void ThreeARAndOneBatFillTwoOfEachAfterOneOfEachFirst()
    {
        using var f = new PickupFixture(seed: 4);
        var manager = Manager(f, new CharacterProperty { role = Role.AR, amount = 3 }, new CharacterProperty { role = Role.Bat, amount = 1 });
        manager.Spawn();
        // The total is the sum of the amounts, 3 + 1 = 4. One of each role comes first and takes
        // two places, and the other two also end up split evenly, so the result is 2 and 2 and not
        // the 3 and 1 asked for.
        Assert.Equal(4, manager.weaponCount);
        Assert.Equal(1, manager.minWeaponPerRole);
        Assert.Equal(2, manager.WeaponPickers.Count(p => p.Role == Role.AR));
        Assert.Equal(2, manager.WeaponPickers.Count(p => p.Role == Role.Bat));
    }

    [Theory]
    [InlineData(Role.Human, 0f, true)]
    [InlineData(Role.Spider, 0f, false)]
    [InlineData(Role.Human, 3f, false)]
    public void ThePlayerTakesAGunPickerItWalksIntoUnlessItIsAMonsterOrAFloorAway(Role role, float height, bool taken)
    {
        using var f = new PickupFixture(seed: 2);
        var manager = Manager(f, new CharacterProperty { role = Role.Sniper, amount = 1 });
        manager.Spawn();
        var picker = Assert.Single(manager.WeaponPickers);
        f.Step();
        // The half unit to the side is close enough to touch the picker. In the last row only the
        // height of 3 keeps the human from it.
        var player = Player(f, role, picker.Position + new Vector3(0.5f, height, 0f));
        f.Step(2);
        Assert.Equal(taken, picker.IsDestroyed);
        // Taking the picker turns the player into the picker's role. Otherwise the player keeps
        // its own role and the picker stays listed.
        Assert.Equal(taken ? Role.Sniper : role, player.Role);
        Assert.Equal(taken ? 0 : 1, manager.WeaponPickers.Count);
    }

    [Fact]
    public void ATakenPickerComesBackAfterTheReturnDelayAndItsAreaCountsItOff()
    {
        using var f = new PickupFixture(seed: 2);
        var manager = Manager(f, new CharacterProperty { role = Role.Sniper, amount = 1 });
        var area = manager.weaponPickerSpawners[0];
        // With room for a single picker, the area can take the returning one only if the taken one
        // was counted off.
        area.maxAmount = 1;
        manager.Spawn();
        var picker = Assert.Single(manager.WeaponPickers);
        f.Step();
        Player(f, Role.Human, picker.Position);
        f.Step(2);
        Assert.Empty(manager.WeaponPickers);
        Assert.Equal(0, area.spawnedAmount);
        // The delay is 5 seconds, so nothing may be back at 4.9, and the further 0.2 carries the
        // time past it.
        f.StepSeconds(4.9f);
        Assert.Empty(manager.WeaponPickers);
        f.StepSeconds(0.2f);
        var back = Assert.Single(manager.WeaponPickers);
        Assert.Equal(Role.Sniper, back.Role);
    }

    [Fact]
    public void TheFreeSpotSearchStepsAroundAnObstacleAndStaysInItsArea()
    {
        using var f = new PickupFixture();
        var crate = new GameObject("Crate") { Layer = GameLayers.Obstacle };
        crate.Transform.Position = new Vector3(0f, 0.5f, 0f);
        crate.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 1f);
        var area = new GameObject("Area").AddComponent<WeaponPickerCircleSpawner>();
        area.radius = 6f;
        f.Step();
        var spot = area.GetUnoccupiedPosition(Vector3.Zero, 1f);
        Assert.True(WeaponPickerSpawner.IsFound(spot));
        // The crate reaches 0.5 from the centre and the search asks for a clearance of 1, so a
        // free spot has to lie more than 1.5 away.
        Assert.True(Vector3.Distance(spot, Vector3.Zero) > 1.5f, $"{spot} overlaps the crate");
        Assert.True(area.IsWithinRange(spot));

        // A circle of radius 1 lies wholly within those 1.5 units, so the search has to report
        // that there is no spot.
        area.radius = 1f;
        Assert.False(WeaponPickerSpawner.IsFound(area.GetUnoccupiedPosition(Vector3.Zero, 1f)));
    }

    [Fact]
    public void ACircleAreaWithNoFloorInReachGivesNoSpotAndNoPicker()
    {
        using var f = new PickupFixture();
        var area = new GameObject("Far").AddComponent<WeaponPickerCircleSpawner>();
        // The floor is only 40 units across, so a circle of radius 5 around this point has no
        // ground under it.
        area.Transform.Position = new Vector3(200f, 0f, 200f);
        area.radius = 5f;
        area.pickerTemplate = WeaponPickerTemplate.Build(null);
        Assert.False(WeaponPickerSpawner.IsFound(area.GetRandomPosition()));
        Assert.Null(area.Spawn());
        // Spawn counts its attempt even though it returned no picker.
        Assert.Equal(1, area.spawnedAmount);
    }
}
