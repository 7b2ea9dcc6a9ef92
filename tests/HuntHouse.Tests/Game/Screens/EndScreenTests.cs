/*
 * Covers the win screen with its swinging multiplier bar, and the lose screen with its timed
 * revive offer. The tests open each screen through the fixture's UI, step time, press buttons by
 * calling their handlers, and compare gold before and after. DisplayLevel has to be set before the
 * lose screen opens, because the first level gets a different offer.
 */
using System.Numerics;
using HuntHouse.Game.Progress;

namespace HuntHouse.Tests.Game.Screens;

public sealed class EndScreenTests : IDisposable
{
    readonly ScreenFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Read afresh on each use, so a value kept in a local before a payment can be compared with it
    /// afterwards.
    /// </summary>
    static int Coins => PlayerDataManager.Instance!.GetGold();

    [Theory]
    [InlineData(0f, 2)]
    [InlineData(183f, 2)]
    [InlineData(184f, 4)]
    [InlineData(460f, 6)]
    [InlineData(735f, 4)]
    [InlineData(736f, 2)]
    [InlineData(920f, 2)]
    public void TheBarPaysByTheFifthUnderTheHandle(float x, int multiplier)
    {
        var bar = f.Ui.UiWin.forceBar!;
        // A 920-wide track makes each fifth 184 wide. A boundary belongs to the fifth on its
        // right: 183 still pays 2, 184 pays 4, and 736 drops back to 2.
        Assert.Equal(920f, bar.MaxPosition - bar.MinPosition);
        // The bar is stopped first so that its swing cannot move the handle away from the tested
        // position.
        bar.StopRunning();
        bar.handle!.AnchoredPosition = new Vector2(x, 0f);
        Assert.Equal(multiplier, bar.GetValue());
    }

    [Fact]
    public void TheWinScreenOffersTheSwingingAmountAndAPaidVideoPaysTheFrozenMultiple()
    {
        f.Ui.OpenUiWin(100);
        f.Run.Step();
        var win = f.Ui.UiWin;
        Assert.Equal("COLLECT 100", win.txtCoin!.Value);
        Assert.Equal("+300", win.txtCoinBonus!.Value);
        var bar = win.forceBar!;
        Assert.True(bar.IsRunning);
        f.Run.StepSeconds(0.2f);
        float swung = bar.handle!.AnchoredPosition.X;
        Assert.True(swung > 0f);
        Assert.Equal("+" + bar.GetValue() * 100, win.txtValue!.Value);

        win.OnClickBtnX3Coin();
        Assert.False(bar.IsRunning);
        // Placing the stopped handle at 460, inside the middle fifth (368 to 552), makes the
        // multiple a known 6, so the video pays 6 x 100 = 600.
        bar.handle.AnchoredPosition = new Vector2(460f, 0f);
        int before = Coins;
        win.OnRewardVideo(1);
        Assert.Equal(before + 600, Coins);
        Assert.Equal(6, win.ratioBonus);
        Assert.False(win.btnX3Coin!.GameObject.ActiveSelf);
        Assert.False(win.btnCollectGold!.Interactable);
    }

    [Fact]
    public void CollectingPaysThePlainAmountOnce()
    {
        f.Ui.OpenUiWin(100);
        f.Run.Step();
        int before = Coins;
        f.Ui.UiWin.OnClickBtnNoThank();
        Assert.Equal(before + 100, Coins);
        // The disabled button is what keeps the amount from being collected again while the screen
        // takes its 0.6 seconds to close.
        Assert.False(f.Ui.UiWin.btnCollectGold!.Interactable);
        f.Run.StepSeconds(0.6f);
        Assert.False(f.Ui.UiWin.IsShow);
    }

    [Fact]
    public void AfterTheFirstLevelTheReviveOfferRunsOutInTenSeconds()
    {
        f.DisplayLevel = 2;
        f.Ui.OpenUiLose();
        var lose = f.Ui.UiLose;
        Assert.True(lose.btnRetry!.GameObject.ActiveSelf);
        Assert.True(lose.imgVideo!.GameObject.ActiveSelf);
        f.Run.StepSeconds(5f);
        // Half of the ten seconds should fill half the image; the 0.02 margin allows for frame
        // steps.
        Assert.InRange(lose.imgSkipLevelBg!.FillAmount, 0.48f, 0.52f);
        Assert.True(lose.btnRevive!.GameObject.ActiveSelf);
        f.Run.StepSeconds(5.1f);
        Assert.Equal(1f, lose.imgSkipLevelBg.FillAmount);
        Assert.False(lose.btnRevive.GameObject.ActiveSelf);

        // A press once the fill is full does nothing: the screen stays as it is.
        lose.OnClickBtnRevive();
        // The wait leaves time for a delayed close to happen, so a press that did start something
        // would be noticed.
        f.Run.StepSeconds(0.3f);
        Assert.True(lose.IsShow);

        // Opening again restarts the countdown.
        lose.Show(false, true);
        f.Ui.OpenUiLose();
        Assert.Equal(0f, lose.imgSkipLevelBg.FillAmount);
        Assert.True(lose.btnRevive.GameObject.ActiveSelf);
    }

    [Fact]
    public void OnTheFirstLevelTheReviveIsFreeAndNothingCountsDown()
    {
        f.DisplayLevel = 1;
        f.Ui.OpenUiLose();
        var lose = f.Ui.UiLose;
        Assert.False(lose.btnRetry!.GameObject.ActiveSelf);
        Assert.False(lose.imgVideo!.GameObject.ActiveSelf);
        // Eleven seconds is past the ten-second limit of later levels, so an unwanted countdown
        // would have finished by now.
        f.Run.StepSeconds(11f);
        Assert.Equal(0f, lose.imgSkipLevelBg!.FillAmount);
        Assert.True(lose.btnRevive!.GameObject.ActiveSelf);
    }
}
