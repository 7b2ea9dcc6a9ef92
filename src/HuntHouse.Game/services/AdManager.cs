using HuntHouse.Engine;

namespace HuntHouse.Game.Services;

// Minimal declaration so branch flow compiles before branch services lands; services owns this file.
public class AdManager : Component
{
    public static AdManager? Instance { get; set; }
    public void Init() { }
    public bool ShowBanner(int bannerId) => Instance != null && bannerId > 0;
    public bool ShowInterstitial(string placement, int id) => Instance != null && id > 0 && placement.Length > 0;
    public bool IsInterstitialLoaded(int id) => Instance != null && id > 0;
    public RewardAdStatus ShowAdsReward(Action<int> OnRewarded, string placement, bool isAutoLog) => RewardAdStatus.NoVideoNoInterstitialReward;
}
