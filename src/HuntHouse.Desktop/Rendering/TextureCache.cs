/*
 * Get finds an image's texture by object identity and compares the stored version with the image's
 * own to decide whether to reuse, refill or create it. Raylib calls need the window's graphics
 * context, so construct, use and dispose this while the window is open.
 */
using HuntHouse.Engine.Models;
using Raylib_cs;

namespace HuntHouse.Desktop.Rendering;

/// <summary>GPU copies of images made in code, uploaded on first use and again when they change.</summary>
sealed unsafe class TextureCache : IDisposable
{
    /// <summary>
    /// Identity keys mean two images with equal pixels get a texture each.
    /// </summary>
    readonly Dictionary<SkinTexture, (Texture2D Texture, int Version)> textures = new(ReferenceEqualityComparer.Instance);

    public TextureCache()
    {
        // Stack memory is enough because the upload finishes before the constructor returns.
        byte* white = stackalloc byte[] { 255, 255, 255, 255 };
        var image = new Image { Data = white, Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        White = Raylib.LoadTextureFromImage(image);
    }

    /// <summary>A 1x1 white texture for parts drawn in plain colour.</summary>
    public Texture2D White { get; }

    public Texture2D Get(SkinTexture? image)
    {
        if (image == null)
        {
            return White;
        }
        if (textures.TryGetValue(image, out var entry))
        {
            if (entry.Version == image.Version)
            {
                return entry.Texture;
            }
            // Refills the same texture, so handles already given out stay valid; the image must
            // keep its first size.
            fixed (byte* p = image.Pixels)
            {
                Raylib.UpdateTexture(entry.Texture, p);
            }
            textures[image] = (entry.Texture, image.Version);
            return entry.Texture;
        }
        Texture2D texture;
        fixed (byte* p = image.Pixels)
        {
            var img = new Image { Data = p, Width = image.Width, Height = image.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(img);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        textures[image] = (texture, image.Version);
        return texture;
    }

    public void Dispose()
    {
        foreach (var (texture, _) in textures.Values)
        {
            Raylib.UnloadTexture(texture);
        }
        // Cleared so that no unloaded handle stays in the cache.
        textures.Clear();
        Raylib.UnloadTexture(White);
    }
}
