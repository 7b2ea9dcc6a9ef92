using HuntHouse.Engine.Logging;

namespace HuntHouse.Engine.Tweening;

/// <summary>
/// A handle to a sequence: a timeline of tweens, intervals and callbacks that plays as one
/// tween. Build it before it starts (it starts in the frame after it was made); a tween
/// added to it belongs to it from then on. Converts to <see cref="Tween"/> for nesting,
/// storing and every setting not repeated here.
/// </summary>
public readonly struct Sequence
{
    readonly Tween handle;

    internal Sequence(SequenceCore core) => handle = new Tween(core);

    SequenceCore? Live => handle.Live as SequenceCore;

    public static implicit operator Tween(Sequence sequence) => sequence.handle;

    public Tween AsTween => handle;

    // ---- building ------------------------------------------------------------------

    /// <summary>Adds a tween at the end of the timeline.</summary>
    public Sequence Append(Tween tween)
    {
        if (Child(tween) is { } child)
        {
            Live?.Append(child);
        }
        return this;
    }

    /// <summary>Adds a tween at the start time of the last thing added.</summary>
    public Sequence Join(Tween tween)
    {
        if (Child(tween) is { } child)
        {
            Live?.Join(child);
        }
        return this;
    }

    /// <summary>Adds a tween at <paramref name="time"/> seconds.</summary>
    public Sequence Insert(float time, Tween tween)
    {
        if (Child(tween) is { } child)
        {
            Live?.Insert(time, child);
        }
        return this;
    }

    /// <summary>Adds a tween at the start, pushing everything else later by its length.</summary>
    public Sequence Prepend(Tween tween)
    {
        if (Child(tween) is { } child)
        {
            Live?.Prepend(child);
        }
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        Live?.AppendInterval(seconds);
        return this;
    }

    public Sequence PrependInterval(float seconds)
    {
        Live?.PrependInterval(seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        Live?.AppendCallback(callback);
        return this;
    }

    public Sequence InsertCallback(float time, Action callback)
    {
        Live?.InsertCallback(time, callback);
        return this;
    }

    static TweenCore? Child(Tween tween)
    {
        var child = tween.Live;
        if (child == null)
        {
            Log.Error("A killed or empty tween cannot join a sequence");
        }
        return child;
    }

    // ---- settings and control, as on Tween -----------------------------------------

    public Sequence SetDelay(float seconds) { handle.SetDelay(seconds); return this; }
    public Sequence SetLoops(int loops, LoopType loopType = LoopType.Restart) { handle.SetLoops(loops, loopType); return this; }
    public Sequence SetEase(Ease ease) { handle.SetEase(ease); return this; }
    public Sequence SetIgnoreTimeScale(bool ignore = true) { handle.SetIgnoreTimeScale(ignore); return this; }
    public Sequence SetAutoKill(bool autoKill) { handle.SetAutoKill(autoKill); return this; }
    public Sequence SetTarget(object target) { handle.SetTarget(target); return this; }
    public Sequence SetLink(GameObject gameObject, LinkBehaviour behaviour = LinkBehaviour.KillOnDestroy) { handle.SetLink(gameObject, behaviour); return this; }
    public Sequence OnStart(Action callback) { handle.OnStart(callback); return this; }
    public Sequence OnUpdate(Action callback) { handle.OnUpdate(callback); return this; }
    public Sequence OnStepComplete(Action callback) { handle.OnStepComplete(callback); return this; }
    public Sequence OnComplete(Action callback) { handle.OnComplete(callback); return this; }
    public Sequence OnKill(Action callback) { handle.OnKill(callback); return this; }
    public Sequence Pause() { handle.Pause(); return this; }
    public Sequence Play() { handle.Play(); return this; }
    public Sequence Restart() { handle.Restart(); return this; }
    public Sequence Rewind() { handle.Rewind(); return this; }
    public void Kill(bool complete = false) => handle.Kill(complete);
    public void Complete() => handle.Complete();

    public bool IsActive => handle.IsActive;
    public bool IsPlaying => handle.IsPlaying;
    public bool IsComplete => handle.IsComplete;
    public float Elapsed(bool includeLoops = true) => handle.Elapsed(includeLoops);

    /// <summary>The timeline's length (one loop) or all loops.</summary>
    public float Duration(bool includeLoops = true) => handle.Duration(includeLoops);
}
