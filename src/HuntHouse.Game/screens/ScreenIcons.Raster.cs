/*
 * Turns functions into white sprites whose alpha carries the drawing. Rasterize serves the square
 * icons and leaves caching to Get, while Bake looks in the shared cache itself and stores through
 * Keep. Both draw outside the lock, so the functions they call must not share changing state.
 */
using System.Numerics;
using HuntHouse.Engine.UI;

namespace HuntHouse.Game.Screens;

/// <summary>Turning shapes into sprites: rasterising a distance function and baking the frames drawn around the view.</summary>
public static partial class ScreenIcons
{
    static Sprite Rasterize(string name, Func<Vector2, float> shape)
    {
        var pixels = new byte[size * size * 4];
        float pixel = 2f / size;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // Texture rows run bottom-up in sprite regions: row 0 is the bottom.
                var p = new Vector2((x + 0.5f) * pixel - 1f, (y + 0.5f) * pixel - 1f);
                float d = shape(p);
                // Spreads the edge over one pixel: d = 0 gives alpha 0.5, half a pixel inside
                // gives 1. A shape whose value changes faster or slower than real distance gets a
                // harder or softer edge.
                float a = Math.Clamp(0.5f - d / pixel, 0f, 1f);
                // Flips rows: y = 0, the shape's bottom, goes to the buffer's last row.
                int i = ((size - 1 - y) * size + x) * 4;
                pixels[i] = 255;
                pixels[i + 1] = 255;
                pixels[i + 2] = 255;
                pixels[i + 3] = (byte)(a * 255f);
            }
        }
        return new Sprite(new UITexture("icon/" + name, size, size, pixels));
    }

    static Sprite Bake(string name, int w, int h, Func<float, float, float> alpha)
    {
        lock (cache)
        {
            if (cache.TryGetValue(name, out var known))
            {
                return known;
            }
        }
        var pixels = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                // Both axes span −1 to 1 whatever the aspect, so a circle here becomes an ellipse
                // in pixels. Rows are not flipped as in Rasterize.
                float u = (x + 0.5f) / w * 2f - 1f, v = (y + 0.5f) / h * 2f - 1f;
                int i = (y * w + x) * 4;
                pixels[i] = 255;
                pixels[i + 1] = 255;
                pixels[i + 2] = 255;
                pixels[i + 3] = (byte)(Math.Clamp(alpha(u, v), 0f, 1f) * 255f);
            }
        }
        return Keep(name, new Sprite(new UITexture("icon/" + name, w, h, pixels)));
    }

    static float VignetteAlpha(float u, float v)
    {
        // Weighting u less darkens the sides less: alpha is about 0.61 at mid-side, 0.84 at
        // mid-top and 1 in the corners.
        float r = MathF.Sqrt(u * u * 0.8f + v * v);
        // Clear in the middle half of the view, dark only towards the edges.
        return Smooth(0.55f, 1.15f, r);
    }

    static float BloodAlpha(float u, float v)
    {
        float r = MathF.Sqrt(u * u + v * v);
        float edge = Smooth(0.7f, 1.3f, r);
        // Fixed blotches (no random state) so the splash looks the same every time.
        float blot = 0f;
        for (int k = 0; k < 14; k++)
        {
            float ang = k * 2.39996f;
            var c = new Vector2(MathF.Cos(ang) * 1.05f, MathF.Sin(ang) * 1.0f);
            float radius = 0.18f + 0.12f * MathF.Abs(MathF.Sin(k * 1.7f));
            float d = (new Vector2(u, v) - c).Length() - radius;
            // The edges are given in falling order, so opacity rises as d drops from 0.08 to
            // −0.04; at d = 0 it is about 0.74.
            blot = MathF.Max(blot, Smooth(0.08f, -0.04f, d));
        }
        return MathF.Max(edge, blot) * 0.92f;
    }

    /// <summary>
    /// Eases from 0 at e0 to 1 at e1 with flat ends. The two may come in either order but must
    /// differ.
    /// </summary>
    static float Smooth(float e0, float e1, float x)
    {
        float t = Math.Clamp((x - e0) / (e1 - e0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
