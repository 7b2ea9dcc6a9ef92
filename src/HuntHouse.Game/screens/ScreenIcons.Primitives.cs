/*
 * Measures points against basic shapes for the icon functions to combine. Callers subtract a
 * part's centre first, or pass vertices in the icon's own coordinates. Results are negative
 * inside, except Segment, which is never negative and needs a thickness subtracted.
 */
using System.Numerics;

namespace HuntHouse.Game.Screens;

/// <summary>Distance functions the icons are built from: boxes, segments, triangles, stars, polygons and rotation.</summary>
public static partial class ScreenIcons
{
    /// <summary>
    /// The half size includes the rounded corners. At the centre of a (0.2, 0.24) box with radius
    /// 0.04 the result is −0.16 − 0.04 = −0.2, the distance to the nearest side.
    /// </summary>
    static float Box(Vector2 p, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var pa = p - a;
        var ba = b - a;
        // Clamping stops the nearest point at the ends. The ends must differ, or this divides zero
        // by zero.
        float h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - ba * h).Length();
    }

    /// <summary>An equilateral triangle pointing right.</summary>
    static float Triangle(Vector2 p, float r)
    {
        p = new Vector2(p.Y, -p.X);
        const float k = 1.7320508f;
        p.X = MathF.Abs(p.X) - r;
        p.Y = p.Y + r / k;
        if (p.X + k * p.Y > 0f)
        {
            p = new Vector2(p.X - k * p.Y, -k * p.X - p.Y) / 2f;
        }
        p.X -= Math.Clamp(p.X, -2f * r, 0f);
        return -p.Length() * MathF.Sign(p.Y);
    }

    static float StarShape(Vector2 p, float outer, float inner)
    {
        float best = float.MaxValue;
        bool inside = false;
        const int n = 10;
        Span<Vector2> pts = stackalloc Vector2[n];
        for (int i = 0; i < n; i++)
        {
            // Starts at the top and steps 36°, alternating outer and inner radius for five points.
            float a = MathF.PI / 2f + i * MathF.PI / 5f;
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r - 0.05f);
        }
        for (int i = 0, j = n - 1; i < n; j = i++)
        {
            best = MathF.Min(best, Segment(p, pts[j], pts[i]));
            if ((pts[i].Y > p.Y) != (pts[j].Y > p.Y) && p.X < (pts[j].X - pts[i].X) * (p.Y - pts[i].Y) / (pts[j].Y - pts[i].Y) + pts[i].X)
            {
                inside = !inside;
            }
        }
        return inside ? -best : best;
    }

    static float Polygon(Vector2 p, ReadOnlySpan<Vector2> pts)
    {
        float best = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
        {
            best = MathF.Min(best, Segment(p, pts[j], pts[i]));
            // Each edge crossed by a ray towards +X flips inside. The first test also rules out
            // level edges, which would divide by zero.
            if ((pts[i].Y > p.Y) != (pts[j].Y > p.Y) && p.X < (pts[j].X - pts[i].X) * (p.Y - pts[i].Y) / (pts[j].Y - pts[i].Y) + pts[i].X)
            {
                inside = !inside;
            }
        }
        return inside ? -best : best;
    }

    static Vector2 Rotate(Vector2 p, float radians)
    {
        float c = MathF.Cos(radians), s = MathF.Sin(radians);
        // Turns the sample, not the shape: at −45° (0.707, −0.707) becomes (1, 0), so +X parts
        // appear there.
        return new Vector2(p.X * c + p.Y * s, -p.X * s + p.Y * c);
    }
}
