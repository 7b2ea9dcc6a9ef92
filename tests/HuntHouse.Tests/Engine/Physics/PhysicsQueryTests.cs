/*
 * Checks raycasts, sphere casts and sphere overlaps in two ways: against distances worked out by
 * hand for a small fixture, and against BruteForcePhysics, a reference built on the same world's
 * colliders. Every test creates a HeadlessRunner before any collider, since the scene helpers and
 * the static queries work on its world. The later tests move, disable, add or relayer colliders
 * and then query, often without a step in between, to show that the search trees do not give stale
 * answers. Random scenes and queries use fixed seeds, so a failure can be repeated.
 */
using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Physics;
using PhysicsApi = HuntHouse.Engine.Physics.Physics;

namespace HuntHouse.Tests.Engine.Physics;

public sealed class PhysicsQueryTests
{
    /// <summary>
    /// A wall box 2 x 2 x 2 at the origin (layer Wall), a box turned 45° at x = 10 (Door), a
    /// trigger sphere at z = 10 (Collectibles) and a floor slab at the map's edge (Default).
    /// </summary>
    static void BuildFixture()
    {
        // The wall spans -1 to 1 on each axis. The door, turned by 45 degrees, points its corners
        // along x and reaches 1.414 from its centre, from about 8.586 to 11.414.
        PhysicsScene.Box(Vector3.Zero, new Vector3(2f), 0f, TestLayers.Wall, name: "wall");
        PhysicsScene.Box(new Vector3(10f, 0f, 0f), new Vector3(2f), 45f, TestLayers.Door, name: "door");
        PhysicsScene.Sphere(new Vector3(0f, 0f, 10f), 1f, TestLayers.Collectibles, trigger: true).GameObject.Name = "pickup";
        PhysicsScene.Box(new Vector3(0f, -0.5f, 50f), new Vector3(100f, 1f, 1f), 0f, Layers.Default, name: "edge");
    }

    /// <summary>
    /// Directions need not have unit length, but distances are in world units: the diagonal row
    /// uses (1, 0, 1) and expects 1.414. The door rows follow from its near corner, 10 - 1.414 =
    /// 8.586 from the origin and 13.586 from x = -5. Touching counts as a hit, both on an edge and
    /// at exactly the maximum distance, and a collider that contains the origin is passed over.
    /// Where no collider is expected, the distance is not read.
    /// </summary>
    public static TheoryData<string, float[], float[], float, int, bool, string?, float> RayCases() => new()
    {
        // name, origin, direction, max distance, mask, hit triggers, expected collider, expected distance
        { "straight at the wall", [-5f, 0f, 0f], [1f, 0f, 0f], 100f, Layers.AllLayers, true, "wall", 4f },
        { "grazing the wall's top edge", [-5f, 1f, 0f], [1f, 0f, 0f], 100f, 1 << TestLayers.Wall, true, "wall", 4f },
        { "just above the top edge", [-5f, 1.001f, 0f], [1f, 0f, 0f], 100f, 1 << TestLayers.Wall, true, null, 0f },
        { "grazing a vertical edge diagonally", [-2f, 0f, -2f], [1f, 0f, 1f], 100f, 1 << TestLayers.Wall, true, "wall", 1.4142135f },
        { "origin inside the wall sees nothing of it", [0f, 0f, 0f], [1f, 0f, 0f], 100f, 1 << TestLayers.Wall, true, null, 0f },
        { "origin inside the wall sees the door beyond", [0f, 0f, 0f], [1f, 0f, 0f], 100f, Layers.AllLayers, true, "door", 8.585786f },
        { "rotated door corner faces the ray", [20f, 0f, 0f], [-1f, 0f, 0f], 100f, 1 << TestLayers.Door, true, "door", 8.585786f },
        { "too short to reach", [-5f, 0f, 0f], [1f, 0f, 0f], 3.99f, Layers.AllLayers, true, null, 0f },
        { "exactly long enough", [-5f, 0f, 0f], [1f, 0f, 0f], 4f, Layers.AllLayers, true, "wall", 4f },
        { "mask without the wall's layer passes it by", [-5f, 0f, 0f], [1f, 0f, 0f], 100f, 1 << TestLayers.Door, true, "door", 13.585786f },
        { "trigger hit when asked", [0f, 0f, 20f], [0f, 0f, -1f], 100f, Layers.AllLayers, true, "pickup", 9f },
        { "trigger skipped when not", [0f, 0f, 20f], [0f, 0f, -1f], 100f, Layers.AllLayers, false, "wall", 19f },
        { "down onto the slab at the border", [49.99f, 5f, 50f], [0f, -1f, 0f], 100f, Layers.AllLayers, true, "edge", 5f },
        { "past the slab's far end", [50.01f, 5f, 50f], [0f, -1f, 0f], 100f, Layers.AllLayers, true, null, 0f },
        { "along the slab from outside the map", [80f, -0.5f, 50f], [-1f, 0f, 0f], 100f, Layers.AllLayers, true, "edge", 30f },
        { "pointing away", [-5f, 0f, 0f], [-1f, 0f, 0f], 100f, Layers.AllLayers, true, null, 0f },
    };

