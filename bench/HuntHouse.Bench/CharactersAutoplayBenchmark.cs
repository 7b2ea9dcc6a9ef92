using HuntHouse.Game.Control.Autoplay;
using HuntHouse.Game.Core.Flow;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Bench;

/// <summary>
/// Logic cost of a level in play with its full cast, the autoplay brain playing the player,
/// and what steady autoplay allocates per frame over a minute of play.
/// </summary>
public sealed class CharactersAutoplayBenchmark : IBenchmark
{
    const int steadyFrames = 3600;

    public string Name => "characters-autoplay";
    public string Goal => "full-cast logic tick p50 <= 3% and p99 <= 10% of 16.7 ms; 0 bytes per frame (median of 3,600) and no gen-0 collection in that minute";

    static readonly string contentDir = Path.Combine(AppContext.BaseDirectory, "content");

    public void Run()
    {
        using var run = new AutoplayRunner(contentDir, seed: 7);
        // A few levels of warm-up: every code path has run and been compiled once.
        run.PlayLevels(3, 60 * 60 * 20);
        var costs = run.PlayFrameCost.Summary();
        Measure.Line("logic tick in play, p50", $"{costs.P50Ms:F3} ms = {costs.P50Ms / FrameCost.BudgetMs:P1}", "<= 3% of budget");
        Measure.Line("logic tick in play, p99", $"{costs.P99Ms:F3} ms = {costs.P99Ms / FrameCost.BudgetMs:P1}", "<= 10% of budget");

        // The minute counts play frames only; level ends, lobbies and loads between them are
        // counted apart: a load allocates megabytes and its collections fall in its own frames.
        var bytes = new List<double>(steadyFrames);
        int gen0InPlay = 0;
        int gen0Between = 0;
        long playBytes = 0;
        int played = 0;
        int guard = 0;
        while (played < steadyFrames && guard++ < steadyFrames * 20)
        {
            bool inPlay = GameManager.Instance is { } m && (GameState)m.GameStateController.GetCurrentState() == GameState.IN_GAME;
            int gen0Before = GC.CollectionCount(0);
            long allocated = Measure.Allocated(run.Step);
            int gen0 = GC.CollectionCount(0) - gen0Before;
            if (inPlay)
            {
                bytes.Add(allocated);
                playBytes += allocated;
                gen0InPlay += gen0;
                played++;
            }
            else
            {
                gen0Between += gen0;
            }
        }
        var sorted = bytes.ToArray();
        Array.Sort(sorted);
        Measure.Line($"bytes per play frame, median of {sorted.Length}", $"{Measure.Median(sorted):F0} B", "0 B");
        Measure.Line("bytes per play frame, p99", $"{Measure.Percentile(sorted, 0.99):F0} B", "(shots and kills allocate)");
        Measure.Line("bytes over the minute of play", $"{playBytes / 1024.0:F0} KiB", "(far below one gen-0 budget)");
        Measure.Line("gen-0 collections in play frames", gen0InPlay.ToString(), "0");
        Measure.Line("gen-0 collections between levels (loads)", gen0Between.ToString(), "(outside play)");
    }
}
