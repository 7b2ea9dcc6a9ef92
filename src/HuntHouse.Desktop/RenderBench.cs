using System.Diagnostics;
using HuntHouse.Desktop.Rendering;
using HuntHouse.Desktop.Scenes;
using HuntHouse.Engine;
using HuntHouse.Engine.Rendering;
using HuntHouse.Engine.Timing;
using Raylib_cs;

namespace HuntHouse.Desktop;

/// <summary>
/// --bench-render: in one window and process, the mean cost of an empty raylib frame, then of
/// the test level (15 animated characters, HUD text, particles, tracers) at the window's
/// size; prints the ratio, draw calls and the bytes allocated per frame while drawing.
/// </summary>
static class RenderBench
{
    const int warmup = 120;
    const int rounds = 10;
    const int block = 60;

    public static int Run(ParticlePresetLibrary effects)
    {
        Raylib.SetTargetFPS(0);
        int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
        var world = new World(new StopwatchTimeSource(), 1).MakeCurrent();
        TestLevelScene.Build(world, effects, false);
        using var renderer = new SceneRenderer();
        var hud = new TestHud();
        for (int i = 0; i < warmup; i++)
        {
            EmptyFrame();
            SceneFrame(world, renderer, hud, w, h, out _);
        }

        // Empty and scene frames take turns in short blocks, so a busy neighbour on the
        // machine slows both alike and the ratio stays fair.
        double emptyMs = 0, sceneMs = 0;
        var ratios = new double[rounds];
        long drawBytes = 0;
        int maxCalls = 0;
        long maxTriangles = 0;
        long allBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int r = 0; r < rounds; r++)
        {
            long t0 = Stopwatch.GetTimestamp();
            for (int i = 0; i < block; i++)
            {
                EmptyFrame();
            }
            double e = Ms(t0);
            t0 = Stopwatch.GetTimestamp();
            for (int i = 0; i < block; i++)
            {
                SceneFrame(world, renderer, hud, w, h, out long bytes);
                drawBytes += bytes;
                maxCalls = Math.Max(maxCalls, renderer.Stats.DrawCalls);
                maxTriangles = Math.Max(maxTriangles, renderer.Stats.Triangles);
            }
            double s = Ms(t0);
            emptyMs += e;
            sceneMs += s;
            ratios[r] = s / e;
        }
        long allBytes = GC.GetAllocatedBytesForCurrentThread() - allBefore;
        double xray = SeeThroughCost(world, renderer, hud, w, h);
        world.Shutdown();
        Array.Sort(ratios);
        int frames = rounds * block;
        emptyMs /= frames;
        sceneMs /= frames;

        Console.WriteLine($"render bench at {w}x{h}, {rounds} rounds of {block} empty then {block} scene frames, one process and window:");
        Console.WriteLine($"  empty raylib frame          {emptyMs:F3} ms");
        Console.WriteLine($"  test level frame            {sceneMs:F3} ms   ratio {sceneMs / emptyMs:F2}x (rounds: median {ratios[rounds / 2]:F2}x, best {ratios[0]:F2}x, worst {ratios[^1]:F2}x)   goal: at most 4x");
        Console.WriteLine($"  draw calls (most in a frame) {maxCalls}   triangles {maxTriangles}   goal: at most 300 calls");
        Console.WriteLine($"  bytes allocated per frame   drawing {drawBytes / (double)frames:F1}   whole frame with logic {allBytes / (double)frames:F1}   goal: 0 while drawing");
        Console.WriteLine($"  x-ray on over off           {xray:F3}x (the enemies drawn again as silhouettes where walls hide them)   goal: at most 1.15x");
        return 0;
    }

    /// <summary>Scene frames with the enemies' see-through pass over those without, in alternating blocks.</summary>
    static double SeeThroughCost(World world, SceneRenderer renderer, TestHud hud, int w, int h)
    {
        var settings = RenderSettings.For(world);
        double off = 0, on = 0;
        for (int r = 0; r < rounds; r++)
        {
            foreach (bool seeThrough in (bool[])[false, true])
            {
                settings.SeeThroughLayer = seeThrough ? HuntHouse.Game.Core.Vocabulary.GameLayers.Enemy : -1;
                long t0 = Stopwatch.GetTimestamp();
                for (int i = 0; i < block; i++)
                {
                    SceneFrame(world, renderer, hud, w, h, out _);
                }
                if (seeThrough)
                {
                    on += Ms(t0);
                }
                else
                {
                    off += Ms(t0);
                }
            }
        }
        settings.SeeThroughLayer = -1;
        return on / off;
    }

    static void EmptyFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.DarkGray);
        Raylib.EndDrawing();
    }

    static void SceneFrame(World world, SceneRenderer renderer, TestHud hud, int w, int h, out long drawBytes)
    {
        world.Tick();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Raylib.BeginDrawing();
        renderer.Render(world, w, h);
        hud.Draw(w, h, world);
        Raylib.EndDrawing();
        drawBytes = GC.GetAllocatedBytesForCurrentThread() - before;
    }

    static double Ms(long since) => (Stopwatch.GetTimestamp() - since) * 1000.0 / Stopwatch.Frequency;
}
