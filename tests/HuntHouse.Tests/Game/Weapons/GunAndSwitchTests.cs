/*
 * Checks the raycast gun's magazine, reach and line of fire, then the order of weapon switching
 * and the weapon built for a role. The magazine tests fire or reload and step the world's clock,
 * since a reload finishes only as time passes. The line-of-fire test places a blocker between
 * shooter and target and reads who ended up in the gun's Characters after Draw. The switching and
 * building tests need no time at all and only look at what comes back.
 */
using System.Numerics;
using HuntHouse.Engine.Physics;
using HuntHouse.Engine;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Weapons;
using HuntHouse.Tests.Game.Core;

namespace HuntHouse.Tests.Game.Weapons;

public sealed class GunAndSwitchTests
{
    [Fact]
    public void TheTenthShotStartsAReloadThatRefillsAfterOneAndAHalfSeconds()
    {
        using var w = new TestWorld();
        var shooter = WeaponFixture.Fighter(Role.AR, WeaponFixture.Gun(magazine: 10), Vector3.Zero);
        var gun = new RaycastWeapon(shooter);
        // Nine shots from a magazine of ten leave one round, the last state in which no reload has
        // started.
        for (int i = 0; i < 9; i++)
        {
            gun.Fire();
        }
        Assert.Equal(1, gun.CurrentBulletCount);
        Assert.False(gun.isReloading);
        gun.Fire();
        Assert.Equal(0, gun.CurrentBulletCount);
        Assert.True(gun.isReloading);
        // A shot during the reload must not take the count below zero.
        gun.Fire();
        Assert.Equal(0, gun.CurrentBulletCount);

        w.Runner.StepSeconds(1f);
        gun.ReloadMagazine(0f);   // ignored: one is under way
        // Now at 1.45 seconds, and 1.55 after the next step, so the refill is pinned to 1.5. Had
        // the second ReloadMagazine call restarted the clock, the magazine would still be empty
        // then.
        w.Runner.StepSeconds(0.45f);
        Assert.Equal(0, gun.CurrentBulletCount);
        w.Runner.StepSeconds(0.1f);
        Assert.Equal(10, gun.CurrentBulletCount);
        Assert.False(gun.isReloading);
    }

    /// <summary>
    /// The three rounds left are not added: without a bonus the count becomes 10, not 13. A bonus
    /// of 0.5 adds half of ten, so the count may exceed the magazine size.
    /// </summary>
    [Theory]
    [InlineData(0f, 10)]
    [InlineData(0.5f, 15)]
    public void ReloadBonusAddsAShareOfTheMagazine(float bonus, int expected)
    {
        using var w = new TestWorld();
        var gun = new RaycastWeapon(WeaponFixture.Fighter(Role.SMG, WeaponFixture.Gun(magazine: 10), Vector3.Zero)) { CurrentBulletCount = 3 };
        gun.ReloadMagazine(bonus);
        w.Runner.StepSeconds(1.55f);
        Assert.Equal(expected, gun.CurrentBulletCount);
    }

    /// <summary>
    /// The target counts as a disc of the given size. Sideways, 0.9 - 0.5 = 0.4 lies inside the
    /// half-unit strip and 1.1 - 0.5 = 0.6 does not; lengthways, 30.6 - 0.5 = 30.1 is just too far.
    /// Behind the shooter, -0.2 + 0.4 still reaches past zero, while -1.5 + 0.4 does not.
    /// </summary>
    [Theory]
    [InlineData(0f, 29.9f, 0.5f, true)]    // the far end of the range
    [InlineData(0f, 30.6f, 0.5f, false)]
    [InlineData(0.9f, 10f, 0.5f, true)]    // the disc overlaps the half-unit strip
    [InlineData(1.1f, 10f, 0.5f, false)]
    [InlineData(0f, -0.2f, 0.4f, true)]    // right at the shooter
    [InlineData(0f, -1.5f, 0.4f, false)]   // behind
    public void GunReachIsAStripAsLongAsTheRange(float x, float z, float size, bool expected)
    {
        using var w = new TestWorld();
        var shooter = WeaponFixture.Fighter(Role.AR, WeaponFixture.Gun(), Vector3.Zero);
        var gun = new RaycastWeapon(shooter);
        Assert.Equal(expected, gun.IsInRange(new Vector3(x, 0f, z), size));
    }

