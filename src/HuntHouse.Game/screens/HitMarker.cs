using System.Numerics;
using HuntHouse.Engine.UI;
using HuntHouse.Engine;
using HuntHouse.Game.Characters;
using HuntHouse.Game.Core.Flow;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Sound;

namespace HuntHouse.Game.Screens;

/// <summary>
/// Four slanted ticks around the crosshair that flash when the player's shot or blow lands on
/// an enemy: a short white tick for a hit, a bigger, longer red one for a kill. Timed in real
/// seconds, so the slow-motion finish does not stretch it.
/// </summary>
public sealed class HitMarker : Component
{
    public const float HitSeconds = 0.16f;
    public const float KillSeconds = 0.45f;
    /// <summary>A fast gun lands many hits a second; its tick sound plays at most this often.</summary>
    public const float SoundInterval = 0.07f;
    public static readonly Color HitColor = new(1f, 1f, 1f, 1f);
    public static readonly Color KillColor = new(1f, 0.2f, 0.16f, 1f);

    public RectTransform? root;
    public Image[] ticks = [];
    float left, length;
    bool showingKill;
    float lastSoundAt = float.NegativeInfinity;
    Action<Component, Component>? combatHandler;
    Action<Character, Character>? killHandler;
    EventBroker? subscribedBroker;

    public bool IsShowing => left > 0f;
    public bool ShowsKill => IsShowing && showingKill;

    protected override void Awake()
    {
        combatHandler = OnCombat;
        killHandler = OnKill;
        Character.OnKill += killHandler;
        SetVisible(false);
    }

    protected override void OnDestroy()
    {
        Character.OnKill -= killHandler;
        if (subscribedBroker != null && combatHandler != null)
        {
            subscribedBroker.OnCombat.RemoveListener(combatHandler);
        }
    }

    /// <summary>A hit by the player that did not kill; a kill's flash is not cut short by the hit that caused it.</summary>
    public void Hit()
    {
        if (ShowsKill)
        {
            return;
        }
        Flash(HitSeconds, false);
        PlayTick(false);
    }

    public void Kill()
    {
        Flash(KillSeconds, true);
        PlayTick(true);
    }

    void Flash(float seconds, bool kill)
    {
        left = length = seconds;
        showingKill = kill;
        var color = kill ? KillColor : HitColor;
        for (int i = 0; i < ticks.Length; i++)
        {
            ticks[i].Color = color;
        }
        SetVisible(true);
        Apply();
    }

    void PlayTick(bool kill)
    {
        float now = Engine.Timing.Time.UnscaledTime;
        if (!kill && now - lastSoundAt < SoundInterval)
        {
            return;
        }
        lastSoundAt = now;
        if (kill)
        {
            SoundManager.Instance?.PlaySoundKillMarker();
        }
        else
        {
            SoundManager.Instance?.PlaySoundHitMarker();
        }
    }

    void OnCombat(Component attacker, Component victim)
    {
        if (attacker is Character a && victim is Character v && IsPlayersEnemy(a, v) && v.IsAlive)
        {
            Hit();
        }
    }

    void OnKill(Character killer, Character victim)
    {
        if (!IsDestroyed && IsPlayersEnemy(killer, victim))
        {
            Kill();
        }
    }

    /// <summary>The player striking someone who is not on their side.</summary>
    public static bool IsPlayersEnemy(Character attacker, Character victim)
    {
        if (!attacker.IsPlayer || victim == attacker)
        {
            return false;
        }
        var rules = LevelManager.Instance?.RulesManager;
        return rules == null ? EnumUti.IsHuman(attacker.Role) != EnumUti.IsHuman(victim.Role) : !rules.IsAlly(attacker, victim);
    }

    protected override void Update()
    {
        // Every level load drops the combat event's code listeners: take ours back when it is gone.
        var broker = EventBroker.Instance;
        if (broker != null && combatHandler != null && (broker != subscribedBroker || !broker.OnCombat.HasListener(combatHandler)))
        {
            subscribedBroker?.OnCombat.RemoveListener(combatHandler);
            broker.OnCombat.AddListener(combatHandler);
            subscribedBroker = broker;
        }
        if (!IsShowing)
        {
            return;
        }
        left -= Engine.Timing.Time.UnscaledDeltaTime;
        if (left <= 0f)
        {
            left = 0f;
            SetVisible(false);
            return;
        }
        Apply();
    }

    /// <summary>Starts wide and bright, closes in on the centre and fades.</summary>
    void Apply()
    {
        float t = length > 0f ? left / length : 0f;
        if (root != null)
        {
            float grow = showingKill ? 0.5f : 0.25f;
            float s = 1f + grow * t;
            root.Scale = new Vector2(s, s);
        }
        float alpha = MathF.Min(t * 2.5f, 1f);
        for (int i = 0; i < ticks.Length; i++)
        {
            ticks[i].Color = ticks[i].Color.WithAlpha(alpha);
        }
    }

    void SetVisible(bool visible) => root?.GameObject.SetActive(visible);
}
