using HuntHouse.Engine.Storage;
using Xunit.Abstractions;

namespace HuntHouse.Desktop.Tests;

/// <summary>
/// The render scale changed with the mouse in the PC settings: the 3D view is then drawn at
/// half the window's size (the state line's "view") while the window and the screens keep
/// theirs, and the choice is saved.
/// </summary>
public sealed class RenderScaleWindowTests(ITestOutputHelper output)
{
    /// <summary>The value button of the render scale row: the one choice that shows a percentage.</summary>
    static ShownButton? RenderScale(StateLine s)
    {
        foreach (var b in s.Buttons)
        {
            if (b.Name == "Value" && b.Label.EndsWith('%'))
            {
                return b;
            }
        }
        return null;
    }

    [Fact]
    public void ARenderScaleChosenInTheSettingsDrawsTheViewSmallerAndIsSaved()
    {
        using var game = GameWindow.Start(output, "--ads", "nofill");
        if (game == null)
        {
            return;
        }
        var lobby = game.ReachLobby();
        Assert.Equal($"{GameWindow.Width}x{GameWindow.Height}", lobby["view"]);

        game.ClickButton("btnSetting");
        game.WaitFor(s => s.Top == "UISetting", "the settings");
        // The row is further down the list: scroll to it as a player does.
        for (int i = 0; i < 20 && RenderScale(game.WaitFrames(5)) == null; i++)
        {
            game.Wheel(GameWindow.Width / 2, GameWindow.Height / 2, 1);
        }
        var shown = game.WaitFor(s => RenderScale(s) is { Label: "100%" }, "the render scale at 100% in the settings");
        var (x, y) = RenderScale(shown)!.Value.Centre;
        game.Click(x, y);

        game.WaitFor(s => RenderScale(s) is { Label: "50%" }, "the render scale to step on to 50%");
        var scaled = game.WaitFor(s => s["view"] == $"{GameWindow.Width / 2}x{GameWindow.Height / 2}", "the view drawn at half size");
        Assert.Equal(new System.Numerics.Vector2(GameWindow.Width, GameWindow.Height), scaled.ScreenSize);

        // The store takes a second reader beside the running game.
        using var store = new SqliteKeyValueStore(Path.Combine(game.DataDir, SqliteKeyValueStore.DefaultFileName));
        Assert.Equal(50, store.GetInt("Settings.RenderScale", 0));
    }
}
