namespace HuntHouse.Game.Services;

// Minimal declaration so branch screens compiles before branch services lands; services owns this file.
public enum RewardAdStatus
{
    NoInternet = 0,
    ShowVideoReward = 1,
    ShowInterstitialReward = 2,
    NoVideoNoInterstitialReward = 3,
}
