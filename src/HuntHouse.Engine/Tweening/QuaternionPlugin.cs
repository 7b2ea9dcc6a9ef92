/*
 * Finds the turn from a to b in a's own frame, then applies its angle scaled by t about a fixed
 * axis.
 */
using System.Numerics;

namespace HuntHouse.Engine.Tweening;

/// <summary>Turns the shortest way; the turn scales with t, so overshoot and incremental loops keep turning.</summary>
internal sealed class QuaternionPlugin : ValuePlugin<Quaternion>
{
    public override Quaternion Evaluate(Quaternion a, Quaternion b, float t)
    {
        Quaternion delta = Quaternion.Normalize(Quaternion.Conjugate(a) * b);
        // q and -q are the same rotation; negating turns a 270 degree delta into 90 the other way.
        if (delta.W < 0f)
        {
            delta = Quaternion.Negate(delta);
        }
        float halfAngle = MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
        float sinHalf = MathF.Sin(halfAngle);
        // With almost no turn, the division below would have no usable axis.
        if (sinHalf < 1e-6f)
        {
            return Quaternion.Normalize(a);
        }
        var axis = new Vector3(delta.X, delta.Y, delta.Z) / sinHalf;
        return Quaternion.Normalize(a * Quaternion.CreateFromAxisAngle(axis, 2f * halfAngle * t));
    }

    public override Quaternion Add(Quaternion a, Quaternion b) => Quaternion.Normalize(a * b);
    public override float Distance(Quaternion a, Quaternion b) => MathUtil.Angle(a, b);
}
