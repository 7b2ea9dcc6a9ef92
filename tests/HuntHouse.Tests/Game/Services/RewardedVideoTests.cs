/*
 * Tests how a rewarded-video request ends: with the video or with a message in the shared dialog.
 * ShowDirect settles it at once, while ShowPatient runs on a component and keeps asking as frames
 * are stepped, with the waiting overlay up. FakeMediation plays the ad network: tests set
 * rewardedReady, then read the videos shown and the interstitial loads.
 */
using HuntHouse.Engine;
using HuntHouse.Engine.Timing;
using HuntHouse.Game.Services;

namespace HuntHouse.Tests.Game.Services;

/// <summary>The direct and patient calling patterns, on the world's fixed clock.</summary>
public sealed class RewardedVideoTests : IDisposable
{
    readonly ServicesWorld w = new();
    readonly AdManager ads;
    readonly FakeMediation mediation;
    readonly GameObject owner = new("Button");

    public RewardedVideoTests()
    {
        w.StartAnalytics();
        (ads, mediation) = FakeMediation.Facade();
    }

    public void Dispose() => w.Dispose();

    [Theory]
    [InlineData(true, false, RewardedVideo.NoVideo)]
    [InlineData(false, false, RewardedVideo.NoInternet)]
    [InlineData(true, true, null)]
    public void ADirectRequestShowsTheFailureMessage(bool online, bool video, string? message)
    {
        NetworkReachability.Override = online;
        mediation.rewardedReady = video;

        RewardedVideo.ShowDirect(_ => { }, "p");

        // A null message is the case with network and video, where the dialog has to stay closed.
        Assert.Equal(message != null, w.Dialog.isShow);
        if (message != null)
        {
            Assert.Equal(message, w.Dialog.txtContent!.Value);
        }
    }

    [Fact]
    public void APatientRequestAsksEveryHalfSecondAndGivesUpAtTwoSeconds()
    {
        var component = owner.AddComponent<RouteOwner>();
        w.Waiting.Show("", null, 15f);
        RewardedVideo.ShowPatient(component, _ => { }, "video_shop_hat");
        // Interstitial loads serve as the count of asks, since an ask that finds no video also
        // loads an interstitial.
        int Asked() => mediation.interstitialLoads;

        Assert.Equal(1, Asked());
        // Asks fall at 0, 0.5, 1.0 and 1.5 seconds, which makes four by 1.6.
        w.Runner.StepSeconds(1.6f);
        Assert.Equal(4, Asked());
        Assert.True(w.Waiting.IsShowing);

        // At 2.1 seconds the limit has passed: the overlay closes and the message appears without
        // a fifth ask.
        w.Runner.StepSeconds(0.5f);
        Assert.Equal(4, Asked());
        Assert.False(w.Waiting.IsShowing);
        Assert.Equal(RewardedVideo.NoVideo, w.Dialog.txtContent!.Value);
        Assert.Equal(["Monetize_no_reward", "Monetize_no_reward_no_interstitial"], w.Events());
    }

    [Fact]
    public void APatientRequestShowsTheVideoThatLoadsMeanwhileEvenWithTheClockStopped()
    {
        var component = owner.AddComponent<RouteOwner>();
        // A stopped game clock must not hold up the retries, so their wait can't depend on scaled
        // time.
        Time.TimeScale = 0f;
        w.Waiting.Show("", null, 15f);
        RewardedVideo.ShowPatient(component, _ => { }, "video_reward_lucky_wheel");
        w.Runner.StepSeconds(0.7f);
        // The video becomes ready at 0.7 seconds, between two asks; the ask at 1.0 finds it within
        // the next 0.4 seconds.
        mediation.rewardedReady = true;
        w.Runner.StepSeconds(0.4f);

        Assert.Equal(["video:video_reward_lucky_wheel"], mediation.shown);
        Assert.False(w.Waiting.IsShowing);
        Assert.False(w.Dialog.isShow);
    }

    [Fact]
    public void APatientRequestWithoutNetworkSaysSoAtOnce()
    {
        var component = owner.AddComponent<RouteOwner>();
        NetworkReachability.Override = false;
        w.Waiting.Show("", null, 15f);
        RewardedVideo.ShowPatient(component, _ => { }, "video_reward_gift_box");
        // One frame is enough, because a missing network ends the request without retries.
        w.Runner.Step();

        Assert.False(w.Waiting.IsShowing);
        Assert.Equal(RewardedVideo.NoInternet, w.Dialog.txtContent!.Value);
        Assert.Equal(["Monetize_reward_no_internet", "Monetize_interstitial_no_internet"], w.Events());
    }

    sealed class RouteOwner : Component;
}
