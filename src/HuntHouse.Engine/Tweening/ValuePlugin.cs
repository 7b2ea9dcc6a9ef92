using System.Numerics;

namespace HuntHouse.Engine.Tweening;

/// <summary>The arithmetic a value tween needs of its type.</summary>
internal abstract class ValuePlugin<T> where T : struct
{
    /// <summary>The value at <paramref name="t"/> from a to b; t may leave [0, 1] (overshooting eases, incremental loops).</summary>
    public abstract T Evaluate(T a, T b, float t);

    /// <summary>a moved by b: what a relative end value means.</summary>
    public abstract T Add(T a, T b);

    /// <summary>How far apart two values are, for speed-based tweens.</summary>
    public abstract float Distance(T a, T b);

    /// <summary>The plugin of <typeparamref name="T"/>; throws for a type tweens do not support.</summary>
    public static ValuePlugin<T> Instance =>
        PluginOf.Value ?? throw new NotSupportedException($"tweens of {typeof(T).Name} are not supported");

    static class PluginOf
    {
        public static readonly ValuePlugin<T>? Value = (ValuePlugin<T>?)Create();

        static object? Create()
        {
            if (typeof(T) == typeof(float)) { return new FloatPlugin(); }
            if (typeof(T) == typeof(int)) { return new IntPlugin(); }
            if (typeof(T) == typeof(Vector2)) { return new Vector2Plugin(); }
            if (typeof(T) == typeof(Vector3)) { return new Vector3Plugin(); }
            if (typeof(T) == typeof(Quaternion)) { return new QuaternionPlugin(); }
            if (typeof(T) == typeof(Color)) { return new ColorPlugin(); }
            return null;
        }
    }
}

internal sealed class FloatPlugin : ValuePlugin<float>
{
    public override float Evaluate(float a, float b, float t) => a + (b - a) * t;
    public override float Add(float a, float b) => a + b;
    public override float Distance(float a, float b) => MathF.Abs(b - a);
}

/// <summary>Counts in whole steps: the value is rounded, so a counter lands exactly on its end.</summary>
internal sealed class IntPlugin : ValuePlugin<int>
{
    public override int Evaluate(int a, int b, float t) => (int)Math.Round(a + ((double)b - a) * t, MidpointRounding.AwayFromZero);
    public override int Add(int a, int b) => a + b;
    public override float Distance(int a, int b) => MathF.Abs((float)b - a);
}

internal sealed class Vector2Plugin : ValuePlugin<Vector2>
{
    public override Vector2 Evaluate(Vector2 a, Vector2 b, float t) => a + (b - a) * t;
    public override Vector2 Add(Vector2 a, Vector2 b) => a + b;
    public override float Distance(Vector2 a, Vector2 b) => Vector2.Distance(a, b);
}

internal sealed class Vector3Plugin : ValuePlugin<Vector3>
{
    public override Vector3 Evaluate(Vector3 a, Vector3 b, float t) => a + (b - a) * t;
    public override Vector3 Add(Vector3 a, Vector3 b) => a + b;
    public override float Distance(Vector3 a, Vector3 b) => Vector3.Distance(a, b);
}

/// <summary>Turns the shortest way; the turn scales with t, so overshoot and incremental loops keep turning.</summary>
internal sealed class QuaternionPlugin : ValuePlugin<Quaternion>
{
    public override Quaternion Evaluate(Quaternion a, Quaternion b, float t)
    {
        Quaternion delta = Quaternion.Normalize(Quaternion.Conjugate(a) * b);
        if (delta.W < 0f)
        {
            delta = Quaternion.Negate(delta);
        }
        float halfAngle = MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
        float sinHalf = MathF.Sin(halfAngle);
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

internal sealed class ColorPlugin : ValuePlugin<Color>
{
    public override Color Evaluate(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    public override Color Add(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

    public override float Distance(Color a, Color b) =>
        new Vector4(b.R - a.R, b.G - a.G, b.B - a.B, b.A - a.A).Length();
}
