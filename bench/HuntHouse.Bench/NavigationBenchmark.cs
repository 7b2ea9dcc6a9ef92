/*
 * Times the navigation code on a generated two-floor office and on the largest shipped level. Run
 * bakes the office several times for the bake figure, then once more for the data that the path
 * queries and the agents share. PathQueries compares mesh paths with a grid A* over the same point
 * pairs, and LargestLevelPaths repeats the path timing on data it bakes itself. Agents then walks
 * 100 agents in a headless world, which must be given the office data first. Fixed random seeds
 * keep the chosen points repeatable between runs on the same data.
 */
using System.Diagnostics;
using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Navigation;

namespace HuntHouse.Bench;

/// <summary>Bake, path queries against grid A*, and agents stepping, on the generated two-floor office.</summary>
public sealed class NavigationBenchmark : IBenchmark
{
    public string Name => "navigation";
    public string Goal => "path median <= 0.2x grid A*, p99 <= 1 ms (largest level: p99 <= 0.5 ms, worst <= 1 ms), 0 B/query; bake <= 200 ms; 100 agents <= 0.5 ms; path frames <= 2 ms";

    public void Run()
    {
        var input = NavigationOfficeMap.Build();
        var settings = new NavBuildSettings();
        Console.WriteLine($"  map: {input.Boxes.Count} boxes, 50 x 50 m, two floors");

        // Samples drops what the action returns, so the data used from here on needs a bake of its
        // own.
        var bakes = Measure.Samples(10, () => NavMeshBuilder.Build(input, settings), warmup: 2);
        var data = NavMeshBuilder.Build(input, settings);
        Console.WriteLine($"  baked: {data.CellCount} cells, {data.RegionCount} rectangles");
        // Samples are in microseconds: a median of 100,000 is 100 ms, which prints as 0.50x of the
        // 200 ms goal.
        Measure.Line("bake, median / worst", $"{Measure.Median(bakes) / 1000:F1} / {bakes[^1] / 1000:F1} ms",
            $"<= 200 ms ({Measure.Median(bakes) / 1000 / 200:F2}x of goal)");

        PathQueries(data);
        LargestLevelPaths();
        using var run = new HeadlessRunner(1f / 60f, seed: 3);
        run.World.Navigation.SetData(data);
        Agents(run);
    }

    static void PathQueries(NavMeshData data)
    {
        var random = new Random(11);
        var starts = new List<(Vector3 Point, int Cell)>();
        var ends = new List<(Vector3 Point, int Cell)>();
        var path = new NavMeshPath(64);
        // Collects pairs until 400 have a complete path, so the map must offer enough connected
        // points. Misses (cell -1) are rejected before a path is tried, and partial paths are
        // dropped so that both searches get goals they can reach.
        while (starts.Count < 400)
        {
            var a = RandomPoint(data, random);
            var b = RandomPoint(data, random);
            if (a.Cell < 0 || b.Cell < 0 || !data.CalculatePath(a.Point, b.Point, path) || path.Status != NavMeshPathStatus.Complete)
            {
                continue;
            }
            starts.Add(a);
            ends.Add(b);
        }
        var grid = new NavigationGridAStar(data);
        int i = 0;
        // Three passes over the pairs. The warm-up calls advance i as well, but 1200 consecutive
        // calls modulo 400 still time each pair exactly three times.
        var ours = Measure.Samples(starts.Count * 3, () =>
        {
            int k = i++ % starts.Count;
            data.CalculatePath(starts[k].Point, ends[k].Point, path);
        });
        i = 0;
        // The reference search takes cells instead of points, which is why the pairs keep both. It
        // gets one pass and a shorter warm-up.
        var reference = Measure.Samples(starts.Count, () =>
        {
            int k = i++ % starts.Count;
            grid.Find(starts[k].Cell, ends[k].Cell);
        }, warmup: 20);
        long bytes = Measure.Allocated(() =>
        {
            for (int k = 0; k < starts.Count; k++)
            {
                data.CalculatePath(starts[k].Point, ends[k].Point, path);
            }
        });
        // The expansion count is read after each query, in an untimed pass, so that reading it
        // does not add to the query times.
        long expansions = 0;
        for (int k = 0; k < starts.Count; k++)
        {
            data.CalculatePath(starts[k].Point, ends[k].Point, path);
            expansions += data.Pathfinder.LastExpansions;
        }
        Console.WriteLine($"  rectangles expanded per query: {(double)expansions / starts.Count:F0} of {data.RegionCount}");
        double ratio = Measure.Median(ours) / Measure.Median(reference);
        Measure.Line("path query median: ours / grid A*", $"{Measure.Median(ours):F1} / {Measure.Median(reference):F1} us", $"<= 0.2x (is {ratio:F3}x)");
        // With 1200 sorted samples the 99th percentile is index round(0.99 * 1199) = 1187, leaving
        // twelve samples above it.
        Measure.Line("path query p99 / worst", $"{Measure.Percentile(ours, 0.99):F1} / {ours[^1]:F1} us", $"p99 <= 1000 us ({Measure.Percentile(ours, 0.99) / 1000:F3}x of goal)");
        Measure.Line("grid A* p99", $"{Measure.Percentile(reference, 0.99):F1} us", "reference");
        Measure.Line("bytes allocated per query", $"{(double)bytes / starts.Count:F1} B", "0 B");

        i = 0;
        // The offset moves each point about 1.53 away from a known spot on the mesh, well inside
        // the search range of 5, so there is something to find.
        var samples = Measure.Samples(2000, () =>
        {
            var p = starts[i++ % starts.Count].Point + new Vector3(1.3f, 0.4f, -0.7f);
            data.SamplePosition(p, out _, 5f);
        });
        i = 0;
        var rays = Measure.Samples(2000, () =>
        {
            int k = i++ % starts.Count;
            data.Raycast(starts[k].Point, ends[k].Point, out _);
        });
        Measure.Line("sample within 5 / mesh raycast, median", $"{Measure.Median(samples):F2} / {Measure.Median(rays):F2} us", "(no goal)");
        // What the player's agent does every frame: find the walking body on the area.
        i = 0;
        var follows = Measure.Samples(2000, () =>
        {
            var p = starts[i++ % starts.Count].Point + new Vector3(0.3f, 0.1f, -0.2f);
            data.Follow(p, out _);
        });
        i = 0;
        // Uses the same offset and order of points as the follow timing, with i reset, so the two
        // medians can be compared directly.
        var nearest = Measure.Samples(2000, () =>
        {
            var p = starts[i++ % starts.Count].Point + new Vector3(0.3f, 0.1f, -0.2f);
            data.SamplePosition(p, out _, NavMeshData.QueryRange);
        });
        Measure.Line("follow a walking body / nearest point, median", $"{Measure.Median(follows):F2} / {Measure.Median(nearest):F2} us",
            $"follow <= nearest (is {Measure.Median(follows) / Measure.Median(nearest):F2}x)");
    }

