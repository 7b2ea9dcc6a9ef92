/*
 * Turns the engine's UI textures into GPU textures for drawing. TryGet looks up textures without
 * pixels by key and uploads the others when missing or when their version number differs, so
 * whoever edits pixels must also change Version.
 */
using HuntHouse.Engine.UI;
using Raylib_cs;
using RImage = Raylib_cs.Image;

namespace HuntHouse.Desktop.UI;

/// <summary>
/// GPU copies of UI textures: uploaded on first use and again when their pixels change.
/// Keys without pixels (icons the renderer draws, images it loads) are registered by name.
/// </summary>
public sealed class UiTextureCache : IDisposable
{
    readonly Dictionary<UITexture, (Texture2D Texture, int Version)> uploaded = [];
    readonly Dictionary<string, Texture2D> named = [];

    public void Register(string key, Texture2D texture) => named[key] = texture;

    public bool TryGet(UITexture texture, out Texture2D result)
    {
        if (texture.Pixels == null)
        {
            return named.TryGetValue(texture.Key, out result);
        }
        if (uploaded.TryGetValue(texture, out var entry) && entry.Version == texture.Version)
        {
            result = entry.Texture;
            return true;
        }
        // On a first request the failed lookup leaves entry at its default, Id 0, so only a stale
        // copy is unloaded.
        if (entry.Texture.Id != 0)
        {
            Raylib.UnloadTexture(entry.Texture);
        }
        result = Upload(texture);
        uploaded[texture] = (result, texture.Version);
        return true;
    }

    static unsafe Texture2D Upload(UITexture texture)
    {
        fixed (byte* p = texture.Pixels)
        {
            // The image borrows the pinned managed array, valid only inside this block, so it must
            // not be unloaded through Raylib.
            var image = new RImage
            {
                Data = p,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            Texture2D t = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
            return t;
        }
    }

    public void Dispose()
    {
        // Registered textures are not released here; they stay with whoever registered them.
        foreach (var (texture, _) in uploaded.Values)
        {
            Raylib.UnloadTexture(texture);
        }
        uploaded.Clear();
    }
}
