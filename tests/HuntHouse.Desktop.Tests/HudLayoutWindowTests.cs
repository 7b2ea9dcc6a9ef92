using Xunit.Abstractions;

namespace HuntHouse.Desktop.Tests;

/// <summary>The play HUD in the real window at the four common screen shapes: every panel on screen, none over another.</summary>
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