    /// <summary>Path queries between random points of the largest shipped level, against the per-query goal.</summary>
    static void LargestLevelPaths()
    {
        int n = ShippedLevels.Largest(out float area);
        var level = HuntHouse.Game.Core.Levels.LevelLoader.Load(ShippedLevels.ContentDir, n, [])!;
        var input = HuntHouse.Game.Core.Levels.LevelSceneBuilder.NavInput(n, HuntHouse.Game.Core.Levels.LevelGeometryExpander.Expand(level.geometry));
        var data = NavMeshBuilder.Build(input, new NavBuildSettings());
        Console.WriteLine($"  largest level: Level{n}, {area:F0} m2 walkable, {data.RegionCount} rectangles");
        var random = new Random(13);
        var pairs = new List<(Vector3 A, Vector3 B)>();
        var path = new NavMeshPath(64);
        float sizeX = data.Width * data.CellSize, sizeZ = data.Depth * data.CellSize;
        // The try limit ends the search on a level where few random points connect; the timing
        // then runs on fewer than 400 pairs.
        for (int tries = 0; pairs.Count < 400 && tries < 100_000; tries++)
        {
            var a = new Vector3(data.OriginX + (float)random.NextDouble() * sizeX, 0f, data.OriginZ + (float)random.NextDouble() * sizeZ);
            var b = new Vector3(data.OriginX + (float)random.NextDouble() * sizeX, 0f, data.OriginZ + (float)random.NextDouble() * sizeZ);
            // Both random points are first moved onto the mesh, at most 2 away, and the moved
            // positions are stored, so the timed queries start and end on walkable ground.
            if (data.SamplePosition(a, out var ha, 2f) && data.SamplePosition(b, out var hb, 2f)
                && data.CalculatePath(ha.Position, hb.Position, path) && path.Status == NavMeshPathStatus.Complete)
            {
                pairs.Add((ha.Position, hb.Position));
            }
        }
        int i = 0;
        var times = Measure.Samples(pairs.Count * 3, () =>
        {
            var (a, b) = pairs[i++ % pairs.Count];
            data.CalculatePath(a, b, path);
        });
        Measure.Line("largest level path query median / p99 / worst", $"{Measure.Median(times):F1} / {Measure.Percentile(times, 0.99):F1} / {times[^1]:F1} us",
            $"p99 <= 500 us, worst <= 1000 us ({Measure.Percentile(times, 0.99) / 500:F2}x / {times[^1] / 1000:F2}x of goal)");
    }

