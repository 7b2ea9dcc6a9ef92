using HuntHouse.Desktop.Audio;
using HuntHouse.Desktop.Debug;
using HuntHouse.Desktop.Input;
using HuntHouse.Desktop.Rendering;
using HuntHouse.Desktop.Scenes;
using HuntHouse.Desktop.Services;
using HuntHouse.Desktop.UI;
using HuntHouse.Engine;
using HuntHouse.Engine.Logging;
using HuntHouse.Engine.Rendering;
using HuntHouse.Engine.Timing;
using HuntHouse.Game.Control;
using HuntHouse.Game.Control.Autoplay;
using HuntHouse.Game.Core.Setup;
using HuntHouse.Game.Services;
using HuntHouse.Game.Sound;
using Raylib_cs;

namespace HuntHouse.Desktop;

/// <summary>
/// The running game on the desktop: one world, its renderer, UI, input and sound, and the
/// frame loop (poll input, step the world, draw the 3D view, then the UI). The world gets
/// its scenes in <see cref="LoadScenes"/>.
/// </summary>
sealed class GameHost : IDisposable
{
    readonly CommandLine options;
    readonly ParticlePresetLibrary effects;
    readonly DesktopServices services;
    readonly WindowModes modes;
    readonly SceneRenderer renderer = new();
    readonly FontAtlas fonts;
    readonly UiTextureCache uiTextures = new();
    readonly UiRenderer ui;
    readonly RaylibInputDevice input = new();
    readonly FrameTimer timer = new();
    readonly DebugOverlay overlay = new();
    readonly RaylibPhysicsDebugDraw physicsDebug = new();
    bool showPhysics;
    readonly TestHud hud = new();
    readonly IconRenderer iconRenderer;
    readonly PlayerPreviewRenderer playerPreview;
    readonly List<HuntHouse.Engine.Models.ModelDefinition> models;
    GalleryView? gallery;
    /// <summary>Whether the window had the focus last frame; null until it first has it (a display without a window manager may never give it).</summary>
    bool? focused;
    AutoplayPilot? pilot;
    readonly StateFile? stateFile;

    public GameHost(CommandLine options, ParticlePresetLibrary effects, DesktopServices services, WindowModes modes, StateFile? stateFile)
    {
        this.stateFile = stateFile;
        this.options = options;
        this.effects = effects;
        this.services = services;
        this.modes = modes;
        World = new World(new StopwatchTimeSource(), options.Seed).MakeCurrent();
        Raylib.SetTargetFPS(World.Clock.TargetFrameRate);
        fonts = new FontAtlas(DesktopApp.ContentPath("fonts", "DejaVuSans.ttf"), DesktopApp.ContentPath("fonts", "DejaVuSans-Bold.ttf"));
        World.UI.TextMeasurer = fonts;
        ui = new UiRenderer(fonts, uiTextures);
        models = ModelCatalog.Load(DesktopApp.ContentPath("models"));
        iconRenderer = new IconRenderer(renderer);
        Icons = IconAtlas.Build(iconRenderer, models, uiTextures);
        playerPreview = new PlayerPreviewRenderer(renderer, models, uiTextures);
        renderer.PictureSource = picture => uiTextures.TryGet(picture, out var texture) ? texture : null;
        Sounds = new GameSounds(DesktopApp.ContentPath("sounds"), services.DataDirectory, openDevice: true);
        Sounds.Attach(World);
        showPhysics = options.PhysicsDebug;
        renderer.AfterWorld = DrawPhysics;
    }

    void DrawPhysics(Camera camera)
    {
        // Only over the main view, not the weapon camera that clears depth and draws on top.
        if (showPhysics && camera.ClearFlags != CameraClearFlags.Depth)
        {
            physicsDebug.Draw(World.Physics);
        }
    }

    public World World { get; }
    /// <summary>The clips and the sound card; the master scene's SoundData is filled through it.</summary>
    public GameSounds Sounds { get; }
    /// <summary>Item icons by kind and id, also resolvable by the UI as "icon:{kind}:{id}".</summary>
    public IconAtlas Icons { get; }

