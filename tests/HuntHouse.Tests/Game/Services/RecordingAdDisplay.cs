/*
 * Keeps the callback of the latest full-screen ad until the test calls Close, which reports a
 * finished view only if WatchToEnd came first.
 */
using HuntHouse.Game.Services;

namespace HuntHouse.Tests.Game.Services;

/// <summary>Stands in for the house advert: remembers what it shows and lets the test watch or close it.</summary>
public sealed class RecordingAdDisplay : IHouseAdDisplay
{
    Action<AdKind, bool>? dismissed;
    AdKind kind;
    string placement = "";
    bool finished;

    public bool IsShowingFullScreen { get; private set; }
    public bool BannerVisible { get; private set; }
    public int FullScreenShows { get; private set; }

    public void ShowFullScreen(AdKind kind, string placement, Action<AdKind, bool> dismissed)
    {
        this.kind = kind;
        this.placement = placement;
        this.dismissed = dismissed;
        // Cleared on each show, so an earlier watched ad cannot make this one count as finished.
        finished = false;
        IsShowingFullScreen = true;
        FullScreenShows++;
    }

    public void WatchToEnd() => finished = true;

    public void Close()
    {
        // Lowered before the callback, so code running inside it already sees the screen as free.
        IsShowingFullScreen = false;
        dismissed?.Invoke(kind, finished);
    }

    public void ShowBanner() => BannerVisible = true;
    public void HideBanner() => BannerVisible = false;
}
