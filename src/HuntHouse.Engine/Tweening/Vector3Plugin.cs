/*
 * Blends each component linearly with t unclamped, so overshoot passes b and a negative t falls
 * behind a.
 */
using System.Numerics;

namespace HuntHouse.Engine.Tweening;

internal sealed class Vector3Plugin : ValuePlugin<Vector3>
{
    public override Vector3 Evaluate(Vector3 a, Vector3 b, float t) => a + (b - a) * t;
    public override Vector3 Add(Vector3 a, Vector3 b) => a + b;
    public override float Distance(Vector3 a, Vector3 b) => Vector3.Distance(a, b);
}
