using System.Diagnostics;
using HuntHouse.Desktop.Input;
using HuntHouse.Desktop.Rendering;
using HuntHouse.Desktop.Scenes;
using HuntHouse.Desktop.UI;
using HuntHouse.Engine;
using HuntHouse.Engine.Rendering;
using HuntHouse.Game.Core;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace HuntHouse.Desktop;

/// <summary>Opens the window and runs the engine loop until the window closes.</summary>
public static class DesktopApp
{
    public static int Run(string[] args)
    {
        CommandLine options;
        try
        {
            options = CommandLine.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine("hunthouse: " + e.Message);
            Console.Error.WriteLine("Try --help.");
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLine.HelpText);
            return 0;
        }
        if (!DisplayCheck.HasDisplay(out string why))
        {
            // Raylib's window call crashes the process without a display, so never reach it.
            Console.Error.WriteLine("hunthouse: " + why);
            return 3;
        }

        var console = new ConsoleLogSink(LogLevel.Warning);
        Log.AddSink(console);
        ParticlePresetLibrary effects;
        try
        {
            effects = ParticlePresetLibrary.Load(ContentPath("effects", "particles.json"));
        }
        catch (InvalidDataException e)
        {
            Console.Error.WriteLine("hunthouse: " + e.Message);
            return 5;
        }

        RaylibLog.Install();
        // A benchmark measures raw frame cost, so it runs without the display's frame pacing.
        var flags = ConfigFlags.ResizableWindow | (options.BenchRender ? 0 : ConfigFlags.VSyncHint);
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, "HuntHouse");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("hunthouse: the window could not be opened");
            return 4;
        }
        Raylib.SetWindowMinSize(640, 360);
        Raylib.SetExitKey(KeyboardKey.Null);
        var modes = new WindowModes(options.Width, options.Height);
        if (options.Fullscreen)
        {
            modes.ToggleFullscreen();
        }

        int code;
        try
        {
            code = options.BenchRender ? RenderBench.Run(effects) : Loop(options, modes, effects);
        }
        finally
        {
            Raylib.CloseWindow();
            Log.RemoveSink(console);
        }
        return code;
    }

    static int Loop(CommandLine options, WindowModes modes, ParticlePresetLibrary effects)
    {
        var world = new World(new StopwatchTimeSource(), options.Seed).MakeCurrent();
        HuntHouse.Game.Services.LocalAdSettings.Mode = options.Ads;
        Raylib.SetTargetFPS(world.Clock.TargetFrameRate);
        using var renderer = new SceneRenderer();
        using var fonts = new FontAtlas(ContentPath("fonts", "DejaVuSans.ttf"), ContentPath("fonts", "DejaVuSans-Bold.ttf"));
        using var textures = new UiTextureCache();
        world.UI.TextMeasurer = fonts;
        var ui = new UiRenderer(fonts, textures);
        var input = new RaylibInputDevice();
        GalleryView? gallery = null;
        if (options.Gallery)
        {
            gallery = new GalleryView(world, renderer, ModelCatalog.Load(ContentPath("models")));
        }
        else if (options.Scene == "game")
        {
            GameBootstrap.Start(world, GameSettings.Full(ContentPath(), options.LoadingSeconds));
        }
        else if (options.Scene == "axes")
        {
            HandednessScene.Build(world);
        }
        else
        {
            TestLevelScene.Build(world, effects, options.Scene == "night");
        }

        var timer = new FrameTimer();
        var overlay = new DebugOverlay();
        var hud = new TestHud();
        int frame = 0;
        while (!Raylib.WindowShouldClose())
        {
            timer.BeginLogic();
            input.Poll(HuntHouse.Engine.Input.Input.State);
            world.Tick();
            gallery?.Update();
            timer.EndLogic();
            modes.HandleKeys();
            overlay.HandleKeys();
            bool shoot = Raylib.IsKeyPressed(KeyboardKey.F12);

            Raylib.BeginDrawing();
            timer.BeginDraw();
            int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
            renderer.Render(world, w, h);
            if (gallery != null)
            {
                gallery.DrawLabels(w, h);
            }
            else if (options.Scene is "level" or "night")
            {
                hud.Draw(w, h, world);
            }
            ui.Draw(world.UI, w, h);
            overlay.Draw(timer, renderer.Stats);
            timer.EndDraw();
            Raylib.EndDrawing();
            if (frame == 0)
            {
                StartupClock.ReportFirstFrame();
            }
            if (shoot)
            {
                string path = Path.Combine(options.ScreenshotFolder, $"hunthouse-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
                Screenshot.Save(path);
                Log.Info("screenshot saved to " + path);
            }
            timer.EndFrame();
            frame++;
            if (options.Frames > 0 && frame >= options.Frames)
            {
                break;
            }
        }
        if (options.ScreenshotPath != null)
        {
            Screenshot.Save(options.ScreenshotPath);
        }
        Console.WriteLine($"frame-timing: frames={timer.FramesRecorded} frame_ms={timer.FrameMs:F2} logic_ms={timer.LogicMs:F2} draw_ms={timer.DrawMs:F2} draw_calls={renderer.Stats.DrawCalls} triangles={renderer.Stats.Triangles}");
        gallery?.Dispose();
        world.Shutdown();
        return 0;
    }

    /// <summary>A path under the content folder copied beside the executable.</summary>
    public static string ContentPath(params string[] parts) => Path.Combine([AppContext.BaseDirectory, "content", .. parts]);
}
