using System.Numerics;

namespace HuntHouse.Engine.Tweening;

/// <summary>
/// A tween that wobbles a vector around the value it had when it started and ends exactly
/// there: the base of punches and shakes.
/// </summary>
internal abstract class OffsetTweener : TweenCore
{
    internal ValueAccessor<Vector3> accessor;
    internal Vector3 baseValue;

    protected override void Startup() => baseValue = accessor.Read();

    protected override void Apply(int loopIndex, float eased) =>
        accessor.Write(eased <= 0f || eased >= 1f ? baseValue : baseValue + Offset(eased));

    /// <summary>The offset at eased time t in (0, 1).</summary>
    protected abstract Vector3 Offset(float t);

    internal override void Release()
    {
        base.Release();
        accessor = default;
    }
}
