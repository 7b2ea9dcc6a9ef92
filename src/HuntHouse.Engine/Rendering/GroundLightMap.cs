using System.Numerics;

namespace HuntHouse.Engine.Rendering;

/// <summary>
/// Light baked over a level's floors, seen from above: how shut in each spot is (walls,
/// corners, the floor under furniture) and how much daylight falls in through windows. The
/// static shader darkens surfaces near a floor by the first and brightens floors by the second.
/// A building with storeys has one layer per floor, the ground floor first.
/// </summary>
public sealed class GroundLightMap
{
    /// <summary>The most floors a map holds (the shader takes their heights in one vector).</summary>
    public const int MaxFloors = 4;

    /// <summary>Occlusion and window light, one byte each per texel, row by row from the smallest z, floor after floor.</summary>
    public readonly byte[] Occlusion;
    public readonly byte[] WindowLight;

    public GroundLightMap(Vector2 origin, float texelSize, int width, int height, float groundY)
        : this(origin, texelSize, width, height, [groundY])
    {
    }

    /// <param name="floors">Top heights of the floors, lowest first.</param>
    public GroundLightMap(Vector2 origin, float texelSize, int width, int height, float[] floors)
    {
        if (width < 1 || height < 1 || texelSize <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "a light map has at least one texel of positive size");
        }
        if (floors.Length is < 1 or > MaxFloors)
        {
            throw new ArgumentOutOfRangeException(nameof(floors), $"a light map has 1 to {MaxFloors} floors, not {floors.Length}");
        }
        Origin = origin;
        TexelSize = texelSize;
        Width = width;
        Height = height;
        Floors = floors;
        Occlusion = new byte[width * height * floors.Length];
        WindowLight = new byte[width * height * floors.Length];
    }

    /// <summary>World (x, z) of the corner with the smallest coordinates.</summary>
    public Vector2 Origin { get; }
    public float TexelSize { get; }
    public int Width { get; }
    public int Height { get; }
    /// <summary>Height of the ground floor's top face; occlusion fades out above it.</summary>
    public float GroundY => Floors[0];
    /// <summary>Top heights of the floors, lowest first; each has its own layer of texels.</summary>
    public IReadOnlyList<float> Floors { get; }
    public Vector2 WorldSize => new(Width * TexelSize, Height * TexelSize);

    public int Index(int x, int z, int floor = 0) => (floor * Height + z) * Width + x;

    /// <summary>The texel under a world point, clamped to the map.</summary>
    public (int X, int Z) TexelAt(Vector2 world)
    {
        var t = (world - Origin) / TexelSize;
        return (Math.Clamp((int)MathF.Floor(t.X), 0, Width - 1), Math.Clamp((int)MathF.Floor(t.Y), 0, Height - 1));
    }

    public float OcclusionAt(Vector2 world, int floor = 0)
    {
        var (x, z) = TexelAt(world);
        return Occlusion[Index(x, z, floor)] / 255f;
    }

    public float WindowLightAt(Vector2 world, int floor = 0)
    {
        var (x, z) = TexelAt(world);
        return WindowLight[Index(x, z, floor)] / 255f;
    }
}
