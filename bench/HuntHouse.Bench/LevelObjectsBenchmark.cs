/*
 * Measures what doors, hazards and breakable boxes cost per frame on the largest shipped level,
 * all in one headless world. Run loads the scene with its level objects and adds a cast with door
 * openers, then times the door checks directly and whole frames with the level objects on and off.
 * Next it adds the boxes, breaks them once untimed, resets them, and compares calm frames with
 * those after a second break. Host stands in for the running game that the level objects query.
 * The phases must keep their order, as they build on the same world.
 */
using System.Diagnostics;
using System.Numerics;
using Common.FSM;
using HuntHouse.Engine;
using HuntHouse.Engine.Models;
using HuntHouse.Game.Characters;
using HuntHouse.Game.Core.Levels;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.LevelObjects;

namespace HuntHouse.Bench;

/// <summary>
/// Level objects on the largest level: 200 broken pieces falling at once, and the door
/// probes and hazard checks of a full cast, against frames of the same run without them.
/// </summary>
public sealed class LevelObjectsBenchmark : IBenchmark
{
    public string Name => "level-objects";
    public string Goal => "200 pieces: frame with the burst < 2x a frame without, physics <= 2 ms; probes + hazards <= 1% of 16.7 ms, 0 B/frame";

    const int cast = 10;
    const int breakables = 25;

