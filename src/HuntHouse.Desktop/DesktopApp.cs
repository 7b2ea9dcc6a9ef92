using HuntHouse.Desktop.Debug;
using HuntHouse.Desktop.Services;
using HuntHouse.Desktop.UI;
using HuntHouse.Engine.Logging;
using HuntHouse.Engine.Rendering;
using HuntHouse.Engine.Storage;
using HuntHouse.Game.Control.Autoplay;
using Raylib_cs;

namespace HuntHouse.Desktop;

/// <summary>Opens the window and runs the engine loop until the window closes.</summary>
public static class DesktopApp
{
    public static int Run(string[] args)
    {
        CommandLine options;
        try
        {
            options = CommandLine.Parse(args, CampaignLevelCount());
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
        if (options.ValidateContent)
        {
            return ValidateContent();
        }
        StartupClock.Mark("runtime");
        // The content check and the fonts' glyphs need no window: they run while it opens.
        var contentCheck = Task.Run(() => HuntHouse.Game.Core.Setup.ContentValidator.Run(ContentPath()));
        Log.MinimumLevel = options.LogLevel;
        if (options.Headless)
        {
            return RefuseBrokenContent(contentCheck) ? 5 : HeadlessAutoplay(options);
        }
        StateFile? stateFile = null;
        if (options.StateFile != null)
        {
            try
            {
                stateFile = new StateFile(options.StateFile);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"hunthouse: --state-file cannot write '{options.StateFile}': {e.Message}");
                return 2;
            }
        }
        using var stateFileOwner = stateFile;
        if (!DisplayCheck.HasDisplay(out string why, out int screenWidth, out int screenHeight))
        {
            if (RefuseBrokenContent(contentCheck))
            {
                return 5;
            }
            // Raylib's window call crashes the process without a display, so never reach it.
            Console.Error.WriteLine("hunthouse: " + why);
            return 3;
        }
        var fontRaster = Task.Run(() => FontAtlas.Rasterize(ContentPath("fonts", "DejaVuSans.ttf"), ContentPath("fonts", "DejaVuSans-Bold.ttf")));
        var models = Task.Run(() => HuntHouse.Desktop.Scenes.ModelCatalog.Read(ContentPath("models")));

        using var signals = new ShutdownSignals();
        var console = new ConsoleLogSink(ConsoleLevel(options));
        Log.AddSink(console);
        try
        {
            return RunWindow(options, signals, screenWidth, screenHeight, stateFile, contentCheck, fontRaster, models);
        }
        finally
        {
            Log.RemoveSink(console);
        }
    }

