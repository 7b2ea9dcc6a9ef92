using Xunit.Abstractions;

namespace HuntHouse.Desktop.Tests;

/// <summary>The mid-level break of a long level, sat through in the real window.</summary>
public sealed class BreakWindowTests(ITestOutputHelper output)
{
    /// <summary>
    /// From display level 3, fifty seconds into play the "Break time in" banner counts down,
    /// the break screen stops the game clock until continue is clicked, and play goes on.
    /// The bots are calm so that the player lives long enough to see it, and the player plays a
    /// human: a killer's hunt ends when its clock runs out, before the break.
    /// </summary>
    [Fact]
    public void FiftySecondsIntoALongLevelTheBreakStopsTheClockUntilContinue()
    {
        using var game = StartAsHuman();
        if (game == null)
        {
            return;
        }

        static bool Banner(StateLine s) => s.Texts.Any(t => t.StartsWith("Break time in ", StringComparison.Ordinal));
        var banner = game.WaitFor(s => Banner(s) || s.Result != "NotDecided", "the break banner", 90);
        Assert.True(Banner(banner), "the level ended before its break: " + banner);
        output.WriteLine($"banner at game time {banner.GameTime}: {string.Join(" | ", banner.Texts.Where(t => t.StartsWith("Break", StringComparison.Ordinal)))}");
        Assert.Equal(1f, banner.TimeScale);

        var paused = game.WaitFor(s => s.Top == "UiBreakTime" && s.Button("btnContinue") is { Interactable: true }, "the break screen", 15);
        Assert.Equal(0f, paused.TimeScale);
        var later = game.WaitFrames(30);
        Assert.Equal(paused.ScaledTime, later.ScaledTime);
        Assert.Equal("UiBreakTime", later.Top);

        game.ClickUntil("btnContinue", s => s.Top != "UiBreakTime", "the end of the break");
        // Leaving the break shows the capped interstitial: it opens a moment later.
        // The level clock may have run out already (a human plays on), so the game's own clock tells.
        bool Playing(StateLine s) => s.Phase == "IN_GAME" && s.TimeScale == 1f && s.ScaledTime - later.ScaledTime > 0.5f;
        var back = game.WaitFor(s => s.Advert != "none" || Playing(s), "the break's advert or play", 20);
        if (back.Advert != "none")
        {
            game.CloseAdvert();
            back = game.WaitFor(Playing, "play to go on", 20);
        }
        Assert.False(Banner(back));
    }

    static readonly string[] KillerRoles = ["Spider", "Duck", "Scorp", "Cock", "GiantToilet", "Chicken"];

    /// <summary>Level 3 in play as a human: the role is drawn at random, so the next seed is tried while it deals a killer.</summary>
    GameWindow? StartAsHuman()
    {
        for (int seed = 3; seed < 12; seed++)
        {
            var game = GameWindow.Start(output, "--level", "3", "--calm-bots", "--ads", "fill", "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (game == null)
            {
                return null;
            }
            Assert.Equal(3, game.ReachLobby().DisplayLevel);
            var s = game.PlayFromLobby();
            if (!KillerRoles.Contains(s.Role))
            {
                return game;
            }
            output.WriteLine($"seed {seed} dealt {s.Role}; trying the next");
            game.Dispose();
        }
        throw new Xunit.Sdk.XunitException("no seed from 3 to 11 dealt a human role on level 3");
    }
}
