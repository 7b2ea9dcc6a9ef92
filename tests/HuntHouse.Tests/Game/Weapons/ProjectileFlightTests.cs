using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Physics;
using HuntHouse.Engine.Templates;
using HuntHouse.Game.Characters;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Weapons;
using HuntHouse.Tests.Game.Core;

namespace HuntHouse.Tests.Game.Weapons;

/// <summary>Thrown and spat projectiles fly to their target point and go off once there.</summary>
public sealed class ProjectileFlightTests
{
    static readonly Vector3 Target = new(0f, 0f, 8f);

    /// <summary>Gives <paramref name="shooter"/> a model whose projectile is a small trigger sphere.</summary>
    static void Arm(Character shooter)
    {
        var model = new GameObject("model").AddComponent<BowWeaponUser>();
        model.Transform.SetParent(shooter.Transform, false);
        model.arrowTemplate = new Prefab("projectile", _ =>
        {
            var go = new GameObject("projectile");
            var sphere = go.AddComponent<SphereCollider>();
            sphere.Radius = 0.02f;
            sphere.IsTrigger = true;
            go.AddComponent<BulletCollisionHandler>();
            return go;
        });
        shooter.skinChanger = shooter.GameObject.AddComponent<SkinChanger>();
        shooter.skinChanger.weapon = model;
    }

    /// <summary>Steps until the projectile has gone off, recording where it flew; fails if it never does.</summary>
    static List<Vector3> Follow(TestWorld w, BulletCollisionHandler projectile, int maxFrames)
    {
        var track = new List<Vector3>();
        for (int i = 0; i < maxFrames && !projectile.isExploded; i++)
        {
            track.Add(projectile.Transform.Position);
            w.Runner.Step();
        }
        Assert.True(projectile.isExploded, "the projectile never went off");
        return track;
    }

    [Theory]
    [InlineData(Role.Duck)]
    [InlineData(Role.Scorp)]
    public void TheLobArcsToTheTargetAndExplodesThereOnceByTheTable(Role role)
    {
        using var w = new TestWorld(7);
        var thrower = WeaponFixture.Fighter(role, new ZombieRangeData { damage = 20f, range = 12f }, Vector3.Zero);
        Arm(thrower);
        // Round the landing point: a bot, the player (takes 0.3) and a duck (immune); one far off.
        var bot = WeaponFixture.Fighter(Role.AR, new GunData(), Target + new Vector3(2f, 0f, 0f));
        var player = WeaponFixture.Fighter(Role.Sword, new ConeFOVData(), Target + new Vector3(-2f, 0f, 0f), isPlayer: true);
        var duck = WeaponFixture.Fighter(Role.Duck, new ZombieRangeData(), Target + new Vector3(0f, 0f, 2f));
        var far = WeaponFixture.Fighter(Role.Human, new EmptyData(), Target + new Vector3(0f, 0f, 7f));
        w.Runner.Step();

        new ThrowWeapon(thrower).Execute(Target);
        var projectile = w.World.FindObjectsOfType<BulletCollisionHandler>().Single();
        float damage = projectile.Damage;
        Assert.InRange(damage, 16f, 24f);
        var start = projectile.Transform.Position;
        var track = Follow(w, projectile, 120);

        // 0.75 s in the air and 0.2 s on the ground: it waits for its time, not for a hit.
        float seconds = track.Count * w.Runner.FrameSeconds;
        Assert.InRange(seconds, ThrowWeapon.FlightSeconds, ThrowWeapon.FlightSeconds + 0.2f + 0.05f);
        // Halfway it is lifted by the full arc height over the straight line.
        var mid = track[(int)(ThrowWeapon.FlightSeconds / 2f / w.Runner.FrameSeconds)];
        var line = Vector3.Lerp(start, Target, 0.5f);
        Assert.InRange(mid.Y - line.Y, ThrowWeapon.ArcHeight - 0.2f, ThrowWeapon.ArcHeight + 0.01f);
        Assert.True(Vector3.Distance(projectile.Transform.Position, Target) < 0.01f, $"went off at {projectile.Transform.Position}");

        Assert.Equal(100f - damage, bot.Health.CurrentHealth, 3);
        Assert.Equal(100f - damage * 0.3f, player.Health.CurrentHealth, 3);
        Assert.Equal(100f, duck.Health.CurrentHealth);
        Assert.Equal(100f, far.Health.CurrentHealth);
        // Once only: a later blast of the same projectile changes nothing.
        projectile.Explode();
        Assert.Equal(100f - damage, bot.Health.CurrentHealth, 3);
    }

    [Fact]
    public void TheSpitFliesStraightToItsTargetAndExplodesOnArrival()
    {
        using var w = new TestWorld(7);
        var rooster = WeaponFixture.Fighter(Role.Cock, new ZombieRangeData { damage = 30f, range = 12f }, Vector3.Zero);
        Arm(rooster);
        var spider = WeaponFixture.Fighter(Role.Spider, new ConeFOVData(), Target + new Vector3(1.5f, 0f, 0f));
        w.Runner.Step();

        var spit = new ZombieRangeWeapon(rooster) { targetPos = Target };
        spit.Shoot();
        var projectile = w.World.FindObjectsOfType<BulletCollisionHandler>().Single();
        float damage = projectile.Damage;
        var track = Follow(w, projectile, 60);

        float seconds = track.Count * w.Runner.FrameSeconds;
        Assert.InRange(seconds, ZombieRangeWeapon.FlightSeconds, ZombieRangeWeapon.FlightSeconds + ZombieRangeWeapon.ArrivalDelay + 0.05f);
        Assert.True(Vector3.Distance(projectile.Transform.Position, Target) < 0.01f, $"went off at {projectile.Transform.Position}");
        Assert.Equal(100f - damage, spider.Health.CurrentHealth, 3);
    }
}
