/*
 * Checks when analytics events are written, what they contain and which are sent just once.
 * Writing needs both a stored consent of 1 and initialised services, which StartAnalytics sets up
 * for most tests. Results are read back from the service, either as event names through Events or
 * as raw JSON lines through ReadLines.
 */
using HuntHouse.Engine;
using HuntHouse.Game.Services;

namespace HuntHouse.Tests.Game.Services;

public sealed class AnalyticsTests : IDisposable
{
    readonly ServicesWorld w = new();

    public void Dispose() => w.Dispose();

    [Fact]
    public void NothingIsWrittenWithoutConsentOrBeforeTheServicesAreUp()
    {
        var service = w.StartAnalytics();
        // A stored 2 is a refusal, so the tap event below is dropped.
        w.Store.SetInt(ConsentKeys.AgreeGDPR, 2);
        Analytics.LogTapToPlay();
        w.Store.SetInt(ConsentKeys.AgreeGDPR, 1);
        service.ServicesInitialized = false;
        Analytics.LogEndGameWin(3);
        service.ServicesInitialized = true;
        Analytics.LogEndGameWin(7);
        Analytics.LogEndGameLose(12);

        // The earlier events were dropped, not queued, since they do not appear once both
        // conditions hold. Level numbers are padded to three digits: 7 becomes 007.
        Assert.Equal(["level_win_007", "level_lose_012"], w.Events());
    }

    [Fact]
    public void StartUpChecksTheFolderThenEnablesCollectionAndSetsTheUserProperties()
    {
        w.Store.SetInt(ConsentKeys.AgreeGDPR, 1);
        // The config service is put in place before GameService is added, so the start-up finds
        // it.
        MarlinRemoteConfig.Service = new LocalRemoteConfigService(Path.Combine(AppContext.BaseDirectory, "content", "remote_config.json"));
        var service = new GameObject("GameService").AddComponent<GameService>();

        // Part of the start-up runs in the background, so frames are stepped until the config flag
        // is set.
        Assert.True(w.StepUntilBackgroundWorkDone(() => service.IsLoadRemoteConfigSucces));
        Assert.True(service.ServicesInitialized);
        Assert.Equal(ServiceReadiness.Done, service.servicesReady);
        var lines = Analytics.Service.ReadLines();
        Assert.Contains(lines, l => l.Contains("\"app_version\"") && l.Contains("\"20015\""));
        Assert.Contains(lines, l => l.Contains("\"last_login\"") && l.Contains("\"73\""));
        Assert.Contains(lines, l => l.Contains("\"current_level\""));
    }

    [Fact]
    public void OnceOnlyEventsGoOnceAndThePanicPickupSharesTheFirstKeyFlag()
    {
        w.StartAnalytics();
        // No first key has been collected, so this second-key event is dropped. The rainbow pickup
        // at level 2 then sets the first-key flag, which silences the first key at 3 and lets the
        // second through at 4; the repeat at 5 is dropped.
        Analytics.LogLevelCollectKeyTheSecond(1);
        Analytics.LogLevelCollectRainBowTheFirst(2);
        Analytics.LogLevelCollectKeyTheFirst(3);
        Analytics.LogLevelCollectKeyTheSecond(4);
        Analytics.LogLevelCollectKeyTheSecond(5);
        Analytics.LogLevelCollectRainBowTheSecond(6);
        Analytics.LogFirstLogJoystick();
        Analytics.LogFirstLogJoystick();

        Assert.Equal(["collect_rain_bow_first_lvl_2", "collect_key_second_lvl_4", "collect_rain_bow_second_lvl_6", "first_use_joystik"], w.Events());
        Assert.Equal(1, w.Store.GetInt("collect_key_the_first"));
    }

    [Fact]
    public void EventsWithAParameterCarryIt()
    {
        w.StartAnalytics();
        Analytics.LogEventWatchVideo("video_speed");
        Analytics.LogCollectCoinLevel1(40);

        var lines = Analytics.Service.ReadLines();
        Assert.Contains("\"params\":{\"watch_video\":\"video_speed\"}", lines[0]);
        // Numbers are written as JSON strings: 40 becomes "40".
        Assert.Contains("\"params\":{\"coin\":\"40\"}", lines[1]);
    }
}
