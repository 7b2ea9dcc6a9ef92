using HuntHouse.Engine.Logging;

namespace HuntHouse.Engine.Tweening;

/// <summary>
/// The pooled state of one tween: settings, playhead and callbacks. Game code never holds
/// it directly; it holds a <see cref="Tween"/> handle whose version goes stale when this
/// object is recycled, so a kept handle can never touch a tween that now belongs to someone else.
/// The playhead (<see cref="position"/>) counts seconds after the delay across all loops.
/// </summary>
internal abstract class TweenCore
{
    // Loop ends within this many seconds count as reached, so float frame times add up to whole durations.
    const double epsilon = 1e-5;

    internal TweenManager manager = null!;
    internal int version;
    internal bool alive;
    internal bool pooled;
    internal SequenceCore? parent;
    internal int createdFrame;

    internal float delay;
    /// <summary>Seconds of one loop; the speed in units per second while <see cref="speedBased"/> waits for start-up.</summary>
    internal float duration;
    internal int loops;
    internal LoopType loopType;
    internal Ease ease;
    internal float easeParameter;
    internal float easePeriod;
    internal Func<float, float>? easeCurve;
    internal bool relative;
    internal bool speedBased;
    internal bool ignoreTimeScale;
    internal bool autoKill;
    internal object? target;
    internal GameObject? link;
    internal LinkBehaviour linkBehaviour;

    internal Action? onStart;
    internal Action? onUpdate;
    internal Action? onStepComplete;
    internal Action? onComplete;
    internal Action? onKill;

    internal bool playing;
    internal bool started;
    internal bool startFired;
    internal bool complete;
    internal double elapsedDelay;
    internal double position;

    protected virtual Ease DefaultEase => Ease.OutQuad;

    internal double FullDuration => loops < 0 ? double.PositiveInfinity : (double)duration * loops;

    /// <summary>Delay plus every loop: the room the tween takes in a sequence.</summary>
    internal double TotalDuration => delay + FullDuration;

    internal int CompletedLoops => DoneLoopsAt(position);

    /// <summary>Puts a fresh or recycled object into its default state.</summary>
    internal void Init(TweenManager owner, float seconds)
    {
        manager = owner;
        alive = true;
        pooled = false;
        parent = null;
        createdFrame = owner.CurrentFrame;
        delay = 0f;
        duration = MathF.Max(0f, seconds);
        loops = 1;
        loopType = LoopType.Restart;
        ease = DefaultEase;
        easeParameter = float.NaN;
        easePeriod = 0f;
        easeCurve = null;
        relative = false;
        speedBased = false;
        ignoreTimeScale = false;
        autoKill = true;
        target = null;
        link = null;
        linkBehaviour = LinkBehaviour.KillOnDestroy;
        playing = true;
        started = false;
        startFired = false;
        complete = false;
        elapsedDelay = 0;
        position = 0;
    }

    /// <summary>Drops every reference so a pooled object keeps nothing alive.</summary>
    internal virtual void Release()
    {
        version++;
        alive = false;
        parent = null;
        easeCurve = null;
        target = null;
        link = null;
        onStart = onUpdate = onStepComplete = onComplete = onKill = null;
    }

    /// <summary>Reads start values; a speed-based tween turns its speed into a duration here.</summary>
    protected abstract void Startup();

    /// <summary>Shows the tween at <paramref name="eased"/> of loop <paramref name="loopIndex"/>.</summary>
    protected abstract void Apply(int loopIndex, float eased);

    /// <summary>Shows the start values on a rewind.</summary>
    protected virtual void ShowStart() => ApplyLoop(0, 0f);

    /// <summary>Called as a new loop begins, after the previous one completed.</summary>
    protected virtual void LoopStarted(int loopIndex) { }

    /// <summary>Called as each loop completes, before the OnStepComplete callback.</summary>
    protected virtual void StepCompleted() { }

    internal float EaseValue(float t) =>
        easeCurve != null ? easeCurve(t) : EaseFunctions.Evaluate(ease, t, easeParameter, easePeriod);

    /// <summary>One frame of a top-level tween: the delay first, then the playhead.</summary>
    internal void Advance(double dt)
    {
        if (elapsedDelay < delay)
        {
            elapsedDelay += dt;
            if (elapsedDelay < delay - epsilon)
            {
                return;
            }
            dt = Math.Max(0, elapsedDelay - delay);
            elapsedDelay = delay;
        }
        GotoPosition(position + dt);
    }

