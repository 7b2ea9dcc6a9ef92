/*
 * Measures what collecting pickups and applying their effects costs per frame, apart from walking
 * and the engine step. Run bakes a flat floor, scatters pooled pickups and fighters over it, and
 * hands both to a bench level. Each simulated frame is then Step, which is not timed, followed by
 * Frame, which is. A long warm-up comes first, then 600 timed frames, then a separate pass of 300
 * frames that counts allocated bytes. All passes continue the same world, so positions and active
 * effects carry over.
 */
using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Navigation;
using HuntHouse.Engine.Randomness;
using HuntHouse.Game.Characters;
using HuntHouse.Game.Core.Flow;
using HuntHouse.Game.Core.Spawning;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Pickups;
using HuntHouse.Game.Weapons;

namespace HuntHouse.Bench;

/// <summary>
/// 500 pickups (coins, speed, shields, rainbows) over a 60 x 60 map with a cast of 100 walking
/// over them: each frame every character looks for the nearest pickup in reach and asks its
/// speed, and every live pickup is stepped; taken ones come back through the pool's respawn.
/// </summary>
public sealed class PickupsBenchmark : IBenchmark
{
    const int pickups = 500;
    const int fighters = 100;
    /// <summary>
    /// In microseconds, the unit of the samples, so a 334 us frame prints as 2 %.
    /// </summary>
    const double budgetMicros = 16_700;

    public string Name => "pickups";
    public string Goal => "collection and effects of 500 pickups and 100 fighters under 2 % of the 16.7 ms frame; 0 bytes per frame";

    /// <summary>
    /// Derives from LevelManager to fill its inherited cast and pickup members directly, so that
    /// UpdateCollectibles has something to work on without a level being loaded.
    /// </summary>
    sealed class BenchLevel : LevelManager
    {
        public void Set(Character[] cast, List<Collectible> items)
        {
            characters = cast;
            collectibles = items;
        }
    }

    public void Run()
    {
        using var run = new HeadlessRunner(1f / 60f);
        // The box is 1 high and centred at -0.5, so its top is at y = 0, where everything is
        // placed. It reaches 32 m from the middle, beyond the 29 m at which walkers turn.
        var floor = new NavBuildInput().Add(NavBox.Walkable(new Vector3(0f, -0.5f, 0f), new Vector3(64f, 1f, 64f)));
        run.World.Navigation.SetData(run.World.Navigation.Bake(floor));
        var templates = CollectibleTemplates.All(null, null);
        var pool = new CollectibleContainer(() => templates);
        var kinds = new[] { CollectibleTemplates.Coin(), CollectibleTemplates.Speed(), CollectibleTemplates.Shield(), CollectibleTemplates.Rainbow() };
        var random = new GameRandom(9);
        var level = new GameObject("Level").AddComponent<BenchLevel>();
        level.mapSize = 60f;
        var items = new List<Collectible>();
        for (int i = 0; i < pickups; i++)
        {
            // Cycling through the four kinds gives 125 of each.
            var c = pool.GetCollectible(kinds[i % 4], true);
            c.Transform.Position = new Vector3(random.Range(-29f, 29f), 0f, random.Range(-29f, 29f));
            // This kind needs to reach the characters, so it gets the level before Respawn puts it
            // into play. The level's own lists are filled later, by Set.
            if (c is PanicCollectible panic)
            {
                panic.cast = level;
            }
            c.Respawn();
            items.Add(c);
        }
        var cast = new Character[fighters];
        for (int i = 0; i < fighters; i++)
        {
            // Roles alternate, which gives 50 of each, and only the first fighter is marked as the
            // player.
            cast[i] = Fighter(i % 2 == 0 ? Role.Human : Role.Spider, new Vector3(random.Range(-29f, 29f), 0f, random.Range(-29f, 29f)), i == 0);
        }
        level.Set(cast, items);
        var heading = new Vector3[fighters];
        for (int i = 0; i < fighters; i++)
        {
            float a = random.Range(0f, MathF.Tau);
            // A step of 0.08 m per frame is 4.8 m/s at 60 frames a second.
            heading[i] = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * 0.08f;
        }
        void Walk()
        {
            for (int i = 0; i < fighters; i++)
            {
                var p = cast[i].Transform.Position + heading[i];
                // The step over the edge is still taken and only the heading flips, so the next
                // frame leads back to where the walker was before. It never gets further out than
                // one step.
                if (MathF.Abs(p.X) > 29f || MathF.Abs(p.Z) > 29f)
                {
                    heading[i] = -heading[i];
                }
                cast[i].Transform.Position = p;
            }
        }
        float speedSum = 0f;
        void Frame()
        {
            for (int i = 0; i < fighters; i++)
            {
                cast[i].Collector.Collect();
                // Summing the speeds, with KeepAlive at the end, gives the reads a use, so the JIT
                // cannot drop them as dead code.
                speedSum += cast[i].Speed;
            }
            level.UpdateCollectibles();
        }
        // Walking and the engine's step (respawn routines, agents) are the frame's other work.
        void Step()
        {
            Walk();
            run.Step();
        }
        // Warm up past every fighter's first pickup of each kind (its effect stack is made once).
        for (int i = 0; i < 3600; i++)
        {
            Step();
            Frame();
        }
        var samples = new double[600];
        for (int i = 0; i < samples.Length; i++)
        {
            Step();
            // Samples is asked for one call at a time so that Step can run between two timed
            // frames without being counted.
            samples[i] = Measure.Samples(1, Frame, warmup: 0)[0];
        }
        Array.Sort(samples);
        long bytes = 0;
        // Bytes are counted in their own pass, leaving the timed samples undisturbed, and averaged
        // over these 300 frames.
        for (int i = 0; i < 300; i++)
        {
            Step();
            bytes += Measure.Allocated(Frame);
        }
        int alive = items.Count(c => c.IsAlive);
        Measure.Line($"{fighters} fighters over {pickups} pickups ({alive} on the map), p50", $"{Measure.Median(samples) / budgetMicros:P2} of frame", "<= 2 %");
        Measure.Line("same, p99", $"{Measure.Percentile(samples, 0.99) / budgetMicros:P2} of frame", "<= 5 %");
        Measure.Line("bytes per frame (collection and effects)", $"{bytes / 300.0:F0}", "0");
        GC.KeepAlive(speedSum);
    }

    /// <summary>
    /// Puts together only the parts that collecting needs, without models or a level. Health is
    /// added before Character, and the role data supplies the base speed of 3.
    /// </summary>
    static Character Fighter(Role role, Vector3 at, bool player)
    {
        var go = new GameObject(role.ToString()) { Layer = GameLayers.Player };
        go.Transform.Position = at;
        go.AddComponent<Health>();
        var character = go.AddComponent<Character>();
        character.role = role;
        character.dataRole = new EmptyData { speed = 3f };
        character.isPlayer = player;
        character.IsAlive = true;
        character.CanDie = true;
        return character;
    }
}
