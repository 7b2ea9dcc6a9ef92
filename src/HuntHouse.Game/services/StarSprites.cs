using System.Numerics;
using HuntHouse.Engine.UI;

namespace HuntHouse.Game.Services;

/// <summary>The rating prompt's two stars, drawn once in code: an empty outline and a filled star.</summary>
public static class StarSprites
{
    const int size = 128;
    // Lazy, so prompts built on two threads at once share one sprite of each.
    static readonly Lazy<Sprite> empty = new(() => Bake("star_empty", outline: true));
    static readonly Lazy<Sprite> filled = new(() => Bake("star_filled", outline: false));

    public static Sprite Empty => empty.Value;
    public static Sprite Filled => filled.Value;

    static Sprite Bake(string key, bool outline)
    {
        var corners = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float angle = MathF.PI / 2f + i * MathF.PI / 5f;
            float radius = i % 2 == 0 ? 0.96f : 0.42f;
            corners[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle) - 0.06f) * radius;
        }
        var rgba = new byte[size * size * 4];
        float pixel = 2f / size;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // Texture rows go top down; shape space has y up.
                var p = new Vector2((x + 0.5f) * pixel - 1f, 1f - (y + 0.5f) * pixel);
                float d = SignedDistance(p, corners);
                float edge = outline ? MathF.Abs(d + 0.05f) - 0.05f : d;
                float alpha = Math.Clamp(0.5f - edge / pixel, 0f, 1f);
                int o = (y * size + x) * 4;
                rgba[o] = rgba[o + 1] = rgba[o + 2] = 255;
                rgba[o + 3] = (byte)(alpha * 255f);
            }
        }
        return new Sprite(new UITexture(key, size, size, rgba));
    }

    /// <summary>Distance to the polygon's edge, negative inside.</summary>
    static float SignedDistance(Vector2 p, Vector2[] polygon)
    {
        float best = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            Vector2 a = polygon[j], b = polygon[i];
            Vector2 ab = b - a;
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(p, a + ab * t));
            // The first test also rules out level edges, so the division never meets zero.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) / (b.Y - a.Y) * ab.X)
            {
                inside = !inside;
            }
        }
        return inside ? -best : best;
    }
}