    /// <summary>
    /// Moves the playhead to <paramref name="target"/> seconds after the delay. Going forwards
    /// fires, in order: OnStart (first move), then per loop passed OnStepComplete, then OnUpdate,
    /// and on the final loop's end OnStepComplete, OnComplete and (auto-kill) OnKill.
    /// A negative target, which only a sequence asks for, puts the tween back before its start.
    /// </summary>
    internal void GotoPosition(double target)
    {
        if (!alive)
        {
            return;
        }
        if (target < 0)
        {
            RewindToStart();
            return;
        }
        if (!started)
        {
            started = true;
            Startup();
            if (loops < 0 && duration <= 0f)
            {
                loops = 1; // an endless loop of nothing would never end a frame
            }
        }
        double full = FullDuration;
        if (target >= full - epsilon)
        {
            target = full;
        }
        double previous = position;
        bool first = !startFired;
        if (!first && target == previous)
        {
            return;
        }
        position = target;
        if (target < previous)
        {
            complete = false;
            ApplyAt(target);
            Invoke(onUpdate);
            return;
        }
        if (first)
        {
            startFired = true;
            Invoke(onStart);
            if (!alive)
            {
                return;
            }
        }
        int previousDone = DoneLoopsAt(previous);
        int done = DoneLoopsAt(target);
        for (int k = previousDone; k < done; k++)
        {
            if (loops >= 0 && k == loops - 1)
            {
                break;
            }
            ApplyLoop(k, 1f);
            if (!alive) { return; }
            StepCompleted();
            Invoke(onStepComplete);
            if (!alive) { return; }
            LoopStarted(k + 1);
            if (!alive) { return; }
        }
        if (loops >= 0 && done >= loops)
        {
            if (complete)
            {
                return;
            }
            ApplyLoop(loops - 1, 1f);
            if (!alive) { return; }
            Invoke(onUpdate);
            if (!alive) { return; }
            complete = true;
            StepCompleted();
            Invoke(onStepComplete);
            if (!alive) { return; }
            Invoke(onComplete);
            if (alive && autoKill && parent == null)
            {
                manager.KillTree(this);
            }
            return;
        }
        ApplyLoop(done, (float)((target - (double)done * duration) / duration));
        if (alive)
        {
            Invoke(onUpdate);
        }
    }

    /// <summary>Back to the start values, as if never played (start values stay as read).</summary>
    internal void RewindToStart()
    {
        if (started && (position > 0 || startFired || complete))
        {
            position = 0;
            complete = false;
            ShowStart();
        }
        position = 0;
        complete = false;
        startFired = false;
    }

    /// <summary>Jumps to the end, firing what passing there fires; endless loops cannot complete.</summary>
    internal void CompleteNow()
    {
        if (!alive || complete || loops < 0)
        {
            return;
        }
        elapsedDelay = delay;
        GotoPosition(FullDuration);
    }

    internal void Restart(bool play)
    {
        if (!alive)
        {
            return;
        }
        RewindToStart();
        elapsedDelay = 0;
        playing = play;
    }

    void ApplyAt(double target)
    {
        if (duration <= 0f)
        {
            ApplyLoop(0, target > 0 ? 1f : 0f);
            return;
        }
        int k = DoneLoopsAt(target);
        if (loops >= 0 && k >= loops)
        {
            ApplyLoop(loops - 1, 1f);
            return;
        }
        ApplyLoop(k, (float)((target - (double)k * duration) / duration));
    }

    protected void ApplyLoop(int loopIndex, float fraction)
    {
        if (loopType == LoopType.Yoyo && (loopIndex & 1) == 1)
        {
            fraction = 1f - fraction;
        }
        Apply(loopIndex, EaseValue(fraction));
    }

    int DoneLoopsAt(double p)
    {
        if (duration <= 0f)
        {
            return loops < 0 ? 1 : loops;
        }
        double n = Math.Floor((p + epsilon) / duration);
        if (loops >= 0 && n > loops)
        {
            return loops;
        }
        return n >= int.MaxValue ? int.MaxValue - 1 : (int)n;
    }

    protected void Invoke(Action? callback)
    {
        if (callback == null)
        {
            return;
        }
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Log.Exception(e, "tween callback");
        }
    }
}
