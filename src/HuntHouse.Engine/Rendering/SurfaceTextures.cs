namespace HuntHouse.Engine.Rendering;

/// <summary>
/// The surface atlas, painted in code: one square tile per <see cref="SurfaceKind"/>, four
/// across and two down. A texel's colour multiplies the surface's own colour by its alpha
/// share; the rest is the texel's own colour (mortar and grout stay grey on any brick or tile).
/// </summary>
public static class SurfaceTextures
{
    public const int Columns = 4;
    public const int Rows = 2;

    /// <summary>World metres one tile covers on a surface, by kind.</summary>
    public static float TileMetres(SurfaceKind kind) => kind switch
    {
        SurfaceKind.Plaster => 2.5f,
        SurfaceKind.WoodFloor => 2.4f,
        SurfaceKind.Tiles => 1.2f,
        SurfaceKind.Carpet => 1.5f,
        SurfaceKind.Brick => 1.6f,
        SurfaceKind.Concrete => 3f,
        SurfaceKind.Grass => 2.5f,
        _ => 4f,
    };

    /// <summary>RGBA bytes of the whole atlas, <paramref name="tile"/> pixels a tile side (a power of two).</summary>
    public static byte[] Bake(int tile)
    {
        if (tile < 8 || (tile & (tile - 1)) != 0)
        {
            throw new ArgumentOutOfRangeException(nameof(tile), "a tile side is a power of two of at least 8");
        }
        int width = tile * Columns;
        var pixels = new byte[width * tile * Rows * 4];
        foreach (var kind in Enum.GetValues<SurfaceKind>())
        {
            int ox = (int)kind % Columns * tile, oy = (int)kind / Columns * tile;
            for (int y = 0; y < tile; y++)
            {
                for (int x = 0; x < tile; x++)
                {
                    var (r, g, b, a) = Texel(kind, x / (float)tile, y / (float)tile, tile);
                    int i = ((oy + y) * width + ox + x) * 4;
                    pixels[i] = ToByte(r);
                    pixels[i + 1] = ToByte(g);
                    pixels[i + 2] = ToByte(b);
                    pixels[i + 3] = ToByte(a);
                }
            }
        }
        return pixels;
    }

    /// <summary>One texel at (u, v) in [0, 1) of a tile; every pattern wraps at the tile's edges.</summary>
    static (float R, float G, float B, float A) Texel(SurfaceKind kind, float u, float v, int tile)
    {
        switch (kind)
        {
            case SurfaceKind.Plaster:
            {
                float n = 0.94f + 0.06f * Noise(u, v, 6, 11) + 0.03f * (Hash(u * tile, v * tile, 3) - 0.5f);
                return Grey(n, 1f);
            }
            case SurfaceKind.WoodFloor:
            {
                // Eight planks across, ends staggered; grain runs along the plank.
                const int planks = 8;
                float across = v * planks;
                int plank = (int)across;
                float inPlank = across - plank;
                float along = Frac(u + Hash(plank, 0, 17) * 0.5f);
                int piece = (int)(along * 2f);
                float tone = 0.78f + 0.24f * Hash(plank, piece, 5);
                float grain = 0.9f + 0.1f * Noise(along * 0.25f, inPlank / planks, 24, 7 + plank);
                float seam = inPlank < 0.06f || Frac(along * 2f) < 0.012f ? 0.55f : 1f;
                return Grey(tone * grain * seam, 1f);
            }
            case SurfaceKind.Tiles:
            {
                const int count = 4;
                float tu = u * count, tv = v * count;
                float fu = Frac(tu), fv = Frac(tv);
                if (fu < 0.05f || fv < 0.05f)
                {
                    return (0.8f, 0.8f, 0.78f, 0f);
                }
                float tone = 0.92f + 0.08f * Hash((int)tu, (int)tv, 9);
                float sheen = 1f + 0.05f * Noise(u, v, 8, 3);
                return Grey(tone * sheen, 1f);
            }
            case SurfaceKind.Carpet:
            {
                float n = 0.84f + 0.12f * Hash(u * tile, v * tile, 21) + 0.06f * Noise(u, v, 4, 2);
                return Grey(n, 1f);
            }
            case SurfaceKind.Brick:
            {
                const int courses = 8;
                float row = v * courses;
                int course = (int)row;
                float inRow = row - course;
                // Four bricks a course, every other course shifted by half a brick.
                float shifted = u * 4f + (course % 2) * 0.5f;
                float along = Frac(shifted);
                int brick = (int)MathF.Floor(shifted) % 4;
                if (inRow < 0.12f || along < 0.05f)
                {
                    return (0.76f, 0.74f, 0.7f, 0f);
                }
                float tone = 0.8f + 0.22f * Hash(brick, course, 13);
                float rough = 0.93f + 0.07f * Hash(u * tile, v * tile, 4);
                return Grey(tone * rough, 1f);
            }
            case SurfaceKind.Concrete:
            {
                float n = 0.88f + 0.08f * Noise(u, v, 5, 8) + 0.05f * (Hash(u * tile, v * tile, 6) - 0.5f);
                float stain = Noise(u, v, 3, 19) > 0.75f ? 0.93f : 1f;
                float joint = u < 0.008f || v < 0.008f ? 0.75f : 1f;
                return Grey(n * stain * joint, 1f);
            }
            case SurfaceKind.Grass:
            {
                float blades = Hash(u * tile, MathF.Floor(v * tile * 0.5f), 31);
                float clumps = Noise(u, v, 5, 12);
                float n = 0.72f + 0.22f * blades + 0.18f * clumps;
                // Lighter, yellower tips here and there.
                return (n * (0.95f + 0.1f * clumps), n * 1.02f, n * 0.9f, 1f);
            }
            default:
                return (1f, 1f, 1f, 1f);
        }
    }

    static (float, float, float, float) Grey(float v, float a) => (v, v, v, a);

    static float Frac(float v) => v - MathF.Floor(v);

    static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    /// <summary>A repeatable value in [0, 1) for a lattice point.</summary>
    static float Hash(float x, float y, int seed)
    {
        unchecked
        {
            uint h = (uint)(int)MathF.Floor(x) * 374761393u + (uint)(int)MathF.Floor(y) * 668265263u + (uint)seed * 2246822519u;
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / 16777216f;
        }
    }

    /// <summary>Smooth value noise with <paramref name="cells"/> cells across a tile, wrapping at its edges.</summary>
    static float Noise(float u, float v, int cells, int seed)
    {
        float x = u * cells, y = v * cells;
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        fx = fx * fx * (3f - 2f * fx);
        fy = fy * fy * (3f - 2f * fy);
        float Corner(int cx, int cy) => Hash(((cx % cells) + cells) % cells, ((cy % cells) + cells) % cells, seed);
        float top = Corner(x0, y0) + (Corner(x0 + 1, y0) - Corner(x0, y0)) * fx;
        float bottom = Corner(x0, y0 + 1) + (Corner(x0 + 1, y0 + 1) - Corner(x0, y0 + 1)) * fx;
        return top + (bottom - top) * fy;
    }
}
