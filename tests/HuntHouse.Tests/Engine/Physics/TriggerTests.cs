/*
 * Checks when trigger enter and exit reports are sent, to whom and in what order. Listener
 * components write each report as text into a list, and the tests move, disable or destroy
 * colliders, step the world and compare the text. Most tests share the scene from Build, a still
 * trigger zone and a kinematic ball that starts outside it, and read the reports through Merged,
 * which also empties the lists. Reports are expected only after a step, so each change is followed
 * by one.
 */
using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Physics;

namespace HuntHouse.Tests.Engine.Physics;

public sealed class TriggerTests
{
    /// <summary>
    /// Each entry names the hearer first and the other object second, so "zone enter ball" is what
    /// the zone heard. The object names set in the scenes are therefore part of the expected text.
    /// </summary>
    sealed class Listener : Component, ITriggerListener
    {
        public List<string> Calls = [];
        public void OnTriggerEnter(Collider other) => Calls.Add(Name + " enter " + other.GameObject.Name);
        public void OnTriggerExit(Collider other) => Calls.Add(Name + " exit " + other.GameObject.Name);
    }

    static (Listener zone, Listener ball, List<string> log) Build()
    {
        var log = new List<string>();
        // The zone reaches from -1 to 1 on each axis. The ball has radius 0.5 and starts at x =
        // -5, well clear of it.
        var zone = PhysicsScene.Box(Vector3.Zero, new Vector3(2f), trigger: true, name: "zone");
        var zoneListener = zone.GameObject.AddComponent<Listener>();
        var ball = PhysicsScene.Sphere(new Vector3(-5f, 0f, 0f), 0.5f);
        ball.GameObject.Name = "ball";
        var body = PhysicsScene.Body(ball, 1f);
        // Being kinematic, the ball stays where a test puts it and does not fall out of the zone
        // between steps.
        body.IsKinematic = true;
        var ballListener = ball.GameObject.AddComponent<Listener>();
        return (zoneListener, ballListener, log);
    }

    /// <summary>
    /// Puts all of a's reports before b's, whatever order they arrived in, and clears both lists so
    /// that the next call returns only newer reports.
    /// </summary>
    static List<string> Merged(Listener a, Listener b)
    {
        var all = new List<string>(a.Calls);
        all.AddRange(b.Calls);
        a.Calls.Clear();
        b.Calls.Clear();
        return all;
    }

    [Fact]
    public void AMovingBodyEntersAndLeavesOnceEachAndBothSidesHear()
    {
        using var run = new HeadlessRunner(0.02f);
        var (zone, ball, _) = Build();
        var t = ball.Transform;
        run.Step(3);
        Assert.Empty(Merged(zone, ball));
        int enters = 0, exits = 0;
        // The ball crosses in steps of 0.25, far smaller than the zone, so it is inside for many
        // steps in a row. A report repeated on each of those steps would push the counts past 2.
        for (float x = -5f; x <= 5f; x += 0.25f)
        {
            t.Position = new Vector3(x, 0f, 0f);
            run.Step();
            foreach (var call in Merged(zone, ball))
            {
                enters += call.Contains(" enter ") ? 1 : 0;
                exits += call.Contains(" exit ") ? 1 : 0;
            }
        }
        // One crossing is heard once by the zone and once by the ball, which makes two of each
        // kind.
        Assert.Equal(2, enters);
        Assert.Equal(2, exits);
    }

    [Fact]
    public void ReportsFollowTheDocumentedOrder()
    {
        using var run = new HeadlessRunner(0.02f);
        var (zone, ball, _) = Build();
        ball.Transform.Position = Vector3.Zero;
        run.Step();
        // The zone was created before the ball, so it hears first.
        Assert.Equal(["zone enter ball", "ball enter zone"], Merged(zone, ball));
        ball.Transform.Position = new Vector3(9f, 0f, 0f);
        run.Step();
        Assert.Equal(["zone exit ball", "ball exit zone"], Merged(zone, ball));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DisablingOrDestroyingAColliderInsideSendsExit(bool destroy)
    {
        using var run = new HeadlessRunner(0.02f);
        var (zone, ball, _) = Build();
        ball.Transform.Position = Vector3.Zero;
        run.Step();
        // Drops the two enter reports, leaving only what the disabling or destruction causes to be
        // counted below.
        Merged(zone, ball);
        if (destroy)
        {
            run.World.Destroy(ball.GameObject);
        }
        else
        {
            ball.GetComponent<SphereCollider>()!.Enabled = false;
        }
        run.Step();
        var calls = Merged(zone, ball);
        Assert.Contains("zone exit ball", calls);
        // A destroyed ball takes its own listener with it, so only the zone reports. A disabled
        // collider leaves the listener in place, and both sides report.
        Assert.Equal(destroy ? 1 : 2, calls.Count);
        // Further steps must stay silent: the exit is sent once and not repeated while the
        // collider is gone.
        run.Step(3);
        Assert.Empty(Merged(zone, ball));
    }

    [Fact]
    public void StaticPairsAndMatrixExcludedLayersNeverTrigger()
    {
        using var run = new HeadlessRunner(0.02f);
        var zone = PhysicsScene.Box(Vector3.Zero, new Vector3(2f), trigger: true, name: "zone").GameObject.AddComponent<Listener>();
        // This wall overlaps the zone, but neither has a Rigidbody. The sphere below does have one
        // and is kept out by the layer matrix instead, so the two exclusions are covered
        // separately.
        PhysicsScene.Box(Vector3.Zero, Vector3.One, name: "static wall");
        var piece = PhysicsScene.Sphere(new Vector3(0f, 0f, 0f), 0.3f, TestLayers.BrokenPieces);
        PhysicsScene.Body(piece, 1f).IsKinematic = true;
        run.World.Physics.CollisionMatrix.SetCollision(TestLayers.BrokenPieces, Layers.Default, false);
        run.Step(3);
        Assert.Empty(zone.Calls);
    }

    [Fact]
    public void AMovingTriggerMeetsStillSolidsAndOtherTriggersAndEntersReportInCreationOrder()
    {
        using var run = new HeadlessRunner(0.02f);
        var wall = PhysicsScene.Box(new Vector3(0f, 0f, 3f), Vector3.One, name: "wall").GameObject.AddComponent<Listener>();
        var zone = PhysicsScene.Box(new Vector3(0f, 0f, -3f), Vector3.One, trigger: true, name: "zone").GameObject.AddComponent<Listener>();
        var probe = PhysicsScene.Box(new Vector3(9f, 0f, 0f), new Vector3(0.5f), trigger: true, name: "probe");
        PhysicsScene.Body(probe, 1f).IsKinematic = true;
        var probeListener = probe.GameObject.AddComponent<Listener>();
        var log = new List<string>();
        // All three listeners write to one list, which keeps the true order of reports across
        // objects. Separate lists would lose it.
        wall.Calls = zone.Calls = probeListener.Calls = log;
        run.Step(2);
        Assert.Empty(log);
        // Grown to cover both at once: the wall was made first, so its pair reports first.
        probe.Transform.Position = Vector3.Zero;
        // Scaling the 0.5 box by 14 makes it 7 wide, reaching from -3.5 to 3.5. That covers the
        // wall around z = 3 and the zone around z = -3 within the same step.
        probe.Transform.LocalScale = new Vector3(14f);
        run.Step();
        Assert.Equal(["wall enter probe", "probe enter wall", "zone enter probe", "probe enter zone"], log);
    }
}
