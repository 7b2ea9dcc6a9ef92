/*
 * Times raycasts, sphere overlaps, character moves and a crowd tree rebuild against one generated
 * office, and prints medians next to their goals. Run builds the world, steps it twice, then draws
 * one fixed set of 4096 origins and directions that the ray and overlap tests share. Each query is
 * warmed up by wall-clock time before its samples count. CrowdTreeBuild comes last because it adds
 * a thousand capsules to the same world, which would change the earlier figures. The closures
 * share cursors, hit counters and the walking angle, so the order of the sections matters.
 */
using System.Diagnostics;
using System.Numerics;
using HuntHouse.Engine.Physics;
using HuntHouse.Engine;
using HuntHouse.Game.Core.Vocabulary;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace HuntHouse.Bench;

/// <summary>Raycasts, sphere overlaps and controller moves on the generated office.</summary>
public sealed class PhysicsBenchmark : IBenchmark
{
    /// <summary>
    /// One timer reading covers this many rays, which spreads the timer's own cost over them; the
    /// medians are divided by the same number to get back to one ray.
    /// </summary>
    const int raysPerSample = 100;

    public string Name => "physics";
    public string Goal => "raycast <= 0.5x Jitter2's own; overlap r6/8 <= 2 us, 0 B; controller move cost";