    [Theory]
    [MemberData(nameof(RayCases))]
    public void RaycastsFindTheExpectedColliderAndAgreeWithBruteForce(string name, float[] o, float[] d, float max, int mask, bool triggers, string? expected, float distance)
    {
        using var run = new HeadlessRunner();
        BuildFixture();
        var origin = new Vector3(o[0], o[1], o[2]);
        var dir = new Vector3(d[0], d[1], d[2]);
        var q = triggers ? QueryTriggerInteraction.Collide : QueryTriggerInteraction.Ignore;
        bool hit = PhysicsApi.Raycast(origin, dir, out RaycastHit h, max, mask, q);
        // Reads as (expected != null) == hit, because both operators have the same precedence and
        // group from the left.
        Assert.True(expected != null == hit, name);
        if (hit)
        {
            Assert.Equal(expected, h.Collider.GameObject.Name);
            Assert.Equal(distance, h.Distance, 3);
            Assert.Equal(origin + Vector3.Normalize(dir) * h.Distance, h.Point);
        }
        var reference = new BruteForcePhysics(run.World.Physics);
        // A radius of zero makes the reference cast a ray.
        bool refHit = reference.Cast(origin, dir, 0f, out RaycastHit r, max, mask, triggers);
        Assert.Equal(refHit, hit);
        if (hit)
        {
            Assert.Same(r.Collider, h.Collider);
            // Distances and normals are compared without a tolerance, so the engine and the
            // reference have to arrive at identical floats. A change to the arithmetic on one side
            // alone can fail here.
            Assert.Equal(r.Distance, h.Distance);
            Assert.Equal(r.Normal, h.Normal);
        }
    }

    [Fact]
    public void RotatedBoxReportsTheFaceNormalItIsHitOn()
    {
        using var run = new HeadlessRunner();
        BuildFixture();
        // A ray straight at a face of the door (turned 45° about y) comes back along that face's normal.
        Vector3 faceNormal = Vector3.Normalize(new Vector3(-1f, 0f, 1f));
        Assert.True(PhysicsApi.Raycast(new Vector3(10f, 0f, 0f) + faceNormal * 5f, -faceNormal, out RaycastHit h, 10f, 1 << TestLayers.Door));
        // The ray starts 5 from the door's centre and the face is 1 from it, which leaves 4.
        Assert.Equal(4f, h.Distance, 4);
        Assert.Equal(faceNormal.X, h.Normal.X, 4);
        Assert.Equal(faceNormal.Z, h.Normal.Z, 4);
    }

