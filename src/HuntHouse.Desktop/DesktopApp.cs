using HuntHouse.Desktop.Input;
using HuntHouse.Desktop.UI;
using HuntHouse.Engine;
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

        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(options.Width, options.Height, "HuntHouse");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("hunthouse: the window could not be opened");
            return 4;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        var world = new World(new StopwatchTimeSource(), options.Seed).MakeCurrent();
        Raylib.SetTargetFPS(world.Clock.TargetFrameRate);
        string fontDir = Path.Combine(AppContext.BaseDirectory, "content", "fonts");
        using var fonts = new FontAtlas(Path.Combine(fontDir, "DejaVuSans.ttf"), Path.Combine(fontDir, "DejaVuSans-Bold.ttf"));
        using var textures = new TextureCache();
        world.UI.TextMeasurer = fonts;
        var ui = new UiRenderer(fonts, textures);
        var input = new RaylibInputDevice();
        int frame = 0;
        while (!Raylib.WindowShouldClose())
        {
            input.Poll(HuntHouse.Engine.Input.Input.State);
            world.Tick();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(24, 26, 34, 255));
            ui.Draw(world.UI, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            Raylib.EndDrawing();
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
        world.Shutdown();
        Raylib.CloseWindow();
        return 0;
    }
}
