using HuntHouse.Engine.Logging;
using HuntHouse.Engine.Storage;
using HuntHouse.Engine.Timing;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.Services;

/// <summary>
/// Shows an app-open advert when the player comes back to the game (and as the boot screen
/// fades on every launch but the first), from its own ad network drawn by the same house
/// advert. A return from a full-screen ad of the facade shows none. Failed loads retry up
/// to four times in a row.
/// </summary>
public sealed class AppOpenAdController : Singleton<AppOpenAdController>
{
    public const string SdkKey = "hunthouse-desktop-aoa";
    public const string AdUnitId = "app-open-1";
    public const int MaxReloads = 3;
    /// <summary>Store key set at the first launch: an app-open ad greets a player coming back, never a newcomer.</summary>
    public const string LaunchedKey = "appLaunched";

    public int numerReload;
    public bool isShowingAds;
    public IHouseAdDisplay? display;
    LocalAdNetwork? network;

    public LocalAdNetwork? Network => network;

    /// <summary>No earlier run of the game was recorded when this one started.</summary>
    public bool IsFirstLaunch { get; private set; }

    protected override void OnAwake()
    {
        var store = KeyValueStore.Current;
        IsFirstLaunch = store.GetInt(LaunchedKey, 0) != 1;
        store.SetInt(LaunchedKey, 1);
    }

    protected override void Start()
    {
        display ??= HouseAdView.Instance ?? (IHouseAdDisplay)HouseAdView.Build(Transform);
        network = new LocalAdNetwork(display, autoLoadRewarded: false);
        network.Initialized += OnSdkInitialized;
        Log.Info("app-open ads: key " + SdkKey + ", unit " + AdUnitId);
        network.Initialize();
    }

    protected override void Update() => network?.Tick(Time.UnscaledDeltaTime);

    void OnSdkInitialized()
    {
        network!.Closed += OnHidden;
        network.Impression += OnRevenuePaid;
        network.LoadFailed += OnLoadFailed;
        network.Load(AdKind.AppOpen);
    }

    void OnHidden(AdKind kind, bool watchedToEnd)
    {
        numerReload = 0;
        network?.Load(AdKind.AppOpen);
    }

    void OnLoadFailed(AdKind kind, string error)
    {
        Log.Info("load aoa failed " + error);
        if (numerReload <= MaxReloads)
        {
            numerReload++;
            network?.Load(AdKind.AppOpen);
        }
    }

    static void OnRevenuePaid(string networkName, double revenue)
    {
        Log.Info("Rewarded ad revenue paid");
        Log.Info($"ad revenue: {networkName} {revenue:0.000} (app open)");
    }

    public void ShowAdIfReady()
    {
        if (network == null)
        {
            return;
        }
        if (network.IsReady(AdKind.AppOpen))
        {
            network.Show(AdKind.AppOpen, "app_open");
        }
        else
        {
            network.Load(AdKind.AppOpen);
        }
    }

    /// <summary>The application went to the background (true) or came back (false).</summary>
    public void OnApplicationPause(bool isPaused)
    {
        if (isPaused)
        {
            return;
        }
        if (!isShowingAds)
        {
            ShowAdIfReady();
        }
        isShowingAds = false;
    }
}
