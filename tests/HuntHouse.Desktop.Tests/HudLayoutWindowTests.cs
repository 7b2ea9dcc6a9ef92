using Xunit.Abstractions;

namespace HuntHouse.Desktop.Tests;

/// <summary>
/// The play HUD in the real window at the four common screen shapes: every panel on screen, none
/// over another; the leaderboard held up with Tab lies within the window too.
/// </summary>
[Collection(TimedWindowScripts.Name)]
public sealed class HudLayoutWindowTests(ITestOutputHelper output)
{
    /// <summary>Panels every role sees in play (the magazine only gunners: it is checked when it shows).</summary>
    static readonly string[] always = ["Time", "Caption", "Humans", "Zombies", "Health", "Minimap", "Compass", "PauseButton", "Enemy0"];

    [Theory]
    [InlineData("1280x720")]  // 16:9
    [InlineData("1152x720")]  // 16:10
    [InlineData("1280x548")]  // 21:9
    [InlineData("960x720")]   // 4:3
    public void ThePlayPanelsAllShowAndNoneOverlapsAnother(string size)
    {
        using var game = GameWindow.Start(output, "--ads", "nofill", "--size", size);
        if (game == null)
        {
            return;
        }
        game.ReachLobby();
        game.PlayFromLobby();
        var s = game.WaitFor(st => always.All(n => st.Hud.Any(p => p.Name == n)), "the play panels", 30);
        var screen = s.ScreenSize;
        var panels = s.Hud;
        foreach (var p in panels)
        {
            output.WriteLine($"{p.Name} {p.X},{p.Y} {p.Width}x{p.Height}");
            Assert.True(p.X >= 0 && p.Y >= 0 && p.X + p.Width <= screen.X + 1 && p.Y + p.Height <= screen.Y + 1, $"{p.Name} leaves the {size} window");
        }
        Assert.DoesNotContain(panels, p => p.Name == "Leaderboard");

        // Held up over the view, as shooters show theirs: it is an overlay, so only the window bounds it.
        game.KeyDown("Tab");
        try
        {
            var held = game.WaitFor(st => st.Hud.Any(p => p.Name == "Leaderboard"), "the leaderboard while Tab is held", 10);
            var board = held.Hud.First(p => p.Name == "Leaderboard");
            output.WriteLine($"Leaderboard {board.X},{board.Y} {board.Width}x{board.Height}");
            Assert.True(board.X >= 0 && board.Y >= 0 && board.X + board.Width <= screen.X + 1 && board.Y + board.Height <= screen.Y + 1, $"the leaderboard leaves the {size} window");
            Assert.Contains("YOU", held.Texts);
        }
        finally
        {
            game.KeyUp("Tab");
        }
        game.WaitFor(st => st.Hud.All(p => p.Name != "Leaderboard"), "the leaderboard to go when Tab is let go", 10);
        for (int i = 0; i < panels.Count; i++)
        {
            for (int j = i + 1; j < panels.Count; j++)
            {
                var a = panels[i];
                var b = panels[j];
                bool overlap = a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
                Assert.False(overlap, $"{a.Name} ({a.X},{a.Y} {a.Width}x{a.Height}) overlaps {b.Name} ({b.X},{b.Y} {b.Width}x{b.Height}) at {size}");
            }
        }
    }
}
