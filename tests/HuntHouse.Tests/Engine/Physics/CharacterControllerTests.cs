/*
 * Drives a CharacterController over boxes in a headless physics world and checks where it ends up:
 * standing, climbing steps and slopes, stopping at a wall, and doing nothing when disabled. Each
 * test creates the runner first, then the floor, the obstacles and the player, and Walk alternates
 * a controller move with a world step. Walk assumes steps of 0.02 s, so the runner must be built
 * with the same value.
 */
using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Physics;

namespace HuntHouse.Tests.Engine.Physics;

public sealed class CharacterControllerTests
{
    /// <summary>
    /// Collects the hits reported to its game object; it has to sit on the same object as the
    /// controller and be added before the walk starts.
    /// </summary>
    sealed class HitRecorder : Component, IControllerColliderHitListener
    {
        public readonly List<ControllerColliderHit> Hits = [];
        public void OnControllerColliderHit(ControllerColliderHit hit) => Hits.Add(hit);
    }

    static CharacterController Player(Vector3 feet)
    {
        var go = new GameObject("player") { Layer = TestLayers.Player };
        go.Transform.Position = feet;
        var cc = go.AddComponent<CharacterController>();
        // Puts the capsule's centre 1 above the transform, so that the transform's position is the
        // point at the feet and reads 0 in height when standing on the floor.
        cc.Center = new Vector3(0f, 1f, 0f);
        return cc;
    }

    /// <summary>
    /// The slab is 1 thick and centred at -0.5, so its top is at y = 0.
    /// </summary>
    static void Floor() => PhysicsScene.Box(new Vector3(0f, -0.5f, 0f), new Vector3(200f, 1f, 200f), name: "floor");

    /// <summary>Walks with gravity for some fixed steps, the way the player's mover does.</summary>
    static void Walk(HeadlessRunner run, CharacterController cc, Vector3 velocity, int steps)
    {
        float fall = 0f;
        for (int i = 0; i < steps; i++)
        {
            if (cc.IsGrounded && fall < 0f)
            {
                // Without this reset the fall speed would keep growing while standing, by about
                // 9.81 every 50 steps, and the player would drop at that speed from the next edge.
                fall = 0f;
            }
            // Gravity is added after the reset, so even a standing player is pushed down by about
            // 0.004 per step, which keeps it touching the ground.
            fall += -9.81f * 0.02f;
            cc.Move((velocity + Vector3.UnitY * fall) * 0.02f);
            run.Step();
        }
    }

