/*
 * Measures what a headless frame costs when the world holds a thousand objects with an updating
 * component and a routine each, plus a thousand tweened objects. Run fills the world, steps it
 * until the code has warmed up, then times single frames and finally counts allocation over a
 * longer stretch. All passes use the same world, so each continues from where the previous one
 * stopped.
 */
using System.Collections;
using HuntHouse.Engine.Routines;
using HuntHouse.Engine.Timing;
using HuntHouse.Engine;

namespace HuntHouse.Bench;

/// <summary>Engine overhead of a frame with many live components and routines.</summary>
public sealed class EngineFrameBenchmark : IBenchmark
{
    public string Name => "engine-frame";
    public string Goal => "1,000 components + 1,000 routines + 1,000 tweens: <= 0.5 ms/frame, 0 B/frame";

    sealed class Ticker : Component
    {
        public float Sum;
        protected internal override void Update() => Sum += Time.DeltaTime;
    }

    sealed class Spinner : Component
    {
        protected internal override void Update() => Transform.Rotate(new System.Numerics.Vector3(0, 90f * Time.DeltaTime, 0));
    }

    /// <summary>
    /// One instance serves all the routines, so a pass through the loop creates no new wait object
    /// that would count against the 0 B goal.
    /// </summary>
    static readonly WaitForSeconds pause = new(0.05f);

    static IEnumerator Breathing()
    {
        while (true)
        {
            // Each cycle uses both kinds of wait: one for the next frame, then one of 0.05 s,
            // about three frames at 60 fps.
            yield return null;
            yield return pause;
        }
    }

    public void Run()
    {
        using var run = new HeadlessRunner(1f / 60f);
        for (int i = 0; i < 1000; i++)
        {
            var go = new GameObject("c" + i);
            if (i % 2 == 0)
            {
                go.AddComponent<Ticker>();
            }
            else
            {
                go.AddComponent<Spinner>();
            }
            // Asking for the base type lets one line serve both the Ticker and the Spinner
            // objects.
            go.GetComponent<Component>()!.StartCoroutine(Breathing());
        }
        EngineFrameLoad.AddTweens(run.World, 1000);
        // Long enough for the JIT to finish tiering up, so the figures are steady play.
        run.Step(1200);
        // No warmup is needed because the 1,200 frames above have already run.
        var samples = Measure.Samples(600, () => run.Step(), warmup: 0);
        long bytes = Measure.Allocated(() => run.Step(600));
        double mean = samples.Average();
        Measure.Line("mean frame (ms)", $"{mean / 1000:F3}", "<= 0.5 ms");
        Measure.Line("p99 frame (ms)", $"{Measure.Percentile(samples, 0.99) / 1000:F3}", "");
        // Samples are in microseconds, so the 0.5 ms goal is 500 / 16667, the 3% given here.
        Measure.Line("mean frame / 16.7 ms budget", $"{mean / 16667:P2}", "<= 3%");
        Measure.Line("bytes allocated per frame (600 frames)", $"{bytes / 600.0:F1}", "0");
    }
}
