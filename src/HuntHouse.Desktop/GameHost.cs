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
using HuntHouse.Game.Core.Flow;
using HuntHouse.Game.Core.Setup;
using HuntHouse.Game.Core.Vocabulary;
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
    readonly ScaledView view = new();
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
    readonly Task<HuntHouse.Engine.Models.ModelLibrary?> modelLibrary;
    List<HuntHouse.Engine.Models.ModelDefinition>? models;
    IconAtlas? icons;
    PlayerPreviewRenderer? playerPreview;
    GalleryView? gallery;
    /// <summary>Whether the window had the focus last frame; null until it first has it (a display without a window manager may never give it).</summary>
    bool? focused;
    AutoplayPilot? pilot;
    bool lobbyReported;
    int frame;
    /// <summary>When the lobby phase began, ms after the process started; the camera then flies to the lobby view.</summary>
    double lobbyEnteredMs = -1;
    readonly StateFile? stateFile;
    /// <summary>About a millisecond of software rendering each; done long before a player opens the shop.</summary>
    const int iconsPerFrame = 4;

    public GameHost(CommandLine options, ParticlePresetLibrary effects, DesktopServices services, WindowModes modes, StateFile? stateFile, FontAtlas.Raster fontRaster, Task<HuntHouse.Engine.Models.ModelLibrary?> modelLibrary)
    {
        this.stateFile = stateFile;
        this.options = options;
        this.effects = effects;
        this.services = services;
        this.modes = modes;
        World = new World(new StopwatchTimeSource(), options.Seed).MakeCurrent();
        Raylib.SetTargetFPS(World.Clock.TargetFrameRate);
        StartupClock.Mark("world");
        fonts = new FontAtlas(fontRaster);
        World.UI.TextMeasurer = fonts;
        ui = new UiRenderer(fonts, uiTextures);
        StartupClock.Mark("fonts");
        this.modelLibrary = modelLibrary;
        iconRenderer = new IconRenderer(renderer);
        Sounds = new GameSounds(DesktopApp.ContentPath("sounds"), services.DataDirectory, openDevice: true);
        StartupClock.Mark("sound device");
        Sounds.Attach(World);
        showPhysics = options.PhysicsDebug;
        renderer.AfterWorld = DrawPhysics;
        renderer.PictureSource = picture => uiTextures.TryGet(picture, out var texture) ? texture : null;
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
    /// <summary>The 3D renderer, with its draw counts and pass times.</summary>
    public SceneRenderer Renderer => renderer;
    /// <summary>The render scale the 3D view is drawn at.</summary>
    public ScaledView View => view;
    /// <summary>Logic and draw milliseconds of the last frames.</summary>
    public FrameTimer Timer => timer;
    /// <summary>Bytes this thread allocated in the logic and in the rest of the frames so far (the render bench's figure).</summary>
    public long LogicBytes { get; private set; }
    public long DrawBytes { get; private set; }
    /// <summary>Each pass waits for the GL to finish, as with F3 up: the render bench's split.</summary>
    public bool TimePassesExactly { get; set; }
    /// <summary>The clips and the sound card; the master scene's SoundData is filled through it.</summary>
    public GameSounds Sounds { get; }
    /// <summary>
    /// Item icons by kind and id, also resolvable by the UI as "icon:{kind}:{id}"; listed once
    /// the models are read (on a worker, the same reading the game's levels use), made after.
    /// </summary>
    IconAtlas ListedIcons()
    {
        if (icons == null)
        {
            models = ModelCatalog.Of(modelLibrary.GetAwaiter().GetResult(), DesktopApp.ContentPath("models"));
            icons = new IconAtlas(iconRenderer, models, uiTextures);
            playerPreview = new PlayerPreviewRenderer(renderer, models, uiTextures);
        }
        return icons;
    }

    /// <summary>
    /// Gives the world its scenes. The check views of the command line (gallery, axes, the
    /// renderer's test level) are built here; the game's own master scene boots here too.
    /// </summary>
    void LoadScenes()
    {
        if (options.Gallery)
        {
            var atlas = ListedIcons();
            atlas.RenderAll();
            gallery = new GalleryView(World, atlas, models!, options.GalleryPage - 1);
        }
        else if (options.Scene == "game")
        {
            var driver = options.Autoplay ? PlayerDriver.Autoplay : PlayerDriver.Desktop;
            GameBootstrap.Start(World, GameSettings.Full(DesktopApp.ContentPath(), options.LoadingSeconds, driver, FillSounds,
                new DesktopPlatformSettings(modes, options.DisplayGiven, view), options.Level, options.Ads, modelLibrary, options.CalmBots));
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
        Start();
        while (!Raylib.WindowShouldClose() && !signals.Requested && Frame())
        {
        }
        Finish();
    }

    /// <summary>Gives the world its scenes; the frames follow.</summary>
    public void Start()
    {
        LoadScenes();
        StartupClock.Mark("scenes");
    }

    /// <summary>One whole frame: input, logic, drawing, the swap. False when the run has reached its end (--frames, --until-lobby).</summary>
    public bool Frame()
    {
        long bytesAtStart = GC.GetAllocatedBytesForCurrentThread();
        timer.BeginLogic();
        input.Poll(HuntHouse.Engine.Input.Input.State);
        TrackFocus();
        pilot?.Press();
        World.Tick();
        gallery?.Update();
        Sounds.Update();
        timer.EndLogic();
        long bytesAfterLogic = GC.GetAllocatedBytesForCurrentThread();
        LogicBytes += bytesAfterLogic - bytesAtStart;
        modes.HandleKeys();
        overlay.HandleKeys();
        if (Raylib.IsKeyPressed(KeyboardKey.F4))
        {
            showPhysics = !showPhysics;
        }
        bool shoot = Raylib.IsKeyPressed(KeyboardKey.F12);
        if (frame > 0 && modelLibrary.IsCompleted && icons is not { Complete: true })
        {
            // The shop's and role cards' icons are made after the first frame, a few a frame.
            ListedIcons().RenderSome(iconsPerFrame);
        }

        // Into its own render texture, before the frame's drawing begins.
        playerPreview?.Render();
        Raylib.BeginDrawing();
        timer.BeginDraw();
        // F3's pass times mean something only when each pass waits for its own drawing.
        renderer.Passes.FinishEachPass = overlay.Visible || TimePassesExactly;
        int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
        var (viewWidth, viewHeight) = view.Begin(w, h);
        renderer.Render(World, viewWidth, viewHeight);
        renderer.Passes.Begin(FramePass.World);
        view.End(w, h);
        renderer.Passes.Begin(FramePass.Hud);
        if (gallery != null)
        {
            gallery.DrawLabels(w, h);
        }
        else if (options.Scene is "level" or "night")
        {
            hud.Draw(w, h, World);
        }
        ui.Draw(World.UI, w, h);
        overlay.Draw(timer, renderer.Stats, renderer.Passes);
        renderer.Passes.Begin(FramePass.Present);
        Raylib.EndDrawing();
        renderer.Passes.EndFrame();
        timer.EndDraw();
        DrawBytes += GC.GetAllocatedBytesForCurrentThread() - bytesAfterLogic;
        if (frame == 0)
        {
            StartupClock.ReportFirstFrame();
        }
        if (shoot)
        {
            SaveScreenshot();
        }
        timer.EndFrame();
        stateFile?.Write(World, frame, view.Size, renderer.Stats.Pictures);
        frame++;
        if (!lobbyReported && LobbyTakesClicks())
        {
            lobbyReported = true;
            StartupClock.ReportLobby(lobbyEnteredMs);
            if (options.UntilLobby)
            {
                return false;
            }
        }
        return options.Frames <= 0 || frame < options.Frames;
    }

    /// <summary>The last screenshot and the run's figures.</summary>
    public void Finish()
    {
        if (options.ScreenshotPath != null)
        {
            Screenshot.Save(options.ScreenshotPath);
        }
        var passes = renderer.Passes;
        Console.WriteLine($"frame-timing: frames={timer.FramesRecorded} frame_ms={timer.FrameMs:F2} logic_ms={timer.LogicMs:F2} draw_ms={timer.DrawMs:F2} draw_calls={renderer.Stats.DrawCalls} triangles={renderer.Stats.Triangles} ui_draws={ui.DrawCalls}"
            + $" world_ms={passes.Ms(FramePass.World):F2} weapon_ms={passes.Ms(FramePass.Weapon):F2} particles_ms={passes.Ms(FramePass.Particles):F2} hud_ms={passes.Ms(FramePass.Hud):F2} present_ms={passes.Ms(FramePass.Present):F2}");
        if (pilot != null)
        {
            foreach (var outcome in pilot.Outcomes)
            {
                Console.WriteLine(outcome);
            }
        }
    }

    /// <summary>The game's lobby is up, done loading, and a click on Play would reach the button.</summary>
    bool LobbyTakesClicks()
    {
        var manager = GameManager.Instance;
        if (options.Scene != "game" || gallery != null || manager == null || manager.IsLevelLoading
            || manager.GameStateController.GetCurrentState() != (int)GameState.LOBBY)
        {
            return false;
        }
        if (lobbyEnteredMs < 0)
        {
            lobbyEnteredMs = StartupClock.MillisecondsSinceProcessStart();
        }
        return manager.UiController?.UiMainLobby?.BtnPlay is { } play && ButtonReach.TakesClick(World.UI, play);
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
        playerPreview?.Dispose();
        iconRenderer.Dispose();
        Sounds.Dispose();
        uiTextures.Dispose();
        fonts.Dispose();
        view.Dispose();
        renderer.Dispose();
    }
}
