/*
 * Turns the argument array into one settings object that other classes can read but not change,
 * since the setters are private. Parse starts from the property defaults and walks the array once,
 * left to right, with small local functions that take and check the value after a flag. Rules that
 * involve two flags are checked after the walk, so the order of flags does not matter to them.
 * ForRenderBench derives a changed copy from options already parsed. Apart from asking whether the
 * screenshot path is a folder, the code only reads its arguments.
 */
using HuntHouse.Engine.Logging;

namespace HuntHouse.Desktop;

/// <summary>The options the game takes on its command line.</summary>
public sealed class CommandLine
{
    /// <summary>
    /// Plain constant text, so the defaults and limits in it are typed by hand. A change to a
    /// property's initial value, to MinWidth and the other limits, or to Scenes and LogLevels has
    /// to be repeated here.
    /// </summary>
    public const string HelpText = """
        HuntHouse: a first-person hunt in offices and houses.

        Options:
          --data-dir DIR      where saves, logs and screenshots live (default $XDG_DATA_HOME/hunthouse)
          --seed N            seed of the game's random source
          --level N           start at level N (1 to the campaign's last level)
          --size WxH          window size (default 1280x720; at least 320x240, at most the screen)
          --windowed          start in a window (default)
          --fullscreen        start full screen
          --frames N          quit after N frames
          --screenshot FILE   save the last frame as a PNG before quitting
          --scene NAME        game (default), or a renderer check view: level, night, axes
          --loading-seconds S how long the boot loading bar fills (0 to 60, default 5)
          --gallery           show every model, skin, animation and icon for review
          --page N            with --gallery: open on page N
          --physics-debug     draw colliders over the view (F4 toggles it)
          --calm-bots         bots never attack (to watch a long level's timers run)
          --validate-content  check every content file and quit (no window)
          --bench-render      play the largest level, time whole frames against empty ones, and quit
          --autoplay          a bot plays the player through the levels
          --headless          with --autoplay: no window; print each level's result and frame costs
          --levels N          with --headless: stop after N levels (1 to 1000000, default 20)
          --ads MODE          the local ad network: fill (default), nofill or offline
          --log-level LEVEL   what the log keeps: debug, info (default), warning or error
          --until-lobby       quit on the first lobby frame that takes a click (to time the launch)
          --state-file FILE   for window tests: append a line of the game's state to FILE every frame
          --help              show this text

        Keys: F3 frame statistics, F11 borderless, Alt+Enter fullscreen, F12 screenshot (into the data directory's screenshots folder).
        """;

    public bool Help { get; private set; }
    public string? DataDir { get; private set; }
    /// <summary>
    /// Without --seed the value comes from the system's uptime counter, so runs normally differ; a
    /// given seed replaces it.
    /// </summary>
    public int Seed { get; private set; } = Environment.TickCount;
    /// <summary>
    /// Null means that no level was asked for, which is different from asking for level 1.
    /// </summary>
    public int? Level { get; private set; }
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;
    public bool Fullscreen { get; private set; }
    /// <summary>True when --size, --windowed or --fullscreen was given: they win over the saved display settings this run.</summary>
    public bool DisplayGiven { get; private set; }
    /// <summary>
    /// Zero is both the default and an accepted value, so --frames 0 reads the same as leaving the
    /// flag out.
    /// </summary>
    public int Frames { get; private set; }
    public string? ScreenshotPath { get; private set; }
    public string Scene { get; private set; } = "game";
    public float LoadingSeconds { get; private set; } = 5f;
    public bool Gallery { get; private set; }
    public int GalleryPage { get; private set; } = 1;
    public bool BenchRender { get; private set; }
    public bool PhysicsDebug { get; private set; }
    public bool CalmBots { get; private set; }
    public bool ValidateContent { get; private set; }
    public bool Autoplay { get; private set; }
    public bool Headless { get; private set; }
    public int Levels { get; private set; } = 20;
    public string? StateFile { get; private set; }
    /// <summary>Quit on the first lobby frame a click reaches: the whole process then times the launch a player waits for.</summary>
    public bool UntilLobby { get; private set; }
    public HuntHouse.Game.Services.AdFillMode Ads { get; private set; } = HuntHouse.Game.Services.AdFillMode.Fill;
    /// <summary>The least important lines the log keeps; debug adds the bots' gun attack starts and stops and raylib's info lines.</summary>
    public LogLevel LogLevel { get; private set; } = LogLevel.Info;

