using System.Collections;

namespace HuntHouse.Engine.Routines;

/// <summary>A running routine: a stack of iterators and what the top one waits for.</summary>
public sealed class Routine
{
    internal enum WaitKind
    {
        NextFrame,
        ScaledTime,
        RealTime,
        Until,
        While,
        FixedStep,
        OtherRoutine,
    }

    // The iterator running now; those it was started from wait below it. Most routines never
    // nest one, so the stack is only made for a routine that does.
    IEnumerator? top;
    Stack<IEnumerator>? below;
    internal WaitKind wait;
    internal double wakeAt;
    internal int yieldFrame;
    internal Func<bool>? condition;
    internal Routine? other;
    internal Action? delayedAction;

    internal Routine(Component? owner) => Owner = owner;

    public Component? Owner { get; }
    public bool IsRunning { get; internal set; } = true;

    internal IEnumerator? Top => top;

    internal void Push(IEnumerator iterator)
    {
        if (top != null)
        {
            (below ??= new()).Push(top);
        }
        top = iterator;
    }

    internal void Pop() => top = below is { Count: > 0 } ? below.Pop() : null;

    internal void DropIterators()
    {
        top = null;
        below?.Clear();
    }
}
