/*
 * Finds the play HUD's cost by subtraction: the same game is stepped in blocks of frames with the
 * HUD shown and hidden, and the difference is its share. Run starts the full game on an in-memory
 * store, waits for it to load, switches to the largest level and starts play. A first series
 * toggles the whole canvas, and a second toggles only the play widgets while the canvas stays
 * shown. Alternating blocks spread slow drift, in the game or the machine, over both sides.
 */
using System.Diagnostics;
using HuntHouse.Engine;
using HuntHouse.Engine.Storage;
using HuntHouse.Game.Core.Flow;
using HuntHouse.Game.Core.Setup;
using HuntHouse.Game.Screens;
using HuntHouse.Game.Services;

namespace HuntHouse.Bench;

/// <summary>
/// The play HUD's per-frame work on the largest cast: markers and health bars, the minimap,
/// the compass and the arrows, timed as whole headless frames with the HUD shown against the
/// same frames with it hidden (blocks taking turns), and its allocations per frame.
/// </summary>
public sealed class PlayHudBenchmark : IBenchmark
{
    /// <summary>
    /// With 12 rounds each side gets 720 timed frames. Allocations skip the first two rounds, so
    /// they are averaged over 10 x 60 = 600 frames.
    /// </summary>
    const int block = 60;
    const int rounds = 12;

    public string Name => "play-hud";
    public string Goal => "the HUD's logic at most 10% of a frame, 0 B per frame";

    public void Run()
    {
        string content = Path.Combine(AppContext.BaseDirectory, "content");
        var previousStore = KeyValueStore.Current;
        // Swapped before the game starts, so what it saves through Current stays in memory. Both
        // ways out of the method below put the previous store back.
        KeyValueStore.Current = new MemoryKeyValueStore();
        KeyValueStore.Current.SetInt(ConsentKeys.ShowGDPR, 1);
        using var run = new HeadlessRunner(1f / 60f, seed: 4);
        GameBootstrap.Start(run.World, GameSettings.Full(content, 0.05f));
        // The negated pattern also matches a null Instance, so this waits for the manager to
        // exist, to finish loading and to have a level. It gives up after 1200 frames, 20
        // simulated seconds.
        for (int i = 0; i < 1200 && GameManager.Instance is not { IsLevelLoading: false, CurrentLevelManager: not null }; i++)
        {
            run.Step();
        }
        var manager = GameManager.Instance;
        var ui = manager?.UiController;
        if (manager?.CurrentLevelManager == null || ui?.CanvasController == null)
        {
            Console.WriteLine("  the level did not load");
            KeyValueStore.Current = previousStore;
            return;
        }
        manager.DataLevel.level = ShippedLevels.Largest(out _);
        manager.LoadLevel();
        for (int i = 0; i < 600 && manager.IsLevelLoading; i++)
        {
            run.Step();
        }
        manager.CurrentLevelManager!.StartLevel();
        Console.WriteLine($"  cast: {manager.CurrentLevelManager.Characters.Length} fighters");
        var hud = ui.CanvasController;
        double on = 0, off = 0;
        long allocated = 0;
        for (int round = 0; round < rounds; round++)
        {
            hud.SetActive(true);
            // Ten untimed frames let the work caused by switching the HUD on or off settle before
            // the timing starts.
            run.Step(10);
            long before = GC.GetAllocatedBytesForCurrentThread();
            on += Frames(run);
            // The first two rounds are left out because one-time allocations, such as growing
            // buffers, would otherwise look like a cost per frame.
            if (round > 1)
            {
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            }
            hud.SetActive(false);
            run.Step(10);
            off += Frames(run);
        }
        // The play widgets alone, within the shown HUD: markers, bars, minimap, compass, arrows, banner.
        hud.SetActive(true);
        // These are looked up once and toggled together. A widget missing from the scene stops the
        // benchmark here with a null reference.
        var widgets = new GameObject[]
        {
            run.World.FindObjectOfType<CharacterMarkers>(true)!.GameObject,
            run.World.FindObjectOfType<RadarController>(true)!.GameObject,
            run.World.FindObjectOfType<Compass>(true)!.GameObject,
            run.World.FindObjectOfType<UITracker>(true)!.GameObject,
        };
        double widgetsOn = 0, widgetsOff = 0;
        long widgetBytes = 0;
        for (int round = 0; round < rounds; round++)
        {
            Array.ForEach(widgets, w => w.SetActive(false));
            run.Step(10);
            long before = GC.GetAllocatedBytesForCurrentThread();
            widgetsOff += Frames(run);
            // What the game allocates without the widgets is taken off the block with them. If
            // 6000 B fall to the game and 6600 B are seen, the widgets account for 600 B, or 10 B
            // per frame.
            long baseline = GC.GetAllocatedBytesForCurrentThread() - before;
            Array.ForEach(widgets, w => w.SetActive(true));
            run.Step(10);
            before = GC.GetAllocatedBytesForCurrentThread();
            widgetsOn += Frames(run);
            if (round > 1)
            {
                widgetBytes += GC.GetAllocatedBytesForCurrentThread() - before - baseline;
            }
        }
        KeyValueStore.Current = previousStore;
        // Noise can make the hidden blocks the slower ones, so a negative difference is shown as
        // zero.
        Measure.Line("play widgets' share of the HUD frame", $"{Math.Max(0, widgetsOn - widgetsOff) / (rounds * block):F3} ms", $"minimap and all <= 0.3 ms");
        Measure.Line("play widgets' allocations", $"{widgetBytes / ((rounds - 2) * block)} B per frame", "0 B");
        double onMs = on / (rounds * block), offMs = off / (rounds * block);
        // The share is relative to the frame with the HUD: 2.0 ms shown against 1.9 ms hidden
        // gives 5 %.
        double share = Math.Max(0, onMs - offMs) / onMs;
        Measure.Line("frame with HUD / without", $"{onMs:F3} / {offMs:F3} ms", $"HUD <= 10% of a frame ({share * 100:F1}%)");
        Measure.Line("HUD frames' allocations", $"{allocated / ((rounds - 2) * block)} B per frame", "0 B");
    }

    /// <summary>
    /// Returns the milliseconds for the whole block; callers divide by rounds and block size to get
    /// one frame.
    /// </summary>
    static double Frames(HeadlessRunner run)
    {
        long t0 = Stopwatch.GetTimestamp();
        for (int i = 0; i < block; i++)
        {
            run.Step();
        }
        return (Stopwatch.GetTimestamp() - t0) * 1000.0 / Stopwatch.Frequency;
    }
}
