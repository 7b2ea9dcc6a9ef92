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