    /// <summary>
    /// Mixes rays, sphere casts and overlaps over 300 scattered colliders, varying mask, trigger
    /// handling and size with the loop index.
    /// </summary>
    [Fact]
    public void RandomRaysCastsAndOverlapsMatchBruteForceExactly()
    {
        using var run = new HeadlessRunner();
        PhysicsScene.Jumble(seed: 7, count: 300, extent: 25f);
        var reference = new BruteForcePhysics(run.World.Physics);
        var rng = new Random(11);
        // Uniform between a and b. The calls share one generator, so adding, removing or
        // reordering them changes all the queries that follow.
        float R(float a, float b) => a + (float)rng.NextDouble() * (b - a);
        var buffer = new Collider[8];
        int[] masks = [Layers.AllLayers, 1 << TestLayers.Wall | 1 << TestLayers.Door, 1 << TestLayers.Player];
        for (int i = 0; i < 2000; i++)
        {
            var origin = new Vector3(R(-30f, 30f), R(-1f, 7f), R(-30f, 30f));
            var dir = new Vector3(R(-1f, 1f), R(-0.5f, 0.5f), R(-1f, 1f));
            // Three masks against two trigger settings give all six combinations every six rounds.
            int mask = masks[i % masks.Length];
            bool triggers = i % 2 == 0;
            var q = triggers ? QueryTriggerInteraction.Collide : QueryTriggerInteraction.Ignore;
            // One query in four, 500 in all, is a sphere cast. Those indexes are odd, so these
            // casts ignore triggers.
            float radius = i % 4 == 3 ? R(0.05f, 1f) : 0f;
            bool hit = radius > 0f
                ? PhysicsApi.SphereCast(origin, radius, dir, out RaycastHit h, 40f, mask, q)
                : PhysicsApi.Raycast(origin, dir, out h, 40f, mask, q);
            bool refHit = reference.Cast(origin, dir, radius, out RaycastHit r, 40f, mask, triggers);
            Assert.Equal(refHit, hit);
            if (hit)
            {
                Assert.Same(r.Collider, h.Collider);
                Assert.Equal(r.Distance, h.Distance);
                Assert.Equal(r.Point, h.Point);
            }
            float overlapRadius = R(0.1f, 6f);
            int n = PhysicsApi.OverlapSphereNonAlloc(origin, overlapRadius, buffer, mask, q);
            var expected = reference.Overlap(origin, overlapRadius, mask, triggers);
            // The return value is the number written, capped by the buffer: ten matches with eight
            // slots give 8.
            Assert.Equal(Math.Min(expected.Count, buffer.Length), n);
            for (int k = 0; k < n; k++)
            {
                // Compared slot by slot, so the order matters as well as the set. Slots from n on
                // may hold leftovers of earlier rounds and are not read.
                Assert.Same(expected[k], buffer[k]);
            }
        }
    }

    [Fact]
    public void CollidersPutOnAnotherLayerAnswerQueriesForItAtOnce()
    {
        using var run = new HeadlessRunner();
        PhysicsScene.Jumble(seed: 5, count: 300, extent: 25f);
        var moving = PhysicsScene.Sphere(new Vector3(3f, 2f, 3f), 1f);
        PhysicsScene.Body(moving, 1f).IsKinematic = true;
        // The steps come before the layer changes, so the trees exist with the old layers and have
        // to cope with the new ones without another step.
        run.Step(2);
        var all = new List<Collider>();
        run.World.Physics.GetColliders(all);
        // Layers no member had when the trees were built.
        for (int i = 0; i < all.Count; i += 7)
        {
            all[i].GameObject.Layer = TestLayers.Collectibles;
        }
        // Set after the loop, so the sphere ends on this layer even if the loop has just changed
        // it.
        moving.GameObject.Layer = TestLayers.Enemy;
        var reference = new BruteForcePhysics(run.World.Physics);
        var rng = new Random(3);
        float R(float a, float b) => a + (float)rng.NextDouble() * (b - a);
        var buffer = new Collider[8];
        int[] masks = [1 << TestLayers.Collectibles, 1 << TestLayers.Enemy, 1 << TestLayers.Wall | 1 << TestLayers.Collectibles];
        int found = 0;
        for (int i = 0; i < 900; i++)
        {
            var origin = new Vector3(R(-30f, 30f), R(-1f, 7f), R(-30f, 30f));
            var dir = new Vector3(R(-1f, 1f), R(-0.5f, 0.5f), R(-1f, 1f));
            int mask = masks[i % masks.Length];
            bool hit = PhysicsApi.Raycast(origin, dir, out RaycastHit h, 40f, mask, QueryTriggerInteraction.Collide);
            Assert.Equal(reference.Cast(origin, dir, 0f, out RaycastHit r, 40f, mask, true), hit);
            if (hit)
            {
                Assert.Same(r.Collider, h.Collider);
                // Counts the hits so that the test cannot pass on rays that meet nothing.
                found++;
            }
            float radius = R(0.5f, 8f);
            int n = PhysicsApi.OverlapSphereNonAlloc(origin, radius, buffer, mask, QueryTriggerInteraction.Collide);
            var expected = reference.Overlap(origin, radius, mask, true);
            // The overlaps are compared by count only; the rays above compare the colliders
            // themselves.
            Assert.Equal(Math.Min(expected.Count, buffer.Length), n);
        }
        Assert.True(found > 50, $"only {found} rays hit a collider on the new layers");
        // The sphere is the one collider on this layer, and the answer must be exactly 1: it may
        // be neither lost nor reported twice.
        Assert.Equal(1, PhysicsApi.OverlapSphereNonAlloc(moving.Transform.Position, 0.1f, buffer, 1 << TestLayers.Enemy));
    }

