using Common.FSM;
using HuntHouse.Engine;
using HuntHouse.Engine.Tweening;
using HuntHouse.Engine.UI;
using HuntHouse.Game.Characters;
using HuntHouse.Game.Control.Settings;
using HuntHouse.Game.Core.Flow;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Progress;
using HuntHouse.Game.Services;
using HuntHouse.Game.Sound;

namespace HuntHouse.Game.Control.Boosters;

/// <summary>
/// A bonus panel that slides in from the right edge before the level starts and on revive,
/// and out at the level's end. The first use of each is free; later ones cost a rewarded
/// video (its first child, the badge, shows then). On the desktop each panel also answers to
/// its own key, shown on it: in play the pointer is held for looking and cannot click.
/// </summary>
public abstract class Bonus : Component
{
    public const string Placement = "video_reward_revive";
    public const float SlideSeconds = 0.3f;

    public Button? button;
    /// <summary>Anchored x of the panel hidden past the right edge, and shown.</summary>
    public float hideX = 300f;
    public float showX = -20f;
    public RectTransform? rectTransform;
    public bool isAds;
    /// <summary>The key that takes this bonus, and the caption on the panel that names it.</summary>
    public KeyAction keyAction;
    public Text? keyHint;
    PlayerSettings? settings;
    readonly KeyBindings defaultBindings = new();
    Tween slide;

    protected static Character? Player => LevelManager.Instance?.Player;

    protected override void Start()
    {
        rectTransform ??= GetComponent<RectTransform>();
        button?.OnClick.AddListener(OnClickBtn);
        settings = World.FindObjectOfType<PlayerSettings>();
        if (settings != null)
        {
            settings.Changed += RefreshKeyHint;
        }
        RefreshKeyHint();
        SetupAds();
        Hide();
        if (GameManager.Instance?.GameStateController is { } phases)
        {
            phases.prepareStartGameState.AddAction(new BonusPreStart(this, phases.prepareStartGameState));
            phases.reviveGameState.AddAction(new BonusPreStart(this, phases.reviveGameState));
            phases.endGameState.AddAction(new BonusEndGame(this, phases.endGameState));
            // The in-game screen first opens as the countdown begins, just after its entry.
            if (phases.CurrentGameState is GameState.PRE_START_GAME or GameState.REVIVE)
            {
                OnStart();
            }
        }
    }

    protected override void OnDestroy()
    {
        if (settings != null)
        {
            settings.Changed -= RefreshKeyHint;
        }
    }

    /// <summary>Its key presses the panel's button while the panel is out and the button takes presses.</summary>
    protected override void Update()
    {
        if (IsShown && button is { Interactable: true } && button.IsActiveAndEnabled && Engine.Timing.Time.TimeScale > 0f
            && (settings?.Bindings ?? defaultBindings).WentDown(Engine.Input.Input.State, keyAction))
        {
            button.OnClick.Invoke();
        }
    }

    void RefreshKeyHint()
    {
        if (keyHint == null)
        {
            return;
        }
        var keys = settings?.Bindings ?? defaultBindings;
        var key = keys.Get(keyAction, 0);
        if (key == Engine.Input.Key.None)
        {
            key = keys.Get(keyAction, 1);
        }
        keyHint.Value = key == Engine.Input.Key.None ? "" : KeyNames.Of(key);
    }

    public abstract string GetId();

    public abstract void OnStart();

    public abstract void OnEnd();

    public abstract void Apply();

    public void SetupAds()
    {
        isAds = IsAds();
        if (Transform.ChildCount > 0)
        {
            Transform.GetChild(0).GameObject.SetActive(isAds);
        }
    }

    public bool IsAds() => PlayerDataManager.Instance?.GetBonus(GetId()) ?? false;

    public void SetAds() => PlayerDataManager.Instance?.SetBonus(GetId());

    public virtual void Show() => Slide(showX, Ease.OutBack);

    public void Hide() => Slide(hideX, Ease.InBack);

    public bool IsShown { get; private set; }

    void Slide(float x, Ease ease)
    {
        IsShown = x == showX;
        if (rectTransform == null)
        {
            return;
        }
        slide.Kill();
        var rt = rectTransform;
        float from = rt.AnchoredPosition.X;
        slide = Tween.Virtual(from, x, SlideSeconds, v => rt.AnchoredPosition = rt.AnchoredPosition with { X = v }).SetEase(ease).SetTarget(rt);
    }

    public void OnClickBtn()
    {
        if (Player is not { IsAlive: true })
        {
            return;
        }
        if (isAds)
        {
            RewardedVideo.ShowDirect(_ =>
            {
                Apply();
                FloatingJoyStick.Instance?.Reset();
            }, Placement);
            SoundManager.Instance?.PlaySoundButton();
            return;
        }
        Apply();
        SetAds();
        SetupAds();
    }

    /// <summary>Slides the bonus in as the level is about to start, or on revive.</summary>
    public sealed class BonusPreStart(Bonus bonus, FSMState owner) : FSMAction(owner)
    {
        public override void OnEnter()
        {
            if (!bonus.IsDestroyed)
            {
                bonus.OnStart();
            }
        }
    }

    /// <summary>Slides it out at the level's end.</summary>
    public sealed class BonusEndGame(Bonus bonus, FSMState owner) : FSMAction(owner)
    {
        public override void OnEnter()
        {
            if (!bonus.IsDestroyed)
            {
                bonus.OnEnd();
            }
        }
    }
}
