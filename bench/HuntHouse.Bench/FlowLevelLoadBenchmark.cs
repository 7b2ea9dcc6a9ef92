using System.Diagnostics;
using HuntHouse.Engine;
using HuntHouse.Engine.Storage;
using HuntHouse.Game.Core.Flow;
using HuntHouse.Game.Core.Setup;
using HuntHouse.Game.Services;

namespace HuntHouse.Bench;

/// <summary>
/// Loads of the largest level: the first of the run, cold, as the boot makes it (the saved
/// level is the largest, so the launch loads it with nothing compiled or cached before), and
/// then level changes: unload the old scene, load and build the new one, bake its navigation
/// area, report ready, then start it (roles and the cast spawned). Every load is counted;
/// the warm figure is the median of the changes.
/// </summary>
public sealed class FlowLevelLoadBenchmark : IBenchmark
{
    const double goalMs = 150;
    const double coldGoalMs = 100;
    const double warmGoalMs = 30;
    const double frameMs = 1000.0 / 60.0;

    public string Name => "flow-level-load";
    public string Goal => "first load of the largest level in a run <= 100 ms cold; a level change (unload + load + bake + spawn) <= 30 ms warm";

    public void Run()
    {
        string content = Path.Combine(AppContext.BaseDirectory, "content");
        // Finding the largest level bakes every level, which would warm this process's load:
        // the cold load is measured in a fresh process of this program, told the level.
        string? coldLevel = Environment.GetEnvironmentVariable(coldLevelVariable);
        float area = 0;
        int largest = coldLevel != null ? int.Parse(coldLevel, System.Globalization.CultureInfo.InvariantCulture) : ShippedLevels.Largest(out area);
        var previousStore = KeyValueStore.Current;
        // A returning player: the consent question was answered on an earlier run.
        KeyValueStore.Current = new MemoryKeyValueStore();
        KeyValueStore.Current.SetInt(ConsentKeys.ShowGDPR, 1);
        using var run = new HeadlessRunner(1f / 60f, seed: 9);
        GameBootstrap.Start(run.World, GameSettings.Full(content, 0.05f, startLevel: largest));
        // The boot's own load: the work of every frame from the load's start to the level being ready.
        if (!StepUntil(run, () => GameManager.Instance is { IsLevelLoading: true }))
        {
            Console.WriteLine("  the first level load did not start");
            KeyValueStore.Current = previousStore;
            return;
        }
        double cold = 0;
        int coldFrames = 0;
        while (GameManager.Instance is { IsLevelLoading: true } && coldFrames < 600)
        {
            long f0 = Stopwatch.GetTimestamp();
            run.Step();
            cold += Ms(f0);
            coldFrames++;
        }
        var manager = GameManager.Instance!;
        if (manager.CurrentLevelManager == null)
        {
            Console.WriteLine("  the first level did not load");
            KeyValueStore.Current = previousStore;
            return;
        }
        if (coldLevel != null)
        {
            // The fresh process also times the boot level's first start; this process goes on
            // to level changes from the lobby.
            long c0 = Stopwatch.GetTimestamp();
            manager.CurrentLevelManager.StartLevel();
            double coldStart = Ms(c0);
            Console.WriteLine($"{coldMark} {cold.ToString("F1", System.Globalization.CultureInfo.InvariantCulture)} {coldFrames} {coldStart.ToString("F1", System.Globalization.CultureInfo.InvariantCulture)}");
            KeyValueStore.Current = previousStore;
            return;
        }
        Console.WriteLine($"  largest level: Level{largest} ({area:F0} m2 walkable)");
        var cpu = new List<double>();
        var frames = new List<int>();
        var starts = new List<double>();
        for (int i = 0; i < 10; i++)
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
            double start = Ms(s0);
            busy += start;
            starts.Add(start);
            cpu.Add(busy);
            frames.Add(count);
        }
        Console.WriteLine($"  cast spawned: {manager.CurrentLevelManager!.Characters.Length} fighters");
        KeyValueStore.Current = previousStore;
        cpu.Sort();
        double median = cpu[cpu.Count / 2];
        double worst = cpu[^1];
        starts.Sort();
        Console.WriteLine($"  of a change, the start (roles, cast, heap settled): median {starts[starts.Count / 2]:F1} ms");
        int medianFrames = frames.Order().ElementAt(frames.Count / 2);
        // The cold load's own process, started after this one's changes are measured.
        string coldLine = ColdLoadInFreshProcess(largest);
        var fresh = coldLine.Split(' ');
        if (fresh.Length == 4 && double.TryParse(fresh[1], System.Globalization.CultureInfo.InvariantCulture, out double freshMs))
        {
            Measure.Line("first load of a run, cold: load + bake", $"{freshMs:F1} ms over {fresh[2]} frames",
                $"<= {coldGoalMs} ms ({freshMs / coldGoalMs:F2}x of goal)");
            Measure.Line("its first start (roles, cast spawned)", $"{fresh[3]} ms", "-");
        }
        else
        {
            Console.WriteLine("  the cold load's process said: " + coldLine);
        }
        Measure.Line("first load here, after baking every level once", $"{cold:F1} ms over {coldFrames} frames", "-");
        Measure.Line("level change, warm: median / worst of 10", $"{median:F1} / {worst:F1} ms",
            $"<= {warmGoalMs} ms ({median / warmGoalMs:F2}x / {worst / warmGoalMs:F2}x of goal)");
        Measure.Line("frames the change spans (paced at 60 fps)", $"{medianFrames} ({medianFrames * frameMs:F0} ms)",
            $"<= {goalMs} ms ({medianFrames * frameMs / goalMs:F2}x of goal)");
    }

    const string coldLevelVariable = "HUNTHOUSE_BENCH_COLD_LEVEL";
    const string coldMark = "cold-load:";

    /// <summary>Runs this benchmark again in a new process that only makes the boot's load of <paramref name="level"/>; returns its figures' line.</summary>
    static string ColdLoadInFreshProcess(int level)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        info.ArgumentList.Add(typeof(FlowLevelLoadBenchmark).Assembly.Location);
        info.ArgumentList.Add("flow-level-load");
        info.Environment[coldLevelVariable] = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        using var p = Process.Start(info)!;
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return output.Split('\n').FirstOrDefault(l => l.StartsWith(coldMark, StringComparison.Ordinal))?.Trim() ?? output;
    }

    /// <summary>
    /// Gives up after 1200 steps, 20 seconds at the 1/60 step used here. The condition is tested
    /// once more at the end, so success on the last step still counts.
    /// </summary>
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
