namespace HuntHouse.Game.Services;

/// <summary>The ad units of the local ad network.</summary>
public enum AdKind
{
    Rewarded = 0,
    Interstitial = 1,
    Banner = 2,
    AppOpen = 3,
}