    /// <summary>
    /// Small buffers keep only the earliest-created matches, which the tree uses to skip work;
    /// checked here after some colliders moved (a refit) and some were disabled in place.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(64)]
    public void OverlapsKeepTheEarliestMatchesForAnyBufferSize(int bufferSize)
    {
        using var run = new HeadlessRunner();
        PhysicsScene.Jumble(seed: 3, count: 200, extent: 12f);
        var all = new List<Collider>();
        run.World.Physics.GetColliders(all);
        for (int i = 0; i < all.Count; i += 7)
        {
            all[i].Transform.Position += new Vector3(0.5f, 0f, -0.25f);
        }
        // The two strides meet at index 14, then every 77 further, so some colliders are both
        // moved and disabled.
        for (int i = 3; i < all.Count; i += 11)
        {
            all[i].Enabled = false;
        }
        // Lets the world take in the moves and the disabled colliders before the queries begin.
        run.Step();
        var reference = new BruteForcePhysics(run.World.Physics);
        // Each buffer size gets its own sequence of queries.
        var rng = new Random(bufferSize);
        float R(float a, float b) => a + (float)rng.NextDouble() * (b - a);
        var buffer = new Collider[bufferSize];
        for (int i = 0; i < 300; i++)
        {
            var center = new Vector3(R(-14f, 14f), R(-1f, 7f), R(-14f, 14f));
            float radius = R(0.05f, 8f);
            int mask = i % 3 == 0 ? 1 << TestLayers.Wall : Layers.AllLayers;
            bool triggers = i % 2 == 0;
            var q = triggers ? QueryTriggerInteraction.Collide : QueryTriggerInteraction.Ignore;
            var expected = reference.Overlap(center, radius, mask, triggers);
            int n = PhysicsApi.OverlapSphereNonAlloc(center, radius, buffer, mask, q);
            Assert.Equal(Math.Min(expected.Count, bufferSize), n);
            for (int k = 0; k < n; k++)
            {
                Assert.Same(expected[k], buffer[k]);
            }
            // CheckSphere has no buffer, so it must agree with the full list of matches, whatever
            // the buffer size.
            Assert.Equal(expected.Count > 0, PhysicsApi.CheckSphere(center, radius, mask, q));
        }
    }

    /// <summary>
    /// Moving colliders that leave or join between physics steps (bodies dying, ragdolls waking)
    /// are seen at once, before the step rebuilds the tree: few joiners, and more than the tree
    /// tests one by one.
    /// </summary>
    [Theory]
    [InlineData(20)]
    [InlineData(80)]
    public void MovingCollidersJoiningAndLeavingBetweenStepsMatchBruteForce(int joiners)
    {
        using var run = new HeadlessRunner();
        PhysicsScene.Jumble(seed: 5, count: 150, extent: 12f);
        var rng = new Random(joiners);
        float R(float a, float b) => a + (float)rng.NextDouble() * (b - a);
        var moving = new List<Collider>();
        for (int i = 0; i < 60; i++)
        {
            var c = PhysicsScene.Sphere(new Vector3(R(-12f, 12f), R(0f, 6f), R(-12f, 12f)), R(0.2f, 1f), TestLayers.Player);
            PhysicsScene.Body(c, 1f).IsKinematic = true;
            moving.Add(c);
        }
        // Puts the 60 spheres into the moving tree. Everything after this line happens between
        // steps, so the tree does not know of it yet.
        run.Step();
        for (int i = 0; i < moving.Count; i += 3)
        {
            // Takes out every third sphere, 20 of the 60.
            moving[i].Enabled = false;
        }
        for (int i = 0; i < joiners; i++)
        {
            var c = PhysicsScene.Capsule(new Vector3(R(-12f, 12f), R(0f, 6f), R(-12f, 12f)), R(0.2f, 0.6f), R(0.5f, 2f), 1, TestLayers.Player);
            PhysicsScene.Body(c, 1f).IsKinematic = true;
        }
        var reference = new BruteForcePhysics(run.World.Physics);
        // Passes on the same generator, so the queries also depend on how many colliders were
        // created above.
        AssertQueriesMatch(reference, rng, 400);
    }