    /// <summary>
    /// A body on the floor lays a dozen part colliders on the characters' layer; the last
    /// enemy standing among bodies was never hit, and the level could not end.
    /// </summary>
    [Theory]
    [InlineData(true, true)]    // a dead body's part on the line: the shot passes over it
    [InlineData(false, false)]  // a wall on the line still stops it
    public void TheShotPassesOverTheDeadButNotThroughWalls(bool deadBody, bool reachesSpider)
    {
        using var w = new TestWorld();
        var shooter = WeaponFixture.Fighter(Role.AR, WeaponFixture.Gun(), Vector3.Zero, isPlayer: true);
        GameObject blocker;
        if (deadBody)
        {
            // The dead fighter stands off to the side, so only its part lies on the line of fire.
            var dead = WeaponFixture.Fighter(Role.Human, new GunData(), new Vector3(3f, 0f, 0f));
            dead.IsAlive = false;
            blocker = new GameObject("ragdoll part") { Layer = GameLayers.Player };
            // The parent is what ties the part to a dead character; the part itself has no
            // Character component.
            blocker.Transform.SetParent(dead.Transform, false);
        }
        else
        {
            blocker = new GameObject("wall") { Layer = GameLayers.Wall };
        }
        // Set after parenting and in world space, so both kinds of blocker end up on the line,
        // halfway to the spider at 5.
        blocker.Transform.Position = new Vector3(0f, 0f, 2.5f);
        blocker.AddComponent<BoxCollider>();
        var spider = WeaponFixture.Fighter(Role.Spider, new ConeFOVData(), new Vector3(0f, 0f, 5f));
        w.Runner.Step();

        var gun = new RaycastWeapon(shooter);
        gun.Draw();

        Assert.Equal(reachesSpider, gun.Characters.Contains(spider));
    }

    [Theory]
    [InlineData(Role.Sword, Role.SMG)]
    [InlineData(Role.SMG, Role.AR)]
    [InlineData(Role.Human, Role.AR)]
    [InlineData(Role.AR, Role.ShotGun)]
    [InlineData(Role.Piston, Role.Bat)]
    [InlineData(Role.Spider, Role.AR)]
    public void WeaponSwitchOrder(Role from, Role to)
    {
        using var w = new TestWorld();
        var manager = new GameObject("holder").AddComponent<CharacterWeaponManager>();
        Assert.Equal(to, manager.NextRole(from));
    }

    /// <summary>
    /// IsType accepts the exact class only, so a subclass in place of the expected weapon fails.
    /// The last two roles carry no weapon and must give null rather than throw.
    /// </summary>
    [Fact]
    public void EachRoleGetsItsWeaponKind()
    {
        using var w = new TestWorld();
        Weapon? Build(Role role, RoleData data) => Weapon.GetWeapon(WeaponFixture.Fighter(role, data, Vector3.Zero));
        Assert.IsType<SwordWeapon>(Build(Role.Sword, new ConeFOVData()));
        Assert.IsType<BatWeapon>(Build(Role.Bat, new ConeFOVData()));
        Assert.IsType<ZombieWeapon>(Build(Role.Chicken, new ConeFOVData()));
        Assert.IsType<RaycastWeapon>(Build(Role.Sniper, new GunData()));
        Assert.IsType<ThrowWeapon>(Build(Role.Scorp, new ZombieRangeData()));
        Assert.IsType<ZombieRangeWeapon>(Build(Role.Cock, new ZombieRangeData()));
        Assert.Null(Build(Role.GiantToilet, new EmptyData()));
        Assert.Null(Build(Role.Human, new EmptyData()));
    }
}
