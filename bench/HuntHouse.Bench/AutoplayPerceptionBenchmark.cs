using HuntHouse.Game.Control.Autoplay;
using HuntHouse.Game.Core.Flow;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Bench;

/// <summary>
/// What the autoplay player's look around costs: one scan of a level in play (the cast tested
/// for sight and earshot, a few sight rays) against a whole frame of the same level, and what
/// it allocates. The brain looks around every 0.15 s at the most attentive, so a scan's share
/// of a frame is spread over nine frames.
/// </summary>
public sealed class AutoplayPerceptionBenchmark : IBenchmark
{
    const int scanSamples = 5000;
    const int frameSamples = 600;
    const int fullCast = 10;
    const float framesPerScan = 0.15f * 60f;

    public string Name => "autoplay-perception";
    public string Goal => "a look around <= 5% of a play frame's logic, amortised <= 1%; 0 bytes per scan";

    static readonly string contentDir = Path.Combine(AppContext.BaseDirectory, "content");

    public void Run()
    {
        using var run = new AutoplayRunner(contentDir, seed: 7);
        // Levels are played until one with a full cast is in play.
        for (int i = 0; i < 60 * 60 * 60 && !(InPlay() && GameManager.Instance!.CurrentLevelManager!.Characters.Length >= fullCast); i++)
        {
            run.Step();
        }
        // Into the fight a little, so the cast has spread over the map.
        for (int i = 0; i < 300 && InPlay(); i++)
        {
            run.Step();
        }
        var level = GameManager.Instance?.CurrentLevelManager;
        var me = level?.Player;
        if (!InPlay() || level == null || me == null)
        {
            Console.WriteLine("  no level in play to measure");
            return;
        }
        var frames = Measure.Samples(frameSamples, run.Step, warmup: 10);

        var perception = new AutoplayPerception();
        var eye = me.PerspectiveCamera?.GetCameraTransform() ?? me.Transform;
        float now = 0f;
        void Scan() => perception.Sense(me, eye.Position, eye.Forward, level.Characters, now += 0.15f);
        var scans = Measure.Samples(scanSamples, Scan);
        long bytes = Measure.Allocated(() =>
        {
            for (int i = 0; i < scanSamples; i++)
            {
                Scan();
            }
        });

        double frame = Measure.Median(frames);
        double scan = Measure.Median(scans);
        Measure.Line($"play frame logic, median of {frameSamples}", $"{frame:F1} us", "(reference)");
        Measure.Line($"look around, median of {scanSamples} ({level.Characters.Length} in the cast)", $"{scan:F2} us = {scan / frame:P1} of a frame", "<= 5%");
        Measure.Line("look around amortised over its 9 frames", $"{scan / framesPerScan / frame:P2} of a frame", "<= 1%");
        Measure.Line("sight rays in the last look", perception.LastRays.ToString(), $"<= {AutoplayPerception.MaxSightRays}");
        Measure.Line($"bytes over {scanSamples} looks", $"{bytes} B", "0 B");
    }

    static bool InPlay() => GameManager.Instance is { IsLevelLoading: false } m && m.CurrentLevelManager?.Player != null
        && (GameState)m.GameStateController.GetCurrentState() == GameState.IN_GAME;
}