    /// <summary>
    /// Gives the world its scenes. The check views of the command line (gallery, axes, the
    /// renderer's test level) are built here; the game's own master scene boots here too.
    /// </summary>
    void LoadScenes()
    {
        if (options.Gallery)
        {
            gallery = new GalleryView(World, Icons, models, options.GalleryPage - 1);
        }
        else if (options.Scene == "game")
        {
            var driver = options.Autoplay ? PlayerDriver.Autoplay : PlayerDriver.Desktop;
            GameBootstrap.Start(World, GameSettings.Full(DesktopApp.ContentPath(), options.LoadingSeconds, driver, FillSounds,
                new DesktopPlatformSettings(modes, options.DisplayGiven), options.Level, options.Ads));
            pilot = options.Autoplay ? new AutoplayPilot() : null;
        }
        else if (options.Scene == "axes")
        {
            HandednessScene.Build(World);
        }
        else
        {
            TestLevelScene.Build(World, effects, options.Scene == "night");
        }
    }

    /// <summary>The master scene's sound manager gets the clips as soon as the worker has made them.</summary>
    void FillSounds(SoundManager manager)
    {
        if ((manager.soundData ?? manager.GetComponent<SoundData>()) is { } data)
        {
            Sounds.Fill(data);
        }
        else
        {
            Log.Warning("sounds: the sound manager has no sound data; the game runs silent");
        }
    }

    /// <summary>Losing and regaining the window's focus is the desktop's going to the background and coming back.</summary>
    void TrackFocus()
    {
        bool now = Raylib.IsWindowFocused();
        if (focused == now || (focused == null && !now))
        {
            return;
        }
        bool returning = focused == false;
        focused = now;
        if (now && !returning)
        {
            return;
        }
        (AdManager.Instance?.Mediation as LocalMediationManager)?.OnApplicationPause(!now);
        AppOpenAdController.Instance?.OnApplicationPause(!now);
    }

    /// <summary>Runs frames until the window closes, a signal asks to close, or the --frames count is reached.</summary>
    public void Run(ShutdownSignals signals)
    {
        LoadScenes();
        int frame = 0;
        while (!Raylib.WindowShouldClose() && !signals.Requested)
        {
            timer.BeginLogic();
            input.Poll(HuntHouse.Engine.Input.Input.State);
            TrackFocus();
            pilot?.Press();
            World.Tick();
            gallery?.Update();
            Sounds.Update();
            timer.EndLogic();
            modes.HandleKeys();
            overlay.HandleKeys();
            if (Raylib.IsKeyPressed(KeyboardKey.F4))
            {
                showPhysics = !showPhysics;
            }
            bool shoot = Raylib.IsKeyPressed(KeyboardKey.F12);

            // Into its own render texture, before the frame's drawing begins.
            playerPreview.Render();
            Raylib.BeginDrawing();
            timer.BeginDraw();
            int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
            renderer.Render(World, w, h);
            if (gallery != null)
            {
                gallery.DrawLabels(w, h);
            }
            else if (options.Scene is "level" or "night")
            {
                hud.Draw(w, h, World);
            }
            ui.Draw(World.UI, w, h);
            overlay.Draw(timer, renderer.Stats);
            timer.EndDraw();
            Raylib.EndDrawing();
            if (frame == 0)
            {
                StartupClock.ReportFirstFrame();
            }
            if (shoot)
            {
                SaveScreenshot();
            }
            timer.EndFrame();
            stateFile?.Write(World, frame);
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
        if (pilot != null)
        {
            foreach (var outcome in pilot.Outcomes)
            {
                Console.WriteLine(outcome);
            }
        }
    }

    void SaveScreenshot()
    {
        string path = Path.Combine(services.ScreenshotFolder, $"hunthouse-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
        try
        {
            // raylib has just saved its own F12 capture there (see DesktopApp.OpenWindow): name it like ours.
            if (LatestRaylibCapture() is { } capture)
            {
                File.Move(capture, path);
            }
            else
            {
                Screenshot.Save(path);
            }
            Log.Info("screenshot saved to " + path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"the screenshot could not be saved to {path}: {e.Message}");
        }
    }

    string? LatestRaylibCapture()
    {
        var captures = new DirectoryInfo(services.ScreenshotFolder).GetFiles("screenshot*.png");
        FileInfo? latest = null;
        foreach (var file in captures)
        {
            if (latest == null || file.LastWriteTimeUtc > latest.LastWriteTimeUtc)
            {
                latest = file;
            }
        }
        return latest?.FullName;
    }

    public void Dispose()
    {
        pilot?.Dispose();
        World.Shutdown();
        playerPreview.Dispose();
        iconRenderer.Dispose();
        Sounds.Dispose();
        uiTextures.Dispose();
        fonts.Dispose();
        renderer.Dispose();
    }
}
