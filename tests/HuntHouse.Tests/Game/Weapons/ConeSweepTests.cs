/*
 * Checks the prey list that FieldOfView.DrawFieldOfView leaves in Characters, first against a
 * plain ray fan and then against hand-placed cases. Fighter builds bodies straight from colliders
 * and components, and Sensor attaches a cone to one of them and lifts it to sweep height. The
 * crowd test scatters seeded walls and fighters, lets them take turns as owner, and compares the
 * sweep with FanReference for the same pose. The order matters there: lift the owner, sync
 * physics, sweep, compute the reference, then lower the owner before the next turn.
 */
using System.Numerics;
using HuntHouse.Engine.Physics;
using HuntHouse.Engine.Randomness;
using HuntHouse.Engine;
using HuntHouse.Game.Characters;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Weapons;
using HuntHouse.Tests.Game.Core;

namespace HuntHouse.Tests.Game.Weapons;

/// <summary>The cone sweep skips its fan when nothing could be reached; it must find exactly what the fan finds.</summary>
public sealed class ConeSweepTests
{
    /// <summary>
    /// The capsule is 1.8 high and centred at 0.9, so it stands with its feet at the given point
    /// and spans heights 0 to 1.8. A ray cast at height 1 therefore meets it.
    /// </summary>
    static Character Fighter(Role role, Vector3 at, float yaw)
    {
        var go = new GameObject(role.ToString()) { Layer = GameLayers.Player, Tag = FieldOfView.PlayerTag };
        go.Transform.SetPositionAndRotation(at, MathUtil.Euler(0f, yaw, 0f));
        var body = go.AddComponent<CapsuleCollider>();
        body.Height = 1.8f;
        body.Radius = 0.4f;
        body.Center = new Vector3(0f, 0.9f, 0f);
        go.AddComponent<Health>();
        var character = go.AddComponent<Character>();
        character.role = role;
        character.dataRole = new ConeFOVData();
        character.IsAlive = true;
        character.CanDie = true;
        return character;
    }

    /// <summary>
    /// Moves the owner itself, body included, one unit up and leaves it there. A caller that goes
    /// on using the same cast has to lower it again.
    /// </summary>
    static FieldOfView Sensor(Character owner, float fov, float reach, int rays)
    {
        var sensor = new FieldOfView(owner, null) { Parameter = new ConeFOVData(fov, reach, rays) };
        // Sweep at chest height, as the vision holder does.
        owner.Transform.Position += Vector3.UnitY;
        return sensor;
    }

