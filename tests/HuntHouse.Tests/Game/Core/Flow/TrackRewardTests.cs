/*
 * Plays a win, an immediate gold collection and the start of another level in one FlowGame, to pin
 * down when the end-of-game prize may open. The win screen and the prize popup are fetched once
 * and watched through the whole chain, so each check depends on the steps before it.
 */
using HuntHouse.Engine.Timing;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Progress;
using HuntHouse.Game.Screens;

namespace HuntHouse.Tests.Game.Core.Flow;

public sealed class TrackRewardTests
{
    /// <summary>
    /// The win fills the track; the player collects at once and starts the next level within
    /// the second: the prize never opens over the reveal or play, and opens at that level's end.
    /// </summary>
    [Fact]
    public void ATrackPrizeDueWhileTheNextLevelStartsWaitsForThatLevelsEnd()
    {
        using var game = new FlowGame();
        game.StepToLobby();
        // With NumberWin at 1, the single win below is enough to make the prize due.
        PlayerDataManager.Instance!.DataRewardEndGame.Datas = [new() { Type = TypeEquipment.HAT, Id = 2, NumberWin = 1, NumberCoinReplace = 100 }];
        game.PlayAs(Role.AR);
        game.Level.EndGame(LevelResult.Win);
        var win = game.Manager.UiController!.UiWin;
        var prize = (PopupRewardEndGame)game.Manager.UiController.PopupRewardEndGame!;
        Assert.True(game.StepUntil(() => win.IsShow, 120), "the win screen did not open");
        float won = Time.UnscaledTime;
        game.Step(2);
        win.btnCollectGold!.OnClick.Invoke();
        game.StepToLobby();
        game.Level.isForcePlayerRole = true;
        game.Level.playerRole = Role.AR;
        game.Manager.StartCurrentLevel();
        // Guards the test itself: with a slower start, the checks below would no longer cover a
        // prize that falls due during the next level's start.
        Assert.True(Time.UnscaledTime - won < 1f, "the next level started too late to show the fault");

        // Waits for whichever comes first, so a prize opening during the reveal ends the wait and
        // fails the next check.
        Assert.True(game.StepUntil(() => prize.IsShow || game.Phase == GameState.IN_GAME, 600), "the next level did not begin");
        Assert.False(prize.IsShow, $"the prize opened in {game.Phase}");
        game.StepSeconds(3f);
        Assert.False(prize.IsShow, "the prize opened over play");

        // Ending on a loss shows that the prize comes from the earlier win.
        game.Level.EndGame(LevelResult.Lose);
        Assert.True(game.StepUntil(() => prize.IsShow, 120), "the prize did not open at the level's end");
        Assert.Equal(TypeDialogReward.END_GAME, prize.type);
    }
}