    public void Run()
    {
        // The 0.02 s step is what turns move lengths into the speeds reported below: 0.1 m per
        // move is 5 m/s and 0.6 m is 30 m/s.
        using var runner = new HeadlessRunner(0.02f);
        int colliders = PhysicsOffice.Build(seed: 5);
        runner.Step(2);
        var physics = runner.World.Physics;
        var jitter = physics.Solver.Jitter;
        Console.WriteLine($"  office: {colliders} colliders, 50 x 50 m, two floors");

        // The fixed seed gives the same rays on every run, and CrowdTreeBuild goes on drawing from
        // this generator, so an extra draw here also moves the crowd.
        var rng = new Random(9);
        var origins = new Vector3[4096];
        var dirs = new Vector3[origins.Length];
        for (int i = 0; i < origins.Length; i++)
        {
            origins[i] = PhysicsOffice.RandomPointInside(rng);
            dirs[i] = PhysicsOffice.RandomDirection(rng);
        }

        int next = 0, theirNext = 0;
        int ourHits = 0, jitterHits = 0;
        void OurRays()
        {
            for (int k = 0; k < raysPerSample; k++)
            {
                // The mask wraps the cursor without a division and works only while the array
                // length is a power of two: 4095 stays 4095 and 4096 becomes 0. It also keeps the
                // index in range if the counter overflows to a negative number.
                int i = next++ & (origins.Length - 1);
                if (physics.Raycast(origins[i], dirs[i], out _, 50f))
                {
                    ourHits++;
                }
            }
        }
        void TheirRays()
        {
            for (int k = 0; k < raysPerSample; k++)
            {
                int i = theirNext++ & (origins.Length - 1);
                JVector o = new(origins[i].X, origins[i].Y, origins[i].Z);
                JVector d = new(dirs[i].X, dirs[i].Y, dirs[i].Z);
                if (jitter.DynamicTree.RayCast(o, d, 50f, null, null, out IDynamicTreeProxy? _, out JVector _, out float _))
                {
                    jitterHits++;
                }
            }
        }
        WarmUp(OurRays);
        WarmUp(TheirRays);
        // Only the hits are cleared, as the warm-ups ran different numbers of rays. The cursors
        // stay where they stopped, which matters little: each side then casts 2000 x 100 = 200,000
        // rays, nearly 49 rounds of the 4096.
        ourHits = jitterHits = 0;
        // Interleaved, so both sides see the same load on a shared machine.
        var ours = new double[2000];
        var theirs = new double[2000];
        for (int s = 0; s < ours.Length; s++)
        {
            ours[s] = Time(OurRays);
            theirs[s] = Time(TheirRays);
        }
        Array.Sort(ours);
        Array.Sort(theirs);
        // Time returns microseconds for a whole batch, so a median of 25 us over 100 rays becomes
        // 0.25 us, or 250 ns per ray.
        double oursMedian = Measure.Median(ours) / raysPerSample * 1000.0;
        double theirsMedian = Measure.Median(theirs) / raysPerSample * 1000.0;
        Measure.Line("raycast median (ns/ray), ours", $"{oursMedian:F0} ns", "");
        Measure.Line("raycast median (ns/ray), Jitter2 tree", $"{theirsMedian:F0} ns", "");
        Measure.Line("raycast ratio ours / Jitter2", $"{oursMedian / theirsMedian:F2}x", "<= 0.5x");
        // The hit counts check that both sides answer the same question: a fast raycast that
        // missed colliders would show here as a share well below 1. The Max avoids a division by
        // zero when nothing was hit.
        Measure.Line("hit share ours / Jitter2", $"{(double)ourHits / Math.Max(1, jitterHits):F2}", "about 1");

        // One buffer is reused by all overlap queries, so its allocation stays out of the byte
        // count, and its length caps a query at 8 results.
        var buffer = new Collider[8];
        int found = 0;
        void Overlap()
        {
            int i = next++ & (origins.Length - 1);
            found += physics.OverlapSphereNonAlloc(origins[i], 6f, buffer);
        }
        WarmUp(Overlap);
        // Both are reset after the warm-up so that the mean below divides only the measured calls'
        // results by their number. For the same reason Samples gets no warm-up of its own.
        next = 0;
        found = 0;
        double[] overlaps = Measure.Samples(20000, Overlap, warmup: 0);
        long bytes = Measure.Allocated(() =>
        {
            for (int i = 0; i < 10000; i++)
            {
                physics.OverlapSphereNonAlloc(origins[i & (origins.Length - 1)], 6f, buffer);
            }
        });
        Measure.Line("overlap r 6, 8 results: median", $"{Measure.Median(overlaps):F2} us", "<= 2 us");
        Measure.Line("overlap r 6: p99", $"{Measure.Percentile(overlaps, 0.99):F2} us", "");
        Measure.Line("overlap r 6: bytes per 10000 queries", $"{bytes} B", "0 B");
        Measure.Line("overlap r 6: mean results", $"{(double)found / overlaps.Length:F1}", "");

        var player = new GameObject("player") { Layer = GameLayers.Player };
        player.Transform.Position = new Vector3(-20f, 0f, -20f);
        var cc = player.AddComponent<CharacterController>();
        cc.Center = new Vector3(0f, 1f, 0f);
        runner.Step();
        float angle = 0f;
        // Arguments are evaluated left to right, so the sine sees the angle already advanced by
        // the cosine's argument. Turning 0.05 rad per 0.1 m step walks a circle of 2 m radius,
        // about 126 moves a lap, and the extra 0.02 on Z shifts each lap about 2.5 m so the player
        // meets new geometry.
        WarmUp(() => cc.Move(new Vector3(MathF.Cos(angle += 0.05f) * 0.1f, -0.02f, MathF.Sin(angle) * 0.1f + 0.02f)));
        double[] moves = Measure.Samples(5000, () =>
        {
            angle += 0.05f;
            cc.Move(new Vector3(MathF.Cos(angle) * 0.1f, -0.02f, MathF.Sin(angle) * 0.1f + 0.02f));
        });
        // At 0.6 m a move the same turn rate gives a circle of 12 m radius. This faster case is
        // the one set against the frame budget below.
        double[] fast = Measure.Samples(2000, () =>
        {
            angle += 0.05f;
            cc.Move(new Vector3(MathF.Cos(angle) * 0.6f, -0.02f, MathF.Sin(angle) * 0.6f));
        });
        long moveBytes = Measure.Allocated(() =>
        {
            for (int i = 0; i < 1000; i++)
            {
                cc.Move(new Vector3(0.1f, -0.02f, 0f));
            }
        });
        Measure.Line("controller move 5 m/s: median", $"{Measure.Median(moves):F2} us", "");
        Measure.Line("controller move 30 m/s: median", $"{Measure.Median(fast):F2} us", "");
        Measure.Line("controller move: share of 16.7 ms frame", $"{Measure.Median(fast) / 16700.0:P3}", "");
        Measure.Line("controller move: bytes per 1000 moves", $"{moveBytes} B", "0 B");

        CrowdTreeBuild(runner, rng);
    }