    /// <summary>The most levels one headless run may play: a soak of many hours; the frame cap counts in a long.</summary>
    public const int MaxLevels = 1_000_000;
    /// <summary>
    /// Parse uses these limits both for its check and in its error text, so the two cannot drift
    /// apart.
    /// </summary>
    public const int MinWidth = 320;
    public const int MinHeight = 240;
    public const float MaxLoadingSeconds = 60f;

    /// <summary>
    /// Matched exactly, case included: "night" is accepted and "Night" is refused.
    /// </summary>
    public static readonly string[] Scenes = ["game", "level", "night", "axes"];
    /// <summary>
    /// The position in this array is cast straight to LogLevel, so the order must follow that
    /// enum's values: "warning" sits at index 2 and becomes (LogLevel)2.
    /// </summary>
    public static readonly string[] LogLevels = ["debug", "info", "warning", "error"];

    /// <summary>
    /// Reads the options; any bad value throws <see cref="ArgumentException"/> naming the flag and
    /// what it accepts. <paramref name="maxLevel"/> is the campaign's level count, the top of --level.
    /// </summary>
    public static CommandLine Parse(string[] args, int maxLevel = int.MaxValue)
    {
        // Options not given keep the property initialisers' values. When a flag is repeated, the
        // later one overwrites the earlier.
        var o = new CommandLine();
        for (int i = 0; i < args.Length; i++)
        {
            // The local functions below share this name and the loop's index. Next moves the index
            // onto the value, and the loop's own increment then passes it, so a value is not read
            // as a flag. Only a double dash marks a flag, so in "--seed -5" the -5 still counts as
            // a value.
            string a = args[i];
            // A flag where the value should be means the value was forgotten.
            string Next() => i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal)
                ? args[++i]
                : throw new ArgumentException($"{a} needs a value");
            // Both bounds are inclusive. Only digits with an optional leading sign parse, so
            // "1.5", "1,000" and " 5" are refused. A number too large for an int fails the parse
            // as well and gets the same message as one out of range.
            int NextInt(int min, int max)
            {
                string v = Next();
                return int.TryParse(v, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out int n) && n >= min && n <= max
                    ? n
                    : throw new ArgumentException($"{a} needs a whole number {RangeText(min, max)}, not '{v}'");
            }
            // Rejects blank text and embedded NUL characters, but does not look at the disk, so
            // the path need not exist yet.
            string NextPath()
            {
                string v = Next();
                return string.IsNullOrWhiteSpace(v) || v.Contains('\0')
                    ? throw new ArgumentException($"{a} needs a path, not '{v}'")
                    : v;
            }
            // Flags are compared whole and case-sensitively. A joined form such as "--seed=5"
            // matches no case and ends in the unknown option error.
            switch (a)
            {
                case "--help" or "-h":
                    // Parsing carries on after this, so a bad option later in the line still
                    // throws even when help was asked for.
                    o.Help = true;
                    break;
                case "--data-dir":
                    o.DataDir = NextPath();
                    break;
                case "--seed":
                    o.Seed = NextInt(int.MinValue, int.MaxValue);
                    break;
                case "--level":
                    // The upper bound comes from the caller. Left at its default, any level from 1
                    // up passes here.
                    o.Level = NextInt(1, maxLevel);
                    break;
                case "--size":
                    {
                        string v = Next();
                        // Splitting on a lower-case x must give exactly two parts: "1280x720"
                        // does, while "1280X720" gives one and "1x2x3" three. Only the minimum
                        // size is checked here.
                        var parts = v.Split('x');
                        if (parts.Length != 2 || !TryParseWhole(parts[0], out int w) || !TryParseWhole(parts[1], out int h) || w < MinWidth || h < MinHeight)
                        {
                            throw new ArgumentException($"--size needs WxH of at least {MinWidth}x{MinHeight}, not '{v}'");
                        }
                        o.Width = w;
                        o.Height = h;
                        o.DisplayGiven = true;
                        break;
                    }
                case "--windowed":
                    // Written out although false is the default, so that a later --windowed undoes
                    // an earlier --fullscreen.
                    o.Fullscreen = false;
                    o.DisplayGiven = true;
                    break;
                case "--fullscreen":
                    o.Fullscreen = true;
                    o.DisplayGiven = true;
                    break;
                case "--frames":
                    o.Frames = NextInt(0, int.MaxValue);
                    break;
                case "--screenshot":
                    o.ScreenshotPath = NextPath();
                    // Refusing a folder now stops the run at once, where otherwise the mistake
                    // would surface only when the last frame is saved.
                    if (Directory.Exists(o.ScreenshotPath))
                    {
                        throw new ArgumentException($"--screenshot needs a file name, not the folder '{o.ScreenshotPath}'");
                    }
                    break;
                case "--scene":
                    // Stored before it is checked, which does no harm: a bad name throws and the
                    // half-filled object is not returned.
                    o.Scene = Next();
                    if (Array.IndexOf(Scenes, o.Scene) < 0)
                    {
                        throw new ArgumentException($"--scene must be one of {string.Join(", ", Scenes)}, not '{o.Scene}'");
                    }
                    break;
                case "--loading-seconds":
                    {
                        // The Float style also takes decimals and exponents, so "2.5" and "1e1"
                        // (10 seconds) are valid. The invariant culture keeps the point as the
                        // decimal mark on any system.
                        string v = Next();
                        // NaN passes every comparison, so finiteness is checked on its own.
                        if (!float.TryParse(v, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out float seconds)
                            || !float.IsFinite(seconds) || seconds < 0f || seconds > MaxLoadingSeconds)
                        {
                            throw new ArgumentException($"--loading-seconds needs seconds from 0 to {MaxLoadingSeconds:0}, not '{v}'");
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
                case "--calm-bots":
                    o.CalmBots = true;
                    break;
                case "--page":
                    o.GalleryPage = NextInt(1, int.MaxValue);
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
                    o.Levels = NextInt(1, MaxLevels);
                    break;
                case "--until-lobby":
                    o.UntilLobby = true;
                    break;
                case "--state-file":
                    o.StateFile = NextPath();
                    break;
                case "--ads":
                    {
                        string v = Next();
                        // The accepted spellings are decided by LocalAdSettings; the error text
                        // here lists them by hand and has to follow it.
                        o.Ads = HuntHouse.Game.Services.LocalAdSettings.TryParseMode(v, out var mode) ? mode
                            : throw new ArgumentException($"--ads must be fill, nofill or offline, not '{v}'");
                        break;
                    }
                case "--log-level":
                    {
                        string v = Next();
                        // IndexOf gives -1 for an unknown name, and that must not reach the cast.
                        int index = Array.IndexOf(LogLevels, v);
                        o.LogLevel = index >= 0 ? (LogLevel)index
                            : throw new ArgumentException($"--log-level must be one of {string.Join(", ", LogLevels)}, not '{v}'");
                        break;
                    }
                default:
                    throw new ArgumentException($"unknown option '{a}'");
            }
        }
        // Checked after the loop so that --headless may come before or after --autoplay.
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

    /// <summary>
    /// These options as --bench-render plays them: the bot on <paramref name="level"/>, no
    /// loading bar, no adverts, so the measured frames are of play.
    /// </summary>
    public CommandLine ForRenderBench(int level)
    {
        // A shallow copy is enough: the properties hold plain values and immutable strings, so
        // writing to the copy leaves this object as it was. Options not set below, such as the
        // seed and the window size, carry over.
        var bench = (CommandLine)MemberwiseClone();
        bench.Autoplay = true;
        // Taken as given; the range check on --level happens in Parse only.
        bench.Level = level;
        bench.LoadingSeconds = 0f;
        bench.Ads = HuntHouse.Game.Services.AdFillMode.NoFill;
        bench.Scene = "game";
        // Puts back the default, dropping any --frames the user gave.
        bench.Frames = 0;
        // The window keeps the size it was opened at, whatever the saved display says.
        bench.DisplayGiven = true;
        return bench;
    }

    /// <summary>
    /// Digits only: a sign, a space or an empty part fails, as does a number beyond int. "-640x480"
    /// and "x480" are therefore refused before the minimum is compared.
    /// </summary>
    static bool TryParseWhole(string text, out int value) =>
        int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out value);

    /// <summary>
    /// An int.MaxValue maximum is worded as open-ended, so 1 and up reads "of 1 or more" and
    /// --levels reads "from 1 to 1000000". The second condition is for --seed, whose full int range
    /// is spelled out with both ends.
    /// </summary>
    static string RangeText(int min, int max) => max == int.MaxValue && min != int.MinValue
        ? $"of {min} or more"
        : $"from {min} to {max}";
}
