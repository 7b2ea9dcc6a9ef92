using System.Numerics;
using System.Runtime.CompilerServices;
using HuntHouse.Engine.Rendering;

namespace HuntHouse.Game.Core.Levels;

/// <summary>
/// Bakes a level's <see cref="GroundLightMap"/> once at load, a layer per floor: the footprints
/// of walls and furniture standing on that floor, blurred, give the shade in corners and under
/// furniture; a fading patch in front of each window of its walls gives the daylight falling in.
/// </summary>
public static class GroundLightBaker
{
    /// <summary>Finest texel, in metres; big maps take coarser texels to stay within <see cref="MaxTexels"/> a side.</summary>
    public const float TexelSize = 0.125f;
    public const int MaxTexels = 512;
    /// <summary>How far daylight reaches into a room from a window, in metres.</summary>
    public const float WindowReach = 2.6f;
    const float furnitureShade = 0.75f;
    const int blurRadius = 3;
    const float wallSpread = 0.2f;
    /// <summary>The least height between two floors that makes the upper one a storey of its own.</summary>
    public const float MinStorey = 2f;

    // The first level load spends most of its time in these loops, long before tiering would optimise them: compiled optimised at once.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static GroundLightMap Bake(LevelGeometry geometry, IReadOnlyList<LevelSolid> solids)
    {
        var floors = Floors(solids);
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var s in solids)
        {
            float r = new Vector2(s.HalfExtents.X, s.HalfExtents.Z).Length();
            var c = new Vector2(s.Center.X, s.Center.Z);
            min = Vector2.Min(min, c - new Vector2(r));
            max = Vector2.Max(max, c + new Vector2(r));
        }
        if (solids.Count == 0)
        {
            min = Vector2.Zero;
            max = Vector2.One;
        }
        min -= Vector2.One;
        max += Vector2.One;
        var extent = max - min;
        float texel = MathF.Max(TexelSize, MathF.Max(extent.X, extent.Y) / MaxTexels);
        int width = Math.Clamp((int)MathF.Ceiling(extent.X / texel), 1, MaxTexels);
        int height = Math.Clamp((int)MathF.Ceiling(extent.Y / texel), 1, MaxTexels);
        var map = new GroundLightMap(min, texel, width, height, floors);

