using System.Diagnostics;
using HuntHouse.Desktop.Rendering;
using HuntHouse.Game.Core.Flow;
using HuntHouse.Game.Core.Vocabulary;
using Raylib_cs;

namespace HuntHouse.Desktop;

/// <summary>
/// --bench-render: the game itself in its window, on the largest shipped level, the bot
/// playing the player, the level's full cast kept alive and the HUD up; in one process and
/// window, whole frames (logic, drawing, the swap) against empty raylib frames, in turns. Prints
/// the ratio, the frame rate, where the frame goes by pass, draw calls and bytes allocated.
/// </summary>
static class RenderBench
{
    const int rounds = 10;
    const int block = 60;
    const double maxRatio = 3.0;
    const double minFps = 60.0;

    public static int Run(GameHost host, int level)
    {
        Raylib.SetTargetFPS(0);
        host.Start();
        if (!ReachPlay(host))
        {
            Console.Error.WriteLine($"hunthouse: --bench-render: level {level} did not reach play within a minute");
            return 7;
        }
        // The player's saved frame cap and vsync were applied on the way in; a benchmark runs unpaced.
        Raylib.SetTargetFPS(0);
        Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        var levelManager = GameManager.Instance!.CurrentLevelManager!;
        int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();

        // Empty and game frames take turns in short blocks, so a busy neighbour on the
        // machine slows both alike and the ratio stays fair.
        double emptyMs = 0, gameMs = 0;
        var ratios = new double[rounds];
        var frameTimes = new List<double>(rounds * block);
        int maxCalls = 0, fewestAlive = int.MaxValue;
        long maxTriangles = 0;
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        long logicBefore = host.LogicBytes, drawBefore = host.DrawBytes;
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
                long f0 = Stopwatch.GetTimestamp();
                KeepCastAlive(levelManager);
                host.Frame();
                frameTimes.Add(Ms(f0));
                maxCalls = Math.Max(maxCalls, host.Renderer.Stats.DrawCalls);
                maxTriangles = Math.Max(maxTriangles, host.Renderer.Stats.Triangles);
                fewestAlive = Math.Min(fewestAlive, Alive(levelManager));
            }
            double g = Ms(t0);
            emptyMs += e;
            gameMs += g;
            ratios[r] = g / e;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        long logicBytes = host.LogicBytes - logicBefore, drawBytes = host.DrawBytes - drawBefore;

        // The split: each pass waits for the GL, so its time is its own (the frame is a little slower for it).
        host.TimePassesExactly = true;
        for (int i = 0; i < block; i++)
        {
            KeepCastAlive(levelManager);
            host.Frame();
        }
        host.TimePassesExactly = false;
        var passes = host.Renderer.Passes;
        double world = passes.Ms(FramePass.World), weapon = passes.Ms(FramePass.Weapon), particles = passes.Ms(FramePass.Particles),
            hud = passes.Ms(FramePass.Hud), present = passes.Ms(FramePass.Present), logic = host.Timer.LogicMs;

        // The lowest render scale a weak GPU would pick, timed the same way.
        int percent = host.View.Percent;
        host.View.SetPercent(ScaledView.MinPercent);
        long s0 = Stopwatch.GetTimestamp();
        for (int i = 0; i < block; i++)
        {
            KeepCastAlive(levelManager);
            host.Frame();
        }
        double scaledMs = Ms(s0) / block;
        host.View.SetPercent(percent);
        double seeThrough = SeeThroughCost(host, levelManager);
        bool stillPlaying = GameManager.Instance?.GameStateController.CurrentGameState == GameState.IN_GAME;

