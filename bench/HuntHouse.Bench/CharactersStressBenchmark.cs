using HuntHouse.Engine.Storage;
using HuntHouse.Game.Control.Autoplay;
using HuntHouse.Game.Core.Flow;
using HuntHouse.Game.Core.Levels;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Bench;

/// <summary>
/// The largest shipped map a crowd can start on (<see cref="ShippedLevels.LargestForCrowds"/>) with its cast scaled to 100 and then
/// 1000 bots in the same mix, the autoplay brain as the player: logic tick per frame of
/// play, per bot, and the 1000-bot tail against the frame budget. The crowd is kept whole:
/// a bot that dies is renewed somewhere on the map before the next frame (outside the
/// measured tick), so every measured frame has the full count fighting and the scaling
/// figure compares crowds of the size it names. The CPU time of the game thread and of the
/// helper threads (the collider tree builds, the thread pool) is read from the kernel.
/// </summary>
public sealed class CharactersStressBenchmark : IBenchmark
{
    const int warmupFrames = 60;
    const int measuredFrames = 600;

    public string Name => "characters-stress";
    public string Goal => "per-bot tick at 1000 bots <= 1.2x per-bot tick at 100; 1000-bot tick p99 <= 33% of 16.7 ms";

    static readonly string contentDir = Path.Combine(AppContext.BaseDirectory, "content");

    public void Run()
    {
        // A first round compiles the game's code to its optimised tier, so the 100-bot round
        // that follows is not charged for the compiler.
        Play(100);
        var small = Play(100);
        var large = Play(1000);
        ShippedLevels.LargestForCrowds(out float area);
        Console.WriteLine($"  level: Level{Largest} ({area:F0} m2 walkable), the largest a crowd can start on");
        double perBotSmall = small.Cost.P50Ms / 100.0;
        double perBotLarge = large.Cost.P50Ms / 1000.0;
        Measure.Line("100 bots: tick p50 / p99", $"{small.Cost.P50Ms:F2} / {small.Cost.P99Ms:F2} ms", $"({small.Cost.Frames} frames, fewest alive {small.FewestAlive})");
        Measure.Line("1000 bots: tick p50 / p99", $"{large.Cost.P50Ms:F2} / {large.Cost.P99Ms:F2} ms", $"({large.Cost.Frames} frames, fewest alive {large.FewestAlive})");
        Measure.Line("renewed in the window: 100 / 1000 bots", $"{small.Renewed} / {large.Renewed}", "-");
        Console.WriteLine($"  CPU time in the 1000-bot window, per frame: {large.Threads.Describe((int)large.Cost.Frames)}");
        Measure.Line("per-bot tick, 1000 over 100", $"{perBotLarge / perBotSmall:F2}x", "<= 1.2x");
        Measure.Line("1000-bot tick p99", $"{large.Cost.P99Ms / FrameCost.BudgetMs:P1} of budget", "<= 33%");
    }

    static int Largest => ShippedLevels.LargestForCrowds(out _);

    sealed record Round(FrameCost Cost, int FewestAlive, int Renewed, ThreadTimes Threads);

    static Round Play(int bots)
    {
        int largest = Largest;
        var store = new MemoryKeyValueStore();
        store.SetString("DataLevel", JsonUtility.ToJson(new DataLevel { level = largest, displayLevel = largest, levelCountToBonus = 0 }));
        using var run = new AutoplayRunner(contentDir, seed: 11, store);
        LevelManager? level = null;
        for (int i = 0; i < 20_000 && level == null; i++)
        {
            run.Step();
            if (GameManager.Instance is { IsLevelLoading: false, CurrentLevelManager: { } loaded } m
                && (GameState)m.GameStateController.GetCurrentState() == GameState.LOBBY)
            {
                level = loaded;
            }
        }
        if (level == null)
        {
            throw new InvalidOperationException("the largest level never reached its lobby");
        }
        // The player counts as one of the cast.
        level.characterProperty = Scaled(level.characterProperty, bots + 1);
        level.isForcePlayerRole = true;
        level.playerRole = Role.AR;
        var phases = GameManager.Instance!.GameStateController;
        for (int i = 0; i < 20_000 && phases.CurrentGameState != GameState.IN_GAME; i++)
        {
            run.Step();
        }
        for (int i = 0; i < warmupFrames && phases.CurrentGameState == GameState.IN_GAME; i++)
        {
            KeepPlayerAlive(level);
            run.Step();
        }
        var renewal = new CrowdRenewal(level);
        renewal.RenewDead();
        run.PlayFrameCost.Clear();
        int fewest = int.MaxValue;
        var before = ThreadTimes.Read();
        for (int i = 0; i < measuredFrames && phases.CurrentGameState == GameState.IN_GAME; i++)
        {
            KeepPlayerAlive(level);
            fewest = Math.Min(fewest, CrowdRenewal.Alive(level) - 1);
            run.Step();
            renewal.RenewDead();
        }
        var threads = ThreadTimes.Read().Since(before);
        if (level.Characters.Length != bots + 1)
        {
            throw new InvalidOperationException($"the level spawned {level.Characters.Length} characters, not {bots + 1}");
        }
        return new Round(run.PlayFrameCost.Summary(), fewest, renewal.Renewed, threads);
    }

    /// <summary>
    /// The player's death ends the level, so the player is kept out of the dying: every round
    /// measures its whole window of the crowd fighting, whatever course the fight takes.
    /// </summary>
    static void KeepPlayerAlive(LevelManager level)
    {
        if (level.Player is { IsDestroyed: false } player)
        {
            player.CanDie = false;
        }
    }

    /// <summary>The level's own mix of roles, scaled to <paramref name="total"/> characters.</summary>
    static CharacterProperty[] Scaled(CharacterProperty[] cast, int total)
    {
        int authored = 0;
        foreach (var p in cast)
        {
            authored += p.amount;
        }
        var scaled = new CharacterProperty[cast.Length];
        int placed = 0;
        for (int i = 0; i < cast.Length; i++)
        {
            int amount = i == cast.Length - 1 ? total - placed : Math.Max(1, cast[i].amount * total / authored);
            scaled[i] = new CharacterProperty(cast[i].role, amount);
            placed += amount;
        }
        return scaled;
    }
}
