using System.Diagnostics;
using HuntHouse.Engine;
using HuntHouse.Engine.Storage;
using HuntHouse.Game.Core.Flow;
using HuntHouse.Game.Core.Setup;
using HuntHouse.Game.Services;

namespace HuntHouse.Bench;

/// <summary>
/// A level change on the largest level: unload the old scene, load and build the new one,
/// bake its navigation area, report ready, then start it (roles and the cast spawned).
/// </summary>
public sealed class FlowLevelLoadBenchmark : IBenchmark
{
    const double goalMs = 150;
    const double frameMs = 1000.0 / 60.0;

    public string Name => "flow-level-load";
    public string Goal => "unload + load + bake + spawn of the largest level <= 150 ms";

    public void Run()
    {
        string content = Path.Combine(AppContext.BaseDirectory, "content");
        int largest = ShippedLevels.Largest(out float area);
        var previousStore = KeyValueStore.Current;
        // A returning player: the consent question was answered on an earlier run.
        KeyValueStore.Current = new MemoryKeyValueStore();
        KeyValueStore.Current.SetInt(ConsentKeys.ShowGDPR, 1);
        using var run = new HeadlessRunner(1f / 60f, seed: 9);
        GameBootstrap.Start(run.World, GameSettings.Full(content, 0.05f));
        if (!StepUntil(run, () => GameManager.Instance is { IsLevelLoading: false, CurrentLevelManager: not null }))
        {
            Console.WriteLine("  the first level did not load");
            KeyValueStore.Current = previousStore;
            return;
        }
        var manager = GameManager.Instance!;
        Console.WriteLine($"  largest level: Level{largest} ({area:F0} m2 walkable)");
        var cpu = new List<double>();
        var frames = new List<int>();
        for (int i = 0; i < 12; i++)
        {
            manager.DataLevel.level = largest;
            long t0 = Stopwatch.GetTimestamp();
            double busy = 0;
            int count = 0;
            manager.LoadLevel();
            busy += Ms(t0);
            while (manager.IsLevelLoading && count < 600)
            {
                long f0 = Stopwatch.GetTimestamp();
                run.Step();
                busy += Ms(f0);
                count++;
            }
            long s0 = Stopwatch.GetTimestamp();
            manager.CurrentLevelManager!.StartLevel();
            busy += Ms(s0);
            if (i >= 2)
            {
                cpu.Add(busy);
                frames.Add(count);
            }
        }
        Console.WriteLine($"  cast spawned: {manager.CurrentLevelManager!.Characters.Length} fighters");
        KeyValueStore.Current = previousStore;
        cpu.Sort();
        double median = cpu[cpu.Count / 2];
        double worst = cpu[^1];
        int medianFrames = frames.Order().ElementAt(frames.Count / 2);
        Measure.Line("work of a level change, median / worst", $"{median:F1} / {worst:F1} ms",
            $"<= {goalMs} ms ({median / goalMs:F2}x / {worst / goalMs:F2}x of goal)");
        Measure.Line("frames the change spans (paced at 60 fps)", $"{medianFrames} ({medianFrames * frameMs:F0} ms)",
            $"<= {goalMs} ms ({medianFrames * frameMs / goalMs:F2}x of goal)");
    }

    static bool StepUntil(HeadlessRunner run, Func<bool> condition)
    {
        for (int i = 0; i < 1200 && !condition(); i++)
        {
            run.Step();
        }
        return condition();
    }

    static double Ms(long since) => (Stopwatch.GetTimestamp() - since) * 1000.0 / Stopwatch.Frequency;
}
