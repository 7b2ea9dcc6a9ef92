/*
 * Blends floats linearly without clamping t, so an eased value past 1 overshoots b.
 */
namespace HuntHouse.Engine.Tweening;

internal sealed class FloatPlugin : ValuePlugin<float>
{
    public override float Evaluate(float a, float b, float t) => a + (b - a) * t;
    public override float Add(float a, float b) => a + b;
    public override float Distance(float a, float b) => MathF.Abs(b - a);
}
