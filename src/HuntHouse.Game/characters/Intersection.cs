using System.Numerics;

namespace HuntHouse.Game.Characters;

/// <summary>Two stateless 2D tests: segment against segment, and rectangle against circle.</summary>
public static class Intersection
{
    /// <summary>
    /// Faster line segment intersection (Antonio, Graphics Gems III). On rejection
    /// <paramref name="intersection"/> is left as it was.
    /// </summary>
    public static bool IsLineIntersection(Vector2 p1, Vector2 p2, Vector2 p3, Vector2 p4, ref Vector2 intersection)
    {
        var a = p2 - p1;
        var b = p3 - p4;
        var c = p1 - p3;

        float x1lo, x1hi;
        if (a.X < 0f) { x1lo = p2.X; x1hi = p1.X; } else { x1hi = p2.X; x1lo = p1.X; }
        if (b.X > 0f) { if (x1hi < p4.X || p3.X < x1lo) return false; }
        else if (x1hi < p3.X || p4.X < x1lo) return false;

        float y1lo, y1hi;
        if (a.Y < 0f) { y1lo = p2.Y; y1hi = p1.Y; } else { y1hi = p2.Y; y1lo = p1.Y; }
        if (b.Y > 0f) { if (y1hi < p4.Y || p3.Y < y1lo) return false; }
        else if (y1hi < p3.Y || p4.Y < y1lo) return false;

        float f = a.Y * b.X - a.X * b.Y;
        float d = b.Y * c.X - b.X * c.Y;
        float e = a.X * c.Y - a.Y * c.X;
        if (f == 0f)
        {
            return false;
        }
        if (f > 0f)
        {
            if (d < 0f || d > f || e < 0f || e > f) return false;
        }
        else if (d > 0f || d < f || e > 0f || e < f)
        {
            return false;
        }
        intersection = p1 + a * (d / f);
        return true;
    }

    /// <summary>Rectangle as (left, top, right, bottom), circle as (centre x, centre y, radius); touching is not intersecting.</summary>
    public static bool IsRectangleIntersectWithCircle(Vector4 rectangle, Vector3 circle)
    {
        float x = Math.Clamp(circle.X, rectangle.X, rectangle.Z);
        float y = Math.Clamp(circle.Y, rectangle.W, rectangle.Y);
        float dx = circle.X - x;
        float dy = circle.Y - y;
        return dx * dx + dy * dy < circle.Z * circle.Z;
    }
}
