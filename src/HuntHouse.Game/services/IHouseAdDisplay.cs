namespace HuntHouse.Game.Services;

/// <summary>Where the local ad network draws its adverts: the house advert screen, or a recorder in tests.</summary>
public interface IHouseAdDisplay
{
    bool IsShowingFullScreen { get; }
    bool BannerVisible { get; }

    /// <summary>Shows a full-screen advert; <paramref name="dismissed"/> runs when the player closes it, with whether it was watched to the end.</summary>
    void ShowFullScreen(AdKind kind, string placement, Action<AdKind, bool> dismissed);

    void ShowBanner();
    void HideBanner();
}
