/*
 * Pauses a running level and compares the card's text with the level's remaining time, then feeds
 * the card chosen values through SetLayout.
 */
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Screens;
using HuntHouse.Tests.Game.Core.Flow;

namespace HuntHouse.Tests.Game.Screens;

/// <summary>The pause card tells the time left to play, red in the last seconds.</summary>
public sealed class RemainTimeTests
{
    [Fact]
    public void ThePauseCardShowsTheTimeLeftAndRedInTheLastSeconds()
    {
        using var game = new FlowGame(seedStore: FlowGame.Saved(2, 2));
        game.StepToLobby();
        game.PlayAs(Role.AR);
        game.StepSeconds(1f);
        game.Manager.GameStateController.inGameAction.PauseGame();
        game.Step(2);
        var remain = game.World.FindObjectOfType<UiRemainTimeToPlay>()!;
        Assert.NotNull(remain);
        // Rounded to whole seconds before it is split into minutes and seconds, as the card must
        // do to match.
        int left = (int)MathF.Round(game.Level.GameTime);
        Assert.Equal(Helper.FormatTime(left / 60, left % 60, false), remain.txtTime!.Value);
        Assert.Equal(ScreenColors.TextLight, remain.txtTime.Color);

        // Edge values go in directly, with no need to play up to them: 3.4 rounds to 3 and turns
        // red, and -2 is held at zero.
        remain.SetLayout(3.4f);
        Assert.Equal("00:03", remain.txtTime.Value);
        Assert.Equal(ScreenColors.Warning, remain.txtTime.Color);
        remain.SetLayout(-2f);
        Assert.Equal("00:00", remain.txtTime.Value);
    }
}
