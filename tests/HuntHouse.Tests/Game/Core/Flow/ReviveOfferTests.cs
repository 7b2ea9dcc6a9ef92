/*
 * Checks the revive offer on the lose screen when an advert covers it. A shared helper loses level
 * 2 with the end-of-level advert open, and the tests then wait, close the advert or press revive.
 * The offer's countdown must stand still under a full-screen advert and run only while the lose
 * screen is uncovered.
 */
using HuntHouse.Game.Core.Flow;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Services;

namespace HuntHouse.Tests.Game.Core.Flow;

public sealed class ReviveOfferTests
{
    /// <summary>The network up and quick ad loads, in the game's world.</summary>
    static void QuickAds()
    {
        NetworkReachability.Override = true;
        LocalAdSettings.LoadSeconds = 0.1f;
    }

    /// <summary>Level 2, played past the interstitial cap, lost: the lose screen and the end-of-level advert open together.</summary>
    static FlowGame LoseUnderTheEndOfLevelAdvert()
    {
        var game = new FlowGame(seedStore: FlowGame.Saved(level: 2, displayLevel: 2), configure: QuickAds);
        game.StepToLobby();
        game.PlayAs(Role.AR);
        // Outlasts the protection at the start of play; otherwise Die would return false.
        game.StepSeconds(5.5f);
        // Moves only the wall clock, which the advert cap reads, so no game time passes.
        game.Clock.Now = game.Clock.Now.AddSeconds(GameManager.InterstitialCapSeconds);
        Assert.True(game.Player.Die(null));
        Assert.Equal(0f, game.Player.Health.CurrentHealth);
        game.StepSeconds(0.6f);
        Assert.True(game.Manager.UiController!.UiLose.IsShow);
        Assert.True(HouseAdView.Instance!.IsShowingFullScreen, "the end-of-level advert did not open");
        return game;
    }

    /// <summary>
    /// Twelve seconds under the advert exceed the whole countdown, yet the fill stays 0. After the
    /// close, 9.5 of 10 seconds give a fill near 0.95, and at 10.2 s retry has replaced revive.
    /// </summary>
    [Fact]
    public void TheReviveCountdownWaitsBehindTheEndOfLevelAdvertAndRunsItsTenSecondsOnceItCloses()
    {
        using var game = LoseUnderTheEndOfLevelAdvert();
        var lose = game.Manager.UiController!.UiLose;
        var advert = HouseAdView.Instance!;

        game.StepSeconds(12f);
        Assert.Equal(0f, lose.imgSkipLevelBg!.FillAmount);
        Assert.True(lose.btnRevive!.GameObject.ActiveSelf);

        advert.Close();
        game.StepSeconds(9.5f);
        Assert.True(lose.btnRevive.GameObject.ActiveSelf);
        Assert.InRange(lose.imgSkipLevelBg.FillAmount, 0.9f, 0.99f);
        game.StepSeconds(0.7f);
        Assert.False(lose.btnRevive.GameObject.ActiveSelf);
        Assert.True(lose.btnRetry!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The video is closed only after its full length, and the player then returns with full
    /// health.
    /// </summary>
    [Fact]
    public void RevivePressedAfterClosingTheAdvertPlaysAVideoAndBringsThePlayerBack()
    {
        using var game = LoseUnderTheEndOfLevelAdvert();
        var lose = game.Manager.UiController!.UiLose;
        var advert = HouseAdView.Instance!;
        advert.Close();
        game.StepSeconds(1f);

        lose.btnRevive!.OnClick.Invoke();
        game.Step(2);
        Assert.True(advert.IsShowingFullScreen, "no revive video");
        Assert.Equal(AdKind.Rewarded, advert.ShowingKind);
        // The offer does not run out under the video either.
        game.StepSeconds(LocalAdSettings.RewardedSeconds + 5f);
        Assert.True(lose.btnRevive.GameObject.ActiveSelf);
        advert.Close();
        game.StepSeconds(0.3f);

        Assert.Equal(GameState.REVIVE, game.Phase);
        Assert.False(lose.IsShow);
        Assert.True(game.Player.IsAlive);
        Assert.Equal(game.Player.Health.MaxHealth, game.Player.Health.CurrentHealth);
    }
}
