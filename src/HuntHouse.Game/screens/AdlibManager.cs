using HuntHouse.Engine;
using HuntHouse.Engine.Randomness;
using HuntHouse.Engine.Tweening;
using HuntHouse.Engine.UI;
using HuntHouse.Game.Characters;
using HuntHouse.Game.Control.Settings;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Sound;

namespace HuntHouse.Game.Screens;

/// <summary>
/// The announcer: a big line flashed for the player's kills, the player's death and, half the
/// time, being targeted, with its voice. A line's hide is a delayed call that a newer line
/// does not cancel. While subtitles are on, the voice is also written in the caption strip.
/// </summary>
public sealed class AdlibManager : Component
{
    public const float WatchOutSkipChance = 0.5f;
    public const float WatchOutSeconds = 2f;
    public const float KillSeconds = 1.5f;
    public const float DieSeconds = 2f;
    public const float WarningSeconds = 1.25f;
    public const int MinFontSize = 80;
    /// <summary>The largest size drawn, included.</summary>
    public const int MaxFontSize = 99;
    public static readonly Color KillColor = new(0.3f, 0.95f, 0.35f);
    public static readonly Color WarnColor = new(1f, 0.22f, 0.2f);

    public Text? AdlibTxt;
    /// <summary>The caption strip: the voice written out for players who read rather than hear.</summary>
    public GameObject? subtitle;
    public Text? subtitleTxt;
    public AdlibData data = new();
    Action<Character, Character>? killHandler;
    Action? watchOutHandler;
    PlayerSettings? settings;

    public static AdlibManager? Instance => SceneInstance<AdlibManager>.Value;

    /// <summary>True while a line is on screen.</summary>
    public bool IsShowing => AdlibTxt != null && AdlibTxt.GameObject.ActiveSelf;

    protected override void Awake()
    {
        // The newest manager shows the lines; an older one steps aside.
        if (Instance is { } older && older != this && !older.IsDestroyed)
        {
            World.Destroy(older);
        }
        SceneInstance<AdlibManager>.Replace(this);
        AdlibTxt?.GameObject.SetActive(false);
        subtitle?.SetActive(false);
    }

    protected override void Start()
    {
        watchOutHandler = PlayWatchOutAdlib;
        EventBroker.Instance?.OnPlayerBeingTargeted.AddPersistentListener(watchOutHandler);
        killHandler = OnKill;
        Character.OnKill += killHandler;
    }

    protected override void OnDestroy()
    {
        Character.OnKill -= killHandler;
        if (watchOutHandler != null)
        {
            EventBroker.Instance?.OnPlayerBeingTargeted.RemoveListener(watchOutHandler);
        }
        SceneInstance<AdlibManager>.Release(this);
    }

    void OnKill(Character killer, Character victim)
    {
        if (killer != null && killer.IsPlayer)
        {
            PlayKillBonusAdlib();
        }
        else if (victim != null && victim.IsPlayer)
        {
            PlayDieBonusAdlib();
        }
    }

    public void PlayAdlibText(string content)
    {
        if (AdlibTxt == null)
        {
            return;
        }
        AdlibTxt.Value = content;
        AdlibTxt.FontSize = GameRandom.Shared.Range(MinFontSize, MaxFontSize);
        AdlibTxt.GameObject.SetActive(true);
    }

    public void PlayAdlib(string text, Engine.Audio.AudioClip? sound)
    {
        PlayAdlibText(text);
        SoundManager.Instance?.PlayFxSound(sound);
        ShowSubtitle(text);
    }

    public void StopAdlib()
    {
        if (IsDestroyed)
        {
            return;
        }
        AdlibTxt?.GameObject.SetActive(false);
        subtitle?.SetActive(false);
    }

    public void PlayWatchOutAdlib()
    {
        if (IsDestroyed || GameRandom.Shared.Value < WatchOutSkipChance || IsShowing)
        {
            return;
        }
        Show(data.BeTargeted, WarnColor, WatchOutSeconds);
    }

    public void PlayKillBonusAdlib()
    {
        if (data.KillBonus.Length > 0)
        {
            Show(data.KillBonus[GameRandom.Shared.Range(0, data.KillBonus.Length - 1)], KillColor, KillSeconds);
        }
    }

    public void PlayDieBonusAdlib()
    {
        if (data.DieBonus.Length > 0)
        {
            Show(data.DieBonus[GameRandom.Shared.Range(0, data.DieBonus.Length - 1)], WarnColor, DieSeconds);
        }
    }

    /// <summary>A red line with no voice, for scene wiring.</summary>
    public void PlayWarningAdlib(string text)
    {
        if (IsShowing)
        {
            return;
        }
        if (AdlibTxt != null)
        {
            AdlibTxt.Color = WarnColor;
        }
        PlayAdlibText(text);
        Tween.DelayedCall(WarningSeconds, StopAdlib);
    }

    void Show(in Adlib line, Color color, float seconds)
    {
        if (AdlibTxt != null)
        {
            AdlibTxt.Color = color;
        }
        PlayAdlib(line.text, line.sound);
        Tween.DelayedCall(seconds, StopAdlib);
    }

    void ShowSubtitle(string text)
    {
        if (subtitle == null || subtitleTxt == null)
        {
            return;
        }
        settings ??= World.FindObjectOfType<PlayerSettings>();
        bool on = settings?.Subtitles ?? true;
        subtitleTxt.Value = "Announcer: " + text;
        subtitle.SetActive(on);
    }
}
