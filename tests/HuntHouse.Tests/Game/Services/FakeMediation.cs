/*
 * Replaces the ad network behind AdManager with settable flags and counters, so a test decides
 * which ads are ready and reads back what was asked. Loads only count and make nothing ready;
 * shows only append to a list and report no close or reward.
 */
using HuntHouse.Engine;
using HuntHouse.Game.Services;

namespace HuntHouse.Tests.Game.Services;

/// <summary>A mediation adapter whose fill the test sets, counting what the facade asks of it.</summary>
public sealed class FakeMediation : Component, IMediationManager
{
    public bool rewardedReady;
    public bool interstitialReady;
    public bool interBackup;
    public int initCalls, interstitialLoads, rewardedLoads;
    /// <summary>
    /// Both kinds share this list in call order, so ShowRewardedAd("p") leaves "video:p".
    /// </summary>
    public readonly List<string> shown = [];

    public void Init() => initCalls++;
    public bool IsLoadInterstitial() => interstitialReady;
    public void LoadInterstitial() => interstitialLoads++;
    public void ShowInterstitial(string placement) => shown.Add("inter:" + placement);
    public bool IsLoadRewardedAd() => rewardedReady;
    public void LoadRewardedAd() => rewardedLoads++;
    public void ShowRewardedAd(string placement) => shown.Add("video:" + placement);
    public void HideBanner() { }
    public bool ShowBanner() => true;
    public void SetInterBackup() => interBackup = true;

    /// <summary>An ad facade whose first child is a fake adapter, initialised.</summary>
    public static (AdManager Ads, FakeMediation Mediation) Facade()
    {
        var go = new GameObject("AdManager");
        var child = new GameObject("Mediation");
        // AdManager is handed no reference to the adapter; sitting below its object before Init is
        // the only link made here.
        child.Transform.SetParent(go.Transform, false);
        var mediation = child.AddComponent<FakeMediation>();
        var ads = go.AddComponent<AdManager>();
        ads.Init();
        return (ads, mediation);
    }
}
