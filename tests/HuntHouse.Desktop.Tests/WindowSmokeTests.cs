/*
 * Runs the built game as a child process and judges it from outside, by its exit code, its console
 * text, the screenshot it writes and the files it leaves behind. The picture and data directory
 * tests go through TryRun, which checks the run itself and then hands back the screenshot path and
 * the log. Where no window can open TryRun returns false and the test returns early, so it passes
 * without having checked a picture. The option tests call CommandLine.Parse in this process and
 * need no display.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using StbImageSharp;
using Xunit.Abstractions;

namespace HuntHouse.Desktop.Tests;

public sealed class WindowSmokeTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so every case gets its own folder and
    /// Dispose removes just that one.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("hunthouse-smoke").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    static ImageResult Load(string path)
    {
        using var f = File.OpenRead(path);
        return ImageResult.FromStream(f, ColorComponents.RedGreenBlue);
    }

    static (byte R, byte G, byte B) Pixel(ImageResult img, int x, int y)
    {
        // Load asks for three channels, so a pixel is three bytes, rows running from the top: in a
        // 640 wide picture (2, 1) starts at (640 + 2) * 3 = 1926.
        int i = (y * img.Width + x) * 3;
        return (img.Data[i], img.Data[i + 1], img.Data[i + 2]);
    }

    /// <summary>Starts the game with the arguments; false (and a note) when there is no display to open a window on.</summary>
    bool TryRun(out string shot, out string log, params string[] args)
    {
        shot = Path.Combine(folder, "shot.png");
        log = "";
        if (GameProcess.NoDisplayReason is { } why)
        {
            output.WriteLine("skipped: " + why);
            return false;
        }
        var (code, text) = GameProcess.Run(Path.Combine(folder, "env-data"), [.. args, "--size", "640x360", "--screenshot", shot]);
        log = text;
        output.WriteLine(text);
        Assert.Equal(0, code);
        Assert.True(File.Exists(shot), "no screenshot was written");
        // Exit code 0 alone would also pass a run that drew nothing, so the timing line must be
        // there with a frame count and a frame time above zero.
        var timing = Regex.Match(text, @"frame-timing: frames=(\d+) frame_ms=([\d.]+)");
        Assert.True(timing.Success, "the frame timing line is missing");
        Assert.True(int.Parse(timing.Groups[1].Value, CultureInfo.InvariantCulture) > 0);
        Assert.True(double.Parse(timing.Groups[2].Value, CultureInfo.InvariantCulture) > 0);
        return true;
    }

    [Fact]
    public void TheAxesViewShowsPlusXOnTheRightAndPlusYAtTheTop()
    {
        if (!TryRun(out string shot, out _, "--scene", "axes", "--frames", "10"))
        {
            return;
        }
        var img = Load(shot);
        int rx = 0, gx = 0, by = 0, reds = 0, greens = 0, blues = 0;
        for (int y = 0; y < img.Height; y++)
        {
            for (int x = 0; x < img.Width; x++)
            {
                var (r, g, b) = Pixel(img, x, y);
                // One channel must be strong and the other two weak, which leaves out white, grey
                // and mixed colours. The sums of coordinates give each box's mean place below; at
                // 640x360 they stay under 74 million, well within an int.
                if (r > 200 && g < 60 && b < 60) { rx += x; reds++; }
                if (g > 200 && r < 60 && b < 60) { gx += x; greens++; }
                if (b > 200 && r < 60 && g < 60) { by += y; blues++; }
            }
        }
        // This has to come before the means: a missing box would otherwise divide by zero instead
        // of reporting the counts.
        Assert.True(reds > 100 && greens > 100 && blues > 100, $"boxes missing: red {reds}, green {greens}, blue {blues}");
        Assert.True(rx / reds > img.Width / 2, "the +X box is not on the right");
        Assert.True(gx / greens < img.Width / 2, "the -X box is not on the left");
        // Rows count downwards from the top, so a mean row below half the height lies in the upper
        // half.
        Assert.True(by / blues < img.Height / 2, "the +Y box is not at the top");
    }

    [Theory]
    [InlineData("--scene", "level")]
    [InlineData("--scene", "night")]
    [InlineData("--gallery", "")]
    public void TheTestViewsDrawAPictureWithRealContent(string option, string value)
    {
        // An empty value stands for an option that takes none, so it is left out rather than
        // passed on as an empty argument.
        string[] args = value == "" ? [option, "--frames", "40"] : [option, value, "--frames", "40"];
        if (!TryRun(out string shot, out string log, args))
        {
            return;
        }
        Assert.Contains("startup: first frame drawn", log);
        var img = Load(shot);
        // Not blank: many distinct colours across the frame.
        var colours = new HashSet<int>();
        for (int y = 0; y < img.Height; y += 4)
        {
            for (int x = 0; x < img.Width; x += 4)
            {
                var (r, g, b) = Pixel(img, x, y);
                // Keeping five bits per channel merges shades within the same step of 8, so slight
                // noise does not pass for content: (200, 100, 50) becomes 25, 12, 6 and the key
                // 25990.
                colours.Add((r >> 3) << 10 | (g >> 3) << 5 | (b >> 3));
            }
        }
        Assert.True(colours.Count > 40, $"only {colours.Count} colours: the frame looks blank");
    }

    [Fact]
    public void TheDataDirectoryGetsTheStoreAndTheLog()
    {
        string data = Path.Combine(folder, "data");
        if (!TryRun(out _, out _, "--data-dir", data, "--frames", "5"))
        {
            return;
        }
        Assert.True(File.Exists(Path.Combine(data, "hunthouse.db")), "the store was not opened in the data directory");
        string log = File.ReadAllText(Path.Combine(data, "hunthouse.log"));
        Assert.Contains("data directory: " + Path.GetFullPath(data), log);
    }

    [Fact]
    public void WithoutADisplayTheGameSaysSoAndExitsWithCodeThree()
    {
        var info = new System.Diagnostics.ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "HuntHouse.dll"));
        info.ArgumentList.Add("--frames");
        info.ArgumentList.Add("1");
        // This changes the child's environment only; the test process keeps its own display
        // variables.
        info.Environment.Remove("DISPLAY");
        info.Environment.Remove("WAYLAND_DISPLAY");
        using var p = System.Diagnostics.Process.Start(info)!;
        // Reading to the end returns once the child closes its error stream, so the whole message
        // is there before the exit code is looked at.
        string err = p.StandardError.ReadToEnd();
        p.WaitForExit(60_000);
        // Other systems do not need these variables to open a window, so the result is checked on
        // Linux only.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        Assert.Equal(3, p.ExitCode);
        Assert.Contains("no display", err);
    }

    [Theory]
    [InlineData("--scene", "moon", "--scene must be one of")]
    [InlineData("--frames", "x", "whole number")]
    [InlineData("--bogus", "", "unknown option")]
    [InlineData("--state-file", "", "--state-file needs a value")]
    [InlineData("--level", "0", "--level needs a whole number")]
    public void BadOptionsAreRefusedWithAClearMessage(string option, string value, string expected)
    {
        var e = Assert.Throws<ArgumentException>(() => CommandLine.Parse(value == "" ? [option] : [option, value]));
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void AStateFileHeadlessIsRefused()
    {
        var e = Assert.Throws<ArgumentException>(() => CommandLine.Parse(["--autoplay", "--headless", "--state-file", "s.txt"]));
        Assert.Contains("--state-file needs the window", e.Message);
    }

    [Fact]
    public void AStateFileThatCannotBeWrittenExitsWithCodeTwoNamingTheFlag()
    {
        // The parent folder is never created, so opening the file must fail. There is no display
        // check here: code 2 is expected even on a machine where no window can open.
        string path = Path.Combine(folder, "no-such-folder", "state.txt");
        var (code, text) = GameProcess.Run(Path.Combine(folder, "data"), "--state-file", path, "--frames", "1");
        Assert.Equal(2, code);
        Assert.Contains("--state-file cannot write", text);
        Assert.False(File.Exists(path));
    }
}