    /// <summary>
    /// Picks one of the two floors with equal chance, then a random spot on it, moved to the mesh
    /// if that is within 2. Otherwise the raw point comes back with cell -1, which callers must
    /// check before using it.
    /// </summary>
    static (Vector3 Point, int Cell) RandomPoint(NavMeshData data, Random random)
    {
        float y = random.Next(2) == 0 ? 0f : NavigationOfficeMap.UpperY;
        var p = new Vector3((float)random.NextDouble() * NavigationOfficeMap.Size, y, (float)random.NextDouble() * NavigationOfficeMap.Size);
        return data.SamplePosition(p, out var hit, 2f) ? (hit.Position, hit.Cell) : (p, -1);
    }

    static void Agents(HeadlessRunner run)
    {
        var world = run.World;
        var data = world.Navigation.Data!;
        var random = new Random(5);
        var agents = new List<NavMeshAgent>();
        while (agents.Count < 100)
        {
            var p = RandomPoint(data, random);
            if (p.Cell < 0)
            {
                continue;
            }
            var go = new GameObject("bot " + agents.Count);
            go.Transform.Position = p.Point;
            var agent = go.AddComponent<NavMeshAgent>();
            agent.Speed = 4f;
            agent.Acceleration = 180f;
            agent.AngularSpeed = 250f;
            agents.Add(agent);
        }
        // Long walks so nobody arrives while being timed.
        foreach (var a in agents)
        {
            var p = RandomPoint(data, random);
            if (p.Cell >= 0)
            {
                a.SetDestination(p.Point);
            }
        }
        // Lifts the path budget for two untimed steps so the first paths of all agents are worked
        // off there and not in the walking frames. The limit is back before any timing starts.
        world.Navigation.PathBudget = int.MaxValue;
        run.Step(2);
        world.Navigation.PathBudget = 1500;
        var walking = FrameTimes(run, 120, null);
        Measure.Line("100 agents, one frame, no new paths: median / worst", $"{Measure.Median(walking):F1} / {walking[^1]:F1} us",
            $"<= 500 us ({Measure.Median(walking) / 500:F2}x of goal)");

        int next = 0;
        var spread = FrameTimes(run, 60, frame =>
        {
            // One new destination per agent over 60 frames.
            int until = (frame + 1) * agents.Count / 60;
            // The share due by this frame, multiplied before dividing: 1 after frame 0, 3 after
            // frame 1, 5 after frame 2 and 100 after frame 59. next persists between frames, so
            // each agent is asked once.
            for (; next < until; next++)
            {
                var p = RandomPoint(data, random);
                // On a missed point the agent is sent to where it stands, so it still makes a
                // request.
                agents[next].SetDestination(p.Cell >= 0 ? p.Point : agents[next].Transform.Position);
            }
        });
        Measure.Line("one new path per agent over 60 frames: worst frame", $"{spread[^1]:F1} us", $"<= 2000 us ({spread[^1] / 2000:F2}x of goal)");

        // Only frame 0 asks for paths; the other 29 frames are timed to catch work the budget
        // pushes into them.
        var burst = FrameTimes(run, 30, frame =>
        {
            if (frame == 0)
            {
                foreach (var a in agents)
                {
                    var p = RandomPoint(data, random);
                    a.SetDestination(p.Cell >= 0 ? p.Point : a.Transform.Position);
                }
            }
        });
        Measure.Line("all 100 asking in one frame (budgeted): worst frame", $"{burst[^1]:F1} us", $"<= 2000 us ({burst[^1] / 2000:F2}x of goal)");
        long bytes = Measure.Allocated(() => run.Step(60));
        Measure.Line("bytes allocated over 60 agent frames", $"{bytes} B", "0 B");
    }

    /// <summary>Times whole frames (navigation is the only system with work in this world), sorted, in microseconds.</summary>
    static double[] FrameTimes(HeadlessRunner run, int frames, Action<int>? before)
    {
        var times = new double[frames];
        for (int f = 0; f < frames; f++)
        {
            // Runs before the clock starts, so picking points and calling SetDestination are not
            // in the figure; only the work done in the step is.
            before?.Invoke(f);
            long t0 = Stopwatch.GetTimestamp();
            run.Step();
            times[f] = (Stopwatch.GetTimestamp() - t0) * 1e6 / Stopwatch.Frequency;
        }
        // Sorting gives up the frame order, but Median needs it and callers read the last element
        // as the worst frame.
        Array.Sort(times);
        return times;
    }
}
