/*
 * Checks the Helper functions for time texts, the change of day, gold rewards and layers. The day
 * check swaps the static WallClock.Current for a fixed clock and puts it back; the gold and layer
 * tests run inside a HeadlessRunner.
 */
using HuntHouse.Engine.Timing;
using HuntHouse.Engine;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Tests.Game.Core;

public sealed class HelperTests
{
    /// <summary>
    /// Parts are padded to two digits but not cut, and minutes do not roll over into hours: 125
    /// stays 125.
    /// </summary>
    [Theory]
    [InlineData(5, 7, false, "05:07")]
    [InlineData(5, 7, true, "05M 07S")]
    [InlineData(125, 3, false, "125:03")]
    [InlineData(10, 9, false, "10:09")]
    [InlineData(0, 10, true, "00M 10S")]
    public void FormatTime(int minute, int second, bool special, string expected) =>
        Assert.Equal(expected, Helper.FormatTime(minute, second, special));

    [Theory]
    [InlineData(5, 7, false, "05:07")]
    [InlineData(5, 7, true, "05H 07M")]
    public void FormatTimeIgnorSecond(int hour, int minute, bool special, string expected) =>
        Assert.Equal(expected, Helper.FormatTimeIgnorSecond(hour, minute, special));

    /// <summary>
    /// Missing or unreadable text counts as a new day. Otherwise the date decides, not the time
    /// elapsed: 61 seconds across midnight is a new day, and midnight itself already counts. The
    /// slashed form is read month first.
    /// </summary>
    [Theory]
    [InlineData("", "2024-03-10T09:00:00", true)]
    [InlineData(null, "2024-03-10T09:00:00", true)]
    [InlineData("not a date", "2024-03-10T09:00:00", true)]
    [InlineData("2024-03-10T08:59:00", "2024-03-10T09:00:00", false)]
    [InlineData("2024-03-10T23:59:00", "2024-03-10T23:59:59", false)]
    [InlineData("2024-03-10T23:59:00", "2024-03-11T00:00:01", true)]
    [InlineData("03/10/2024 08:00:00", "2024-03-11T00:00:00", true)]
    public void CheckNewDayComparesWithMidnightOfTheStoredDate(string? stored, string now, bool expected)
    {
        var previous = WallClock.Current;
        // Parsed with the invariant culture, so the regional settings of the machine cannot change
        // the result.
        WallClock.Current = new FixedWallClock(DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture));
        try
        {
            Assert.Equal(expected, Helper.CheckNewDay(stored, false));
        }
        finally
        {
            // In a finally block, so a failed assert does not leave later tests with a fixed
            // clock.
            WallClock.Current = previous;
        }
    }

    [Fact]
    public void GoldRewardsStayWithin100And249()
    {
        using var run = new HeadlessRunner(seed: 5);
        var seen = new HashSet<int>();
        for (int i = 0; i < 5000; i++)
        {
            seen.Add(Helper.GetRandomGoldReward());
        }
        // The range holds 150 values, so 5000 draws give each about 33 chances; the fixed seed
        // keeps the run repeatable. Equality shows that both ends are reached as well as kept.
        Assert.Equal(100, seen.Min());
        Assert.Equal(249, seen.Max());
    }

    [Fact]
    public void SetLayerRecursivelyReachesEveryDescendant()
    {
        using var run = new HeadlessRunner();
        var root = new GameObject("root");
        var child = new GameObject("child");
        var grandchild = new GameObject("grandchild");
        child.Transform.SetParent(root.Transform);
        grandchild.Transform.SetParent(child.Transform);

        // The grandchild is two levels down, so a walk over direct children alone would fail; the
        // root itself must change too.
        Helper.SetLayerRecursively(root, GameLayers.FPS);

        Assert.All(new[] { root, child, grandchild }, go => Assert.Equal(GameLayers.FPS, go.Layer));
    }
}
