/*
 * Checks whom a projectile's blast hurts and what sets it off. Projectile builds a bare trigger
 * sphere with a BulletCollisionHandler, and the tests call Explode or OnTriggerEnter on it
 * themselves, so no flight is involved. Fighters come from WeaponFixture, and the blast tests step
 * the world once after placing them, before the explosion looks for colliders. Results are read
 * from the fighters' health and from isExploded.
 */
using System.Numerics;
using HuntHouse.Engine.Physics;
using HuntHouse.Engine;
using HuntHouse.Game.Characters;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Weapons;
using HuntHouse.Tests.Game.Core;

namespace HuntHouse.Tests.Game.Weapons;

public sealed class ExplosionTests
{
    /// <summary>
    /// The emitter is how the handler knows who threw it. Damage is set directly, so the expected
    /// health can be worked out exactly.
    /// </summary>
    static BulletCollisionHandler Projectile(Vector3 at, Character thrower, float damage)
    {
        var go = new GameObject("projectile");
        go.Transform.Position = at;
        var sphere = go.AddComponent<SphereCollider>();
        sphere.Radius = 0.1f;
        sphere.IsTrigger = true;
        var handler = go.AddComponent<BulletCollisionHandler>();
        handler.Damage = damage;
        handler.emitter = thrower.GameObject;
        return handler;
    }

    /// <summary>
    /// Distance counts to the collider's edge, not its centre: the one at 6.05 is hurt because its
    /// edge is at 5.95. Full damage of 20 leaves 80, and the player's share is 20 * 0.3 = 6, which
    /// leaves 94.
    /// </summary>
    [Fact]
    public void ExplosionHurtsEveryoneWithinSixButDucksAndOnlyOnce()
    {
        using var w = new TestWorld();
        var thrower = WeaponFixture.Fighter(Role.Scorp, new ZombieRangeData(), new Vector3(0f, 0f, -4f));
        var near = WeaponFixture.Fighter(Role.Human, new EmptyData(), new Vector3(5.8f, 0f, 0f));       // collider edge at 5.7
        var edge = WeaponFixture.Fighter(Role.Sword, new ConeFOVData(), new Vector3(0f, 0f, 6.05f));   // edge at 5.95
        var far = WeaponFixture.Fighter(Role.AR, new GunData(), new Vector3(-6.2f, 0f, 0f));           // edge at 6.1
        var duck = WeaponFixture.Fighter(Role.Duck, new ZombieRangeData(), new Vector3(1f, 0f, 1f));
        var player = WeaponFixture.Fighter(Role.Bat, new ConeFOVData(), new Vector3(0f, 0f, 2f), isPlayer: true);
        w.Runner.Step();

        var bullet = Projectile(Vector3.Zero, thrower, 20f);
        bullet.Explode();
        // A second blast that counted would leave 60 instead of 80.
        bullet.Explode();

        Assert.Equal(80f, near.Health.CurrentHealth);
        Assert.Equal(80f, edge.Health.CurrentHealth);
        Assert.Equal(100f, far.Health.CurrentHealth);
        Assert.Equal(100f, duck.Health.CurrentHealth);
        Assert.Equal(94f, player.Health.CurrentHealth);    // the player takes 0.3 of it
        Assert.Equal(80f, thrower.Health.CurrentHealth);   // the thrower is not spared
        Assert.True(bullet.isExploded);
    }

    /// <summary>
    /// Two dead bodies lay their dozen ragdoll parts each beside a spit's landing point; the
    /// overlap keeps colliders oldest first, so the live human made after them was left out
    /// of an eight-slot buffer and the level could never be won.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(24)]
    [InlineData(100)]
    public void ExplosionReachesTheLivingBehindAnyNumberOfBodyParts(int bodyParts)
    {
        using var w = new TestWorld();
        var thrower = WeaponFixture.Fighter(Role.Cock, new ZombieRangeData(), new Vector3(0f, 0f, -4f), isPlayer: true);
        for (int i = 0; i < bodyParts; i++)
        {
            var part = new GameObject("ragdoll part") { Layer = GameLayers.Player };
            // Even 100 parts run only from x = -1 to 0.98, so they lie inside the blast and
            // compete with the human for a place in the overlap.
            part.Transform.Position = new Vector3(-1f + 0.02f * i, 0.2f, 1f);
            part.AddComponent<BoxCollider>();
        }
        var human = WeaponFixture.Fighter(Role.SMG, new GunData(), new Vector3(1f, 0f, 0f));
        w.Runner.Step();

        Projectile(Vector3.Zero, thrower, 20f).Explode();

        Assert.Equal(80f, human.Health.CurrentHealth);
    }

    /// <summary>
    /// Calls the trigger handler directly, so where the colliders stand plays no part. The thrower
    /// comes first, because after the wall the projectile has gone off and the check would say
    /// nothing.
    /// </summary>
    [Fact]
    public void ThrowerOwnBodyDoesNotSetItOff()
    {
        using var w = new TestWorld();
        var thrower = WeaponFixture.Fighter(Role.Duck, new ZombieRangeData(), Vector3.Zero);
        var wall = new GameObject("wall") { Layer = GameLayers.Default }.AddComponent<BoxCollider>();
        var bullet = Projectile(Vector3.UnitZ * 3f, thrower, 10f);
        bullet.OnTriggerEnter(thrower.GetComponent<Collider>()!);
        Assert.False(bullet.isExploded);
        bullet.OnTriggerEnter(wall);
        Assert.True(bullet.isExploded);
    }
}
