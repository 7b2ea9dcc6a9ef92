using System.Numerics;
using HuntHouse.Engine;

namespace HuntHouse.Game.Core.Vocabulary;

/// <summary>Vector helpers on the ground (x–z) plane.</summary>
public static class VectorUlti
{
    /// <summary>(cos, 0, sin) of an angle in degrees.</summary>
    public static Vector3 GetVectorFromAngle(float deg)
    {
        float rad = deg * MathUtil.Deg2Rad;
        return new Vector3(MathF.Cos(rad), 0f, MathF.Sin(rad));
    }

    /// <summary>The angle of a direction in the x–z plane, atan2(z, x) in degrees, in [0, 360).</summary>
    public static float GetAngleFromVector(Vector3 dir)
    {
        var n = MathUtil.NormalizeSafe(dir);
        float angle = MathF.Atan2(n.Z, n.X) * MathUtil.Rad2Deg;
        if (angle < 0f)
        {
            angle += 360f;
        }
        return angle >= 360f ? 0f : angle;
    }

    public static Vector3 Set(this Vector3 vector, float? x = null, float? y = null, float? z = null) =>
        new(x ?? vector.X, y ?? vector.Y, z ?? vector.Z);

    public static Vector2 Set(this Vector2 vector, float? x = null, float? y = null) =>
        new(x ?? vector.X, y ?? vector.Y);

    public static Vector3 Move(this Vector3 vector, Vector3 direction) => vector + direction;

    public static Vector2 Move(this Vector2 vector, Vector2 direction) => vector + direction;

    /// <summary>(x, z) of a world vector.</summary>
    public static Vector2 ToVectorXZ(this Vector3 vector) => new(vector.X, vector.Z);

    /// <summary>A ground-plane point (x, 0, y) of a two-component vector.</summary>
    public static Vector3 ToVectorXZ(this Vector2 vector) => new(vector.X, 0f, vector.Y);
}
