using HuntHouse.Engine;
using HuntHouse.Engine.Logging;
using HuntHouse.Engine.Storage;
using HuntHouse.Engine.Timing;

namespace HuntHouse.Game.Services;

/// <summary>
/// The mediation adapter of the desktop build, over the local ad network. It keeps a
/// banner up and an interstitial loaded, pays rewarded videos watched to the end, and pays
/// an interstitial that stood in for a video when it closes.
/// </summary>
public sealed class LocalMediationManager : Component, IMediationManager
{
    /// <summary>Application key of the build, as the ad network knows it.</summary>
    public const string AppKey = "hunthouse-desktop-1";

    public bool isInterBackup;
    public bool isCompeleteAds;
    public IHouseAdDisplay? display;
    LocalAdNetwork? network;

    public LocalAdNetwork? Network => network;

    public void Init()
    {
        if (network != null)
        {
            return;
        }
        display ??= HouseAdView.Instance ?? (IHouseAdDisplay)HouseAdView.Build(Transform);
        network = new LocalAdNetwork(display);
        Log.Info("ads: quality module started with key " + AppKey + ", network state tracked, client-side reward callbacks on");
        bool consent = KeyValueStore.Current.GetInt(ConsentKeys.AgreeGDPR, 0) == 1;
        Log.Info("ads: consent " + (consent ? "given" : "not given"));
        network.Initialized += OnSdkInitialized;
        network.Loaded += kind => Log.Info("ads: " + kind + " loaded");
        network.LoadFailed += OnLoadFailed;
        network.Opened += (kind, placement) => Log.Info("ads: " + kind + " opened at " + placement);
        network.ShowFailed += (kind, placement) => Log.Info("ads: " + kind + " show failed at " + placement + " (code 509, no ad loaded)");
        network.RewardPaid += OnRewardPaid;
        network.Closed += OnClosed;
        network.Impression += OnImpression;
        Log.Info("ads: initialising with units rewardedvideo, interstitial, banner");
        network.Initialize();
    }

    protected override void Update() => network?.Tick(Time.UnscaledDeltaTime);

    /// <summary>The application went to the background or came back.</summary>
    public void OnApplicationPause(bool isPaused) => network?.SetPaused(isPaused);

    public bool IsLoadInterstitial() => network != null && network.IsReady(AdKind.Interstitial);

    public void LoadInterstitial() => network?.Load(AdKind.Interstitial);

    public void ShowInterstitial(string placement) => network?.Show(AdKind.Interstitial, placement);

    public bool IsLoadRewardedAd() => network != null && network.IsReady(AdKind.Rewarded);

    /// <summary>Nothing to do: the network loads rewarded videos by itself.</summary>
    public void LoadRewardedAd() { }

    public void ShowRewardedAd(string placement) => network?.Show(AdKind.Rewarded, placement);

    public void HideBanner() => network?.HideBanner();

    public bool ShowBanner()
    {
        network?.Load(AdKind.Banner);
        return true;
    }

    public void SetInterBackup() => isInterBackup = true;

    void OnSdkInitialized()
    {
        Log.Info("ads: sdk initialised");
        ShowBanner();
        LoadInterstitial();
    }

    void OnLoadFailed(AdKind kind, string reason)
    {
        Log.Info("ads: " + kind + " failed to load: " + reason);
        // Interstitials and banners are asked for again at once; the network answers after its load delay.
        if (kind == AdKind.Interstitial)
        {
            LoadInterstitial();
        }
        else if (kind == AdKind.Banner)
        {
            ShowBanner();
        }
    }

    void OnRewardPaid(string placement)
    {
        Log.Info("ads: rewarded video paid at " + placement);
        isCompeleteAds = true;
        AdManager.Instance?.onGetReward?.Invoke(1);
    }

    void OnClosed(AdKind kind, bool watchedToEnd)
    {
        Log.Info("ads: " + kind + " closed" + (watchedToEnd ? "" : " early"));
        // The advert draws inside the window, so closing it is the return from it: the next
        // focus return is a real one and may show an app-open ad.
        if (AppOpenAdController.Instance != null)
        {
            AppOpenAdController.Instance.isShowingAds = false;
        }
        if (kind != AdKind.Interstitial)
        {
            return;
        }
        LoadInterstitial();
        if (isInterBackup)
        {
            isInterBackup = false;
            AdManager.Instance?.onGetReward?.Invoke(1);
        }
    }

    static void OnImpression(string networkName, double revenue)
    {
        if (!string.IsNullOrEmpty(networkName))
        {
            Log.Info($"ad revenue: {networkName} {revenue:0.000}");
        }
    }

    /// <summary>Makes the adapter as a child of the ad facade's object.</summary>
    public static LocalMediationManager Build(Transform facade)
    {
        var go = new GameObject("LocalMediation", facade.GameObject.Scene!);
        go.Transform.SetParent(facade, false);
        return go.AddComponent<LocalMediationManager>();
    }
}
