using HuntHouse.Engine;
using HuntHouse.Engine.Storage;
using HuntHouse.Engine.Timing;
using HuntHouse.Engine.UI;
using HuntHouse.Game.Characters;
using HuntHouse.Game.Core.Flow;
using HuntHouse.Game.Services;

namespace HuntHouse.Game.Control.Boosters;

/// <summary>
/// An in-game booster on one of the panel's buttons. The first use ever is free and writes
/// its key; from then on a rewarded video pays for it (the badge shows). While its effect
/// runs the button waits, its fill running down; boosters that last the level hide instead.
/// </summary>
public abstract class Booster : Component
{
    public TouchButton? button;
    /// <summary>Shown when the next use costs a video.</summary>
    public GameObject? videoIcon;
    /// <summary>Covers the button and runs down while the effect lasts.</summary>
    public Image? cooldownFill;
    float cooldownEnds;
    float cooldownLength;
    bool pending;
    // The store is read when the button is shown and written on the free use, not every frame.
    bool? costsVideo;

    /// <summary>The store key written at the first (free) use; none for a booster that always costs a video.</summary>
    protected abstract string? FreeKey { get; }
    protected abstract string SuggestionKey { get; }
    public abstract string Placement { get; }
    /// <summary>Seconds the effect keeps the button busy; 0 hides it after use for the rest of the level.</summary>
    protected abstract float Cooldown { get; }

    public bool IsCoolingDown => Time.GameTime < cooldownEnds;
    public bool NextCostsVideo => costsVideo ??= FreeKey == null || KeyValueStore.Current.GetInt(FreeKey) == 1;
    protected static Character? Player => LevelManager.Instance?.Player;

    protected override void Awake()
    {
        button ??= GetComponent<TouchButton>();
        button?.onClick.Add(Apply);
    }

    protected override void OnEnable()
    {
        cooldownEnds = 0f;
        pending = false;
        costsVideo = null;
        ShowState();
    }

    /// <summary>The button's press: free the first time, else a rewarded video first.</summary>
    public void Apply()
    {
        // Keys press hidden buttons too: a booster used up for the level stays so.
        if (!GameObject.ActiveInHierarchy || !CanApply() || IsCoolingDown || pending)
        {
            return;
        }
        if (!NextCostsVideo)
        {
            KeyValueStore.Current.SetInt(FreeKey!, 1);
            costsVideo = true;
            Use();
            return;
        }
        pending = true;
        var status = RewardedVideo.ShowDirect(_ => Use(), Placement);
        if (status is RewardAdStatus.NoInternet or RewardAdStatus.NoVideoNoInterstitialReward)
        {
            pending = false;
        }
    }

    void Use()
    {
        pending = false;
        if (!CanApply())
        {
            return;
        }
        KeyValueStore.Current.SetInt(SuggestionKey, 1);
        Effect();
        if (Cooldown > 0f)
        {
            cooldownLength = Cooldown;
            cooldownEnds = Time.GameTime + Cooldown;
        }
        else
        {
            GameObject.SetActive(false);
        }
        ShowState();
    }

    /// <summary>Whether the effect can take place now (a player in play, the effect not already on).</summary>
    protected virtual bool CanApply() => Player is { IsAlive: true };

    protected abstract void Effect();

    protected override void Update() => ShowState();

    void ShowState()
    {
        videoIcon?.SetActive(NextCostsVideo);
        if (cooldownFill != null)
        {
            float left = cooldownLength > 0f ? Math.Clamp((cooldownEnds - Time.GameTime) / cooldownLength, 0f, 1f) : 0f;
            cooldownFill.FillAmount = left;
            cooldownFill.Enabled = left > 0f;
        }
    }
}
