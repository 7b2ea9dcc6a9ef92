using HuntHouse.Engine;
using HuntHouse.Game.Services;

namespace HuntHouse.Tests.Game.Services;

public sealed class AnalyticsTests : IDisposable
{
    readonly ServicesWorld w = new();

    public void Dispose() => w.Dispose();

    [Fact]
    public void Nothing_is_written_without_consent_or_before_the_services_are_up()
    {
        var service = w.StartAnalytics();
        w.Store.SetInt(ConsentKeys.agreeGDPR, 2);
        Analytics.LogTapToPlay();
        w.Store.SetInt(ConsentKeys.agreeGDPR, 1);
        service.ServicesInitialized = false;
        Analytics.LogEndGameWin(3);
        service.ServicesInitialized = true;
        Analytics.LogEndGameWin(7);
        Analytics.LogEndGameLose(12);

        Assert.Equal(["level_win_007", "level_lose_012"], w.Events());
    }

    [Fact]
    public void Start_up_checks_the_folder_then_enables_collection_and_sets_the_user_properties()
    {
        w.Store.SetInt(ConsentKeys.agreeGDPR, 1);
        MarlinRemoteConfig.Service = new LocalRemoteConfigService(Path.Combine(AppContext.BaseDirectory, "content", "remote_config.json"));
        var service = new GameObject("GameService").AddComponent<GameService>();

        Assert.True(w.StepUntilBackgroundWorkDone(() => service.IsLoadRemoteConfigSucces));
        Assert.True(service.ServicesInitialized);
        Assert.Equal(ServiceReadiness.Done, service.servicesReady);
        var lines = Analytics.Service.ReadLines();
        Assert.Contains(lines, l => l.Contains("\"app_version\"") && l.Contains("\"20015\""));
        Assert.Contains(lines, l => l.Contains("\"last_login\"") && l.Contains("\"73\""));
        Assert.Contains(lines, l => l.Contains("\"current_level\""));
    }

    [Fact]
    public void Once_only_events_go_once_and_the_panic_pickup_shares_the_first_key_flag()
    {
        w.StartAnalytics();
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
    public void Events_with_a_parameter_carry_it()
    {
        w.StartAnalytics();
        Analytics.LogEventWatchVideo("video_speed");
        Analytics.LogCollectCoinLevel1(40);

        var lines = Analytics.Service.ReadLines();
        Assert.Contains("\"params\":{\"watch_video\":\"video_speed\"}", lines[0]);
        Assert.Contains("\"params\":{\"coin\":\"40\"}", lines[1]);
    }
}
