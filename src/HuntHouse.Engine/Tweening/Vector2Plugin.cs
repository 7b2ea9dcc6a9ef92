/*
 * Blends linearly without clamping t, so from 0 to 10 a t of 1.5 gives 15.
 */
using System.Numerics;

namespace HuntHouse.Engine.Tweening;

internal sealed class Vector2Plugin : ValuePlugin<Vector2>
{
    public override Vector2 Evaluate(Vector2 a, Vector2 b, float t) => a + (b - a) * t;
    public override Vector2 Add(Vector2 a, Vector2 b) => a + b;
    public override float Distance(Vector2 a, Vector2 b) => Vector2.Distance(a, b);
}
