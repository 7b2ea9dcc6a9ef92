namespace HuntHouse.Game.Services;

/// <summary>What became of a rewarded request; callers turn the failures into "No Internet!" or "No Video!".</summary>
public enum RewardAdStatus
{
    /// <summary>The device has no network; nothing was shown.</summary>
    NoInternet = 0,
    /// <summary>A rewarded video is being shown.</summary>
    ShowVideoReward = 1,
    /// <summary>No rewarded video was ready; an interstitial stands in and pays the same reward.</summary>
    ShowInterstitialReward = 2,
    /// <summary>Neither kind is ready; nothing was shown.</summary>
    NoVideoNoInterstitialReward = 3,
}
