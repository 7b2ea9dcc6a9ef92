/*
 * Checks which ad the AdManager facade picks, what it logs and whom it pays, using a fake
 * mediation in place of an ad network. A test sets the fake's readiness, makes a request, then
 * reads the fake's record of loads and shows and the logged events. Analytics must be started
 * before the request wherever events are read. No ad really plays, so payouts are triggered by
 * invoking the facade's onGetReward callback. The last tests cover the single facade instance and
 * the service registry it joins.
 */
using HuntHouse.Engine;
using HuntHouse.Game.Services;

namespace HuntHouse.Tests.Game.Services;

public sealed class AdManagerTests : IDisposable
{
    readonly ServicesWorld w = new();

    public void Dispose() => w.Dispose();

    /// <summary>
    /// The rows follow the decision: offline ends the request even with both ads ready, a ready
    /// video is shown, an interstitial stands in for a missing video, and with neither the request
    /// fails.
    /// </summary>
    [Theory]
    [InlineData(false, true, true, RewardAdStatus.NoInternet, "Monetize_reward_no_internet,Monetize_interstitial_no_internet", "")]
    [InlineData(true, true, false, RewardAdStatus.ShowVideoReward, "", "video:p")]
    [InlineData(true, false, true, RewardAdStatus.ShowInterstitialReward, "Monetize_no_reward", "inter:p")]
    [InlineData(true, false, false, RewardAdStatus.NoVideoNoInterstitialReward, "Monetize_no_reward,Monetize_no_interstitial,Monetize_no_reward_no_interstitial", "")]
    public void ARewardedRequestReportsWhatItCouldShow(bool online, bool video, bool inter, RewardAdStatus expected, string events, string shown)
    {
        w.StartAnalytics();
        // Forces the connectivity answer, so the result does not depend on the machine's network.
        NetworkReachability.Override = online;
        var (ads, mediation) = FakeMediation.Facade();
        mediation.rewardedReady = video;
        mediation.interstitialReady = inter;

        var status = ads.ShowAdsReward(_ => { }, "p", true);

        Assert.Equal(expected, status);
        // Joining the names makes their order and number part of the check; an empty string means
        // no event at all.
        Assert.Equal(events, string.Join(",", w.Events()));
        Assert.Equal(shown, string.Join(",", mediation.shown));
        // The backup flag tells an interstitial that owes a reward from an ordinary one.
        Assert.Equal(expected == RewardAdStatus.ShowInterstitialReward, mediation.interBackup);
        if (expected == RewardAdStatus.NoVideoNoInterstitialReward)
        {
            Assert.True(mediation.interstitialLoads > 0, "a failed request asks for an interstitial to stand in next time");
        }
    }

    [Fact]
    public void WithoutAutoLogAFailedRequestLogsNothing()
    {
        // Analytics is running here, so the empty event list comes from the false argument and not
        // from a logger that is down.
        w.StartAnalytics();
        var (ads, _) = FakeMediation.Facade();

        Assert.Equal(RewardAdStatus.NoVideoNoInterstitialReward, ads.ShowAdsReward(_ => { }, "p", false));
        Assert.Empty(w.Events());
    }

    [Fact]
    public void APaidVideoLogsItsPlacementAndTheWatchEventThenPaysOncePerPayout()
    {
        w.StartAnalytics();
        var (ads, mediation) = FakeMediation.Facade();
        mediation.rewardedReady = true;
        var paid = new List<int>();

        ads.ShowAdsReward(paid.Add, "video_reward_revive", true);
        // Plays the part of the network reporting a finished video.
        ads.onGetReward!(1);

        Assert.Equal([1], paid);
        Assert.Equal(["video_reward_revive", "event_watch_video"], w.Events());
        Assert.Null(ads.onClosed);
    }

    [Fact]
    public void OnlyTheLatestRewardedRequestCanBePaid()
    {
        var (ads, mediation) = FakeMediation.Facade();
        mediation.rewardedReady = true;
        int first = 0, second = 0;

        ads.ShowAdsReward(_ => first++, "a", true);
        ads.ShowAdsReward(_ => second++, "b", true);
        // The facade holds one reward callback, and the second request replaced the first one's,
        // so a single payout reaches b alone.
        ads.onGetReward!(1);

        Assert.Equal((0, 1), (first, second));
    }

    [Fact]
    public void AdIdZeroCountsAsShownAndClosed()
    {
        var (ads, _) = FakeMediation.Facade();
        int closed = 0;
        ads.RegisterInterstitialListener(null, () => closed++, null, null);

        Assert.True(ads.IsInterstitialLoaded(0));
        Assert.True(ads.ShowInterstitial("x", 0));
        // The registered callback has run twice by the time a single show of id 0 returns, so a
        // listener has to cope with the repeat.
        Assert.Equal(2, closed);
        Assert.False(ads.IsInterstitialLoaded(7));
    }

    [Fact]
    public void AMissingInterstitialIsRequestedAndLogged()
    {
        w.StartAnalytics();
        var (ads, mediation) = FakeMediation.Facade();

        Assert.False(ads.ShowInterstitial("end_game_win", 1));
        // A failed show asks for a load, so a later request may find an ad ready.
        Assert.Equal(1, mediation.interstitialLoads);
        Assert.Equal(["Monetize_no_interstitial"], w.Events());
        Assert.False(ads.IsInterstitialLoaded(2));
        Assert.Equal(1, mediation.rewardedLoads);
    }

    [Fact]
    public void TheToolkitOperationsTheGameNeverUsesFailAsNotImplementedAndTouchNothing()
    {
        var (ads, mediation) = FakeMediation.Facade();

        var load = Assert.Throws<NotImplementedException>(() => ads.LoadInterstitial(AdManager.ID_INTERSTITIAL, true));
        // The message names the operation, so the failing call can be recognised from the
        // exception alone.
        Assert.Contains("LoadInterstitial", load.Message);
        Assert.Throws<NotImplementedException>(ads.OnBack);
        Assert.Equal(0, mediation.interstitialLoads);
        Assert.Empty(mediation.shown);
    }

    [Fact]
    public void TheFirstFacadeRegistersAndASecondCopyDestroysItself()
    {
        var (ads, _) = FakeMediation.Facade();
        var copy = new GameObject("Copy").AddComponent<AdManager>();
        // The copy's destruction is checked after a frame; Instance must still be the first
        // facade.
        w.Runner.Step();

        Assert.Same(ads, AdManager.Instance);
        Assert.Same(ads, SdkManager.Instance.AdsManager);
        Assert.True(copy.IsDestroyed);
        w.World.Destroy(ads.GameObject);
        w.Runner.Step();
        // Destroying the registered facade also gives up its place in the registry.
        Assert.Null(SdkManager.Instance.AdsManager);
    }

    [Fact]
    public void TheServiceRegistryKeepsTheFirstRegistrationAndFreesOnlyForItsHolder()
    {
        // A registry of its own keeps these registrations out of the shared SdkManager.Instance.
        var registry = new SdkManager();
        object a = new(), b = new();

        registry.RegisterService(ServiceType.MORE_GAME, a);
        // The place is taken, so this call is ignored without an exception.
        registry.RegisterService(ServiceType.MORE_GAME, b);
        registry.RegisterService(ServiceType.PAYMENT, b);
        // Although b holds PAYMENT, it does not hold MORE_GAME, so this must not free a's place.
        registry.UnregisterService(ServiceType.MORE_GAME, b);
        Assert.Same(a, registry.MoreGamesManager);
        registry.UnregisterService(ServiceType.MORE_GAME, a);
        Assert.Null(registry.MoreGamesManager);
    }
}
