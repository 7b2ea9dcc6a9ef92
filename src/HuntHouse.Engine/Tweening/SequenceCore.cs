using HuntHouse.Engine.Logging;

namespace HuntHouse.Engine.Tweening;

/// <summary>
/// A timeline of child tweens and callbacks, kept in start order. The sequence owns its
/// children: it drives them from its own playhead (their own time settings, pausing and
/// auto-kill do not apply), kills them with it and recycles them with it.
/// Moving forwards, children and callbacks are visited in start order; moving backwards
/// (a Yoyo loop, a rewind) in reverse order, so where two children drive the same value
/// the later one wins going forwards and the earlier one going backwards.
/// A Restart loop puts every child back before its start and plays the timeline again,
/// firing callbacks again; callbacks also fire when a Yoyo loop passes them backwards.
/// </summary>
internal sealed class SequenceCore : TweenCore
{
    readonly List<SequenceEntry> entries = [];
    double end;
    double lastStart;
    double playhead = -1;

    protected override Ease DefaultEase => Ease.Linear;

    internal IReadOnlyList<SequenceEntry> Entries => entries;

    internal void Begin()
    {
        entries.Clear();
        end = 0;
        lastStart = 0;
        playhead = -1;
    }

    internal void Append(TweenCore child) => Insert(end, child);

    internal void Join(TweenCore child) => Insert(lastStart, child);

    internal void Prepend(TweenCore child)
    {
        if (!CanAdopt(child))
        {
            return;
        }
        Shift(child.TotalDuration);
        Place(0, child);
    }

    internal void Insert(double time, TweenCore child)
    {
        if (CanAdopt(child))
        {
            Place(Math.Max(0, time), child);
        }
    }

    internal void AppendInterval(float seconds)
    {
        if (CanChange())
        {
            lastStart = end;
            end += Math.Max(0f, seconds);
            duration = (float)end;
        }
    }

    internal void PrependInterval(float seconds)
    {
        if (CanChange())
        {
            Shift(Math.Max(0f, seconds));
            lastStart = 0;
        }
    }

    internal void InsertCallback(double time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!CanChange())
        {
            return;
        }
        time = Math.Max(0, time);
        AddSorted(new SequenceEntry { Start = time, Callback = callback });
        lastStart = time;
        end = Math.Max(end, time);
        duration = (float)end;
    }

    internal void AppendCallback(Action callback) => InsertCallback(end, callback);

    void Place(double time, TweenCore child)
    {
        child.parent = this;
        AddSorted(new SequenceEntry { Start = time, Tween = child });
        lastStart = time;
        end = Math.Max(end, time + child.TotalDuration);
        duration = (float)end;
    }

    void Shift(double by)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            e.Start += by;
            entries[i] = e;
        }
        end += by;
        duration = (float)end;
    }

    void AddSorted(SequenceEntry entry)
    {
        int i = entries.Count;
        while (i > 0 && entries[i - 1].Start > entry.Start)
        {
            i--;
        }
        entries.Insert(i, entry);
    }

    bool CanChange()
    {
        if (!alive)
        {
            return false;
        }
        if (started)
        {
            Log.Error("A sequence cannot be changed once it has started; the change is ignored");
            return false;
        }
        return true;
    }

    bool CanAdopt(TweenCore child)
    {
        if (!CanChange())
        {
            return false;
        }
        string? problem = null;
        if (!child.alive)
        {
            problem = "it was killed";
        }
        else if (child.parent != null)
        {
            problem = "it is already in a sequence";
        }
        else if (child.started)
        {
            problem = "it has already started";
        }
        else if (child.manager != manager)
        {
            problem = "it belongs to another world";
        }
        else
        {
            for (TweenCore? s = this; s != null; s = s.parent)
            {
                if (s == child)
                {
                    problem = "a sequence cannot hold itself";
                    break;
                }
            }
        }
        if (problem != null)
        {
            Log.Error("A tween cannot join the sequence: " + problem);
            return false;
        }
        if (child.loops < 0)
        {
            Log.Warning("A tween with endless loops joined a sequence; it plays one loop there");
            child.loops = 1;
        }
        if (child.speedBased)
        {
            Log.Warning("A speed-based tween joined a sequence; its speed is taken as its duration there");
            child.speedBased = false;
        }
        return true;
    }

    protected override void Startup()
    {
        // Children may have changed their delay or loops since they were placed.
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (e.Tween != null)
            {
                end = Math.Max(end, e.Start + e.Tween.TotalDuration);
            }
        }
        duration = (float)end;
        playhead = -1;
    }

    protected override void Apply(int loopIndex, float eased) =>
        MoveTo(Math.Clamp(eased, 0f, 1f) * (double)duration, true);

    protected override void ShowStart()
    {
        MoveTo(-1, false);
    }

    protected override void LoopStarted(int loopIndex)
    {
        if (loopType != LoopType.Yoyo)
        {
            MoveTo(-1, false);
        }
    }

    /// <summary>Puts the timeline's playhead at <paramref name="p"/> seconds (negative: before everything).</summary>
    void MoveTo(double p, bool fireCallbacks)
    {
        double previous = playhead;
        playhead = p;
        bool forwards = p >= previous;
        // Pull back, latest first, every child ahead of the playhead; fire callbacks passed backwards.
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            var e = entries[i];
            if (e.Callback != null)
            {
                if (!forwards && fireCallbacks && p <= e.Start && e.Start < previous)
                {
                    Invoke(e.Callback);
                    if (!alive) { return; }
                }
                continue;
            }
            var child = e.Tween!;
            double local = p - e.Start - child.delay;
            if (child.started && (local < child.position || (local < 0 && (child.startFired || child.complete))))
            {
                child.GotoPosition(local);
                if (!alive) { return; }
            }
        }
        if (!forwards)
        {
            return;
        }
        // Move forwards, in start order, every child the playhead has reached; fire callbacks passed.
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (e.Callback != null)
            {
                if (fireCallbacks && previous < e.Start && e.Start <= p)
                {
                    Invoke(e.Callback);
                    if (!alive) { return; }
                }
                continue;
            }
            var child = e.Tween!;
            double local = p - e.Start - child.delay;
            if (local >= 0 && (!child.startFired || local > child.position))
            {
                child.GotoPosition(local);
                if (!alive) { return; }
            }
        }
    }

    internal override void Release()
    {
        base.Release();
        entries.Clear();
        end = 0;
        lastStart = 0;
        playhead = -1;
    }
}
