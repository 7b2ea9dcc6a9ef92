/*
 * Draws round cartoon faces pixel by pixel and hands them out as sprites by id. Sprite looks in
 * the cache and calls Draw only for an id it has not seen, all under one lock, so concurrent
 * callers get the same sprite and each face is drawn once.
 */
using HuntHouse.Engine.UI;

namespace HuntHouse.Game.Progress;

/// <summary>
/// The chaser faces of the event shop, drawn once in code: a coloured head with eyes and a
/// mouth, one look per face id. Kept in a locked cache: sprites never change once drawn.
/// </summary>
public static class ChaserFaces
{
    const int size = 128;
    static readonly (byte R, byte G, byte B)[] skins = [(236, 196, 160), (140, 210, 120), (170, 140, 230), (240, 120, 110)];
    static readonly Dictionary<int, Sprite> cache = [];

    public static Sprite Sprite(int id)
    {
        lock (cache)
        {
            if (!cache.TryGetValue(id, out var sprite))
            {
                sprite = new Sprite(new UITexture("chaser-face:" + id, size, size, Draw(id)));
                cache.Add(id, sprite);
            }
            return sprite;
        }
    }

    static byte[] Draw(int id)
    {
        // The double remainder keeps the index in range for negative ids too: -1 gives (-1 + 4) %
        // 4 = 3, the last skin.
        var (r, g, b) = skins[((id % skins.Length) + skins.Length) % skins.Length];
        var rgba = new byte[size * size * 4];
        // Ids 0, 1 and 2 give 0.25, 0.33 and 0.41. Colour repeats every 4 ids and width every 3,
        // so ids from 0 to 11 all look different and 12 looks like 0.
        float wide = 0.25f + 0.08f * (id % 3);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // Pixel centres are mapped to -1..1 on both axes, so the shapes below do not
                // depend on size.
                float u = (x + 0.5f) / size * 2f - 1f, v = (y + 0.5f) / size * 2f - 1f;
                int i = (y * size + x) * 4;
                // Pixels outside the head stay at the array's zeros, which leaves them fully
                // transparent.
                if (u * u + v * v > 0.9f)
                {
                    continue;
                }
                (byte, byte, byte) c = (r, g, b);
                bool eye = Square(u + 0.35f, v + 0.3f) < 0.03f || Square(u - 0.35f, v + 0.3f) < 0.03f;
                bool pupil = Square(u + 0.35f, v + 0.28f) < 0.008f || Square(u - 0.35f, v + 0.28f) < 0.008f;
                bool mouth = MathF.Abs(v - 0.35f - u * u * 0.4f) < 0.07f && MathF.Abs(u) < wide + 0.3f;
                if (eye)
                {
                    c = (255, 255, 255);
                }
                // Tested after the eye so that the dark pupil paints over the white.
                if (pupil || mouth)
                {
                    c = (20, 10, 20);
                }
                rgba[i] = c.Item1;
                rgba[i + 1] = c.Item2;
                rgba[i + 2] = c.Item3;
                rgba[i + 3] = 255;
            }
        }
        return rgba;
    }

    static float Square(float u, float v) => u * u + v * v;
}