    public void Run()
    {
        int largest = ShippedLevels.Largest();
        var models = ModelLibrary.LoadContent(ShippedLevels.ContentDir);
        using var run = new HeadlessRunner();
        var builder = new LevelSceneBuilder(ShippedLevels.ContentDir, models);
        LevelObjectRegistry? registry = null;
        // The registry comes out of the Built callback, so the handler must be attached before the
        // load starts. The on/off comparison and the parent of the boxes both depend on it.
        builder.Built += data => registry = LevelObjectsBuilder.Build(data, models, null);
        builder.Register(run.World, largest);
        var op = run.World.LoadContentSceneAsync("Level" + largest);
        run.StepUntil(() => op.IsDone || op.Error != null, 20);
        var data = run.World.FindObjectOfType<LevelSceneData>()!;
        var host = new Host();
        SceneInstance<ILevelObjectHost>.Replace(host);
        var openers = new List<DoorOpener>();
        for (int i = 0; i < cast; i++)
        {
            var go = new GameObject("fighter" + i);
            var c = go.AddComponent<Character>();
            c.IsAlive = true;
            // Lines the fighters up along X, from -7 for the first to 9 * 1.5 - 7 = 6.5 for the
            // tenth, relative to the map centre.
            c.Transform.Position = data.Level.mapCenter + new Vector3(i * 1.5f - 7f, 1f, 3f);
            host.Characters.Add(c);
            var opener = go.AddComponent<DoorOpener>();
            opener.character = c;
            openers.Add(opener);
        }
        run.Step(30);

        // Probes and checks: the cast's door rays by hand, the hazards' own frames through the tick.
        var probes = Measure.Samples(400, () =>
        {
            foreach (var o in openers)
            {
                o.Check();
            }
        });
        // Integer division by the 100 rounds: a total under 100 bytes is reported as 0.
        long probeBytes = Measure.Allocated(() =>
        {
            for (int f = 0; f < 100; f++)
            {
                foreach (var o in openers)
                {
                    o.Check();
                }
            }
        }) / 100;
        var withObjects = Measure.Samples(200, () => run.Step(), warmup: 30);
        long tickBytes = Measure.Allocated(() => run.Step(100)) / 100;
        // Only the level objects are switched off; the cast and the world stay, so the difference
        // between the two medians is the objects' share of a frame.
        registry!.GameObject.SetActive(false);
        var without = Measure.Samples(200, () => run.Step(), warmup: 30);
        registry.GameObject.SetActive(true);
        // Clamped because timing noise can make the frames without objects the slower ones:
        // medians of 950 and 960 us give 0, not -10.
        double hazards = Math.Max(0, Measure.Median(withObjects) - Measure.Median(without));

        // 25 boxes of 8 pieces each, broken in one frame at the middle of the map.
        var group = registry.Transform;
        var burst = new List<BreakableObject>();
        for (int i = 0; i < breakables; i++)
        {
            // Five columns by five rows, 1.2 apart around the map centre. For i = 7 the column is
            // 2 and the row 1 (integer division), so the offset is 0 in X and -1.2 in Z.
            var at = data.Level.mapCenter + new Vector3((i % 5) * 1.2f - 2.4f, 0.05f, (i / 5) * 1.2f - 2.4f);
            burst.Add(BreakableBuilder.Build(group, new BreakableData { model = "cardboard_box", position = at, size = new Vector3(0.7f, 0.7f, 0.7f) }, 100 + i, models));
        }
        int pieces = burst.Sum(b => b.rigidbodies.Count);
        // One burst to warm the contact code, then everything is put back whole.
        foreach (var b in burst)
        {
            b.Break(b.Transform.Position + Vector3.UnitX * 0.3f);
        }
        run.Step(300);
        foreach (var b in burst)
        {
            b.GameObject.SetActive(false);
            b.GameObject.SetActive(true);
        }
        run.Step(10);
        // The baseline is taken with the reset boxes still in the scene, so the burst ratio shows
        // the cost of breaking them, not of having them.
        var calm = Measure.Samples(60, () => run.Step(), warmup: 10);
        var frames = new double[60];
        var physics = new double[60];
        foreach (var b in burst)
        {
            b.Break(b.Transform.Position + Vector3.UnitX * 0.3f);
        }
        for (int f = 0; f < frames.Length; f++)
        {
            long t0 = Stopwatch.GetTimestamp();
            run.Step();
            frames[f] = (Stopwatch.GetTimestamp() - t0) * 1e6 / Stopwatch.Frequency;
            long p0 = Stopwatch.GetTimestamp();
            // An extra physics step, timed apart from the frame. It advances the simulation too,
            // so the pieces move on between timed frames.
            run.World.Physics.Step();
            physics[f] = (Stopwatch.GetTimestamp() - p0) * 1e6 / Stopwatch.Frequency;
        }
        // Has to run before the sorts: until then an index in physics is still the frame number
        // after the break.
        int worstAt = Array.IndexOf(physics, physics.Max());
        Array.Sort(frames);
        Array.Sort(physics);
        double calmFrame = Measure.Median(calm);
        Measure.Line($"Level{largest}: broken pieces", $"{pieces}", "200");
        Measure.Line("frame without the burst (ms, median)", $"{calmFrame / 1000:F2}", "");
        Measure.Line("frames of the falling pieces (ms, median / worst)", $"{Measure.Median(frames) / 1000:F2} / {frames[^1] / 1000:F2}", "");
        Measure.Line("burst frame / calm frame (worst)", $"{frames[^1] / calmFrame:F2}x", "< 2x");
        Measure.Line("physics step with the pieces (ms, median / worst)", $"{Measure.Median(physics) / 1000:F2} / {physics[^1] / 1000:F2} (frame {worstAt})", "<= 2 ms");
        Measure.Line("physics step, 90th percentile (ms)", $"{Measure.Percentile(physics, 0.9) / 1000:F2}", "<= 2 ms");
        Measure.Line($"door probes of {cast} (us, median)", $"{Measure.Median(probes):F1}", "");
        Measure.Line("hazards and doors per frame (us, median)", $"{hazards:F1}", "");
        Measure.Line("probes + hazards / 16.7 ms frame", $"{(Measure.Median(probes) + hazards) / 16_667:P2}", "<= 1%");
        Measure.Line("bytes per frame (probes / tick with objects)", $"{probeBytes} / {tickBytes}", "0 B");
    }

    /// <summary>
    /// A fixed game state for the level objects: in play, not loading, no player and no key.
    /// Characters is the one part that changes; LevelCharacters hands out that same list, so
    /// fighters added after the host is installed are seen. The actions do nothing, so no loss,
    /// gold or drop can alter the run.
    /// </summary>
    sealed class Host : ILevelObjectHost
    {
        public readonly List<Character> Characters = [];
        public bool IsLevelLoading => false;
        public GameState CurrentPhase => GameState.IN_GAME;
        public IReadOnlyList<Character> LevelCharacters => Characters;
        public Character? LevelPlayer => null;
        public bool IsKeyCollected => false;
        public FSMState? PhaseState(GameState phase) => null;
        public bool DropCollectible(string parameterName, Vector3 from, Vector3 to, bool collectableOnlyAfterJump) => false;
        public void LoseLevel() { }
        public Character? BorrowBot() => null;
        public void ReturnBot(Character bot) { }
        public void AddGold(int amount) { }
    }
}