    /// <summary>
    /// The moving tree is built again every few steps while bodies come and go. A play frame
    /// pays for copying the members' boxes and for the takeover; the arranging runs on the tree-build
    /// thread, measured here on its own.
    /// </summary>
    static void CrowdTreeBuild(HeadlessRunner runner, Random rng)
    {
        const int crowd = 1000;
        for (int i = 0; i < crowd; i++)
        {
            var body = new GameObject("fighter") { Layer = GameLayers.Default };
            // Replacing Y drops the random storey and height, so the whole crowd stands at ground
            // level, spread over X and Z only.
            body.Transform.Position = PhysicsOffice.RandomPointInside(rng) with { Y = 0f };
            body.AddComponent<CharacterController>().Center = new Vector3(0f, 1f, 0f);
        }
        runner.Step();
        var all = new List<Collider>();
        runner.World.Physics.GetColliders(all);
        // The player made in Run has a CharacterController too and passes this filter, so the
        // report prints members.Count instead of the crowd constant.
        var members = all.FindAll(c => c is CharacterController);
        var tree = new ColliderTree();
        WarmUp(() => tree.Build(members));
        var frame = new double[300];
        var arranging = new double[frame.Length];
        for (int i = 0; i < frame.Length; i++)
        {
            // The three stages must run in this order, and four timestamps split them. With
            // readings at 0, 40, 940 and 950 us, the frame pays 40 + 10 = 50 us and the arranging
            // takes 900 us.
            long t0 = Stopwatch.GetTimestamp();
            tree.TakeMembers(members);
            long t1 = Stopwatch.GetTimestamp();
            tree.Arrange();
            long t2 = Stopwatch.GetTimestamp();
            tree.Publish();
            long t3 = Stopwatch.GetTimestamp();
            frame[i] = (t1 - t0 + t3 - t2) * 1e6 / Stopwatch.Frequency;
            arranging[i] = (t2 - t1) * 1e6 / Stopwatch.Frequency;
        }
        Array.Sort(frame);
        Array.Sort(arranging);
        Measure.Line($"crowd tree rebuild, {members.Count} capsules: in the frame", $"{Measure.Median(frame):F0} us", "");
        Measure.Line("crowd tree rebuild: share of 16.7 ms frame", $"{Measure.Median(frame) / 16700.0:P2}", "<= 0.5%");
        Measure.Line("crowd tree rebuild: arranging, on its own thread", $"{Measure.Median(arranging):F0} us", "");
    }

    /// <summary>
    /// Runs a query for half a second first: the JIT only swaps in optimised code after a
    /// delay, and a few hundred calls would otherwise be timed on the first, slow version.
    /// </summary>
    static void WarmUp(Action action)
    {
        // Frequency is ticks per second, so half of it is half a second. The clock is read only
        // between calls, so a slow action can overrun the end.
        long end = Stopwatch.GetTimestamp() + Stopwatch.Frequency / 2;
        while (Stopwatch.GetTimestamp() < end)
        {
            action();
        }
    }

    /// <summary>
    /// Returns microseconds. Multiplying by a double before dividing keeps the fraction: 25 ticks
    /// at 10 MHz give 2.5 us, where integer arithmetic would lose the half.
    /// </summary>
    static double Time(Action action)
    {
        long t0 = Stopwatch.GetTimestamp();
        action();
        return (Stopwatch.GetTimestamp() - t0) * 1e6 / Stopwatch.Frequency;
    }
}
