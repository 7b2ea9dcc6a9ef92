/*
 * Times the animation work of one frame by calling the components by hand; the runner supplies a
 * world but is never stepped. Run builds the characters, then the local functions Step and
 * PoseOnly walk two parallel lists in which one index means one character. The full step is
 * sampled first, the pose alone second and allocation last, so the later passes start from
 * animators already in motion.
 */
using HuntHouse.Engine;
using HuntHouse.Engine.Animation;
using HuntHouse.Engine.Models;
using HuntHouse.Game.Characters.Animation;

namespace HuntHouse.Bench;

/// <summary>Animator step plus procedural pose for 100 characters, against the 60 fps frame budget.</summary>
public sealed class AnimationBenchmark : IBenchmark
{
    const int characters = 100;
    /// <summary>
    /// In microseconds, the unit of the samples: a median of 835 would print as 0.835 ms and 5% of
    /// the budget.
    /// </summary>
    const double budgetMicros = 16_700;

    public string Name => "animation";
    public string Goal => "100 characters' animator + pose step well under the 16.7 ms frame; 0 bytes per frame";

    public void Run()
    {
        var library = ModelLibrary.LoadContent(Path.Combine(AppContext.BaseDirectory, "content"));
        string[] names = ["human", "spider", "scorpion", "rooster", "duck", "chicken", "giant_camera", "giant_toilet"];
        using var run = new HeadlessRunner(1f / 60f);
        CharacterRigs.Register(run.World);
        var animators = new List<Animator>();
        var drivers = new List<PoseDriver>();
        for (int i = 0; i < characters; i++)
        {
            var go = new GameObject("c" + i);
            AnimatedModel.Attach(go, library.Get("character", names[i % names.Length]));
            var a = go.GetComponent<Animator>()!;
            // Mixes the states: indices 0, 3, 6 and so on stand still, which leaves 66 of the 100
            // running, while Skill cycles through 0 to 8.
            a.SetBool("Run", i % 3 != 0);
            a.SetInteger("Skill", i % 9);
            animators.Add(a);
            drivers.Add(go.GetComponent<PoseDriver>()!);
        }
        int frame = 0;
        void Step()
        {
            frame++;
            for (int i = 0; i < animators.Count; i++)
            {
                var a = animators[i];
                // Staggers the attacks so that their cost is spread evenly: frame 1 triggers
                // indices 29, 59 and 89, frame 30 triggers 0, 30, 60 and 90, so a frame has three
                // or four.
                if ((frame + i) % 30 == 0)
                {
                    a.SetTrigger("Attack");
                }
                a.Step(1f / 60f);
                drivers[i].Apply();
            }
        }
        // One pose evaluation alone, to show what the state machine costs on top.
        void PoseOnly()
        {
            // The animators are not stepped here, so each pass poses the state that the last full
            // step left.
            for (int i = 0; i < drivers.Count; i++)
            {
                drivers[i].Apply();
            }
        }
        var full = Measure.Samples(600, Step, warmup: 120);
        var pose = Measure.Samples(600, PoseOnly, warmup: 60);
        long bytes = Measure.Allocated(() =>
        {
            for (int i = 0; i < 300; i++)
            {
                Step();
            }
        });
        double median = Measure.Median(full), p99 = Measure.Percentile(full, 0.99);
        Measure.Line($"{characters} characters, median frame", $"{median / 1000:F3} ms", "");
        Measure.Line("median / 16.7 ms budget", $"{median / budgetMicros:P2}", "well under 10%");
        Measure.Line("p99 / 16.7 ms budget", $"{p99 / budgetMicros:P2}", "well under 10%");
        Measure.Line("pose share of the step (pose only / full)", $"{Measure.Median(pose) / median:P0}", "");
        Measure.Line("bytes allocated per frame", $"{bytes / 300.0:F1}", "0");
    }
}
