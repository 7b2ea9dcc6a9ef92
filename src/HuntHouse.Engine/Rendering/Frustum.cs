using System.Numerics;

namespace HuntHouse.Engine.Rendering;

/// <summary>
/// The six planes of a camera's view volume, for culling on the CPU. Planes point inwards:
/// a point is inside when every plane's distance is at least zero.
/// </summary>
public struct Frustum
{
    Plane left, right, bottom, top, near, far;

    /// <summary>Planes of a view-projection matrix in the engine's row-vector convention, clip z in [-w, w].</summary>
    public static Frustum FromViewProjection(in Matrix4x4 m)
    {
        // Gribb and Hartmann: each plane is the fourth column plus or minus another column.
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new Frustum
        {
            left = Make(c4 + c1),
            right = Make(c4 - c1),
            bottom = Make(c4 + c2),
            top = Make(c4 - c2),
            near = Make(c4 + c3),
            far = Make(c4 - c3),
        };
    }

    static Plane Make(Vector4 v) => Plane.Normalize(new Plane(v.X, v.Y, v.Z, v.W));

    public readonly bool ContainsPoint(Vector3 p) => IntersectsSphere(p, 0f);

    public readonly bool IntersectsSphere(Vector3 center, float radius) =>
        Distance(left, center) >= -radius && Distance(right, center) >= -radius
        && Distance(bottom, center) >= -radius && Distance(top, center) >= -radius
        && Distance(near, center) >= -radius && Distance(far, center) >= -radius;

    /// <summary>False only when the box lies wholly outside one plane (may keep a few boxes outside the corners).</summary>
    public readonly bool IntersectsBox(in Bounds box)
    {
        Vector3 c = box.Center, e = box.Extents;
        return Inside(left, c, e) && Inside(right, c, e) && Inside(bottom, c, e)
            && Inside(top, c, e) && Inside(near, c, e) && Inside(far, c, e);
    }

    static float Distance(in Plane p, Vector3 point) => Vector3.Dot(p.Normal, point) + p.D;

    static bool Inside(in Plane p, Vector3 c, Vector3 e)
    {
        float r = e.X * MathF.Abs(p.Normal.X) + e.Y * MathF.Abs(p.Normal.Y) + e.Z * MathF.Abs(p.Normal.Z);
        return Distance(p, c) >= -r;
    }
}
