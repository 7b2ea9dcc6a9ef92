/*
 * Checks how command line values are accepted or refused, first by calling CommandLine.Parse
 * directly and then by running the real program. The direct tests pass their own level count,
 * while the process test takes the bound from the shipped content, which is why one expects 8 and
 * the other 16. A last test covers fitting the window size to the screen.
 */
using HuntHouse.Engine.Logging;

namespace HuntHouse.Desktop.Tests;

public sealed class CommandLineTests
{
    /// <summary>
    /// Passed to Parse as the upper bound of --level, so the messages that say 1 to 8 do not change
    /// when levels are added to the game.
    /// </summary>
    const int campaignLevels = 8;

    /// <summary>
    /// Each row pairs the arguments with a part of the expected message, so some rows leave out the
    /// quoted value at the end. The rows sit just outside a range (60.5, 9, 1000001) or break the
    /// number format (1e3, 2.5), and 99999999999 does not fit an int. A flag followed by another
    /// flag counts as having no value, and log levels are matched by case.
    /// </summary>
    public static TheoryData<string[], string> BadCommandLines => new()
    {
        { ["--loading-seconds", "NaN"], "--loading-seconds needs seconds from 0 to 60, not 'NaN'" },
        { ["--loading-seconds", "Infinity"], "--loading-seconds needs seconds from 0 to 60" },
        { ["--loading-seconds", "-0.5"], "--loading-seconds needs seconds from 0 to 60" },
        { ["--loading-seconds", "60.5"], "--loading-seconds needs seconds from 0 to 60" },
        { ["--screenshot", ""], "--screenshot needs a path, not ''" },
        { ["--screenshot", "   "], "--screenshot needs a path" },
        { ["--screenshot", "a\0b.png"], "--screenshot needs a path" },
        { ["--screenshot", Path.GetTempPath()], "--screenshot needs a file name, not the folder" },
        { ["--screenshot", "--frames", "3"], "--screenshot needs a value" },
        { ["--data-dir", ""], "--data-dir needs a path, not ''" },
        { ["--data-dir"], "--data-dir needs a value" },
        { ["--state-file", " "], "--state-file needs a path" },
        { ["--level", "99999"], "--level needs a whole number from 1 to 8, not '99999'" },
        { ["--level", "9"], "--level needs a whole number from 1 to 8" },
        { ["--level", "0"], "--level needs a whole number from 1 to 8" },
        { ["--level", "2.5"], "--level needs a whole number from 1 to 8" },
        { ["--levels", "0"], "--levels needs a whole number from 1 to 1000000" },
        { ["--levels", "1000001"], "--levels needs a whole number from 1 to 1000000" },
        { ["--frames", "-1"], "--frames needs a whole number of 0 or more" },
        { ["--frames", "99999999999"], "--frames needs a whole number of 0 or more" },
        { ["--page", "0"], "--page needs a whole number of 1 or more" },
        { ["--seed", "1e3"], "--seed needs a whole number from -2147483648 to 2147483647" },
        { ["--size", "100x100"], "--size needs WxH of at least 320x240" },
        { ["--size", "1280x"], "--size needs WxH of at least 320x240" },
        { ["--size", "-1280x720"], "--size needs WxH of at least 320x240" },
        { ["--log-level", "loud"], "--log-level must be one of debug, info, warning, error, not 'loud'" },
        { ["--log-level", "INFO"], "--log-level must be one of debug, info, warning, error" },
        { ["--headless"], "--headless needs --autoplay" },
    };

    [Theory]
    [MemberData(nameof(BadCommandLines))]
    public void ABadValueIsRefusedNamingTheFlagAndWhatItAccepts(string[] args, string expected)
    {
        // Parse has to throw ArgumentException itself; Assert.Throws does not accept a derived
        // type.
        var e = Assert.Throws<ArgumentException>(() => CommandLine.Parse(args, campaignLevels));
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void TheEndsOfEveryRangeAreAccepted()
    {
        var o = CommandLine.Parse(
            ["--level", "8", "--loading-seconds", "60", "--levels", "1000000", "--frames", "0", "--seed", "-2147483648", "--size", "320x240", "--log-level", "debug"],
            campaignLevels);
        // Comparing tuples checks all the values in one assertion, and a failure prints both sides
        // whole. The seed is the lowest int, which shows that its minus sign is read as part of
        // the value and not as a flag.
        Assert.Equal((8, 60f, 1_000_000, 0, int.MinValue, 320, 240, LogLevel.Debug), (o.Level, o.LoadingSeconds, o.Levels, o.Frames, o.Seed, o.Width, o.Height, o.LogLevel));
        var low = CommandLine.Parse(["--level", "1", "--loading-seconds", "0", "--levels", "1", "--log-level", "error"], campaignLevels);
        Assert.Equal((1, 0f, 1, LogLevel.Error), (low.Level, low.LoadingSeconds, low.Levels, low.LogLevel));
    }

    [Fact]
    public void TheLogKeepsInfoAndAboveUnlessToldOtherwise()
    {
        Assert.Equal(LogLevel.Info, CommandLine.Parse([], campaignLevels).LogLevel);
    }

    /// <summary>The real program: the level bound comes from the shipped game.json, and nothing is opened before the refusal.</summary>
    [Theory]
    [InlineData("--level", "99999", "--level needs a whole number from 1 to 16")]
    [InlineData("--loading-seconds", "NaN", "--loading-seconds needs seconds from 0 to 60")]
    [InlineData("--screenshot", "", "--screenshot needs a path")]
    [InlineData("--data-dir", "", "--data-dir needs a path")]
    [InlineData("--log-level", "loud", "--log-level must be one of")]
    public void TheGameExitsWithCodeTwoOnABadValue(string option, string value, string expected)
    {
        string folder = Directory.CreateTempSubdirectory("hunthouse-args").FullName;
        try
        {
            // The data folder is only named here, not created, so finding it afterwards proves
            // that the game went past the argument check.
            var (code, output) = GameProcess.Run(Path.Combine(folder, "data"), option, value);
            Assert.Equal(2, code);
            Assert.Contains("hunthouse: " + expected, output);
            Assert.False(Directory.Exists(Path.Combine(folder, "data")), "the data folder was made before the command line was checked");
        }
        finally
        {
            // Runs after a failed assertion too, so no temporary folder stays behind.
            Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// Width and height are limited separately and the aspect ratio is not kept: 2000x600 on a
    /// 1280x720 screen becomes 1280x600. A screen size of 0x0 sets no limit, so the requested size
    /// comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData(100000, 100000, 1280, 720, 1280, 720)]
    [InlineData(2000, 600, 1280, 720, 1280, 600)]
    [InlineData(800, 600, 1280, 720, 800, 600)]
    [InlineData(100000, 100000, 0, 0, 100000, 100000)]
    public void AWindowLargerThanTheScreenIsShrunkToIt(int width, int height, int screenWidth, int screenHeight, int expectedWidth, int expectedHeight)
    {
        Assert.Equal((expectedWidth, expectedHeight), WindowModes.FitToScreen(width, height, screenWidth, screenHeight));
    }
}
