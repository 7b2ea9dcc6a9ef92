using System.Collections;
using HuntHouse.Engine;
using HuntHouse.Game.Services;

namespace HuntHouse.Game.Screens;

/// <summary>
/// The two ways the screens ask for a rewarded video. Direct: one request, and a message
/// when nothing can be shown. Patient (behind the waiting overlay): ask again every half
/// second for up to two seconds while no ad is ready.
/// </summary>
public static class ScreenAds
{
    public const string NoVideo = "No Video!";
    public const string NoInternet = "No Internet!";

    public static RewardAdStatus ShowDirect(Action<int> onRewarded, string placement)
    {
        var ads = AdManager.Instance;
        var status = ads == null ? RewardAdStatus.NoVideoNoInterstitialReward : ads.ShowAdsReward(onRewarded, placement, true);
        if (status == RewardAdStatus.NoVideoNoInterstitialReward)
        {
            PopupDialogCanvas.Instance?.Show(NoVideo);
        }
        else if (status == RewardAdStatus.NoInternet)
        {
            PopupDialogCanvas.Instance?.Show(NoInternet);
        }
        return status;
    }

    /// <summary>The caller has shown the waiting overlay; this hides it when the wait ends.</summary>
    public static void ShowPatient(Component owner, Action<int> onRewarded, string placement) =>
        owner.StartCoroutine(Patient(onRewarded, placement));

    static IEnumerator Patient(Action<int> onRewarded, string placement)
    {
        float waited = 0f;
        var status = Request(onRewarded, placement);
        while (status == RewardAdStatus.NoVideoNoInterstitialReward && waited < 2f)
        {
            yield return WaitCache.Realtime(0.5f);
            waited += 0.5f;
            if (waited < 2f)
            {
                status = Request(onRewarded, placement);
            }
        }
        WaitingCanvas.Instance?.Hide();
        if (status == RewardAdStatus.NoVideoNoInterstitialReward)
        {
            PopupDialogCanvas.Instance?.Show(NoVideo);
            Analytics.LogEvent("Monetize_no_reward");
            Analytics.LogEvent("Monetize_no_reward_no_interstitial");
        }
        else if (status == RewardAdStatus.NoInternet)
        {
            PopupDialogCanvas.Instance?.Show(NoInternet);
            Analytics.LogEvent("Monetize_reward_no_internet");
            Analytics.LogEvent("Monetize_interstitial_no_internet");
        }
    }

    static RewardAdStatus Request(Action<int> onRewarded, string placement) =>
        AdManager.Instance?.ShowAdsReward(onRewarded, placement, false) ?? RewardAdStatus.NoVideoNoInterstitialReward;
}
