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

    /// <summary>The render scale's button once it has stayed in one place for a few frames.</summary>
    static ShownButton RestingRenderScale(GameWindow game)
    {
        ShownButton? last = null;
        for (int still = 0; still < 8;)
        {
            var now = RenderScale(game.WaitFrames(1));
            still = now == last ? still + 1 : 0;
            last = now;
        }
        return last ?? throw new Xunit.Sdk.XunitException("the render scale row is not shown");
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
        game.WaitFor(s => RenderScale(s) is { Label: "100%" }, "the render scale at 100% in the settings");
        // The list glides to a stop after the wheel; a click during a long frame can be lost: as a player, click again.
        for (int attempt = 1; RenderScale(game.WaitFrames(2)) is { Label: "100%" }; attempt++)
        {
            var button = RestingRenderScale(game);
            game.Click(button.Centre.X, button.Centre.Y);
            try
            {
                game.WaitFor(s => RenderScale(s) is { Label: "50%" }, "the render scale to step on to 50%", 4);
            }
            catch (Xunit.Sdk.XunitException) when (attempt < 3)
            {
                output.WriteLine("the render scale did not react; clicking again");
            }
        }
        Assert.Equal("50%", RenderScale(game.WaitFrames(2))?.Label);
        var scaled = game.WaitFor(s => s["view"] == $"{GameWindow.Width / 2}x{GameWindow.Height / 2}", "the view drawn at half size");
        Assert.Equal(new System.Numerics.Vector2(GameWindow.Width, GameWindow.Height), scaled.ScreenSize);

        // The store takes a second reader beside the running game.
        using var store = new SqliteKeyValueStore(Path.Combine(game.DataDir, SqliteKeyValueStore.DefaultFileName));
        Assert.Equal(50, store.GetInt("Settings.RenderScale", 0));
    }
}
