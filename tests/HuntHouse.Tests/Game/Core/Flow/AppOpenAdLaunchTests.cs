using HuntHouse.Game.Services;

namespace HuntHouse.Tests.Game.Core.Flow;

public sealed class AppOpenAdLaunchTests : IDisposable
{
    public AppOpenAdLaunchTests()
    {
        NetworkReachability.Override = true;
        LocalAdSettings.Reset();
        LocalAdSettings.LoadSeconds = 0.05f;
    }

    public void Dispose()
    {
        NetworkReachability.Override = null;
        LocalAdSettings.Reset();
    }

    static bool AppOpenShowing => HouseAdView.Instance is { IsShowingFullScreen: true, ShowingKind: AdKind.AppOpen };

    [Fact]
    public void The_first_launch_shows_no_app_open_ad_but_a_return_to_the_game_does()
    {
        using var game = new FlowGame();
        bool seen = game.StepUntil(() => AppOpenShowing, 300);
        game.StepToLobby();
        Assert.False(seen || AppOpenShowing, "an app-open ad greeted a first launch");

        var appOpen = AppOpenAdController.Instance!;
        Assert.True(appOpen.IsFirstLaunch);
        appOpen.OnApplicationPause(true);
        appOpen.OnApplicationPause(false);
        Assert.True(AppOpenShowing);
    }

    [Fact]
    public void A_later_launch_greets_the_returning_player_with_an_app_open_ad_as_the_boot_screen_fades()
    {
        using var game = new FlowGame(seedStore: store => store.SetInt(AppOpenAdController.launchedKey, 1));
        Assert.True(game.StepUntil(() => AppOpenShowing, 300), "no app-open ad at the boot of a later launch");
        Assert.False(AppOpenAdController.Instance!.IsFirstLaunch);
    }
}
