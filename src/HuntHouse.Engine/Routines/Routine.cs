using System.Collections;

namespace HuntHouse.Engine;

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

    internal readonly Stack<IEnumerator> stack = new();
    internal WaitKind wait;
    internal double wakeAt;
    internal int yieldFrame;
    internal Func<bool>? condition;
    internal Routine? other;
    internal Action? delayedAction;

    internal Routine(Component? owner) => Owner = owner;

    public Component? Owner { get; }
    public bool IsRunning { get; internal set; } = true;
}
