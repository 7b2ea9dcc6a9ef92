/*
 * Moves one value of type T by reading and writing through a ValueAccessor and leaving the
 * arithmetic to the type's ValuePlugin. Setup comes first on each rental, since pooled instances
 * are reused and it clears the old start; SetStart may follow.
 */
namespace HuntHouse.Engine.Tweening;

/// <summary>A tween of one value from a start (read when it starts, unless given) to an end.</summary>
internal sealed class ValueTweener<T> : TweenCore where T : struct
{
    internal ValuePlugin<T> plugin = ValuePlugin<T>.Instance;
    internal ValueAccessor<T> accessor;
    internal T startValue;
    internal T endValue;
    internal bool hasStartValue;

    internal void Setup(ValueAccessor<T> where, T end)
    {
        accessor = where;
        endValue = end;
        startValue = default;
        hasStartValue = false;
    }

    internal void SetStart(T value)
    {
        startValue = value;
        hasStartValue = true;
    }

    protected override void Startup()
    {
        if (!hasStartValue)
        {
            startValue = accessor.Read();
            hasStartValue = true;
        }
        // Made absolute before the speed step, which measures the distance to the final end.
        if (relative)
        {
            endValue = plugin.Add(startValue, endValue);
        }
        if (speedBased)
        {
            // Until now duration held units per second: distance 10 at speed 5 becomes 2 seconds,
            // and speed 0 or less becomes 0.
            float speed = duration;
            duration = speed > 0f ? plugin.Distance(startValue, endValue) / speed : 0f;
        }
    }

    protected override void Apply(int loopIndex, float eased)
    {
        // Incremental loops carry on from the last: from 0 to 10, loop index 2 at 0.5 writes 25.
        float t = loopType == LoopType.Incremental ? loopIndex + eased : eased;
        accessor.Write(plugin.Evaluate(startValue, endValue, t));
    }

    internal override void Release()
    {
        base.Release();
        // Drops the delegates and state object, so a pooled tween keeps none of them alive.
        accessor = default;
    }
}