    /// <summary>The fan as written, ray by ray: the first hit of each ray, preys only; plus a prey whose body holds the origin, which no ray can hit.</summary>
    static HashSet<Character> FanReference(Character owner, FieldOfView sensor, List<Character> cast)
    {
        var found = new HashSet<Character>();
        var holder = sensor.Transform;
        // Rays sit on both edges of the cone, so 40 rays leave 39 gaps: a 78 degree cone steps by
        // 2 degrees. The division needs at least two rays.
        float step = sensor.FovAngle / (sensor.RayCount - 1);
        // Angles run downwards around 90: a 120 degree cone starts at 150 and ends at 30.
        float angle = sensor.FovAngle / 2f + 90f;
        for (int i = 0; i < sensor.RayCount; i++, angle -= step)
        {
            var direction = holder.TransformDirection(VectorUlti.GetVectorFromAngle(angle));
            // Only the nearest hit of a ray counts, so a wall or a body of the owner's own side
            // hides the prey behind it.
            if (Physics.Raycast(holder.Position, direction, out var hit, sensor.ViewDistance, owner.FOVBlockLayer, QueryTriggerInteraction.Ignore)
                && hit.Collider.GameObject.Transform.Root.GameObject.GetComponent<Character>() is { } other
                && other.IsAlive && EnumUti.IsHuman(other.Role) != EnumUti.IsHuman(owner.Role))
            {
                found.Add(other);
            }
        }
        foreach (var other in cast)
        {
            // Tests the origin against the body's bounding box. The owner is in the cast too and
            // holds its own origin, but the side check below drops it.
            var body = other.GetComponent<CapsuleCollider>()!.Bounds;
            var origin = holder.Position;
            if (MathF.Abs(origin.X - body.Center.X) <= body.Extents.X && MathF.Abs(origin.Z - body.Center.Z) <= body.Extents.Z
                && origin.Y >= body.Min.Y && origin.Y <= body.Max.Y)
            {
                if (other.IsAlive && EnumUti.IsHuman(other.Role) != EnumUti.IsHuman(owner.Role))
                {
                    found.Add(other);
                }
            }
        }
        return found;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void FindsWhatTheFanFindsInACrowdWithWalls(int seed)
    {
        using var w = new TestWorld(seed);
        var random = new GameRandom(seed);
        for (int i = 0; i < 6; i++)
        {
            var wall = new GameObject("wall" + i) { Layer = GameLayers.Wall }.AddComponent<BoxCollider>();
            wall.Size = new Vector3(random.Range(1f, 4f), 3f, 0.3f);
            wall.Transform.SetPositionAndRotation(new Vector3(random.Range(-8f, 8f), 1.5f, random.Range(-8f, 8f)), MathUtil.Euler(0f, random.Range(0f, 180f), 0f));
        }
        var cast = new List<Character>();
        for (int i = 0; i < 60; i++)
        {
            var role = i % 2 == 0 ? Role.Spider : Role.Human;
            cast.Add(Fighter(role, new Vector3(random.Range(-10f, 10f), 0f, random.Range(-10f, 10f)), random.Range(0f, 360f)));
        }
        w.Runner.Step();
        int found = 0;
        foreach (var owner in cast)
        {
            var sensor = Sensor(owner, random.Range(40f, 120f), random.Range(2f, 6f), 40);
            // The owner has just been lifted without a step in between, so physics must take over
            // the new transform before the sweep and the reference cast their rays.
            Physics.SyncTransforms();
            sensor.DrawFieldOfView();
            var expected = FanReference(owner, sensor, cast);
            // SetEquals ignores duplicates; the count comparison also catches a prey listed twice.
            Assert.True(expected.SetEquals(sensor.Characters) && expected.Count == sensor.Characters.Count, $"{owner.Name}: the fan finds {expected.Count}, the sweep {sensor.Characters.Count}");
            found += expected.Count;
            // Puts the owner back on the ground, or later sweeps would meet bodies one unit too
            // high.
            owner.Transform.Position -= Vector3.UnitY;
        }
        // Two empty results also agree, so a crowd without any prey in view would pass while
        // proving nothing.
        Assert.True(found > 0, "the crowd gave the sweep nothing to find");
    }

    [Theory]
    [InlineData(0f, 3f, true)]       // straight ahead
    [InlineData(35f, 3f, true)]      // just inside the edge of a 75 degree cone
    [InlineData(60f, 3f, false)]     // well outside the angle
    [InlineData(0f, 7.5f, false)]    // beyond the reach of 7 (the body's radius is 0.4)
    [InlineData(180f, 3f, false)]    // behind
    [InlineData(0f, 0f, true)]       // in the sweeper's own spot: rays start inside its body
    [InlineData(90f, 0.2f, true)]    // overlapping, off to the side
    public void ReachesPreyOnlyInsideTheCone(float bearing, float distance, bool found)
    {
        using var w = new TestWorld();
        var spider = Fighter(Role.Spider, Vector3.Zero, 0f);
        var at = MathUtil.Euler(0f, bearing, 0f);
        // The bearing turns +Z about the vertical axis, so 90 degrees at 0.2 puts the human beside
        // the spider. The 75 degree cone reaches 37.5 to either side, which is why 35 is found and
        // 60 is not.
        var human = Fighter(Role.Human, Vector3.Transform(Vector3.UnitZ * distance, at), 0f);
        var sensor = Sensor(spider, 75f, 7f, 50);
        w.Runner.Step();
        sensor.DrawFieldOfView();
        Assert.Equal(found, sensor.Characters.Contains(human));
    }
}