    [Fact]
    public void StandsOnTheFloorAndIsGrounded()
    {
        using var run = new HeadlessRunner(0.02f);
        Floor();
        var cc = Player(new Vector3(0f, 0.5f, 0f));
        // Falling 0.5 takes about 0.32 s, or 16 steps, so 50 steps leave time to settle.
        Walk(run, cc, Vector3.Zero, 50);
        Assert.True(cc.IsGrounded);
        Assert.Equal(0f, cc.Transform.Position.Y, 2);
    }

    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.29f, true)]
    [InlineData(0.5f, false)]
    public void ClimbsStairsNoHigherThanTheStepOffset(float rise, bool climbs)
    {
        using var run = new HeadlessRunner(0.02f);
        Floor();
        for (int i = 0; i < 5; i++)
        {
            // Each step is 0.4 deep and rises by `rise`; they stack into a stair.
            float top = rise * (i + 1);
            PhysicsScene.Box(new Vector3(0f, top / 2f, 3f + 0.4f * i + 0.2f), new Vector3(4f, top, 0.4f), name: "step" + i);
        }
        // The treads end at z = 5, where the landing begins at the height of the fifth step. It
        // reaches z = 25, beyond the 12 units that 150 steps at speed 4 can cover.
        PhysicsScene.Box(new Vector3(0f, rise * 2.5f, 15f), new Vector3(4f, rise * 5f, 20f), name: "landing");
        var cc = Player(Vector3.Zero);
        Walk(run, cc, new Vector3(0f, 0f, 4f), 150);
        Vector3 p = cc.Transform.Position;
        if (climbs)
        {
            Assert.True(p.Z > 5.5f, $"stopped at {p}");
            Assert.Equal(rise * 5f, p.Y, 1);
        }
        else
        {
            // The first riser stands at z = 3, so a blocked player has to stay in front of it and
            // on the floor.
            Assert.True(p.Z < 3f, $"went up to {p}");
            Assert.Equal(0f, p.Y, 2);
        }
    }

    [Theory]
    [InlineData(30f, true)]
    [InlineData(60f, false)]
    public void WalksUpSlopesWithinTheLimitOnly(float degrees, bool climbs)
    {
        using var run = new HeadlessRunner(0.02f);
        Floor();
        // A ramp rising along +z, its foot at z = 2.
        float length = 12f;
        float rad = degrees * MathUtil.Deg2Rad;
        var ramp = PhysicsScene.Box(Vector3.Zero, new Vector3(6f, 0.5f, length), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -rad));
        Vector3 along = new(0f, MathF.Sin(rad), MathF.Cos(rad));
        Vector3 up = new(0f, MathF.Cos(rad), -MathF.Sin(rad));
        // Places the ramp so that the lower edge of its top face lies at (0, 0, 2), flush with the
        // floor: half the length up the slope, then half the thickness down from the surface. At
        // 30 degrees the centre lands at about (0, 2.78, 7.32).
        ramp.Transform.Position = new Vector3(0f, 0f, 2f) + along * (length / 2f) - up * 0.25f;
        var cc = Player(Vector3.Zero);
        Walk(run, cc, new Vector3(0f, 0f, 4f), 150);
        Vector3 p = cc.Transform.Position;
        if (climbs)
        {
            Assert.True(p.Y > 2f, $"stuck at {p}");
        }
        else
        {
            Assert.True(p.Y < 0.6f, $"climbed to {p}");
        }
    }

    /// <summary>
    /// One move covers 0.6, twelve times the wall's thickness of 0.05, so a check of the end
    /// position alone would miss the wall.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(37f)]
    public void NeverPassesThroughAThinWallAtThirtyUnitsPerSecond(float yaw)
    {
        using var run = new HeadlessRunner(0.02f);
        Floor();
        PhysicsScene.Box(new Vector3(0f, 1.5f, 5f), new Vector3(200f, 3f, 0.05f), yaw, name: "wall");
        var cc = Player(Vector3.Zero);
        var hits = cc.GameObject.AddComponent<HitRecorder>();
        Walk(run, cc, new Vector3(0f, 0f, 30f), 60);
        Vector3 p = cc.Transform.Position;
        // The wall's plane through (0, 0, 5): the capsule's centre must stay on the near side by its radius.
        Vector3 n = Vector3.Transform(-Vector3.UnitZ, MathUtil.Euler(0f, yaw, 0f));
        // Positive on the side the player starts from. The normal is horizontal, so it does not
        // matter that the position is at the feet.
        float side = Vector3.Dot(p - new Vector3(0f, 0f, 5f), n);
        Assert.True(side >= 0.5f - 0.01f, $"ended {side} in front of the wall at {p}");
        Assert.Contains(hits.Hits, h => h.Collider.GameObject.Name == "wall" && h.MoveDirection.Z > 0.5f);
        if (yaw != 0f)
        {
            Assert.True(MathF.Abs(p.X) > 1f, "a slanted wall makes the capsule slide along it");
        }
    }

    [Fact]
    public void DisabledControllerNeitherMovesNorBlocks()
    {
        using var run = new HeadlessRunner(0.02f);
        Floor();
        var cc = Player(new Vector3(0f, 0f, 0f));
        cc.Enabled = false;
        Assert.Equal(CollisionFlags.None, cc.Move(new Vector3(1f, 0f, 0f)));
        Assert.Equal(Vector3.Zero, cc.Transform.Position);
        // At height 1 the ray clears the floor and runs through the middle of the capsule, so a
        // hit could only come from the disabled controller. The full name is needed because
        // Physics alone means this namespace.
        Assert.False(HuntHouse.Engine.Physics.Physics.Raycast(new Vector3(-3f, 1f, 0f), Vector3.UnitX, 10f, Layers.AllLayers));
    }
}
