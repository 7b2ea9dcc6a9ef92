using System.Numerics;
using HuntHouse.Engine.Rendering;
using Raylib_cs;

namespace HuntHouse.Desktop.Rendering;

/// <summary>
/// The textures of baked level geometry: the surface atlas painted in code, and each static
/// batch's ground light map, uploaded once. Binds both to the static material before a batch draws.
/// </summary>
sealed unsafe class StaticSurfaces : IDisposable
{
    /// <summary>Pixels a tile side in the atlas: crisp at play distance, 2 MB in all.</summary>
    public const int TileSize = 256;

    /// <summary>The atlas's pixels, painted on a worker from the renderer's start: the first frames do not wait for them.</summary>
    readonly Task<byte[]> painting;
    Texture2D atlas;
    readonly Texture2D noLight;
    readonly Dictionary<GroundLightMap, Texture2D> lightMaps = new(ReferenceEqualityComparer.Instance);
    /// <summary>Height given to floors a map lacks: no point stands over them.</summary>
    const float farAbove = 1e6f;
    readonly int rectLocation, floorsLocation, floorCountLocation, texelsLocation;
    readonly Shader shader;

    public StaticSurfaces(Shader staticShader)
    {
        shader = staticShader;
        painting = Task.Run(() => SurfaceTextures.Bake(TileSize));
        byte* open = stackalloc byte[] { 0, 0 };
        var none = new Image { Data = open, Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
        noLight = Raylib.LoadTextureFromImage(none);
        rectLocation = Raylib.GetShaderLocation(shader, "lightMapRect");
        floorsLocation = Raylib.GetShaderLocation(shader, "floorHeights");
        floorCountLocation = Raylib.GetShaderLocation(shader, "floorCount");
        texelsLocation = Raylib.GetShaderLocation(shader, "mapTexels");
    }

    /// <summary>The atlas, uploaded when the first batch draws (which waits for the painting only if it is not done yet).</summary>
    Texture2D Atlas()
    {
        if (atlas.Id != 0)
        {
            return atlas;
        }
        byte[] pixels = painting.GetAwaiter().GetResult();
        fixed (byte* p = pixels)
        {
            var image = new Image { Data = p, Width = TileSize * SurfaceTextures.Columns, Height = TileSize * SurfaceTextures.Rows, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            atlas = Raylib.LoadTextureFromImage(image);
        }
        Raylib.GenTextureMipmaps(ref atlas);
        Raylib.SetTextureFilter(atlas, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(atlas, TextureWrap.Clamp);
        return atlas;
    }

    /// <summary>Sets the atlas, the batch's light map and its placement on the static material.</summary>
    public void Bind(ref Material material, StaticBatch batch)
    {
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = Atlas();
        var map = batch.LightMap;
        Vector4 rect = new(0f, 0f, 1f, 1f);
        Vector4 floors = new(0f, farAbove, farAbove, farAbove);
        float floorCount = 1f, texels = 1f;
        Texture2D texture = noLight;
        if (map != null)
        {
            texture = Upload(map);
            var size = map.WorldSize;
            rect = new Vector4(map.Origin.X, map.Origin.Y, 1f / size.X, 1f / size.Y);
            for (int i = 0; i < map.Floors.Count; i++)
            {
                floors[i] = map.Floors[i];
            }
            floorCount = map.Floors.Count;
            texels = map.Height;
        }
        material.Maps[(int)MaterialMapIndex.Metalness].Texture = texture;
        Raylib.SetShaderValue(shader, rectLocation, &rect, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, floorsLocation, &floors, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, floorCountLocation, &floorCount, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, texelsLocation, &texels, ShaderUniformDataType.Float);
    }

    Texture2D Upload(GroundLightMap map)
    {
        if (lightMaps.TryGetValue(map, out var texture))
        {
            return texture;
        }
        // A new level's map replaces the old ones; a level holds one batch.
        foreach (var old in lightMaps.Values)
        {
            Raylib.UnloadTexture(old);
        }
        lightMaps.Clear();
        var pixels = new byte[map.Occlusion.Length * 2];
        for (int i = 0; i < map.Occlusion.Length; i++)
        {
            pixels[i * 2] = map.Occlusion[i];
            pixels[i * 2 + 1] = map.WindowLight[i];
        }
        fixed (byte* p = pixels)
        {
            var image = new Image { Data = p, Width = map.Width, Height = map.Height * map.Floors.Count, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        lightMaps[map] = texture;
        return texture;
    }

    public void Dispose()
    {
        foreach (var t in lightMaps.Values)
        {
            Raylib.UnloadTexture(t);
        }
        lightMaps.Clear();
        if (atlas.Id != 0)
        {
            Raylib.UnloadTexture(atlas);
        }
        Raylib.UnloadTexture(noLight);
    }
}
