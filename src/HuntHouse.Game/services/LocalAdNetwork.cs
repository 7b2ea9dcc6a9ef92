namespace HuntHouse.Game.Services;

/// <summary>
/// The ad SDK of the desktop build, simulated: four ad units that load in real time and
/// fill according to <see cref="LocalAdSettings"/>, and a full-screen house advert that
/// shows them. Rewarded videos load by themselves (again after each show or failure);
/// interstitials, banners and app-open ads load on request. Events arrive on the main
/// thread from <see cref="Tick"/> and from the advert's buttons.
/// </summary>
public sealed class LocalAdNetwork
{
    public const string NetworkName = "HouseAds";

    readonly AdUnitState[] states = new AdUnitState[4];
    readonly float[] timers = new float[4];
    readonly IHouseAdDisplay display;
    readonly bool autoLoadRewarded;
    bool initialised;
    bool paused;
    string shownPlacement = "";

    public LocalAdNetwork(IHouseAdDisplay display, bool autoLoadRewarded = true)
    {
        this.display = display;
        this.autoLoadRewarded = autoLoadRewarded;
    }

    public event Action? Initialized;
    public event Action<AdKind>? Loaded;
    public event Action<AdKind, string>? LoadFailed;
    public event Action<AdKind, string>? Opened;
    public event Action<AdKind, string>? ShowFailed;
    /// <summary>The kind, and whether it was watched to the end.</summary>
    public event Action<AdKind, bool>? Closed;
    public event Action<string>? RewardPaid;
    /// <summary>Network name and revenue of one shown ad.</summary>
    public event Action<string, double>? Impression;

    public bool IsInitialized => initialised;
    public bool BannerVisible => display.BannerVisible;

    public AdUnitState State(AdKind kind) => states[(int)kind];

    public bool IsReady(AdKind kind) => states[(int)kind] == AdUnitState.Ready;

    /// <summary>Starts the network; the rewarded unit starts loading by itself.</summary>
    public void Initialize()
    {
        if (initialised)
        {
            return;
        }
        initialised = true;
        Initialized?.Invoke();
        if (autoLoadRewarded)
        {
            Load(AdKind.Rewarded);
        }
    }

    /// <summary>Asks for an ad; a unit already loading, ready or showing ignores it.</summary>
    public void Load(AdKind kind)
    {
        if (!initialised || states[(int)kind] != AdUnitState.Idle)
        {
            return;
        }
        states[(int)kind] = AdUnitState.Loading;
        timers[(int)kind] = MathF.Max(0.05f, LocalAdSettings.LoadSeconds);
    }

    /// <summary>While the application is paused nothing loads.</summary>
    public void SetPaused(bool isPaused) => paused = isPaused;

    /// <summary>Advances loads by <paramref name="realSeconds"/>.</summary>
    public void Tick(float realSeconds)
    {
        if (!initialised || paused)
        {
            return;
        }
        for (int i = 0; i < states.Length; i++)
        {
            if (states[i] != AdUnitState.Loading && !(i == (int)AdKind.Rewarded && autoLoadRewarded && states[i] == AdUnitState.Idle))
            {
                continue;
            }
            timers[i] -= realSeconds;
            if (timers[i] > 0f)
            {
                continue;
            }
            var kind = (AdKind)i;
            if (states[i] == AdUnitState.Idle)
            {
                // The rewarded unit's own retry after a failure.
                states[i] = AdUnitState.Loading;
                timers[i] = MathF.Max(0.05f, LocalAdSettings.LoadSeconds);
                continue;
            }
            string? failure = !NetworkReachability.IsReachable ? "no network"
                : LocalAdSettings.Mode == AdFillMode.NoFill ? "no fill" : null;
            if (failure == null)
            {
                states[i] = AdUnitState.Ready;
                if (kind == AdKind.Banner)
                {
                    display.ShowBanner();
                }
                Loaded?.Invoke(kind);
            }
            else
            {
                states[i] = AdUnitState.Idle;
                timers[i] = kind == AdKind.Rewarded ? LocalAdSettings.RewardedRetrySeconds : 0f;
                LoadFailed?.Invoke(kind, failure);
            }
        }
    }

    /// <summary>Shows a loaded full-screen ad; one that is not loaded reports a show failure.</summary>
    public void Show(AdKind kind, string placement)
    {
        if (kind == AdKind.Banner)
        {
            return;
        }
        if (states[(int)kind] != AdUnitState.Ready || display.IsShowingFullScreen)
        {
            ShowFailed?.Invoke(kind, placement);
            return;
        }
        states[(int)kind] = AdUnitState.Showing;
        Opened?.Invoke(kind, placement);
        shownPlacement = placement;
        display.ShowFullScreen(kind, placement, OnDismissed);
    }

    public void HideBanner()
    {
        display.HideBanner();
        if (states[(int)AdKind.Banner] == AdUnitState.Ready)
        {
            states[(int)AdKind.Banner] = AdUnitState.Idle;
        }
    }

    void OnDismissed(AdKind kind, bool watchedToEnd)
    {
        states[(int)kind] = AdUnitState.Idle;
        // Paid as the player comes back: what the reward starts (a role reveal, a revive) must not run behind the advert.
        if (kind == AdKind.Rewarded && watchedToEnd)
        {
            RewardPaid?.Invoke(shownPlacement);
        }
        Impression?.Invoke(NetworkName, kind == AdKind.Rewarded ? 0.012 : 0.006);
        Closed?.Invoke(kind, watchedToEnd);
        if (kind == AdKind.Rewarded && autoLoadRewarded)
        {
            Load(AdKind.Rewarded);
        }
    }
}
