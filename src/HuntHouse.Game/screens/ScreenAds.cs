using HuntHouse.Engine;
using HuntHouse.Game.Services;

namespace HuntHouse.Game.Screens;

/// <summary>The screens' entry to the two rewarded-video calling patterns, which live with the ad facade.</summary>
public static class ScreenAds
{
    public const string NoVideo = RewardedVideo.NoVideo;
    public const string NoInternet = RewardedVideo.NoInternet;

    /// <summary>A full-screen advert is over the game, so the screens under it cannot be seen.</summary>
    public static bool IsAdCovering => HouseAdView.Instance is { IsShowingFullScreen: true };

    public static RewardAdStatus ShowDirect(Action<int> onRewarded, string placement) =>
        RewardedVideo.ShowDirect(onRewarded, placement);

    /// <summary>The caller has shown the waiting overlay; this hides it when the wait ends.</summary>
    public static void ShowPatient(Component owner, Action<int> onRewarded, string placement) =>
        RewardedVideo.ShowPatient(owner, onRewarded, placement);
}
