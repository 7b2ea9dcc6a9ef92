/*
 * Times how long the game's sound clips take to become ready, by four routes: a cold load, a warm
 * synthesis on all cores, a warm serial synthesis and a load through the clip cache. The cold load
 * must run first, since any earlier synthesis would already have compiled the code it is meant to
 * include. Recipes are then parsed once outside the timers, so the two warm figures cover
 * synthesis without file reading.
 */
using System.Diagnostics;
using HuntHouse.Engine.Audio.Synthesis;

namespace HuntHouse.Bench;

/// <summary>Start-up cost of synthesising every clip of the game from content/sounds.</summary>
public sealed class AudioSynthesisBenchmark : IBenchmark
{
    public string Name => "audio-synthesis";
    public string Goal => "all clips synthesised in at most 1 s at start-up";

    public void Run()
    {
        string folder = Path.Combine(AppContext.BaseDirectory, "content", "sounds");
        long t0 = Stopwatch.GetTimestamp();
        var library = SoundLibrary.Load(folder);
        double coldMs = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        foreach (string error in library.Errors)
        {
            Console.WriteLine("  recipe error: " + error);
        }
        double audioSeconds = library.Clips.Values.Sum(c => c.Length);

        var recipes = Directory.GetFiles(folder, "*.json").SelectMany(RecipeParser.ReadFile).ToList();
        var parallel = Measure.Samples(5, () => SoundLibrary.FromRecipes(recipes), warmup: 1);
        // No warm-up is needed because the loads above have already run the synthesiser.
        var serial = Measure.Samples(3, () =>
        {
            foreach (var recipe in recipes)
            {
                Synthesizer.Render(recipe);
            }
        }, warmup: 0);
        double parallelMs = Measure.Median(parallel) / 1000;
        double serialMs = Measure.Median(serial) / 1000;
        // Each recipe is rendered once and timed alone; First throws if the folder holds no
        // recipes.
        var slowest = recipes.Select(r =>
        {
            long s = Stopwatch.GetTimestamp();
            Synthesizer.Render(r);
            return (r.Name, Ms: Stopwatch.GetElapsedTime(s).TotalMilliseconds);
        }).OrderByDescending(x => x.Ms).First();

        string cache = Path.Combine(Path.GetTempPath(), "hunthouse-bench-clip-cache");
        // Leftovers of an interrupted run are removed, so the untimed load below starts from an
        // empty cache and the timed ones find it filled.
        if (Directory.Exists(cache))
        {
            Directory.Delete(cache, true);
        }
        SoundLibrary.Load(folder, cache);
        var cachedLoad = Measure.Samples(5, () => SoundLibrary.Load(folder, cache), warmup: 0);
        double cachedMs = Measure.Median(cachedLoad) / 1000;
        Directory.Delete(cache, true);

        Measure.Line("clips / seconds of audio", $"{library.Clips.Count} / {audioSeconds:0.0} s", "every clip of SoundData");
        Measure.Line("first load (parse + synthesise, cold)", $"{coldMs:0} ms = {coldMs / 1000:0.00}x budget", "<= 1.00x of 1 s");
        // Samples are in microseconds and were divided down to milliseconds; dividing by 1000
        // again gives the share of the one-second budget, so 400 ms prints 0.40x.
        Measure.Line("warm load, all cores (median of 5)", $"{parallelMs:0} ms = {parallelMs / 1000:0.00}x budget", "<= 1.00x of 1 s");
        Measure.Line("warm load, one clip after another", $"{serialMs:0} ms = {serialMs / parallelMs:0.0}x all cores", "information");
        Measure.Line($"slowest clip ({slowest.Name})", $"{slowest.Ms:0} ms = {slowest.Ms / parallelMs:0.00}x all-core load", "bounds the parallel time");
        Measure.Line("later starts, read from the clip cache", $"{cachedMs:0} ms = {cachedMs / 1000:0.000}x budget", "<= 1.00x of 1 s");
        // Seconds of audio over seconds of serial work: 60 s of clips rendered in 2000 ms gives
        // 30x.
        Measure.Line("synthesis speed", $"{audioSeconds / (serialMs / 1000):0}x real time per core", "information");
    }
}
