using HuntHouse.Engine.Logging;

namespace HuntHouse.Engine.Tweening;

/// <summary>
/// A handle to a running tween, and the static entry point game code makes tweens with
/// (through <see cref="World.Current"/>'s <see cref="TweenManager"/>). Settings chain:
/// <c>Tween.To(() =&gt; v, x =&gt; v = x, 1f, 0.3f).SetEase(Ease.OutBack).OnComplete(Done)</c>.
/// A handle is a small value: keep it in a field, copy it, test <see cref="IsActive"/>.
/// Once its tween is killed every call on it does nothing, even after the pooled tween
/// object is reused, and <c>default(Tween)</c> is such an inert handle.
/// </summary>
public readonly struct Tween : IEquatable<Tween>
{
    readonly TweenCore? core;
    readonly int version;

    internal Tween(TweenCore core)
    {
        this.core = core;
        version = core.version;
    }

    /// <summary>The tween, while this handle still refers to it and it is alive.</summary>
    internal TweenCore? Live => core != null && core.version == version && core.alive ? core : null;

    static TweenManager Manager => World.Current.Tweens;

    // ---- making tweens -------------------------------------------------------------

    /// <summary>Tweens a float, int, Vector2, Vector3, Quaternion or Color from its value when the tween starts.</summary>
    public static Tween To<T>(Func<T> getter, Action<T> setter, T endValue, float duration) where T : struct =>
        Manager.To(getter, setter, endValue, duration);

    /// <summary>A float that lives nowhere, handed to <paramref name="onValue"/> every step.</summary>
    public static Tween Virtual(float from, float to, float duration, Action<float> onValue) =>
        Manager.Virtual(from, to, duration, onValue);

    /// <summary>Counts whole numbers (an animated coin text), ending exactly on <paramref name="to"/>.</summary>
    public static Tween Counter(int from, int to, float duration, Action<int> onValue) =>
        Manager.Virtual(from, to, duration, onValue);

    public static Sequence Sequence() => Manager.Sequence();

    /// <summary>Calls <paramref name="callback"/> after <paramref name="delay"/> seconds, scaled unless told otherwise.</summary>
    public static Tween DelayedCall(float delay, Action callback, bool ignoreTimeScale = false) =>
        Manager.DelayedCall(delay, callback, ignoreTimeScale);

    /// <summary>Kills the tweens of a target (a transform for its helpers); returns how many.</summary>
    public static int Kill(object target, bool complete = false) => Manager.Kill(target, complete);

    /// <summary>Completes the tweens of a target; returns how many.</summary>
    public static int Complete(object target) => Manager.Complete(target);

    public static void KillAll(bool complete = false) => Manager.KillAll(complete);

    public static bool IsTweening(object target) => Manager.IsTweening(target);

    // ---- settings ------------------------------------------------------------------

    /// <summary>Seconds to wait before starting (once, not per loop).</summary>
    public Tween SetDelay(float seconds)
    {
        if (Live is { } t)
        {
            t.delay = MathF.Max(0f, seconds);
        }
        return this;
    }

    /// <summary>Number of loops, -1 for endless.</summary>
    public Tween SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        if (Live is { } t)
        {
            t.loops = loops < 0 ? -1 : Math.Max(1, loops);
            t.loopType = loopType;
        }
        return this;
    }

    public Tween SetEase(Ease ease)
    {
        if (Live is { } t)
        {
            t.ease = ease;
            t.easeCurve = null;
            t.easeParameter = float.NaN;
            t.easePeriod = 0f;
        }
        return this;
    }

    /// <summary>An ease with Back's overshoot, Elastic's amplitude or Flash's count.</summary>
    public Tween SetEase(Ease ease, float overshootOrAmplitude)
    {
        if (Live is { } t)
        {
            t.ease = ease;
            t.easeCurve = null;
            t.easeParameter = overshootOrAmplitude;
            t.easePeriod = 0f;
        }
        return this;
    }

    /// <summary>An Elastic ease with its amplitude and period.</summary>
    public Tween SetEase(Ease ease, float amplitude, float period)
    {
        if (Live is { } t)
        {
            t.ease = ease;
            t.easeCurve = null;
            t.easeParameter = amplitude;
            t.easePeriod = period;
        }
        return this;
    }

    /// <summary>A custom curve from normalised time to eased time.</summary>
    public Tween SetEase(Func<float, float> curve)
    {
        ArgumentNullException.ThrowIfNull(curve);
        if (Live is { } t)
        {
            t.easeCurve = curve;
        }
        return this;
    }

    /// <summary>The end value is an offset from the start value (read when the tween starts).</summary>
    public Tween SetRelative(bool relative = true)
    {
        if (Live is { } t)
        {
            t.relative = relative;
        }
        return this;
    }

    /// <summary>The duration given is a speed in units (degrees for rotations) per second.</summary>
    public Tween SetSpeedBased(bool speedBased = true)
    {
        if (Live is { } t && !t.started)
        {
            t.speedBased = speedBased;
        }
        return this;
    }

    /// <summary>Runs on unscaled time: on through pauses and slow motion.</summary>
    public Tween SetIgnoreTimeScale(bool ignore = true)
    {
        if (Live is { } t)
        {
            t.ignoreTimeScale = ignore;
        }
        return this;
    }

    /// <summary>False keeps the tween after it completes, to restart it later; kill it when done with it.</summary>
    public Tween SetAutoKill(bool autoKill)
    {
        if (Live is { } t)
        {
            t.autoKill = autoKill;
        }
        return this;
    }

    /// <summary>The object <see cref="Kill(object, bool)"/> finds it by; a scene object also becomes its link.</summary>
    public Tween SetTarget(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (Live is { } t)
        {
            t.manager.SetTarget(t, target);
            TweenManager.LinkTo(t, target);
        }
        return this;
    }

    /// <summary>Ties the tween's life to a scene object.</summary>
    public Tween SetLink(GameObject gameObject, LinkBehaviour behaviour = LinkBehaviour.KillOnDestroy)
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        if (Live is { } t)
        {
            t.link = gameObject;
            t.linkBehaviour = behaviour;
        }
        return this;
    }

    public Tween OnStart(Action callback) { if (Live is { } t) { t.onStart = callback; } return this; }
    public Tween OnUpdate(Action callback) { if (Live is { } t) { t.onUpdate = callback; } return this; }
    public Tween OnStepComplete(Action callback) { if (Live is { } t) { t.onStepComplete = callback; } return this; }
    public Tween OnComplete(Action callback) { if (Live is { } t) { t.onComplete = callback; } return this; }
    public Tween OnKill(Action callback) { if (Live is { } t) { t.onKill = callback; } return this; }

    /// <summary>New start and end values; restart to play them (a reused counter).</summary>
    public Tween ChangeValues<T>(T from, T to) where T : struct
    {
        if (Typed<T>() is { } v)
        {
            v.SetStart(from);
            v.endValue = to;
            v.relative = false;
        }
        return this;
    }

    public Tween ChangeStartValue<T>(T from) where T : struct
    {
        Typed<T>()?.SetStart(from);
        return this;
    }

    public Tween ChangeEndValue<T>(T to) where T : struct
    {
        if (Typed<T>() is { } v)
        {
            v.endValue = to;
            v.relative = false;
        }
        return this;
    }

    ValueTweener<T>? Typed<T>() where T : struct
    {
        var t = Live;
        if (t == null)
        {
            return null;
        }
        return t as ValueTweener<T> ?? throw new InvalidOperationException($"this tween does not tween a {typeof(T).Name}");
    }

    // ---- control -------------------------------------------------------------------

    /// <summary>Kills the tween; with <paramref name="complete"/> it first jumps to its end, firing its callbacks.</summary>
    public void Kill(bool complete = false)
    {
        if (Live is { } t)
        {
            t.manager.Kill(t, complete);
        }
    }

    /// <summary>Jumps to the end, firing OnComplete (and auto-kill); tweens with endless loops ignore it.</summary>
    public void Complete()
    {
        if (Controllable() is { } t)
        {
            t.CompleteNow();
        }
    }

    public Tween Pause()
    {
        if (Controllable() is { } t)
        {
            t.playing = false;
        }
        return this;
    }

    public Tween Play()
    {
        if (Controllable() is { } t)
        {
            t.playing = true;
        }
        return this;
    }

    /// <summary>Back to the start values and delay, then plays; OnStart fires again.</summary>
    public Tween Restart()
    {
        Controllable()?.Restart(true);
        return this;
    }

    /// <summary>Back to the start values and delay, paused.</summary>
    public Tween Rewind()
    {
        Controllable()?.Restart(false);
        return this;
    }

    TweenCore? Controllable()
    {
        var t = Live;
        if (t != null && t.parent != null)
        {
            Log.Warning("A tween inside a sequence is controlled by its sequence");
            return null;
        }
        return t;
    }

    // ---- state ---------------------------------------------------------------------

    /// <summary>Alive: not killed, and not auto-killed after completing.</summary>
    public bool IsActive => Live != null;

    public bool IsPlaying => Live is { } t && t.playing && !t.complete;

    public bool IsComplete => Live is { } t && t.complete;

    public int CompletedLoops => Live is { } t ? t.CompletedLoops : 0;

    /// <summary>Seconds played after the delay, across loops, or within the current loop.</summary>
    public float Elapsed(bool includeLoops = true)
    {
        if (Live is not { } t)
        {
            return 0f;
        }
        if (includeLoops || t.duration <= 0f)
        {
            return (float)t.position;
        }
        double inLoop = t.position - (double)Math.Min(t.CompletedLoops, t.loops < 0 ? int.MaxValue : t.loops - 1) * t.duration;
        return (float)inLoop;
    }

    /// <summary>
    /// Seconds of one loop, or of all loops (infinity for endless ones), without the delay.
    /// A speed-based tween knows its duration only once it has started.
    /// </summary>
    public float Duration(bool includeLoops = true)
    {
        if (Live is not { } t || (t.speedBased && !t.started))
        {
            return 0f;
        }
        return includeLoops ? (float)t.FullDuration : t.duration;
    }

    public float Delay => Live?.delay ?? 0f;

    public object? Target => Live?.target;

    public bool Equals(Tween other) => core == other.core && version == other.version;

    public override bool Equals(object? obj) => obj is Tween other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(core, version);

    public static bool operator ==(Tween a, Tween b) => a.Equals(b);

    public static bool operator !=(Tween a, Tween b) => !a.Equals(b);
}
