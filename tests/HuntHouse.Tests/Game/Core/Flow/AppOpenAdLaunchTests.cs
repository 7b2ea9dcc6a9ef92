/*
 * Follows when the app-open ad may cover the screen: not while a first launch boots, but on a
 * return to the game and at the boot of a later launch. The stored LaunchedKey tells the two kinds
 * of launch apart, and QuickAds makes ads load fast enough to appear within the steps waited.
 */
using HuntHouse.Game.Services;

namespace HuntHouse.Tests.Game.Core.Flow;

public sealed class AppOpenAdLaunchTests
{
    /// <summary>The network up and quick ad loads, in the game's world.</summary>
    static void QuickAds()
    {
        NetworkReachability.Override = true;
        LocalAdSettings.LoadSeconds = 0.05f;
    }

    static bool AppOpenShowing => HouseAdView.Instance is { IsShowingFullScreen: true, ShowingKind: AdKind.AppOpen };

    [Fact]
    public void TheFirstLaunchShowsNoAppOpenAdButAReturnToTheGameDoes()
    {
        using var game = new FlowGame(configure: QuickAds);
        bool seen = game.StepUntil(() => AppOpenShowing, 300);
        game.StepToLobby();
        Assert.False(seen || AppOpenShowing, "an app-open ad greeted a first launch");

        var appOpen = AppOpenAdController.Instance!;
        Assert.True(appOpen.IsFirstLaunch);
        // Pausing and then resuming imitates the player leaving the app and coming back.
        appOpen.OnApplicationPause(true);
        appOpen.OnApplicationPause(false);
        Assert.True(AppOpenShowing);
    }

    [Fact]
    public void ALaterLaunchGreetsTheReturningPlayerWithAnAppOpenAdAsTheBootScreenFades()
    {
        using var game = new FlowGame(seedStore: store => store.SetInt(AppOpenAdController.LaunchedKey, 1), configure: QuickAds);
        Assert.True(game.StepUntil(() => AppOpenShowing, 300), "no app-open ad at the boot of a later launch");
        Assert.False(AppOpenAdController.Instance!.IsFirstLaunch);
    }
}