    /// <summary>
    /// The moving tree is rebuilt on its own thread and takes over a step later: what leaves or
    /// joins meanwhile has to be gone from it, or in it, when it does.
    /// </summary>
    [Fact]
    public void CollidersComingAndGoingWhileTheMovingTreeIsRebuiltMatchBruteForce()
    {
        using var run = new HeadlessRunner(0.02f);
        PhysicsScene.Jumble(seed: 3, count: 100, extent: 12f);
        var physics = run.World.Physics;
        var rng = new Random(4);
        float R(float a, float b) => a + (float)rng.NextDouble() * (b - a);
        Vector3 Anywhere() => new(R(-12f, 12f), R(0f, 6f), R(-12f, 12f));
        var moving = new List<Collider>();
        for (int i = 0; i < 200; i++)
        {
            var c = PhysicsScene.Sphere(Anywhere(), R(0.2f, 1f), TestLayers.Player);
            PhysicsScene.Body(c, 1f).IsKinematic = true;
            moving.Add(c);
        }
        // Two hundred joining at once start a rebuild.
        physics.SyncTransforms();
        // Guards the test's premise: if no rebuild were under way, the changes below would not
        // overlap with one and the test would prove nothing about it.
        Assert.True(physics.RebuildingMovingTree);
        for (int i = 0; i < moving.Count; i += 3)
        {
            // Removes 67 of the 200 spheres, which the rebuild started with.
            moving[i].Enabled = false;
        }
        for (int i = 0; i < 40; i++)
        {
            var c = PhysicsScene.Capsule(Anywhere(), R(0.2f, 0.6f), R(0.5f, 2f), 1, TestLayers.Player);
            PhysicsScene.Body(c, 1f).IsKinematic = true;
        }
        // Index 1 was not among those disabled above. Leaving and rejoining during the rebuild
        // must not lose the sphere or make it appear twice.
        moving[1].Enabled = false;
        moving[1].Enabled = true;
        var reference = new BruteForcePhysics(physics);
        // The first round of queries runs before the next sync, with the rebuild still pending;
        // the second round runs once the new tree is in use.
        AssertQueriesMatch(reference, rng, 150);
        physics.SyncTransforms();
        physics.SyncTransforms();
        // Two further syncs have to be enough for the rebuilt tree to take over. The colliders do
        // not change in between, so the same reference serves for both rounds.
        Assert.False(physics.RebuildingMovingTree);
        AssertQueriesMatch(reference, rng, 300);
    }

    /// <summary>Random rays, sphere casts and overlaps around the jumble, each checked against the brute-force answer.</summary>
    static void AssertQueriesMatch(BruteForcePhysics reference, Random rng, int queries)
    {
        // Draws from the caller's generator, so a second call continues with new queries instead
        // of repeating the first ones.
        float R(float a, float b) => a + (float)rng.NextDouble() * (b - a);
        var buffer = new Collider[6];
        for (int i = 0; i < queries; i++)
        {
            var origin = new Vector3(R(-14f, 14f), R(-1f, 7f), R(-14f, 14f));
            var dir = new Vector3(R(-1f, 1f), R(-0.5f, 0.5f), R(-1f, 1f));
            float radius = i % 2 == 0 ? 0f : R(0.05f, 0.8f);
            // The engine calls leave out mask and trigger handling, while the reference is told to
            // use all layers and include triggers. The defaults therefore have to mean the same.
            bool hit = radius > 0f
                ? PhysicsApi.SphereCast(origin, radius, dir, out RaycastHit h, 30f)
                : PhysicsApi.Raycast(origin, dir, out h, 30f);
            Assert.Equal(reference.Cast(origin, dir, radius, out RaycastHit r, 30f, Layers.AllLayers, true), hit);
            if (hit)
            {
                Assert.Same(r.Collider, h.Collider);
            }
            float overlapRadius = R(0.1f, 5f);
            var expected = reference.Overlap(origin, overlapRadius, Layers.AllLayers, true);
            int n = PhysicsApi.OverlapSphereNonAlloc(origin, overlapRadius, buffer);
            Assert.Equal(Math.Min(expected.Count, buffer.Length), n);
            for (int k = 0; k < n; k++)
            {
                // With six slots, larger overlaps are cut short, and the ones kept must be the
                // first six of the reference's list, in its order.
                Assert.Same(expected[k], buffer[k]);
            }
        }
    }

