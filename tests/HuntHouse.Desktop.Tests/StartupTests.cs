/*
 * Starts the real game with unusual options and checks what it reports, logs and draws. Each test
 * goes through TryRun, which runs the game to its end in a temporary data folder and requires exit
 * code 0. The tests then read the console text, the screenshot or hunthouse.log, which exist only
 * after a run, so they return early when TryRun gives false.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Xunit.Abstractions;

namespace HuntHouse.Desktop.Tests;

/// <summary>Starting the real window on odd requests: a huge size, a fresh folder under autoplay, the log's level.</summary>
public sealed class StartupTests(ITestOutputHelper output) : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("hunthouse-startup").FullName;

    string DataDir => Path.Combine(folder, "data");

    public void Dispose() => Directory.Delete(folder, true);

    /// <summary>
    /// False means there is no display: text is then empty and the caller must return, which xUnit
    /// counts as a pass, not a skip.
    /// </summary>
    bool TryRun(out string text, params string[] args)
    {
        text = "";
        if (GameProcess.NoDisplayReason is { } why)
        {
            output.WriteLine("skipped: " + why);
            return false;
        }
        var (code, log) = GameProcess.Run(DataDir, ["--data-dir", DataDir, .. args]);
        text = log;
        output.WriteLine(log);
        Assert.Equal(0, code);
        return true;
    }

    /// <summary>
    /// A PNG opens with an 8-byte signature, then the IHDR chunk's 4-byte length and 4-byte type,
    /// so width sits at offset 16 and height at 20, both big-endian: bytes 00 00 02 80 read as 640.
    /// </summary>
    static (int Width, int Height) PngSize(string path)
    {
        var header = new byte[24];
        using (var file = File.OpenRead(path))
        {
            // Throws on a file shorter than 24 bytes instead of leaving zeros that would pass for
            // a size.
            file.ReadExactly(header);
        }
        return (System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(16)), System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(20)));
    }

    [Fact]
    public void AWindowLargerThanTheScreenOpensAtTheScreenSizeAndSaysSo()
    {
        string shot = Path.Combine(folder, "shot.png");
        if (!TryRun(out string text, "--size", "100000x100000", "--frames", "3", "--screenshot", shot))
        {
            return;
        }
        var said = Regex.Match(text, @"--size 100000x100000 is larger than the screen \((\d+)x(\d+)\); the window is (\d+)x(\d+)");
        Assert.True(said.Success, "the shrink was not reported");
        int Group(int i) => int.Parse(said.Groups[i].Value, CultureInfo.InvariantCulture);
        // Groups 1 and 2 are the screen, 3 and 4 the window; the screenshot then confirms that the
        // reported size was really drawn.
        Assert.Equal((Group(1), Group(2)), (Group(3), Group(4)));
        Assert.Equal((Group(3), Group(4)), PngSize(shot));
    }

    [Fact]
    public void AutoplayOnAFreshFolderAnswersThePrivacyQuestionAndReachesTheGame()
    {
        if (!TryRun(out _, "--autoplay", "--loading-seconds", "0.2", "--frames", "600", "--size", "640x360"))
        {
            return;
        }
        string log = File.ReadAllText(Path.Combine(DataDir, "hunthouse.log"));
        Assert.Contains("autoplay: declined the privacy question", log);
        Assert.Contains("Finish loading!!!", log);
    }

    /// <summary>
    /// The null row passes no --log-level and so pins the default: INFO lines are kept, raylib's
    /// DEBUG lines are not.
    /// </summary>
    [Theory]
    [InlineData(null, false, true)]
    [InlineData("debug", true, true)]
    [InlineData("warning", false, false)]
    public void TheLogLevelDecidesWhichLinesTheFileKeeps(string? level, bool raylibInfo, bool info)
    {
        string[] args = level == null ? ["--frames", "3", "--size", "640x360"] : ["--frames", "3", "--size", "640x360", "--log-level", level];
        if (!TryRun(out _, args))
        {
            return;
        }
        string log = File.ReadAllText(Path.Combine(DataDir, "hunthouse.log"));
        // Comparing with the expected bool checks absence as strictly as presence.
        Assert.Equal(raylibInfo, log.Contains("[DEBUG] raylib: ", StringComparison.Ordinal));
        Assert.Equal(info, log.Contains("[INFO] ", StringComparison.Ordinal));
        Assert.Equal(info, log.Contains("[INFO] data directory: ", StringComparison.Ordinal));
    }
}