        var shade = new float[width * height];
        var light = new float[width * height];
        for (int f = 0; f < floors.Length; f++)
        {
            float floorY = floors[f];
            Array.Clear(shade);
            Array.Clear(light);
            foreach (var s in solids)
            {
                float bottom = s.Center.Y - s.HalfExtents.Y, top = s.Center.Y + s.HalfExtents.Y;
                // Only what stands on this floor and rises above ankle height shades it.
                if (s.Walkable || bottom > floorY + 0.3f || bottom < floorY - 0.5f || top < floorY + 0.25f)
                {
                    continue;
                }
                // A wall shuts in the floor at its foot more than its thin footprint says.
                bool wall = s.Model == null;
                Stamp(map, shade, s, wall ? 1f : furnitureShade, wall ? wallSpread : 0f);
            }
            foreach (var w in geometry.walls)
            {
                if (MathF.Abs(w.y - floorY) < 0.5f)
                {
                    AddWindowLight(map, light, w);
                }
            }
            Blur(shade, width, height);
            Blur(shade, width, height);
            Blur(light, width, height);
            int layer = f * width * height;
            for (int i = 0; i < shade.Length; i++)
            {
                map.Occlusion[layer + i] = (byte)Math.Clamp((int)(shade[i] * 255f + 0.5f), 0, 255);
                map.WindowLight[layer + i] = (byte)Math.Clamp((int)(light[i] * 255f + 0.5f), 0, 255);
            }
        }
        return map;
    }

    /// <summary>Top of the ground floor: the highest floor top at most half a metre up (0 with no floor).</summary>
    public static float GroundY(IReadOnlyList<LevelSolid> solids)
    {
        float ground = float.NegativeInfinity;
        foreach (var s in solids)
        {
            float top = s.Center.Y + s.HalfExtents.Y;
            if (IsFloor(s) && top <= 0.5f && top > ground)
            {
                ground = top;
            }
        }
        return float.IsNegativeInfinity(ground) ? 0f : ground;
    }

    /// <summary>The ground floor, then the storeys above it: tops of big floor slabs at least a storey up, lowest first.</summary>
    public static float[] Floors(IReadOnlyList<LevelSolid> solids)
    {
        float ground = GroundY(solids);
        var floors = new List<float> { ground };
        var tops = new List<float>();
        foreach (var s in solids)
        {
            float top = s.Center.Y + s.HalfExtents.Y;
            if (IsFloor(s) && top >= ground + MinStorey)
            {
                tops.Add(top);
            }
        }
        tops.Sort();
        foreach (float top in tops)
        {
            // Slabs of one storey lie level; a step of a few centimetres is still that storey.
            if (top - floors[^1] >= MinStorey && floors.Count < GroundLightMap.MaxFloors)
            {
                floors.Add(top);
            }
        }
        return [.. floors];
    }

    static bool IsFloor(in LevelSolid s) => s.Walkable && s.Model == null && s.Size.X * s.Size.Z >= 16f;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void Stamp(GroundLightMap map, float[] shade, in LevelSolid s, float strength, float spread)
    {
        float r = new Vector2(s.HalfExtents.X, s.HalfExtents.Z).Length() + spread;
        var (x0, z0) = map.TexelAt(new Vector2(s.Center.X - r, s.Center.Z - r));
        var (x1, z1) = map.TexelAt(new Vector2(s.Center.X + r, s.Center.Z + r));
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                var world = map.Origin + new Vector2(x + 0.5f, z + 0.5f) * map.TexelSize;
                var local = s.ToLocal(new Vector3(world.X, s.Center.Y, world.Y));
                // A thin wall still covers the texel it runs through.
                float pad = map.TexelSize * 0.5f + spread;
                if (MathF.Abs(local.X) <= s.HalfExtents.X + pad && MathF.Abs(local.Z) <= s.HalfExtents.Z + pad)
                {
                    int i = map.Index(x, z);
                    shade[i] = MathF.Max(shade[i], strength);
                }
            }
        }
    }

    static void AddWindowLight(GroundLightMap map, float[] light, WallData w)
    {
        var along = w.to - w.from;
        float length = along.Length();
        if (length < 1e-3f)
        {
            return;
        }
        along /= length;
        var across = new Vector2(-along.Y, along.X);
        foreach (var o in w.openings)
        {
            if (o.sill <= 0f)
            {
                continue;
            }
            // Daylight falls on both sides: outdoors it is lost in the sun, indoors it is the bright patch.
            float half = o.width * 0.5f;
            var centre = w.from + along * o.at;
            float r = WindowReach + half;
            var (x0, z0) = map.TexelAt(centre - new Vector2(r));
            var (x1, z1) = map.TexelAt(centre + new Vector2(r));
            for (int z = z0; z <= z1; z++)
            {
                for (int x = x0; x <= x1; x++)
                {
                    var p = map.Origin + new Vector2(x + 0.5f, z + 0.5f) * map.TexelSize - centre;
                    float a = Vector2.Dot(p, along), d = MathF.Abs(Vector2.Dot(p, across)) - w.thickness * 0.5f;
                    // The patch widens a little as it reaches into the room.
                    if (d < 0f || d > WindowReach || MathF.Abs(a) > half + d * 0.25f)
                    {
                        continue;
                    }
                    float v = 1f - d / WindowReach;
                    int i = map.Index(x, z);
                    light[i] = MathF.Max(light[i], v * v);
                }
            }
        }
    }

    /// <summary>A box blur along rows then columns.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void Blur(float[] values, int width, int height)
    {
        var tmp = new float[values.Length];
        for (int z = 0; z < height; z++)
        {
            for (int x = 0; x < width; x++)
            {
                float sum = 0f;
                for (int k = -blurRadius; k <= blurRadius; k++)
                {
                    sum += values[z * width + Math.Clamp(x + k, 0, width - 1)];
                }
                tmp[z * width + x] = sum / (2 * blurRadius + 1);
            }
        }
        for (int z = 0; z < height; z++)
        {
            for (int x = 0; x < width; x++)
            {
                float sum = 0f;
                for (int k = -blurRadius; k <= blurRadius; k++)
                {
                    sum += tmp[Math.Clamp(z + k, 0, height - 1) * width + x];
                }
                values[z * width + x] = sum / (2 * blurRadius + 1);
            }
        }
    }
}
