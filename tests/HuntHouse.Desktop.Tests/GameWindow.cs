using System.Diagnostics;
using System.Globalization;
using System.Text;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace HuntHouse.Desktop.Tests;

/// <summary>
/// The real game in a real window on a display of its own: a private Xvfb server (so tests
/// can run side by side and input reaches only this game), a fresh data folder, synthetic
/// OS input through xdotool, and the game's state read back from its --state-file.
/// </summary>
public sealed class GameWindow : IDisposable
{
    public const int Width = 1280;
    public const int Height = 720;

    readonly ITestOutputHelper output;
    readonly Process xvfb;
    readonly Process game;
    readonly StringBuilder gameOutput = new();
    readonly string display;
    readonly string window;

    GameWindow(ITestOutputHelper output, string folder, Process xvfb, string display, string[] args)
    {
        this.output = output;
        this.xvfb = xvfb;
        this.display = display;
        Folder = folder;
        DataDir = Path.Combine(folder, "data");
        StatePath = Path.Combine(folder, "state.txt");
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "HuntHouse.dll"));
        foreach (var a in (string[])["--data-dir", DataDir, "--state-file", StatePath, "--loading-seconds", "0.3", "--size", $"{Width}x{Height}", .. args])
        {
            info.ArgumentList.Add(a);
        }
        info.Environment["DISPLAY"] = display;
        info.Environment.Remove("WAYLAND_DISPLAY");
        info.Environment["HUNTHOUSE_DATA_DIR"] = DataDir;
        game = Process.Start(info)!;
        game.OutputDataReceived += (_, e) => Collect(e.Data);
        game.ErrorDataReceived += (_, e) => Collect(e.Data);
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        window = Xdotool(30_000, "search", "--sync", "--pid", game.Id.ToString(CultureInfo.InvariantCulture)).Split('\n')[0].Trim();
    }

    /// <summary>The folder of this run (data, state file, screenshots); deleted on dispose.</summary>
    public string Folder { get; }
    public string DataDir { get; }
    public string StatePath { get; }
    public string Output { get { lock (gameOutput) { return gameOutput.ToString(); } } }

    /// <summary>Why window tests cannot run here, or null when Xvfb and xdotool are both present.</summary>
    public static string? MissingReason
    {
        get
        {
            if (!OperatingSystem.IsLinux())
            {
                return "window tests need Linux with Xvfb and xdotool";
            }
            foreach (var tool in (string[])["Xvfb", "xdotool"])
            {
                if (!OnPath(tool))
                {
                    return $"{tool} is not installed: the window tests need Xvfb and xdotool";
                }
            }
            return null;
        }
    }

    /// <summary>Starts the game with <paramref name="args"/>; null (and a note in the test output) when the tools are missing.</summary>
    public static GameWindow? Start(ITestOutputHelper output, params string[] args) => Start(output, null, args);

    /// <summary>As <see cref="Start(ITestOutputHelper, string[])"/>, with <paramref name="seedData"/> writing into the data folder before the game starts (a save from an earlier run).</summary>
    public static GameWindow? Start(ITestOutputHelper output, Action<string>? seedData, params string[] args)
    {
        if (MissingReason is { } why)
        {
            output.WriteLine("skipped: " + why);
            return null;
        }
        string folder = Directory.CreateTempSubdirectory("hunthouse-window").FullName;
        if (seedData != null)
        {
            string data = Path.Combine(folder, "data");
            Directory.CreateDirectory(data);
            seedData(data);
        }
        var (xvfb, display) = StartXvfb();
        try
        {
            return new GameWindow(output, folder, xvfb, display, args);
        }
        catch
        {
            Stop(xvfb);
            Directory.Delete(folder, true);
            throw;
        }
    }

    /// <summary>Xvfb picks a free display itself and writes its number to stdout once it accepts clients.</summary>
    static (Process, string) StartXvfb()
    {
        var info = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in (string[])["-displayfd", "1", "-screen", "0", $"{Width}x{Height}x24", "-nolisten", "tcp", "-noreset"])
        {
            info.ArgumentList.Add(a);
        }
        var p = Process.Start(info)!;
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        var read = p.StandardOutput.ReadLineAsync();
        if (!read.Wait(15_000) || string.IsNullOrWhiteSpace(read.Result))
        {
            Stop(p);
            throw new InvalidOperationException("Xvfb did not report a display within 15 s");
        }
        return (p, ":" + read.Result.Trim());
    }

    void Collect(string? text)
    {
        if (text != null)
        {
            lock (gameOutput)
            {
                gameOutput.AppendLine(text);
            }
        }
    }

    static bool OnPath(string tool)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':'))
        {
            if (dir.Length > 0 && File.Exists(Path.Combine(dir, tool)))
            {
                return true;
            }
        }
        return false;
    }

    // ---- reading the state -------------------------------------------------------------

    /// <summary>The last whole line the game wrote, or null before its first frame.</summary>
    public StateLine? Latest()
    {
        if (!File.Exists(StatePath))
        {
            return null;
        }
        using var f = new FileStream(StatePath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        long start = Math.Max(0, f.Length - 256 * 1024);
        f.Seek(start, SeekOrigin.Begin);
        var buffer = new byte[f.Length - start];
        int n = f.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false);
        string text = Encoding.UTF8.GetString(buffer, 0, n);
        int end = text.LastIndexOf('\n');
        if (end < 0)
        {
            return null;
        }
        int begin = text.LastIndexOf('\n', Math.Max(0, end - 1)) + 1;
        return begin > end ? null : new StateLine(text[begin..end]);
    }

    /// <summary>Waits until the state satisfies <paramref name="condition"/>; fails with the last state and the game's output.</summary>
    public StateLine WaitFor(Func<StateLine, bool> condition, string what, double seconds = 20)
    {
        var clock = Stopwatch.StartNew();
        StateLine? last = null;
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            last = Latest() ?? last;
            if (last != null && condition(last))
            {
                return last;
            }
            if (game.HasExited)
            {
                break;
            }
            Thread.Sleep(40);
        }
        string why = game.HasExited ? $"the game exited with code {game.ExitCode}" : $"not within {seconds} s";
        throw new XunitException($"waiting for {what}: {why}{KeepScreenshot()}\nlast state: {last}\ngame output:\n{Tail(Output, 3000)}");
    }

    /// <summary>On a failure, the game's frame is kept beside the test binaries (the run's folder is deleted).</summary>
    string KeepScreenshot()
    {
        if (game.HasExited)
        {
            return "";
        }
        try
        {
            string folder = Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "window-failures")).FullName;
            return "\nscreenshot: " + Screenshot(Path.Combine(folder, $"{DateTime.Now:yyyyMMdd-HHmmss-fff}.png"));
        }
        catch (Exception e) when (e is XunitException or IOException)
        {
            return "\nno screenshot: " + e.Message;
        }
    }

    /// <summary>A state at least <paramref name="frames"/> frames after the current one.</summary>
    public StateLine WaitFrames(int frames)
    {
        int from = Latest()?.Frame ?? 0;
        return WaitFor(s => s.Frame >= from + frames, $"{frames} more frames");
    }

    static string Tail(string text, int chars) => text.Length <= chars ? text : text[^chars..];

    // ---- input ---------------------------------------------------------------------------

    /// <summary>Holds a key (an X keysym name such as "w", "Escape", "F12") for <paramref name="holdMs"/>.</summary>
    public void Key(string name, int holdMs = 50)
    {
        Xdotool(5000, "keydown", name);
        Thread.Sleep(holdMs);
        Xdotool(5000, "keyup", name);
    }

    /// <summary>
    /// Holds a key down until <paramref name="done"/>, the player gets no further for a second
    /// of game time (as one who is stuck lets go), the try ends, or <paramref name="seconds"/> pass.
    /// </summary>
    public StateLine HoldKeyUntil(string name, Func<StateLine, bool> done, double seconds = 15)
    {
        Xdotool(5000, "keydown", name);
        try
        {
            var clock = Stopwatch.StartNew();
            var s = WaitFrames(1);
            var moved = s;
            while (!done(s) && s.Alive && s.Result == "NotDecided" && clock.Elapsed.TotalSeconds < seconds)
            {
                s = WaitFrames(5);
                if (System.Numerics.Vector3.Distance(s.Position, moved.Position) > 0.05f)
                {
                    moved = s;
                }
                else if (s.GameTime - moved.GameTime > 1f)
                {
                    break;
                }
            }
            return s;
        }
        finally
        {
            Xdotool(5000, "keyup", name);
        }
    }

    /// <summary>Moves the mouse by whole pixels in steps of at most 10, as a hand does over a few frames.</summary>
    public void MoveMouse(int dx, int dy)
    {
        while (dx != 0 || dy != 0)
        {
            int sx = Math.Clamp(dx, -10, 10), sy = Math.Clamp(dy, -10, 10);
            Xdotool(5000, "mousemove_relative", "--", sx.ToString(CultureInfo.InvariantCulture), sy.ToString(CultureInfo.InvariantCulture));
            dx -= sx;
            dy -= sy;
            Thread.Sleep(10);
        }
    }

    /// <summary>Degrees the view turns per pixel of mouse travel at the default sensitivity, on both axes.</summary>
    public const float DegreesPerPixel = 0.15f;

    /// <summary>
    /// Turns the view with the mouse toward <paramref name="direction"/> on the ground and to
    /// <paramref name="pitch"/> degrees; returns how many degrees it still had to turn.
    /// </summary>
    public float Face(StateLine s, System.Numerics.Vector2 direction, float pitch)
    {
        float want = MathF.Atan2(direction.X, direction.Y) * 180f / MathF.PI;
        float turn = ((want - s.Yaw) % 360f + 540f) % 360f - 180f;
        int dx = (int)MathF.Round(turn / DegreesPerPixel);
        // Mouse up (negative y on screen) looks up.
        int dy = (int)MathF.Round(-(pitch - s.Pitch) / DegreesPerPixel);
        if (dx != 0 || dy != 0)
        {
            MoveMouse(dx, dy);
        }
        return turn;
    }

    /// <summary>Takes the keyboard focus from the game, as switching to another window does (there is no window manager: the root window takes it).</summary>
    public void Blur()
    {
        string root = Xdotool(5000, "search", "--maxdepth", "0", "--name", "").Split('\n')[0].Trim();
        Xdotool(5000, "windowfocus", root);
    }

    /// <summary>Gives the keyboard focus back to the game's window.</summary>
    public void Focus() => Xdotool(5000, "windowfocus", window);

    /// <summary>A left click at a point in window pixels (origin top-left).</summary>
    public void Click(int x, int y)
    {
        Xdotool(5000, "mousemove", "--window", window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));
        Thread.Sleep(40);
        Xdotool(5000, "mousedown", "1");
        Thread.Sleep(60);
        Xdotool(5000, "mouseup", "1");
    }

    /// <summary>Drops <paramref name="paths"/> on the window at (<paramref name="x"/>, <paramref name="y"/>), as dragging them from a file manager does.</summary>
    public void DropFiles(int x, int y, params string[] paths) =>
        XdndSource.Drop(display, ulong.Parse(window, CultureInfo.InvariantCulture), x, y, paths);

    /// <summary>Turns the mouse wheel over (<paramref name="x"/>, <paramref name="y"/>): positive notches scroll down.</summary>
    public void Wheel(int x, int y, int notches)
    {
        Xdotool(5000, "mousemove", "--window", window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));
        Thread.Sleep(40);
        for (int i = 0; i < Math.Abs(notches); i++)
        {
            Xdotool(5000, "click", notches > 0 ? "5" : "4");
            Thread.Sleep(60);
        }
    }

    /// <summary>
    /// Waits for the named button to be shown, reachable and at rest (screens pop in), clicks
    /// its centre and returns the state it was clicked in.
    /// </summary>
    public StateLine ClickButton(string name, double seconds = 20)
    {
        var clock = Stopwatch.StartNew();
        ShownButton? seen = null;
        int seenFrame = 0;
        while (true)
        {
            var state = WaitFor(s => s.Button(name) is { Interactable: true }, $"the button {name}", Math.Max(1, seconds - clock.Elapsed.TotalSeconds));
            var button = state.Button(name)!.Value;
            if (seen != button)
            {
                seen = button;
                seenFrame = state.Frame;
            }
            else if (state.Frame >= seenFrame + 8)
            {
                var (x, y) = button.Centre;
                output.WriteLine($"click {name} at {x},{y} in {state.Phase}/{state.Top}");
                Click(x, y);
                return state;
            }
            Thread.Sleep(50);
        }
    }

    /// <summary>
    /// Clicks the named button until <paramref name="done"/> holds, at most three times: a click
    /// during a long frame (loading) can come and go between two polls of the mouse, and a player
    /// then clicks again. Only for buttons whose screen goes away once they work.
    /// </summary>
    public StateLine ClickUntil(string name, Func<StateLine, bool> done, string what)
    {
        for (int attempt = 1; ; attempt++)
        {
            ClickButton(name);
            try
            {
                return WaitFor(done, what, attempt < 3 ? 4 : 20);
            }
            catch (XunitException) when (attempt < 3 && Latest()?.Button(name) != null)
            {
                output.WriteLine($"{name} did not react; clicking again");
            }
        }
    }

    /// <summary>The game's own capture of its frame (F12), copied to <paramref name="path"/> (under <see cref="Folder"/> by default).</summary>
    public string Screenshot(string? path = null)
    {
        string folder = Path.Combine(DataDir, "screenshots");
        // raylib writes its own capture first and the game then renames it: wait for the game's name.
        int before = Directory.Exists(folder) ? Directory.GetFiles(folder, "hunthouse-*.png").Length : 0;
        Key("F12");
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < 10)
        {
            var files = Directory.Exists(folder) ? Directory.GetFiles(folder, "hunthouse-*.png") : [];
            if (files.Length > before)
            {
                string newest = files.OrderBy(File.GetLastWriteTimeUtc).Last();
                path ??= Path.Combine(Folder, Path.GetFileName(newest));
                Thread.Sleep(200); // the capture is written after the frame that took it
                File.Copy(newest, path, true);
                return path;
            }
            Thread.Sleep(50);
        }
        throw new XunitException("F12 saved no screenshot within 10 s");
    }

    string Xdotool(int timeoutMs, params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }
        info.Environment["DISPLAY"] = display;
        using var p = Process.Start(info)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutMs))
        {
            p.Kill(true);
            throw new XunitException($"xdotool {string.Join(' ', args)} did not finish within {timeoutMs} ms\ngame output:\n{Tail(Output, 2000)}");
        }
        if (p.ExitCode != 0)
        {
            throw new XunitException($"xdotool {string.Join(' ', args)} failed ({p.ExitCode}): {stderr.Result}");
        }
        return stdout.Result;
    }

    // ---- the way into play ---------------------------------------------------------------

    /// <summary>Closes a full-screen advert the way a player does: waits for its close button and clicks it.</summary>
    public void CloseAdvert(double seconds = 30)
    {
        var state = WaitFor(s => s.Advert == "none" || s.HasButton("BtnClose") || s.HasButton("BtnContinue"), "a way out of the advert", seconds);
        if (state.Advert == "none")
        {
            return;
        }
        ClickButton(state.HasButton("BtnClose") ? "BtnClose" : "BtnContinue");
        WaitFor(s => s.Advert == "none", "the advert to close");
    }

    /// <summary>From boot to the lobby by clicks: agrees to the consent question when it is asked.</summary>
    public StateLine ReachLobby(double seconds = 60)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            var s = WaitFor(s => s.HasButton("BtnAgree") || s.Advert != "none" || (s.Phase == "LOBBY" && !s.Loading && s.HasButton("btnHide")),
                "the consent question, an advert or the lobby", seconds);
            if (s.HasButton("BtnAgree"))
            {
                ClickUntil("BtnAgree", s => !s.HasButton("BtnAgree"), "the consent question to close");
            }
            else if (s.Advert != "none")
            {
                CloseAdvert();
            }
            else
            {
                return s;
            }
        }
        throw new XunitException($"the lobby was not reached within {seconds} s; last state: {Latest()}");
    }

    /// <summary>From the lobby into play by clicks (tap to play, then declining the role offer); returns the first captured play state.</summary>
    public StateLine PlayFromLobby()
    {
        var s = ClickUntil("btnHide", s => s.Phase is "CHOOSE_ROLE" or "SHOW_ROLE", "the role choice or reveal");
        if (s.Phase == "CHOOSE_ROLE")
        {
            ClickUntil("btNoThanks", s => s.Phase != "CHOOSE_ROLE", "the role reveal");
        }
        return WaitFor(s => s.Phase == "IN_GAME" && s.Captured, "play with the pointer captured", 30);
    }

    public void Dispose()
    {
        Stop(game);
        Stop(xvfb);
        try
        {
            Directory.Delete(Folder, true);
        }
        catch (IOException)
        {
            // A file still held by a dying process: the temp folder is swept by the system.
        }
    }

    static void Stop(Process p)
    {
        try
        {
            if (!p.HasExited)
            {
                p.Kill(true);
                p.WaitForExit(10_000);
            }
        }
        catch (InvalidOperationException)
        {
        }
        p.Dispose();
    }
}
