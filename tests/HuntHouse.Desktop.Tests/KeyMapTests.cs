/*
 * Checks, by direct calls without starting the game, that engine and raylib keys pair one to one
 * and that the window sizes offered suit the monitor.
 */
using HuntHouse.Desktop.Input;
using HuntHouse.Engine.Input;

namespace HuntHouse.Desktop.Tests;

public sealed class KeyMapTests
{
    [Fact]
    public void EveryKeyOfTheEngineIsReadFromTheKeyboardOnce()
    {
        var mapped = RaylibInputDevice.keyMap.Select(m => m.Key).ToList();
        // None and Count only bound the range, so a key added between them fails here until it is
        // mapped.
        for (var k = Key.None + 1; k < Key.Count; k++)
        {
            Assert.True(mapped.Count(m => m == k) == 1, $"{k} is mapped {mapped.Count(m => m == k)} times");
        }
        // Fewer distinct raylib keys than entries would mean one key drives two engine keys.
        Assert.Equal(mapped.Count, RaylibInputDevice.keyMap.Select(m => m.Raylib).Distinct().Count());
    }

    [Theory]
    [InlineData(1280, 720, "1280x720")]
    [InlineData(1920, 1080, "1920x1080")]
    [InlineData(1440, 900, "1440x900")]
    public void TheOfferedWindowSizesFitTheMonitorAndIncludeItsOwn(int w, int h, string largest)
    {
        var sizes = DesktopPlatformSettings.Fitting(w, h);
        Assert.All(sizes, s => Assert.True(s.Width <= w && s.Height <= h, $"{s} does not fit {w}x{h}"));
        Assert.Equal(largest, sizes[^1].ToString());
        Assert.Contains(sizes, s => s.ToString() == "640x360");
    }
}
