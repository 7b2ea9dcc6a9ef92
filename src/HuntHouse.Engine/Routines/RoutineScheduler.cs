/*
 * Keeps routines and delayed calls in one list and steps them from ResumeFrame and
 * ResumeAfterFixedStep. A pass asks Ready whether a routine's wait is over, then Advance runs its
 * iterators until SetWait records a new wait or none are left, which stops it. Stop only marks the
 * entry and drops its iterators; the entry leaves the list in a later sweep, held back while a
 * pass is walking the list. The list, the stopped count and the owner index must therefore change
 * together, through Track, Stop and RemoveStopped.
 */
using System.Collections;
using HuntHouse.Engine.Logging;
using HuntHouse.Engine.Timing;

namespace HuntHouse.Engine.Routines;

/// <summary>
/// Steps routines. A new routine runs to its first yield at once; after that it resumes in
/// the frame's routine slot (after updates) or right after a fixed step. Yield null for the
/// next frame, a wait object, another <see cref="Routine"/>, or a nested iterator.
/// </summary>
public sealed class RoutineScheduler(GameClock clock)
{
    readonly GameClock clock = clock;
    // In the order they started; a stopped one stays until a sweep, which waits until stopped
    // ones are many, so a routine that ends costs no pass over the others.
    readonly List<Routine> running = [];
    /// <summary>
    /// Entries of the running list whose IsRunning is false: Stop adds one, RemoveStopped resets it
    /// to zero, and Count relies on it.
    /// </summary>
    int stoppedInList;
    // Each owner's live routines, so stopping them all looks at those alone.
    readonly Dictionary<Component, List<Routine>> byOwner = [];
    /// <summary>
    /// Emptied owner lists, kept for Track to hand to the next owner without allocating.
    /// </summary>
    readonly Stack<List<Routine>> spareLists = [];
    /// <summary>
    /// Depth of Resume calls under way. Sweeping above zero would shift entries under a loop's
    /// index.
    /// </summary>
    int iterating;

    public int Count => running.Count - stoppedInList;

    public Routine Start(IEnumerator routine, Component? owner)
    {
        var r = new Routine(owner);
        r.Push(routine);
        // Tracked before its first step, so code run in that step can already stop it through its
        // owner. A routine that never yields comes back already stopped.
        Track(r);
        Advance(r);
        return r;
    }

    /// <summary>Calls <paramref name="action"/> after a delay, unless its owner stops first.</summary>
    public Routine Delay(Action action, float seconds, bool realTime, Component? owner)
    {
        // Stamping the current frame keeps even a zero delay from firing before the next frame.
        var r = new Routine(owner) { delayedAction = action, yieldFrame = clock.FrameCount };
        Track(r);
        if (realTime)
        {
            r.wait = Routine.WaitKind.RealTime;
            r.wakeAt = clock.RealtimeSinceStartup + seconds;
        }
        else
        {
            r.wait = Routine.WaitKind.ScaledTime;
            r.wakeAt = clock.Time + seconds;
        }
        return r;
    }

    void Track(Routine r)
    {
        running.Add(r);
        if (r.Owner != null)
        {
            if (!byOwner.TryGetValue(r.Owner, out var owned))
            {
                byOwner[r.Owner] = owned = spareLists.Count > 0 ? spareLists.Pop() : [];
            }
            owned.Add(r);
        }
    }

    public void Stop(Routine r)
    {
        // A second stop must not count the same entry twice in stoppedInList.
        if (!r.IsRunning)
        {
            return;
        }
        r.IsRunning = false;
        r.DropIterators();
        stoppedInList++;
        if (r.Owner != null && byOwner.TryGetValue(r.Owner, out var owned))
        {
            owned.Remove(r);
            if (owned.Count == 0)
            {
                byOwner.Remove(r.Owner);
                spareLists.Push(owned);
            }
        }
        if (iterating == 0)
        {
            SweepIfMany();
        }
    }

    public void StopAll(Component owner)
    {
        // Looked up afresh each pass because Stop removes the owner's entry along with its last
        // routine, which ends the loop.
        while (byOwner.TryGetValue(owner, out var owned) && owned.Count > 0)
        {
            Stop(owned[^1]);
        }
    }

    internal void ResumeFrame() => Resume(false);

    internal void ResumeAfterFixedStep() => Resume(true);

