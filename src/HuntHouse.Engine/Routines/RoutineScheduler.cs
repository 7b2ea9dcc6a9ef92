using System.Collections;

namespace HuntHouse.Engine;

/// <summary>
/// Steps routines. A new routine runs to its first yield at once; after that it resumes in
/// the frame's routine slot (after updates) or right after a fixed step. Yield null for the
/// next frame, a wait object, another <see cref="Routine"/>, or a nested iterator.
/// </summary>
public sealed class RoutineScheduler(GameClock clock)
{
    readonly GameClock clock = clock;
    readonly List<Routine> running = [];
    readonly Dictionary<Component, int> countByOwner = [];
    int iterating;

    public int Count => running.Count;

    public Routine Start(IEnumerator routine, Component? owner)
    {
        var r = new Routine(owner);
        r.stack.Push(routine);
        Track(r);
        Advance(r);
        return r;
    }

    /// <summary>Calls <paramref name="action"/> after a delay, unless its owner stops first.</summary>
    public Routine Delay(Action action, float seconds, bool realTime, Component? owner)
    {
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
            countByOwner[r.Owner] = countByOwner.GetValueOrDefault(r.Owner) + 1;
        }
    }

    public void Stop(Routine r)
    {
        if (!r.IsRunning)
        {
            return;
        }
        r.IsRunning = false;
        r.stack.Clear();
        if (r.Owner != null && countByOwner.TryGetValue(r.Owner, out int n))
        {
            if (n <= 1)
            {
                countByOwner.Remove(r.Owner);
            }
            else
            {
                countByOwner[r.Owner] = n - 1;
            }
        }
        if (iterating == 0)
        {
            RemoveStopped();
        }
    }

    public void StopAll(Component owner)
    {
        if (!countByOwner.ContainsKey(owner))
        {
            return;
        }
        iterating++;
        for (int i = 0; i < running.Count; i++)
        {
            if (running[i].Owner == owner)
            {
                Stop(running[i]);
            }
        }
        iterating--;
        if (iterating == 0)
        {
            RemoveStopped();
        }
    }

    internal void ResumeFrame() => Resume(false);

    internal void ResumeAfterFixedStep() => Resume(true);

    void Resume(bool fixedStep)
    {
        iterating++;
        int n = running.Count;
        for (int i = 0; i < n; i++)
        {
            var r = running[i];
            if (r.IsRunning && Ready(r, fixedStep))
            {
                if (r.delayedAction != null)
                {
                    var action = r.delayedAction;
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
            RemoveStopped();
        }
    }

    void RemoveStopped()
    {
        int w = 0;
        for (int i = 0; i < running.Count; i++)
        {
            if (running[i].IsRunning)
            {
                running[w++] = running[i];
            }
        }
        running.RemoveRange(w, running.Count - w);
    }

    bool Ready(Routine r, bool fixedStep)
    {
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
                return !r.other!.IsRunning;
            default:
                return false;
        }
    }

    void Advance(Routine r)
    {
        while (r.IsRunning && r.stack.Count > 0)
        {
            var top = r.stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"routine of {r.Owner?.ToString() ?? "engine"}");
                Stop(r);
                return;
            }
            if (!r.IsRunning)
            {
                return;
            }
            if (!more)
            {
                r.stack.Pop();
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
                r.stack.Push(nested);
                return false;
            default:
                r.wait = Routine.WaitKind.NextFrame;
                return true;
        }
    }
}
