/*
 * Measures what a thousand endless tweens add to a frame. It fills one headless world with 300
 * float, 100 colour and 500 transform tweens and 100 sequences, then times it and a second world
 * that holds as many plain objects but no tweens. The difference of the two means is taken as the
 * tweens' cost, while the allocation figure comes from the tweened world alone. Every tween loops
 * forever, so the load does not run down during the measurement.
 */
using System.Diagnostics;
using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Tweening;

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
        var values = new float[300];
        var colours = new Color[100];
        for (int i = 0; i < values.Length; i++)
        {
            // The lambdas need their own copy: a for loop has one shared i, which would be 300 by
            // the time the tweens run and index past the array.
            int k = i;
            Tween.To(() => values[k], v => values[k] = v, 1f, 1f + i % 7 * 0.1f).SetLoops(-1, LoopType.Yoyo);
        }
        for (int i = 0; i < colours.Length; i++)
        {
            int k = i;
            Tween.To(() => colours[k], c => colours[k] = c, Color.Red, 0.7f).SetLoops(-1, LoopType.Yoyo).SetIgnoreTimeScale();
        }
        for (int i = 0; i < 500; i++)
        {
            var t = new GameObject("o" + i).Transform;
            switch (i % 6)
            {
                case 0: t.TweenMove(new Vector3(i, 1f, 0f), 2f).SetLoops(-1, LoopType.Yoyo); break;
                case 1: t.TweenLocalRotate(new Vector3(0f, 180f, 0f), 1.5f).SetLoops(-1, LoopType.Incremental); break;
                case 2: t.TweenPunchScale(Vector3.One, 0.5f, 5).SetLoops(-1); break;
                case 3: t.TweenShakePosition(0.8f, 0.3f).SetLoops(-1); break;
                case 4: t.TweenJump(new Vector3(3f, 0f, 3f), 2f, 2, 1f).SetLoops(-1, LoopType.Yoyo); break;
                default: t.TweenPath([new(1f, 0f, 0f), new(1f, 0f, 1f), new(0f, 0f, 2f)], 2f, PathType.CatmullRom).SetLoops(-1); break;
            }
        }
        for (int i = 0; i < 100; i++)
        {
            var t = new GameObject("s" + i).Transform;
            Tween.Sequence()
                .Append(t.TweenScale(2f, 0.3f))
                .Join(t.TweenMoveX(2f, 0.3f))
                .AppendInterval(0.2f)
                .AppendCallback(static () => { })
                .Append(t.TweenScale(1f, 0.3f))
                .SetLoops(-1, i % 2 == 0 ? LoopType.Restart : LoopType.Yoyo);
        }
        // One simulated second passes before the count, so a tween that ended early would show as
        // fewer than 1000 in the report.
        run.Step(60);
        int running = run.World.Tweens.ActiveCount;

        // An empty world of the same objects, to take the frame's own cost out.
        using var empty = new HeadlessRunner(1f / 60f);
        // 600 matches the 500 single objects and 100 sequence objects above; keep them equal, or
        // the subtraction mixes object cost into tween cost.
        for (int i = 0; i < 600; i++)
        {
            _ = new GameObject("e" + i);
        }
        double emptyMean = MeanFrame(empty, out _);
        // The second runner was created later, so the tweened world is made current again before
        // it is stepped.
        run.World.MakeCurrent();
        double mean = MeanFrame(run, out long bytes);
        // Timing noise can make the empty world the slower one; the cost then reads as zero
        // instead of negative.
        double tweenCost = Math.Max(0, mean - emptyMean);

        Measure.Line($"tweens running", running.ToString(), "1000");
        Measure.Line("mean frame with tweens (us)", mean.ToString("F1"), "");
        double ratio = tweenCost / frameBudgetMicroseconds;
        Measure.Line("tween step / 16.7 ms frame budget", $"{ratio:F4} ({ratio:P2})", "< 0.05");
        Measure.Line("per tween per frame (us)", (tweenCost / running).ToString("F3"), "");
        Measure.Line("bytes allocated per frame", ((double)bytes / frames).ToString("F1"), "0");
    }

    /// <summary>
    /// Steps 30 frames untimed first, then returns the mean in microseconds. The byte count is the
    /// total over all 600 frames, for the calling thread only, so the caller divides it.
    /// </summary>
    static double MeanFrame(HeadlessRunner run, out long bytesAllocated)
    {
        run.Step(30);
        long before = GC.GetAllocatedBytesForCurrentThread();
        long ticks = 0;
        for (int i = 0; i < frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            run.Step();
            ticks += Stopwatch.GetTimestamp() - t0;
        }
        bytesAllocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // With a 10 MHz timer, 1,200,000 ticks over 600 frames are 120,000 us, or 200 us per
        // frame.
        return ticks * 1e6 / Stopwatch.Frequency / frames;
    }
}
