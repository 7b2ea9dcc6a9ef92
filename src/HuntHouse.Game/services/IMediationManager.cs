namespace HuntHouse.Game.Services;

/// <summary>The mediation adapter behind <see cref="AdManager"/>: one ad SDK's loading and showing calls.</summary>
public interface IMediationManager
{
    void Init();
    bool IsLoadInterstitial();
    void LoadInterstitial();
    void ShowInterstitial(string placement);
    bool IsLoadRewardedAd();
    void LoadRewardedAd();
    void ShowRewardedAd(string placement);
    void HideBanner();
    bool ShowBanner();
    void SetInterBackup();
}
