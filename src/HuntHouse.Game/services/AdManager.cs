using HuntHouse.Engine.Logging;
using HuntHouse.Engine;

namespace HuntHouse.Game.Services;

/// <summary>
/// The one door to advertising: rewarded videos (falling back to an interstitial when no
/// video is ready), interstitials and the banner. The mediation adapter is the first child
/// of the facade's object; on the desktop that is the local ad simulator.
/// </summary>
public sealed class AdManager : Component
{
    /// <summary>
    /// The ids that ShowInterstitial and IsInterstitialLoaded understand; another value counts as
    /// not loaded.
    /// </summary>
    public const int ID_NONE = 0;
    public const int ID_INTERSTITIAL = 1;
    public const int ID_REWARDED = 2;

    public static AdManager? Instance { get; private set; }

    /// <summary>
    /// Null until Init finds an adapter; the methods below treat null as having no ad.
    /// </summary>
    public IMediationManager? Mediation;

    // Listener slots; only onGetReward and onClosed are ever invoked.
    public Action? onLoaded;
    public Action<string>? onFailedToLoad;
    public Action? onOpening;
    public Action? onClosed;
    public Action? onLeavingApplication;
    public Action<int>? onGetReward;

    protected override void Awake()
    {
        // An earlier live manager wins, while a destroyed one does not block its successor.
        // Returning here keeps the duplicate from registering itself as the service.
        if (Instance != null && Instance != this && !Instance.IsDestroyed)
        {
            World.Destroy(GameObject);
            return;
        }
        Instance = this;
        SdkManager.Instance.RegisterService(ServiceType.ADVERTISEMENT, this);
        World.DontDestroyOnLoad(GameObject);
        if (Transform.ChildCount == 0)
        {
            // A scene that brings no adapter gets the local ad simulator.
            LocalMediationManager.Build(Transform);
        }
    }

