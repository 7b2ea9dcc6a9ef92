/*
 * Follows ads from load to payout by joining AdManager to the local mediation and a display that
 * records what it is told to show. Tests step time so the simulated loads can finish, request an
 * ad, then act as the viewer by calling Close or WatchToEnd on the display. Some add an
 * AppOpenAdController on the same display, because its ads must keep out of the way of the
 * facade's.
 */
using HuntHouse.Engine;
using HuntHouse.Game.Services;

namespace HuntHouse.Tests.Game.Services;

/// <summary>The facade over the desktop's simulated ad network: fill modes, payouts and app-open ads.</summary>
public sealed class LocalAdNetworkTests : IDisposable
{
    readonly ServicesWorld w = new();
    readonly RecordingAdDisplay display = new();

    public void Dispose() => w.Dispose();

    /// <summary>
    /// The mediation is built under the object and given its display before AdManager is added and
    /// initialised, so the first loads already use the recording display.
    /// </summary>
    AdManager Facade()
    {
        var go = new GameObject("AdManager");
        LocalMediationManager.Build(go.Transform).display = display;
        var ads = go.AddComponent<AdManager>();
        ads.Init();
        return ads;
    }

    [Fact]
    public void WithFillTheBannerGoesUpAndBothKindsLoad()
    {
        var ads = Facade();
        w.Runner.StepSeconds(0.3f);

        Assert.True(display.BannerVisible);
        Assert.True(ads.IsInterstitialLoaded(1));
        Assert.True(ads.IsReady());
    }

    [Theory]
    [InlineData(AdFillMode.NoFill, RewardAdStatus.NoVideoNoInterstitialReward)]
    [InlineData(AdFillMode.Offline, RewardAdStatus.NoInternet)]
    public void ForcedFillModesGiveTheFailureResults(AdFillMode mode, RewardAdStatus expected)
    {
        // The mode is set before the facade exists, so even its first loads fail.
        LocalAdSettings.Mode = mode;
        var ads = Facade();
        w.Runner.StepSeconds(1f);

        Assert.False(display.BannerVisible);
        Assert.Equal(expected, ads.ShowAdsReward(_ => { }, "p", true));
        // Neither failure may put a full-screen ad up.
        Assert.Equal(0, display.FullScreenShows);
    }

    [Fact]
    public void AVideoClosedEarlyPaysNothingAndOneWatchedToTheEndPaysOnce()
    {
        var ads = Facade();
        w.Runner.StepSeconds(0.3f);
        int paid = 0;

        Assert.Equal(RewardAdStatus.ShowVideoReward, ads.ShowAdsReward(_ => paid++, "p", true));
        display.Close();
        Assert.Equal(0, paid);

        // Closing used the video up, so time passes for the next one to load.
        w.Runner.StepSeconds(0.3f);
        Assert.Equal(RewardAdStatus.ShowVideoReward, ads.ShowAdsReward(_ => paid++, "p", true));
        display.WatchToEnd();
        // Watching to the end earns the reward, but it is paid when the ad closes.
        Assert.Equal(0, paid);
        display.Close();
        Assert.Equal(1, paid);
    }

    [Fact]
    public void AnInterstitialStandingInForAVideoPaysWhenItClosesWithoutTheVideoEvents()
    {
        w.StartAnalytics();
        var ads = Facade();
        var mediation = (LocalMediationManager)ads.Mediation!;
        w.Runner.StepSeconds(0.3f);
        // Take the loaded video so only the interstitial is left.
        ads.ShowAdsReward(_ => { }, "first", false);
        display.Close();
        int paid = 0;

        // No time has been stepped since the video was used, so no other has loaded and the
        // interstitial has to stand in.
        Assert.Equal(RewardAdStatus.ShowInterstitialReward, ads.ShowAdsReward(_ => paid++, "video_reward_revive", true));
        Assert.Equal(0, paid);
        display.Close();

        Assert.Equal(1, paid);
        // The backup flag is down again, so the debt does not carry over to a later interstitial.
        Assert.False(mediation.isInterBackup);
        Assert.DoesNotContain("video_reward_revive", w.Events());
        Assert.DoesNotContain("event_watch_video", w.Events());
    }

    [Fact]
    public void AppOpenLoadsStopAfterFourFailedRetriesUntilAResumeAsksAgain()
    {
        LocalAdSettings.Mode = AdFillMode.NoFill;
        var appOpen = new GameObject("AppOpen").AddComponent<AppOpenAdController>();
        appOpen.display = display;
        w.Runner.StepSeconds(3f);

        Assert.Equal(AppOpenAdController.MaxReloads + 1, appOpen.numerReload);
        Assert.Equal(AdUnitState.Idle, appOpen.Network!.State(AdKind.AppOpen));
        // Five failures are the first load and its four retries; the unit then stays idle.
        Assert.Equal(5, w.Test.Logs.Lines.Count(l => l.Message.StartsWith("load aoa failed ")));

        // Passing false means the application resumes, which starts loading afresh after the
        // retries ran out.
        appOpen.OnApplicationPause(false);
        Assert.Equal(AdUnitState.Loading, appOpen.Network.State(AdKind.AppOpen));
    }

    [Fact]
    public void ClosingAFacadeAdIsTheReturnFromItSoNoAppOpenAdShowsThenButTheNextResumeDoes()
    {
        var ads = Facade();
        var appOpen = new GameObject("AppOpen").AddComponent<AppOpenAdController>();
        appOpen.display = display;
        w.Runner.StepSeconds(0.3f);
        ads.ShowAdsReward(_ => { }, "p", true);
        // The facade's ad marks the app-open controller as busy while it is up.
        Assert.True(appOpen.isShowingAds);
        display.Close();
        // Counted after the close, so an app-open ad raised by that close or in the following 0.3
        // s would show as a difference.
        int shows = display.FullScreenShows;
        Assert.False(appOpen.isShowingAds);
        w.Runner.StepSeconds(0.3f);
        Assert.Equal(shows, display.FullScreenShows);

        appOpen.OnApplicationPause(true);
        // A real return from the background shows the loaded app-open ad within the call itself,
        // with no step needed.
        appOpen.OnApplicationPause(false);
        Assert.Equal(shows + 1, display.FullScreenShows);
        display.Close();
        Assert.Equal(0, appOpen.numerReload);
    }
}