    /// <summary>
    /// Opens the window, then waits for the content check: broken content closes it again
    /// before the data folder's store is touched. Then the services start and the game runs.
    /// </summary>
    static int RunWindow(CommandLine options, ShutdownSignals signals, int screenWidth, int screenHeight, StateFile? stateFile,
        Task<List<HuntHouse.Game.Core.Levels.ContentError>> contentCheck, Task<FontAtlas.Raster> fontRaster, Task<HuntHouse.Engine.Models.ModelLibrary?> models)
    {
        string screenshotFolder;
        try
        {
            screenshotFolder = Path.Combine(HuntHouse.Engine.Storage.DataDirectory.Resolve(options.DataDir), DesktopServices.ScreenshotFolderName);
        }
        catch (IOException e)
        {
            Console.Error.WriteLine("hunthouse: " + e.Message);
            return 6;
        }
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
        // X refuses windows past its 16-bit sizes, and a window past the screen is of no use anyway.
        var (width, height) = FitWindow(options.Width, options.Height, screenWidth, screenHeight, "the screen");
        OpenWindow(width, height, screenshotFolder);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("hunthouse: the window could not be opened");
            return 4;
        }
        try
        {
            DisplayCheck.WatchForDisplayLoss();
            StartupClock.Mark("window");
            if (RefuseBrokenContent(contentCheck))
            {
                return 5;
            }
            StartupClock.Mark("content check");
            DesktopServices services;
            try
            {
                services = DesktopServices.Start(options.DataDir);
            }
            catch (IOException e)
            {
                Console.Error.WriteLine("hunthouse: " + e.Message);
                return 6;
            }
            try
            {
                using (services)
                {
                    return RunGame(options, services, signals, width, height, stateFile, effects, fontRaster, models);
                }
            }
            catch (Exception e)
            {
                CrashReports.ReportException(e);
                Console.Error.WriteLine("hunthouse: crashed: " + e.Message + " (the report is in " + Path.Combine(DataDirectory.Current, CrashReports.FileName) + ")");
                return 1;
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// raylib saves its own F12 capture into the working directory of the moment the window
    /// opens; opening it from the screenshots folder keeps those files out of the user's folder.
    /// </summary>
    static void OpenWindow(int width, int height, string screenshotFolder)
    {
        string workingDirectory = Directory.GetCurrentDirectory();
        try
        {
            Directory.CreateDirectory(screenshotFolder);
            Directory.SetCurrentDirectory(screenshotFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"the screenshots folder {screenshotFolder} could not be used: {e.Message}");
        }
        try
        {
            Raylib.InitWindow(width, height, "HuntHouse");
        }
        finally
        {
            Directory.SetCurrentDirectory(workingDirectory);
        }
    }

    static int RunGame(CommandLine options, DesktopServices services, ShutdownSignals signals, int width, int height, StateFile? stateFile,
        ParticlePresetLibrary effects, Task<FontAtlas.Raster> fontRaster, Task<HuntHouse.Engine.Models.ModelLibrary?> models)
    {
        int monitor = Raylib.GetCurrentMonitor();
        var (fitWidth, fitHeight) = FitWindow(width, height, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor), "the monitor");
        if ((fitWidth, fitHeight) != (width, height))
        {
            (width, height) = (fitWidth, fitHeight);
            Raylib.SetWindowSize(width, height);
        }
        Raylib.SetWindowMinSize(640, 360);
        Raylib.SetExitKey(KeyboardKey.Null);
        var modes = new WindowModes(width, height);
        if (options.Fullscreen)
        {
            modes.ToggleFullscreen();
        }

        int benchLevel = 0;
        if (options.BenchRender)
        {
            benchLevel = HuntHouse.Game.Core.Levels.LargestLevel.Find(ContentPath(), out _);
            if (benchLevel == 0)
            {
                Console.Error.WriteLine("hunthouse: --bench-render: no level in " + ContentPath("levels") + " could be loaded");
                return 5;
            }
            options = options.ForRenderBench(benchLevel);
        }
        var raster = fontRaster.GetAwaiter().GetResult();
        StartupClock.Mark("raster wait");
        using var host = new GameHost(options, effects, services, modes, stateFile, raster, models);
        if (options.BenchRender)
        {
            return RenderBench.Run(host, benchLevel);
        }
        host.Run(signals);
        return 0;
    }

    /// <summary>The window's size within a screen or monitor of the given size (zeros: not known), said when it shrinks.</summary>
    static (int Width, int Height) FitWindow(int width, int height, int screenWidth, int screenHeight, string what)
    {
        var (fitWidth, fitHeight) = WindowModes.FitToScreen(width, height, screenWidth, screenHeight);
        if ((fitWidth, fitHeight) != (width, height))
        {
            Log.Warning($"--size {width}x{height} is larger than {what} ({screenWidth}x{screenHeight}); the window is {fitWidth}x{fitHeight}");
        }
        return (fitWidth, fitHeight);
    }

    /// <summary>The terminal shows warnings and errors, or only errors when the log keeps no less.</summary>
    static LogLevel ConsoleLevel(CommandLine options) => options.LogLevel > LogLevel.Warning ? options.LogLevel : LogLevel.Warning;

    /// <summary>The campaign's level count, the top of --level; unbounded when game.json cannot be read (loading it reports why).</summary>
    static int CampaignLevelCount() =>
        HuntHouse.Game.Core.Levels.GameConfig.Load(ContentPath(), []) is { } config ? config.maxLevel : int.MaxValue;

    /// <summary>Checks every content file; prints each problem with its file and field.</summary>
    static int ValidateContent()
    {
        var errors = HuntHouse.Game.Core.Setup.ContentValidator.Run(ContentPath());
        foreach (var error in errors)
        {
            Console.Error.WriteLine(error);
        }
        Console.WriteLine(errors.Count == 0 ? "content: all files are valid" : $"content: {errors.Count} problem(s)");
        return errors.Count == 0 ? 0 : 5;
    }

    /// <summary>The game starts only on content that validates whole: a broken file is named with its field, not met half-way through play.</summary>
    static bool RefuseBrokenContent(Task<List<HuntHouse.Game.Core.Levels.ContentError>> check)
    {
        var errors = check.GetAwaiter().GetResult();
        if (errors.Count == 0)
        {
            return false;
        }
        foreach (var error in errors)
        {
            Console.Error.WriteLine("hunthouse: " + error);
        }
        Console.Error.WriteLine($"hunthouse: the content has {errors.Count} problem(s) (see --validate-content); the game did not start");
        return true;
    }

    /// <summary>Plays the levels with no window at all, on a memory store so the player's saves stay untouched.</summary>
    static int HeadlessAutoplay(CommandLine options)
    {
        var console = new ConsoleLogSink(ConsoleLevel(options));
        Log.AddSink(console);
        try
        {
            using var run = new AutoplayRunner(ContentPath(), options.Seed, startLevel: options.Level, adFill: options.Ads);
            bool finished = run.PlayLevels(options.Levels, AutoplayRunner.FrameCapFor(options.Levels));
            run.Report(Console.Out);
            if (run.Stall != null)
            {
                // The pilot has logged the stalled level's state already.
                Console.Error.WriteLine($"hunthouse: a level stalled after {run.Outcomes.Count - 1} of {options.Levels} levels ended (seed {options.Seed})");
                return 6;
            }
            if (!finished)
            {
                Console.Error.WriteLine($"hunthouse: only {run.Outcomes.Count} of {options.Levels} levels ended");
                return 6;
            }
            return 0;
        }
        catch (InvalidDataException e)
        {
            Console.Error.WriteLine("hunthouse: " + e.Message);
            return 5;
        }
        finally
        {
            Log.RemoveSink(console);
        }
    }

    /// <summary>A path under the content folder copied beside the executable.</summary>
    public static string ContentPath(params string[] parts) => Path.Combine([AppContext.BaseDirectory, "content", .. parts]);
}
