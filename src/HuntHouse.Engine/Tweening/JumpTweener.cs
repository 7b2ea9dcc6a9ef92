using System.Numerics;

namespace HuntHouse.Engine.Tweening;

/// <summary>
/// A jump: along the straight line to the end while hopping <see cref="jumps"/> parabolic
/// arcs, each peaking <see cref="power"/> above the line. The ease shapes the whole jump.
/// </summary>
internal sealed class JumpTweener : TweenCore
{
    internal ValueAccessor<Vector3> accessor;
    internal Vector3 startValue;
    internal Vector3 endValue;
    internal float power;
    internal int jumps;

    protected override void Startup()
    {
        startValue = accessor.Read();
        if (relative)
        {
            endValue += startValue;
        }
    }

    protected override void Apply(int loopIndex, float eased)
    {
        Vector3 change = endValue - startValue;
        float t = loopType == LoopType.Incremental ? loopIndex + eased : eased;
        Vector3 value = startValue + change * t;
        if (eased > 0f && eased < 1f)
        {
            float x = eased * jumps;
            float arc = x - MathF.Floor(x);
            value.Y += 4f * arc * (1f - arc) * power;
        }
        accessor.Write(value);
    }

    internal override void Release()
    {
        base.Release();
        accessor = default;
    }
}
