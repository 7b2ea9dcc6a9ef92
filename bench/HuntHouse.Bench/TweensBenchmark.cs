/*
 * Prices tweens by subtraction: it times whole frames of a headless world full of tweens, then of
 * a second world holding 600 plain objects, and takes the difference as the tweens' cost. Run
 * builds both worlds, has MeanFrame measure each, and prints the results through Measure.Line.
 */
using System.Diagnostics;
using HuntHouse.Engine;
using HuntHouse.TestScenes;

namespace HuntHouse.Bench;

/// <summary>1,000 running tweens of every kind stepped for 600 frames: time and bytes per frame.</summary>
public sealed class TweensBenchmark : IBenchmark
{
    const int frames = 600;
    const double frameBudgetMicroseconds = 16_700;

    public string Name => "tweens";
    public string Goal => "1,000 running tweens: step time a small share of the 16.7 ms frame, 0 bytes per frame";

    public void Run()
    {
        using var run = new HeadlessRunner(1f / 60f);
        TweenCrowd.Build(floats: 300, colours: 100, transforms: 500, sequences: 100);
        run.Step(60);
        // Counted after 60 settling frames; this live count, not the 1000 asked for, divides the
        // per-tween time below.
        int running = run.World.Tweens.ActiveCount;

        // An empty world of the same objects, to take the frame's own cost out.
        using var empty = new HeadlessRunner(1f / 60f);
        for (int i = 0; i < 600; i++)
        {
            _ = new GameObject("e" + i);
        }
        double emptyMean = MeanFrame(empty, out _);
        run.World.MakeCurrent();
        double mean = MeanFrame(run, out long bytes);
        // Timer noise can make the empty world the slower one, so the difference stops at 0.
        double tweenCost = Math.Max(0, mean - emptyMean);

        Measure.Line($"tweens running", running.ToString(), "1000");
        Measure.Line("mean frame with tweens (us)", mean.ToString("F1"), "");
        // A tween cost of 167 us gives 167 / 16,700 = 0.01, under the 0.05 goal.
        double ratio = tweenCost / frameBudgetMicroseconds;
        Measure.Line("tween step / 16.7 ms frame budget", $"{ratio:F4} ({ratio:P2})", "< 0.05");
        Measure.Line("per tween per frame (us)", (tweenCost / running).ToString("F3"), "");
        Measure.Line("bytes allocated per frame", ((double)bytes / frames).ToString("F1"), "0");
    }

    static double MeanFrame(HeadlessRunner run, out long bytesAllocated)
    {
        // Thirty untimed frames keep first-call compilation and buffer growth out of the figures.
        run.Step(30);
        // This counter covers the calling thread only, so allocations made on other threads do not
        // show.
        long before = GC.GetAllocatedBytesForCurrentThread();
        long ticks = 0;
        for (int i = 0; i < frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            run.Step();
            ticks += Stopwatch.GetTimestamp() - t0;
        }
        bytesAllocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Ticks become microseconds first, then a mean per frame; bytesAllocated stays a total
        // that Run divides.
        return ticks * 1e6 / Stopwatch.Frequency / frames;
    }
}
