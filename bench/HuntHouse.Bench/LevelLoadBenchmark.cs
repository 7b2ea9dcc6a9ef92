using System.Diagnostics;
using HuntHouse.Engine;
using HuntHouse.Engine.Models;
using HuntHouse.Engine.Navigation;
using HuntHouse.Game.Core.Levels;
using HuntHouse.Game.LevelObjects;

namespace HuntHouse.Bench;

/// <summary>Parse, build and bake of the largest shipped level, the level's share of a level load.</summary>
public sealed class LevelLoadBenchmark : IBenchmark
{
    public string Name => "level-load";
    public string Goal => "largest level parse + build + bake + level objects: well inside the 150 ms level load (unload + load + bake + spawn)";

    static readonly string contentDir = Path.Combine(AppContext.BaseDirectory, "content");

    public void Run()
    {
        int largest = ShippedLevels.Largest();
        var models = ModelLibrary.LoadContent(contentDir);
        var errors = new List<ContentError>();
        var parse = Measure.Samples(30, () => LevelLoader.Load(contentDir, largest, errors), warmup: 5);

        var level = LevelLoader.Load(contentDir, largest, errors)!;
        var expand = Measure.Samples(30, () => LevelGeometryExpander.Expand(level.geometry), warmup: 5);

        // The whole scene load through the engine, frames included, timed from the request to done.
        var builds = new double[12];
        var bakes = new double[builds.Length];
        for (int i = 0; i < builds.Length; i++)
        {
            using var run = new HeadlessRunner();
            var builder = new LevelSceneBuilder(contentDir, models);
            // The level's doors, breakables and hazards are made in the build's last step, as in the game.
            builder.Built += data => LevelObjectsBuilder.Build(data, models, null);
            builder.Register(run.World, largest);
            long t0 = Stopwatch.GetTimestamp();
            var op = run.World.LoadContentSceneAsync("Level" + largest);
            run.StepUntil(() => op.IsDone || op.Error != null, 20);
            builds[i] = (Stopwatch.GetTimestamp() - t0) * 1e6 / Stopwatch.Frequency;
            var data = run.World.FindObjectOfType<LevelSceneData>()!;
            long b0 = Stopwatch.GetTimestamp();
            NavMeshBuilder.Build(LevelSceneBuilder.NavInput(data), new NavBuildSettings());
            bakes[i] = (Stopwatch.GetTimestamp() - b0) * 1e6 / Stopwatch.Frequency;
        }
        Array.Sort(builds);
        Array.Sort(bakes);
        // The first builds warm the code paths; the median stands for a level load in play.
        double build = Measure.Median(builds);
        Measure.Line($"Level{largest}: solids", $"{Authored(level.geometry)} authored, {LevelGeometryExpander.Expand(level.geometry).Count} boxes", "");
        Measure.Line("parse + check (ms, median)", $"{Measure.Median(parse) / 1000:F2}", "");
        Measure.Line("geometry expand (ms, median)", $"{Measure.Median(expand) / 1000:F3}", "");
        Measure.Line("navigation bake alone (ms, median)", $"{Measure.Median(bakes) / 1000:F2}", "");
        Measure.Line("scene load: parse + build + bake (ms, median)", $"{build / 1000:F2}", "<= 150 ms with spawn");
        Measure.Line("scene load / 150 ms budget", $"{build / 150_000:P1}", "");
        Measure.Line("first (cold) scene load / 150 ms budget", $"{builds[^1] / 150_000:P1}", "");
    }

    static int Authored(LevelGeometry g) =>
        g.floors.Length + g.walls.Length + g.stairs.Length + g.ramps.Length + g.boxes.Length + g.furniture.Length;
}
