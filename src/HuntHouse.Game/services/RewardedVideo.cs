using System.Collections;
using HuntHouse.Engine.Routines;
using HuntHouse.Engine.Timing;
using HuntHouse.Engine;
using HuntHouse.Game.Screens;

namespace HuntHouse.Game.Services;

/// <summary>
/// The two ways buttons ask for a rewarded video. Direct: one request, and the message box
/// when nothing can be shown. Patient (behind the waiting overlay): ask again every half
/// second of real time for up to two seconds while no ad is ready, then give up with the
/// message box. Real time, because the break-time screen asks while the game clock is stopped.
/// </summary>
public static class RewardedVideo
{
    public const string NoVideo = "No Video!";
    public const string NoInternet = "No Internet!";
    public const float PatientRetrySeconds = 0.5f;
    public const float PatientGiveUpSeconds = 2f;

    public static RewardAdStatus ShowDirect(Action<int> onRewarded, string placement)
    {
        var status = Request(onRewarded, placement, true);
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

    /// <summary>The caller has shown the waiting overlay; the wait hides it when it ends. The routine belongs to <paramref name="owner"/>.</summary>
    public static Routine ShowPatient(Component owner, Action<int> onRewarded, string placement) =>
        owner.StartCoroutine(Patient(onRewarded, placement));

    static IEnumerator Patient(Action<int> onRewarded, string placement)
    {
        float started = Time.UnscaledTime;
        var status = Request(onRewarded, placement, false);
        while (status == RewardAdStatus.NoVideoNoInterstitialReward)
        {
            yield return WaitCache.Realtime(PatientRetrySeconds);
            if (Time.UnscaledTime - started >= PatientGiveUpSeconds - 1e-4f)
            {
                break;
            }
            status = Request(onRewarded, placement, false);
        }
        WaitingCanvas.Instance?.Hide();
        if (status == RewardAdStatus.NoVideoNoInterstitialReward)
        {
            PopupDialogCanvas.Instance?.Show(NoVideo);
            Analytics.LogEventByName("Monetize_no_reward");
            Analytics.LogEventByName("Monetize_no_reward_no_interstitial");
        }
        else if (status == RewardAdStatus.NoInternet)
        {
            PopupDialogCanvas.Instance?.Show(NoInternet);
            Analytics.LogEventByName("Monetize_reward_no_internet");
            Analytics.LogEventByName("Monetize_interstitial_no_internet");
        }
    }

    static RewardAdStatus Request(Action<int> onRewarded, string placement, bool isAutoLog) =>
        AdManager.Instance?.ShowAdsReward(onRewarded, placement, isAutoLog) ?? RewardAdStatus.NoVideoNoInterstitialReward;
}
