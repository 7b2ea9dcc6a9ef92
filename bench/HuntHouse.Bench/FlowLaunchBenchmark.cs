using System.Diagnostics;
using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Storage;
using HuntHouse.Game.Core.Flow;
using HuntHouse.Game.Core.Setup;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Services;

namespace HuntHouse.Bench;

/// <summary>
/// From process start to the first interactive frame of the lobby: content read, boot scene,
/// master scene, level scene built and baked, loading screen faded, lobby camera arrived.
/// Frames are paced at 60 per second as the window paces them, so work on workers (the
/// models) overlaps the boot frames as it does on the desktop. Run it alone ("flow-launch")
/// so the process start is this launch's. The boot bar is set short; its 0.5 s hold, 0.2 s
/// fade and the 1 s lobby camera move are the game's own and included.
/// </summary>
public sealed class FlowLaunchBenchmark : IBenchmark
{
    public const float LoadingSeconds = 0.05f;
    const double goalSeconds = 1.5;
    const double frameSeconds = 1.0 / 60.0;

    public string Name => "flow-launch";
    public string Goal => "process start to interactive lobby <= 1.5 s (loading bar 0.05 s)";

    public void Run()
    {
        var processStart = Process.GetCurrentProcess().StartTime;
        double runtimeStart = (DateTime.Now - processStart).TotalSeconds;
        long t0 = Stopwatch.GetTimestamp();
        var previousStore = KeyValueStore.Current;
        // A returning player: the consent question was answered on an earlier run.
        KeyValueStore.Current = new MemoryKeyValueStore();
        KeyValueStore.Current.SetInt(ConsentKeys.ShowGDPR, 1);
        using var run = new HeadlessRunner((float)frameSeconds, seed: 5);
        string content = Path.Combine(AppContext.BaseDirectory, "content");
        GameBootstrap.Start(run.World, GameSettings.Full(content, LoadingSeconds));
        double assembled = Seconds(t0);
        int frames = 0, lobbyFrame = -1;
        double busiest = 0, work = 0;
        while (!Interactive() && frames < 1200)
        {
            long f0 = Stopwatch.GetTimestamp();
            run.Step();
            double frame = Seconds(f0);
            busiest = Math.Max(busiest, frame);
            work += frame;
            frames++;
            if (lobbyFrame < 0 && GameManager.Instance?.CurrentLevelManager != null)
            {
                lobbyFrame = frames;
            }
            double rest = frameSeconds - frame;
            if (rest > 0)
            {
                Thread.Sleep(TimeSpan.FromSeconds(rest));
            }
        }
        double total = (DateTime.Now - processStart).TotalSeconds;
        KeyValueStore.Current = previousStore;
        if (!Interactive())
        {
            Console.WriteLine($"  the lobby was not reached in {frames} frames");
            return;
        }
        Measure.Line("runtime start before the game code", $"{runtimeStart * 1000:F0} ms", "-");
        Measure.Line("assembly before the first frame", $"{assembled * 1000:F0} ms", "-");
        Measure.Line("frames: to the lobby / to interactive", $"{lobbyFrame} / {frames}", "-");
        Measure.Line("work in those frames, sum / busiest", $"{work * 1000:F0} / {busiest * 1000:F1} ms", "-");
        Measure.Line("process start to interactive lobby", $"{total:F2} s",
            $"<= {goalSeconds} s ({total / goalSeconds:F2}x of goal)");
    }

    static bool Interactive()
    {
        var manager = GameManager.Instance;
        var level = manager?.CurrentLevelManager;
        if (manager == null || level == null || manager.IsLevelLoading || LoadingStartManager.Instance != null)
        {
            return false;
        }
        if (manager.GameStateController.CurrentGameState != GameState.LOBBY || level.MapCamera == null || manager.MainCamera == null)
        {
            return false;
        }
        return Vector3.Distance(manager.MainCamera.Transform.Position, level.MapCamera.Position) < 0.01f;
    }

    static double Seconds(long since) => (Stopwatch.GetTimestamp() - since) / (double)Stopwatch.Frequency;
}