    protected override void OnDestroy()
    {
        SdkManager.Instance.UnregisterService(ServiceType.ADVERTISEMENT, this);
        // A duplicate removed by Awake is destroyed as well, so only the object that holds the
        // slot may clear it.
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>Called once by the boot screen after the consent step.</summary>
    public void Init()
    {
        Mediation = Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject.GetComponent<IMediationManager>() : null;
        if (Mediation == null)
        {
            Log.Error("AdManager: the first child has no mediation adapter; ads are off");
            return;
        }
        Mediation.Init();
    }

    /// <summary>
    /// The result tells which ad was started, not whether the player earned anything; the reward
    /// arrives through the onGetReward slot. isAutoLog governs only the events for missing network
    /// or ads.
    /// </summary>
    public RewardAdStatus ShowAdsReward(Action<int> OnRewarded, string placement, bool isAutoLog)
    {
        if (!NetworkReachability.IsReachable)
        {
            if (isAutoLog)
            {
                Analytics.LogEventByName("Monetize_reward_no_internet");
                Analytics.LogEventByName("Monetize_interstitial_no_internet");
            }
            return RewardAdStatus.NoInternet;
        }
        if (IsReady())
        {
            // Wraps the caller's callback so the placement is logged when the video pays, not when
            // it opens. The interstitial path further down pays without these events.
            void Paying(int amount)
            {
                Analytics.LogEventByName(placement);
                Analytics.LogEventWatchVideo(placement);
                OnRewarded(amount);
            }
            ShowInterstitial(placement, ID_REWARDED, null, null, null, Paying);
            return RewardAdStatus.ShowVideoReward;
        }
        if (isAutoLog)
        {
            Analytics.LogEventByName("Monetize_no_reward");
        }
        // IsReady has just requested an interstitial, so even when this call fails a later one may
        // find it loaded.
        if (Mediation == null || !Mediation.IsLoadInterstitial())
        {
            if (isAutoLog)
            {
                Analytics.LogEventByName("Monetize_no_interstitial");
                Analytics.LogEventByName("Monetize_no_reward_no_interstitial");
            }
            return RewardAdStatus.NoVideoNoInterstitialReward;
        }
        Mediation.SetInterBackup();
        ShowInterstitial(placement, ID_INTERSTITIAL, null, null, null, amount => OnRewarded(amount));
        return RewardAdStatus.ShowInterstitialReward;
    }

    /// <summary>
    /// Returns false with nothing shown when the ad is not loaded. Leaves the listener slots as
    /// they are, so a caller that wants callbacks uses the longer overload.
    /// </summary>
    public bool ShowInterstitial(string placement, int id)
    {
        if (!IsInterstitialLoaded(id))
        {
            if (id == ID_INTERSTITIAL)
            {
                Analytics.LogEventByName("Monetize_no_interstitial");
            }
            return false;
        }
        // Raised before the adapter is called, so the flag is already set if the ad reports back
        // during that call.
        if (AppOpenAdController.Instance != null)
        {
            AppOpenAdController.Instance.isShowingAds = true;
        }
        if (id == ID_REWARDED)
        {
            Mediation?.ShowRewardedAd(placement);
        }
        else if (id == ID_INTERSTITIAL)
        {
            Mediation?.ShowInterstitial(placement);
        }
        return true;
    }

    public bool ShowInterstitial(string placement, int id, Action? onOpened, Action? onClosed, Action? onLeavingApplication, Action<int>? onGetReward)
    {
        // Listeners go in before the show, because ID_NONE invokes onClosed during it and would
        // otherwise reach the previous caller's. They stay registered even if the show returns
        // false.
        SdkManager.Instance.AdsManager?.RegisterInterstitialListener(onOpened, onClosed, onLeavingApplication, onGetReward);
        return ShowInterstitial(placement, id);
    }

    /// <summary>
    /// Replaces all four slots, with null too, so no listener of an earlier ad is left in them;
    /// onLoaded and onFailedToLoad are not touched.
    /// </summary>
    public void RegisterInterstitialListener(Action? onOpened, Action? onClosed, Action? onLeavingApplication, Action<int>? onGetReward)
    {
        onOpening = onOpened;
        this.onClosed = onClosed;
        this.onLeavingApplication = onLeavingApplication;
        this.onGetReward = onGetReward;
    }

    /// <summary>
    /// More than a query: when the ad is missing it asks the adapter to load that kind, so a later
    /// call can succeed, and ID_NONE runs the onClosed listener.
    /// </summary>
    public bool IsInterstitialLoaded(int id)
    {
        switch (id)
        {
            case ID_REWARDED:
                if (Mediation != null && Mediation.IsLoadRewardedAd())
                {
                    return true;
                }
                Mediation?.LoadRewardedAd();
                return false;
            case ID_INTERSTITIAL:
                if (Mediation != null && Mediation.IsLoadInterstitial())
                {
                    return true;
                }
                Mediation?.LoadInterstitial();
                return false;
            case ID_NONE:
                // "No ad" counts as an ad already shown and closed.
                onClosed?.Invoke();
                return true;
            default:
                return false;
        }
    }

    /// <summary>True when a rewarded video is loaded; otherwise asks for an interstitial to stand in next time.</summary>
    public bool IsReady()
    {
        if (Mediation != null && Mediation.IsLoadRewardedAd())
        {
            return true;
        }
        Mediation?.LoadInterstitial();
        return false;
    }

    /// <summary>
    /// Returns false both without an adapter and when the adapter throws; the exception is logged
    /// and does not reach the caller. The id plays no part, as the adapter's call takes none.
    /// </summary>
    public bool ShowBanner(int bannerId)
    {
        _ = bannerId;
        try
        {
            return Mediation?.ShowBanner() ?? false;
        }
        catch (Exception e)
        {
            Log.Exception(e, "AdManager.ShowBanner");
            return false;
        }
    }

    /// <summary>
    /// Reports true even when there is no adapter and so nothing to hide.
    /// </summary>
    public bool HideBanner(int bannerId)
    {
        _ = bannerId;
        Mediation?.HideBanner();
        return true;
    }

    public float GetBannerHeight() => 1f;

    public float GetBannerWidth() => 1f;

    /// <summary>
    /// Closes nothing, and tells the caller so by returning false for every id.
    /// </summary>
    public bool HideInterstitial(int id)
    {
        _ = id;
        return false;
    }

    /// <summary>Part of the ad toolkit's facade that this game never uses; the mediation adapter loads by itself.</summary>
    public void LoadInterstitial(int adsId, bool isRefresh) =>
        throw new NotImplementedException($"AdManager.LoadInterstitial({adsId}, {isRefresh}) is not implemented");

    /// <summary>Part of the ad toolkit's facade that this game never uses.</summary>
    public void OnBack() => throw new NotImplementedException("AdManager.OnBack is not implemented");

    public void RegisterBannerListener(Action? onLoaded, Action<string>? onFailedToLoad, Action? onOpening, Action? onClosed, Action? onLeavingApplication)
    {
        // Banner events are not forwarded to the game.
        _ = (onLoaded, onFailedToLoad, onOpening, onClosed, onLeavingApplication);
    }
}
