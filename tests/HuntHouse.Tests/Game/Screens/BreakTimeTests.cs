/*
 * Runs the break banner, the break-time wheel and the ad wait on a ScreenFixture, stepping its
 * clock and watching Time.TimeScale and the player's gold. The screens hand over in sequence: the
 * banner's countdown opens the break, and its continue button opens the ad wait, which restores
 * the clock when it ends.
 */
using HuntHouse.Engine.Timing;
using HuntHouse.Game.Progress;

namespace HuntHouse.Tests.Game.Screens;

/// <summary>The mid-level break: the countdown banner, the break-time wheel with the clock stopped, and the ad wait.</summary>
public sealed class BreakTimeTests : IDisposable
{
    readonly ScreenFixture ui = new();

    public void Dispose()
    {
        // TimeScale is static and outlives the fixture, so a test that failed while the clock was
        // stopped would otherwise freeze the tests after it.
        Time.TimeScale = 1f;
        ui.Dispose();
    }

    void StepSeconds(float seconds) => ui.Run.StepSeconds(seconds);

    [Fact]
    public void TheBannerCountsFiveSecondsDownThenTheBreakStopsPlayAndPaysACheapSlot()
    {
        var banner = ui.Ui.InterIngame!;
        banner.Show();
        ui.Run.Step();
        Assert.True(banner.GameObject.ActiveSelf);
        // One frame has already gone from the five seconds, and the text drops the fraction: about
        // 4.98 reads as 4.
        Assert.Equal("Break time in 4 seconds", banner.text!.Value);
        StepSeconds(2f);
        Assert.Equal("Break time in 2 seconds", banner.text.Value);
        // The bar fills with elapsed time: a little over 2 of 5 seconds is just above 0.4.
        Assert.InRange(banner.progress!.FillAmount, 0.4f, 0.5f);
        // A second request while counting leaves the countdown running.
        banner.Show();
        // The total is now 5.2 seconds. Had the second Show restarted the countdown, it would
        // still have about 1.8 seconds left.
        StepSeconds(3.2f);
        Assert.False(banner.GameObject.ActiveSelf);
        var breakTime = ui.Ui.UiBreakTime!;
        Assert.True(breakTime.IsShow);
        Assert.Equal(0f, Time.TimeScale);

        // The wheel finishes although TimeScale is 0, so it has to run on unscaled time.
        StepSeconds(3f);
        int coins = PlayerDataManager.Instance!.GetGold();
        Assert.InRange(coins, 1, 100);
        Assert.True(breakTime.btnContinue!.Interactable);

        breakTime.OnClickBtnContinue();
        Assert.False(breakTime.IsShow);
        Assert.True(ui.Ui.UiWaitingShowAds!.IsShow);
        StepSeconds(3.2f);
        Assert.False(ui.Ui.UiWaitingShowAds.IsShow);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(coins + 100, PlayerDataManager.Instance.GetGold());
    }

    [Fact]
    public void AnAdWaitCutShortGivesTheClockBack()
    {
        var wait = ui.Ui.UiWaitingShowAds!;
        wait.Show(true, true);
        ui.Run.Step();
        Assert.Equal(0f, Time.TimeScale);
        // Switching the object off bypasses Show(false), yet the stopped clock must still be
        // released.
        wait.GameObject.SetActive(false);
        Assert.Equal(1f, Time.TimeScale);

        wait.GameObject.SetActive(true);
        wait.Show(false, true);
        wait.Show(true, true);
        StepSeconds(1f);
        wait.Show(false, true);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void ALevelEndingDuringTheCountdownHidesTheBannerAndOpensNoBreak()
    {
        var banner = ui.Ui.InterIngame!;
        banner.Show();
        StepSeconds(2f);
        banner.CancelShowInter();
        // Six seconds in total, past the point where the countdown would have opened the break.
        StepSeconds(4f);
        Assert.False(banner.GameObject.ActiveSelf);
        Assert.False(ui.Ui.UiBreakTime!.IsShow);
        Assert.Equal(1f, Time.TimeScale);
    }
}
