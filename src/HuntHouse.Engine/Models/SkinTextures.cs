namespace HuntHouse.Engine.Models;

/// <summary>
/// The body textures, drawn in code so the game ships no image files. Human skins are
/// shirts (index = `Skin`: Default, Leenk1..Leenk4); monster skins are light patterns
/// (scales, spots, stripes, camouflage, veins) that the parts' own colours tint. Every
/// texture is 64 x 64 and the same on every run.
/// </summary>
public static class SkinTextures
{
    public const int Size = 64;
    public static readonly IReadOnlyList<string> HumanNames = ["Default", "Leenk1", "Leenk2", "Leenk3", "Leenk4"];
    public static readonly IReadOnlyList<string> MonsterNames = ["Natural", "Scales", "Spots", "Stripes", "Veins"];

    // Lazy, so worlds on two threads share one set (renderers compare textures by reference).
    static readonly Lazy<SkinTexture[]> human = new(() => Make(HumanNames, "human/", DrawHuman));
    static readonly Lazy<SkinTexture[]> monster = new(() => Make(MonsterNames, "monster/", DrawMonster));

    /// <summary>Textures for the human template, by skin id.</summary>
    public static IReadOnlyList<SkinTexture> Human => human.Value;

    /// <summary>Textures for the other templates, by skin id.</summary>
    public static IReadOnlyList<SkinTexture> Monster => monster.Value;

    static SkinTexture[] Make(IReadOnlyList<string> names, string prefix, Action<int, SkinTexture> draw)
    {
        var list = new SkinTexture[names.Count];
        for (int i = 0; i < list.Length; i++)
        {
            list[i] = new SkinTexture(prefix + names[i], Size, Size);
            draw(i, list[i]);
            list[i].MarkChanged();
        }
        return list;
    }

    /// <summary>A repeatable value in [0, 1) per pixel and seed.</summary>
    static float Noise(int x, int y, int seed)
    {
        uint h = (uint)(x * 374761393 + y * 668265263 + seed * 982451653);
        h = (h ^ (h >> 13)) * 1274126177;
        return ((h ^ (h >> 16)) & 0xFFFF) / 65536f;
    }

    static Color Shade(Color c, float amount) => new(
        Math.Clamp(c.R * amount, 0f, 1f), Math.Clamp(c.G * amount, 0f, 1f), Math.Clamp(c.B * amount, 0f, 1f), c.A);

    static void DrawHuman(int id, SkinTexture t)
    {
        var blue = new Color(0.22f, 0.47f, 0.86f);
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float weave = 0.94f + 0.06f * Noise(x, y, id) + ((x + y) % 4 == 0 ? -0.03f : 0f);
                Color c = id switch
                {
                    // Default: a plain blue tee with a darker collar band.
                    0 => y < 5 ? Shade(blue, 0.7f) : blue,
                    // Leenk1: red and white sailor stripes.
                    1 => (y / 8) % 2 == 0 ? new Color(0.86f, 0.16f, 0.18f) : new Color(0.97f, 0.97f, 0.95f),
                    // Leenk2: green camouflage from blurred blobs.
                    2 => Camo(x, y),
                    // Leenk3: yellow hoodie with a zip and a pocket seam.
                    3 => x is 31 or 32 ? new Color(0.3f, 0.3f, 0.32f)
                        : y is 44 or 45 && x > 12 && x < 52 ? new Color(0.78f, 0.6f, 0.05f)
                        : new Color(0.98f, 0.78f, 0.12f),
                    // Leenk4: purple check.
                    _ => Check(x, y),
                };
                t.SetPixel(x, y, Shade(c, weave));
            }
        }
    }

    static Color Camo(int x, int y)
    {
        float v = Smooth(x, y, 11, 8) * 0.6f + Smooth(x, y, 23, 4) * 0.4f;
        return v < 0.35f ? new Color(0.2f, 0.26f, 0.13f)
            : v < 0.55f ? new Color(0.36f, 0.45f, 0.22f)
            : v < 0.72f ? new Color(0.55f, 0.5f, 0.32f)
            : new Color(0.14f, 0.16f, 0.1f);
    }

    static Color Check(int x, int y)
    {
        bool a = (x / 8) % 2 == 0, b = (y / 8) % 2 == 0;
        var dark = new Color(0.32f, 0.14f, 0.48f);
        var light = new Color(0.62f, 0.4f, 0.78f);
        var line = new Color(0.95f, 0.85f, 0.3f);
        if (x % 16 == 3 || y % 16 == 3)
        {
            return line;
        }
        return a == b ? dark : a ? light : Color.Lerp(dark, light, 0.5f);
    }

    /// <summary>Value noise on a coarse grid, bilinear between cells, wrapping at the texture edge.</summary>
    static float Smooth(int x, int y, int seed, int cell)
    {
        int cells = Size / cell;
        int cx = x / cell, cy = y / cell;
        float fx = (x % cell) / (float)cell, fy = (y % cell) / (float)cell;
        float a = Noise(cx % cells, cy % cells, seed), b = Noise((cx + 1) % cells, cy % cells, seed);
        float c = Noise(cx % cells, (cy + 1) % cells, seed), d = Noise((cx + 1) % cells, (cy + 1) % cells, seed);
        fx = fx * fx * (3f - 2f * fx);
        fy = fy * fy * (3f - 2f * fy);
        return MathUtil.LerpUnclamped(MathUtil.LerpUnclamped(a, b, fx), MathUtil.LerpUnclamped(c, d, fx), fy);
    }

    static void DrawMonster(int id, SkinTexture t)
    {
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float v = id switch
                {
                    0 => 0.85f + 0.15f * Smooth(x, y, 3, 8),
                    1 => Scale(x, y),
                    2 => Spot(x, y),
                    3 => Stripe(x, y),
                    _ => Vein(x, y),
                };
                var c = id == 4 && v < 0.6f ? new Color(0.55f, 1f, 0.45f) : new Color(v, v, v);
                t.SetPixel(x, y, c);
            }
        }
    }

    static float Scale(int x, int y)
    {
        // Offset rows of round scales, darker at their rims.
        int row = y / 8;
        int sx = (x + (row % 2) * 4) % 8;
        float dx = sx - 3.5f, dy = y % 8 - 2.5f;
        float d = MathF.Sqrt(dx * dx + dy * dy) / 5f;
        return 1f - 0.45f * Math.Clamp(d, 0f, 1f);
    }

    static float Spot(int x, int y)
    {
        float n = Smooth(x, y, 7, 8);
        return n > 0.68f ? 0.35f : n > 0.62f ? 0.6f : 0.95f;
    }

    static float Stripe(int x, int y)
    {
        float wobble = 4f * Smooth(x, y, 5, 16);
        return ((int)(x + wobble) / 6) % 2 == 0 ? 0.45f : 0.95f;
    }

    static float Vein(int x, int y)
    {
        float n = Smooth(x, y, 13, 8);
        return MathF.Abs(n - 0.5f) < 0.04f ? 0.4f : 0.9f + 0.1f * Noise(x, y, 4);
    }
}
