using System.Numerics;

namespace HuntHouse.Engine.Rendering;

/// <summary>
/// Light baked over a level's ground, seen from above: how shut in each spot is (walls,
/// corners, the floor under furniture) and how much daylight falls in through windows. The
/// static shader darkens surfaces near the ground by the first and brightens floors by the second.
/// </summary>
public sealed class GroundLightMap
{
    /// <summary>Occlusion and window light, one byte each per texel, row by row from the smallest z.</summary>
    public readonly byte[] Occlusion;
    public readonly byte[] WindowLight;

    public GroundLightMap(Vector2 origin, float texelSize, int width, int height, float groundY)
    {
        if (width < 1 || height < 1 || texelSize <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "a light map has at least one texel of positive size");
        }
        Origin = origin;
        TexelSize = texelSize;
        Width = width;
        Height = height;
        GroundY = groundY;
        Occlusion = new byte[width * height];
        WindowLight = new byte[width * height];
    }

    /// <summary>World (x, z) of the corner with the smallest coordinates.</summary>
    public Vector2 Origin { get; }
    public float TexelSize { get; }
    public int Width { get; }
    public int Height { get; }
    /// <summary>Height of the ground floor's top face; occlusion fades out above it.</summary>
    public float GroundY { get; }
    public Vector2 WorldSize => new(Width * TexelSize, Height * TexelSize);

    public int Index(int x, int z) => z * Width + x;

    /// <summary>The texel under a world point, clamped to the map.</summary>
    public (int X, int Z) TexelAt(Vector2 world)
    {
        var t = (world - Origin) / TexelSize;
        return (Math.Clamp((int)MathF.Floor(t.X), 0, Width - 1), Math.Clamp((int)MathF.Floor(t.Y), 0, Height - 1));
    }

    public float OcclusionAt(Vector2 world)
    {
        var (x, z) = TexelAt(world);
        return Occlusion[Index(x, z)] / 255f;
    }

    public float WindowLightAt(Vector2 world)
    {
        var (x, z) = TexelAt(world);
        return WindowLight[Index(x, z)] / 255f;
    }
}