    void Resume(bool fixedStep)
    {
        iterating++;
        // Routines started during the pass land beyond n and are left for a later one; otherwise
        // one that just yielded for a fixed step would resume in that same step.
        int n = running.Count;
        for (int i = 0; i < n; i++)
        {
            var r = running[i];
            if (r.IsRunning && Ready(r, fixedStep))
            {
                if (r.delayedAction != null)
                {
                    var action = r.delayedAction;
                    // Stopped before the action runs, so a throwing action cannot fire again and
                    // the owner's list no longer holds it.
                    Stop(r);
                    try
                    {
                        action();
                    }
                    catch (Exception e)
                    {
                        Log.Exception(e, "delayed call");
                    }
                }
                else
                {
                    Advance(r);
                }
            }
        }
        iterating--;
        if (iterating == 0)
        {
            SweepIfMany();
        }
    }

    void SweepIfMany()
    {
        if (ListRemoval.WorthSweeping(stoppedInList, running.Count))
        {
            RemoveStopped();
        }
    }

    void RemoveStopped()
    {
        // Compacts in place and keeps start order: w is the next slot to fill. With A, stopped B,
        // C, the list becomes A, C, C, w ends at 2 and the last entry is cut.
        int w = 0;
        for (int i = 0; i < running.Count; i++)
        {
            if (running[i].IsRunning)
            {
                running[w++] = running[i];
            }
        }
        running.RemoveRange(w, running.Count - w);
        stoppedInList = 0;
    }

    bool Ready(Routine r, bool fixedStep)
    {
        // Fixed steps skip the frame check below, so a routine may resume in the frame it yielded
        // in. In the frame pass this wait falls to the default and stays asleep.
        if (fixedStep)
        {
            return r.wait == Routine.WaitKind.FixedStep;
        }
        if (clock.FrameCount <= r.yieldFrame)
        {
            // Whatever it waits for, a routine resumes no earlier than the next frame.
            return false;
        }
        switch (r.wait)
        {
            case Routine.WaitKind.NextFrame:
                return true;
            case Routine.WaitKind.ScaledTime:
                return clock.Time >= r.wakeAt;
            case Routine.WaitKind.RealTime:
                return clock.RealtimeSinceStartup >= r.wakeAt;
            case Routine.WaitKind.Until:
                return r.condition!();
            case Routine.WaitKind.While:
                return !r.condition!();
            case Routine.WaitKind.OtherRoutine:
                // Any end counts, including a stop or an exception. If the other routine sits
                // earlier in the list, its waiter can resume in the same pass.
                return !r.other!.IsRunning;
            default:
                return false;
        }
    }

    void Advance(Routine r)
    {
        // Loops so that nesting costs no frame: a pushed iterator starts at once, and when it
        // finishes its parent continues straight away.
        while (r.IsRunning && r.Top is { } top)
        {
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                // An exception in a nested iterator ends the whole routine; the outer iterators do
                // not get to handle it.
                Log.Exception(e, $"routine of {r.Owner?.ToString() ?? "engine"}");
                Stop(r);
                return;
            }
            // The step may have stopped its own routine, which dropped the iterators, so neither
            // its result nor its yielded value counts any more.
            if (!r.IsRunning)
            {
                return;
            }
            if (!more)
            {
                r.Pop();
                continue;
            }
            if (SetWait(r, top.Current))
            {
                return;
            }
        }
        if (r.IsRunning)
        {
            Stop(r);
        }
    }

    /// <summary>Records what the routine waits for; false when a nested iterator was pushed instead.</summary>
    bool SetWait(Routine r, object? yielded)
    {
        // Cleared so a finished wait does not keep its delegate or routine referenced.
        r.condition = null;
        r.other = null;
        r.yieldFrame = clock.FrameCount;
        switch (yielded)
        {
            case null:
                r.wait = Routine.WaitKind.NextFrame;
                return true;
            case WaitForSeconds w:
                r.wait = Routine.WaitKind.ScaledTime;
                // The deadline is stored on the routine, not the wait object, which is why one
                // object can serve many routines.
                r.wakeAt = clock.Time + w.Seconds;
                return true;
            case WaitForSecondsRealtime w:
                r.wait = Routine.WaitKind.RealTime;
                r.wakeAt = clock.RealtimeSinceStartup + w.Seconds;
                return true;
            case WaitUntil w:
                r.wait = Routine.WaitKind.Until;
                r.condition = w.Condition;
                return true;
            case WaitWhile w:
                r.wait = Routine.WaitKind.While;
                r.condition = w.Condition;
                return true;
            case WaitForFixedUpdate:
                r.wait = Routine.WaitKind.FixedStep;
                return true;
            case Routine other:
                r.wait = Routine.WaitKind.OtherRoutine;
                r.other = other;
                return true;
            case IEnumerator nested:
                r.Push(nested);
                return false;
            // Any other yielded value, such as a float, waits one frame like null.
            default:
                r.wait = Routine.WaitKind.NextFrame;
                return true;
        }
    }
}