    /// <summary>
    /// Covers both directions of change without a step: one sphere joins the moving colliders after
    /// the step, the other leaves them when its body is disabled.
    /// </summary>
    [Fact]
    public void ABodyWakingOrGoingBetweenStepsIsFoundOnceAtOnce()
    {
        using var run = new HeadlessRunner();
        var resting = PhysicsScene.Sphere(new Vector3(5f, 20f, 0f), 1f, TestLayers.Player);
        var body = PhysicsScene.Body(resting, 1f);
        body.IsKinematic = true;
        run.Step();
        var waking = PhysicsScene.Sphere(new Vector3(-5f, 20f, 0f), 1f, TestLayers.Player);
        PhysicsScene.Body(waking, 1f).IsKinematic = true;
        // Without its body the resting sphere parks among the still colliders.
        body.Enabled = false;
        var buffer = new Collider[4];
        Assert.True(PhysicsApi.Raycast(new Vector3(-5f, 30f, 0f), -Vector3.UnitY, out RaycastHit h, 20f));
        Assert.Same(waking, h.Collider);
        // The buffer has room for four, so a sphere held in two places at once would show up as a
        // count of 2.
        Assert.Equal(1, PhysicsApi.OverlapSphereNonAlloc(new Vector3(-5f, 20f, 0f), 0.5f, buffer));
        Assert.Same(waking, buffer[0]);
        Assert.Equal(1, PhysicsApi.OverlapSphereNonAlloc(new Vector3(5f, 20f, 0f), 0.5f, buffer));
        Assert.Same(resting, buffer[0]);
    }

    /// <summary>
    /// The move is followed by a step before the queries, but switching Enabled is not: that has to
    /// take effect on the very next query, both off and on.
    /// </summary>
    [Fact]
    public void MovedAndDisabledCollidersAreSeenAtOnce()
    {
        using var run = new HeadlessRunner();
        var box = PhysicsScene.Box(Vector3.Zero, Vector3.One);
        run.Step();
        Assert.True(PhysicsApi.Raycast(new Vector3(0f, 0f, -5f), Vector3.UnitZ, out _, 10f));
        box.Transform.Position = new Vector3(0f, 5f, 0f);
        run.Step();
        // The box now spans y 4.5 to 5.5, so its old place must be empty.
        Assert.False(PhysicsApi.Raycast(new Vector3(0f, 0f, -5f), Vector3.UnitZ, out _, 10f));
        Assert.True(PhysicsApi.Raycast(new Vector3(0f, 5f, -5f), Vector3.UnitZ, out RaycastHit h, 10f));
        // From z = -5 to the near face at z = -0.5.
        Assert.Equal(4.5f, h.Distance, 4);
        box.Enabled = false;
        Assert.False(PhysicsApi.Raycast(new Vector3(0f, 5f, -5f), Vector3.UnitZ, out _, 10f));
        Assert.Equal(0, PhysicsApi.OverlapSphereNonAlloc(new Vector3(0f, 5f, 0f), 2f, new Collider[4]));
        box.Enabled = true;
        Assert.Equal(1, PhysicsApi.OverlapSphereNonAlloc(new Vector3(0f, 5f, 0f), 2f, new Collider[4]));
    }

    [Fact]
    public void MasksBuiltFromNamesSelectThoseLayers()
    {
        using var run = new HeadlessRunner();
        PhysicsScene.Box(new Vector3(0f, 0f, 2f), Vector3.One, 0f, TestLayers.Door);
        PhysicsScene.Box(new Vector3(0f, 0f, 4f), Vector3.One, 0f, TestLayers.Collectibles);
        var buffer = new Collider[3];
        // The boxes are centred 1 to either side of the sphere's centre, well inside its radius,
        // so the mask alone decides the count. Three slots leave room to notice an extra match.
        Assert.Equal(2, PhysicsApi.OverlapSphereNonAlloc(new Vector3(0f, 0f, 3f), 2f, buffer, TestLayers.Mask(TestLayers.Door, TestLayers.Collectibles)));
        Assert.Equal(1, PhysicsApi.OverlapSphereNonAlloc(new Vector3(0f, 0f, 3f), 2f, buffer, TestLayers.Mask(TestLayers.Collectibles)));
        Assert.Equal(TestLayers.Collectibles, buffer[0].Layer);
        // The door box stands in the way at z = 1.5 but is not in the mask, so the ray goes on to
        // the second box, whose face is at 3.5.
        Assert.True(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit h, 10f, TestLayers.Mask(TestLayers.Collectibles)));
        Assert.Equal(3.5f, h.Distance, 4);
        Assert.False(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitZ, 10f, TestLayers.Mask(TestLayers.Wall)));
    }
}
