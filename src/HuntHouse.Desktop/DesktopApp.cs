using HuntHouse.Desktop.Services;
using HuntHouse.Engine;
using HuntHouse.Engine.Rendering;
using HuntHouse.Game.Control;
using HuntHouse.Game.Core;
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
        if (options.ValidateContent)
        {
            return ValidateContent();
        }
        HuntHouse.Game.Services.LocalAdSettings.Mode = options.Ads;
        if (options.Headless)
        {
            return HeadlessAutoplay(options);
        }
        if (!DisplayCheck.HasDisplay(out string why))
        {
            // Raylib's window call crashes the process without a display, so never reach it.
            Console.Error.WriteLine("hunthouse: " + why);
            return 3;
        }

        var console = new ConsoleLogSink(LogLevel.Warning);
        Log.AddSink(console);
        DesktopServices services;
        try
        {
            services = DesktopServices.Start(options.DataDir);
        }
        catch (IOException e)
        {
            Console.Error.WriteLine("hunthouse: " + e.Message);
            Log.RemoveSink(console);
            return 6;
        }
        try
        {
            using (services)
            {
                return RunWindow(options, services);
            }
        }
        catch (Exception e)
        {
            CrashReports.ReportException(e);
            Console.Error.WriteLine("hunthouse: crashed: " + e.Message + " (the report is in " + Path.Combine(DataDirectory.Current, CrashReports.FileName) + ")");
            return 1;
        }
        finally
        {
            Log.RemoveSink(console);
        }
    }

    /// <summary>
    /// raylib saves its own F12 capture into the working directory of the moment the window
    /// opens; opening it from the screenshots folder keeps those files out of the user's folder.
    /// </summary>
    static void OpenWindow(CommandLine options, string screenshotFolder)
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
            Raylib.InitWindow(options.Width, options.Height, "HuntHouse");
        }
        finally
        {
            Directory.SetCurrentDirectory(workingDirectory);
        }
    }

    static int RunWindow(CommandLine options, DesktopServices services)
    {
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
        OpenWindow(options, services.ScreenshotFolder);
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

        try
        {
            if (options.BenchRender)
            {
                return RenderBench.Run(effects);
            }
            using var host = new GameHost(options, effects, services, modes);
            host.Run();
            return 0;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>Checks every level, role and difficulty file; prints each problem with its file and field.</summary>
    static int ValidateContent()
    {
        var errors = HuntHouse.Game.Core.Levels.ContentValidator.Run(ContentPath());
        foreach (var error in errors)
        {
            Console.Error.WriteLine(error);
        }
        Console.WriteLine(errors.Count == 0 ? "content: all files are valid" : $"content: {errors.Count} problem(s)");
        return errors.Count == 0 ? 0 : 5;
    }

    /// <summary>Plays the levels with no window at all, on a memory store so the player's saves stay untouched.</summary>
    static int HeadlessAutoplay(CommandLine options)
    {
        var console = new ConsoleLogSink(LogLevel.Warning);
        Log.AddSink(console);
        try
        {
            using var run = new AutoplayRunner(ContentPath(), options.Seed, startLevel: options.Level ?? 1);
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
