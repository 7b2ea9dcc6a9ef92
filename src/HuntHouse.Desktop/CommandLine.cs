namespace HuntHouse.Desktop;

/// <summary>The options the game takes on its command line.</summary>
public sealed class CommandLine
{
    public const string HelpText = """
        HuntHouse: a first-person hunt in offices and houses.

        Options:
          --data-dir DIR      where saves, logs and screenshots live (default $XDG_DATA_HOME/hunthouse)
          --seed N            seed of the game's random source
          --level N           start at level N
          --size WxH          window size (default 1280x720)
          --windowed          start in a window (default)
          --fullscreen        start full screen
          --frames N          quit after N frames
          --screenshot FILE   save the last frame as a PNG before quitting
          --scene NAME        game (default), or a renderer check view: level, night, axes
          --loading-seconds S how long the boot loading bar fills (default 5)
          --gallery           show every model, skin, animation and icon for review
          --page N            with --gallery: open on page N
          --physics-debug     draw colliders over the view (F4 toggles it)
          --validate-content  check every level, role and difficulty file and quit (no window)
          --bench-render      measure frame cost against an empty frame and quit
          --autoplay          a bot plays the player through the levels
          --headless          with --autoplay: no window; print each level's result and frame costs
          --levels N          with --headless: stop after N levels (default 20)
          --ads MODE          the local ad network: fill (default), nofill or offline
          --state-file FILE   for window tests: append a line of the game's state to FILE every frame
          --help              show this text

        Keys: F3 frame statistics, F11 borderless, Alt+Enter fullscreen, F12 screenshot (into the data directory's screenshots folder).
        """;

    public bool Help { get; private set; }
    public string? DataDir { get; private set; }
    public int Seed { get; private set; } = Environment.TickCount;
    public int? Level { get; private set; }
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;
    public bool Fullscreen { get; private set; }
    public int Frames { get; private set; }
    public string? ScreenshotPath { get; private set; }
    public string Scene { get; private set; } = "game";
    public float LoadingSeconds { get; private set; } = 5f;
    public bool Gallery { get; private set; }
    public int GalleryPage { get; private set; } = 1;
    public bool BenchRender { get; private set; }
    public bool PhysicsDebug { get; private set; }
    public bool ValidateContent { get; private set; }
    public bool Autoplay { get; private set; }
    public bool Headless { get; private set; }
    public int Levels { get; private set; } = 20;
    public string? StateFile { get; private set; }
    public HuntHouse.Game.Services.AdFillMode Ads { get; private set; } = HuntHouse.Game.Services.AdFillMode.Fill;

    public static readonly string[] Scenes = ["game", "level", "night", "axes"];

    public static CommandLine Parse(string[] args)
    {
        var o = new CommandLine();
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{a} needs a value");
            int NextInt()
            {
                string v = Next();
                return int.TryParse(v, out int n) ? n : throw new ArgumentException($"{a} needs a whole number, not '{v}'");
            }
            switch (a)
            {
                case "--help" or "-h":
                    o.Help = true;
                    break;
                case "--data-dir":
                    o.DataDir = Next();
                    break;
                case "--seed":
                    o.Seed = NextInt();
                    break;
                case "--level":
                    o.Level = NextInt();
                    if (o.Level < 1)
                    {
                        throw new ArgumentException("--level must be 1 or more");
                    }
                    break;
                case "--size":
                    {
                        string v = Next();
                        var parts = v.Split('x');
                        if (parts.Length != 2 || !int.TryParse(parts[0], out int w) || !int.TryParse(parts[1], out int h) || w < 320 || h < 240)
                        {
                            throw new ArgumentException($"--size needs WxH of at least 320x240, not '{v}'");
                        }
                        o.Width = w;
                        o.Height = h;
                        break;
                    }
                case "--windowed":
                    o.Fullscreen = false;
                    break;
                case "--fullscreen":
                    o.Fullscreen = true;
                    break;
                case "--frames":
                    o.Frames = NextInt();
                    if (o.Frames < 0)
                    {
                        throw new ArgumentException("--frames must be 0 or more");
                    }
                    break;
                case "--screenshot":
                    o.ScreenshotPath = Next();
                    break;
                case "--scene":
                    o.Scene = Next();
                    if (Array.IndexOf(Scenes, o.Scene) < 0)
                    {
                        throw new ArgumentException($"--scene must be one of {string.Join(", ", Scenes)}, not '{o.Scene}'");
                    }
                    break;
                case "--loading-seconds":
                    {
                        string v = Next();
                        if (!float.TryParse(v, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out float seconds) || seconds < 0f || seconds > 60f)
                        {
                            throw new ArgumentException($"--loading-seconds needs seconds from 0 to 60, not '{v}'");
                        }
                        o.LoadingSeconds = seconds;
                        break;
                    }
                case "--gallery":
                    o.Gallery = true;
                    break;
                case "--validate-content":
                    o.ValidateContent = true;
                    break;
                case "--physics-debug":
                    o.PhysicsDebug = true;
                    break;
                case "--page":
                    o.GalleryPage = NextInt();
                    if (o.GalleryPage < 1)
                    {
                        throw new ArgumentException("--page must be 1 or more");
                    }
                    break;
                case "--bench-render":
                    o.BenchRender = true;
                    break;
                case "--autoplay":
                    o.Autoplay = true;
                    break;
                case "--headless":
                    o.Headless = true;
                    break;
                case "--levels":
                    o.Levels = NextInt();
                    if (o.Levels < 1)
                    {
                        throw new ArgumentException("--levels must be 1 or more");
                    }
                    break;
                case "--state-file":
                    o.StateFile = Next();
                    break;
                case "--ads":
                    {
                        string v = Next();
                        o.Ads = HuntHouse.Game.Services.LocalAdSettings.TryParseMode(v, out var mode) ? mode
                            : throw new ArgumentException($"--ads must be fill, nofill or offline, not '{v}'");
                        break;
                    }
                default:
                    throw new ArgumentException($"unknown option '{a}'");
            }
        }
        if (o.Headless && !o.Autoplay)
        {
            throw new ArgumentException("--headless needs --autoplay: nobody would play");
        }
        if (o.Headless && o.StateFile != null)
        {
            throw new ArgumentException("--state-file needs the window: --headless has none");
        }
        return o;
    }
}