        Array.Sort(ratios);
        frameTimes.Sort();
        int frames = rounds * block;
        emptyMs /= frames;
        gameMs /= frames;
        double fps = 1000.0 / gameMs;
        Console.WriteLine($"render bench at {w}x{h} on level {level}, {rounds} rounds of {block} empty then {block} game frames, one process and window:");
        Console.WriteLine($"  empty raylib frame              {emptyMs:F3} ms");
        Console.WriteLine($"  game frame (logic, draw, swap)  {gameMs:F3} ms   ratio {gameMs / emptyMs:F2}x (rounds: median {ratios[rounds / 2]:F2}x, best {ratios[0]:F2}x, worst {ratios[^1]:F2}x)   goal: at most {maxRatio:F0}x");
        Console.WriteLine($"  frame rate                      {fps:F1} fps   p50 {frameTimes[frames / 2]:F2} ms, p95 {frameTimes[frames * 95 / 100]:F2} ms   goal: at least {minFps:F0} fps");
        Console.WriteLine($"  passes, each finished on the GL: logic {logic:F2}  world {world:F2}  weapon {weapon:F2}  particles {particles:F2}  hud {hud:F2}  present {present:F2} ms");
        Console.WriteLine($"  at render scale {ScaledView.MinPercent}%            {scaledMs:F3} ms   ratio {scaledMs / emptyMs:F2}x   {1000.0 / scaledMs:F1} fps");
        Console.WriteLine($"  cast alive (fewest) {fewestAlive} of {levelManager.Characters.Length}   still in play {(stillPlaying ? "yes" : "no")}");
        Console.WriteLine($"  x-ray on over off               {seeThrough:F3}x (enemies drawn again as silhouettes where walls hide them)   goal: at most 1.15x");
        Console.WriteLine($"  draw calls (most in a frame) {maxCalls}   triangles {maxTriangles}   goal: at most 300 calls");
        Console.WriteLine($"  bytes allocated per game frame  {bytes / (double)frames:F1} (logic {logicBytes / (double)frames:F1}, drawing and the rest {drawBytes / (double)frames:F1})   goal: 0");
        return 0;
    }

    /// <summary>Game frames with the enemies' see-through pass over frames without it, in alternating blocks.</summary>
    static double SeeThroughCost(GameHost host, LevelManager level)
    {
        var settings = HuntHouse.Engine.Rendering.RenderSettings.For(level.World);
        int before = settings.SeeThroughLayer;
        double off = 0, on = 0;
        for (int r = 0; r < rounds; r++)
        {
            foreach (bool seeThrough in (bool[])[false, true])
            {
                settings.SeeThroughLayer = seeThrough ? GameLayers.Enemy : -1;
                long t0 = Stopwatch.GetTimestamp();
                for (int i = 0; i < block; i++)
                {
                    KeepCastAlive(level);
                    host.Frame();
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
        settings.SeeThroughLayer = before;
        return on / off;
    }

    /// <summary>Plays frames until the level is in play with its cast spawned, then a second more so the fight is on.</summary>
    static bool ReachPlay(GameHost host)
    {
        var clock = Stopwatch.StartNew();
        int inPlay = 0;
        while (clock.Elapsed.TotalSeconds < 60 && inPlay < 60)
        {
            var manager = GameManager.Instance;
            if (manager?.CurrentLevelManager is { } level)
            {
                KeepCastAlive(level);
            }
            host.Frame();
            bool playing = manager != null && manager.GameStateController.CurrentGameState == GameState.IN_GAME
                && manager.CurrentLevelManager is { Characters.Length: > 0 };
            inPlay = playing ? inPlay + 1 : 0;
        }
        return inPlay >= 60;
    }

    /// <summary>Nobody dies while measured, so every frame draws the level's whole cast and the level goes on.</summary>
    static void KeepCastAlive(LevelManager level)
    {
        foreach (var c in level.Characters)
        {
            if (c is { IsDestroyed: false })
            {
                c.CanDie = false;
            }
        }
    }

    static int Alive(LevelManager level)
    {
        int alive = 0;
        foreach (var c in level.Characters)
        {
            if (c is { IsDestroyed: false, IsAlive: true })
            {
                alive++;
            }
        }
        return alive;
    }

    static void EmptyFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.DarkGray);
        Raylib.EndDrawing();
    }

    /// <summary>
    /// Multiplying by 1000.0 first keeps the division in floating point: 50,000 ticks at 10,000,000
    /// per second give 5 ms.
    /// </summary>
    static double Ms(long since) => (Stopwatch.GetTimestamp() - since) * 1000.0 / Stopwatch.Frequency;
}
