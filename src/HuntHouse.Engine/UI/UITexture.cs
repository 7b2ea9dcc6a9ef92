namespace HuntHouse.Engine.UI;

/// <summary>
/// Pixels a sprite shows: either RGBA bytes held here (uploaded by the desktop, again
/// whenever <see cref="Version"/> moves) or a key the desktop resolves itself (icons it
/// renders, images it loads).
/// </summary>
public sealed class UITexture
{
    public UITexture(string key, int width, int height)
    {
        Key = key;
        Width = width;
        Height = height;
    }

    public UITexture(string key, int width, int height, byte[] rgba) : this(key, width, height)
    {
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"texture '{key}' needs {width * height * 4} bytes, got {rgba.Length}", nameof(rgba));
        }
        Pixels = rgba;
    }

    public string Key { get; }
    public int Width { get; private set; }
    public int Height { get; private set; }
    public byte[]? Pixels { get; private set; }
    public int Version { get; private set; }

    public void SetPixels(int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"texture '{Key}' needs {width * height * 4} bytes, got {rgba.Length}", nameof(rgba));
        }
        Width = width;
        Height = height;
        Pixels = rgba;
        Version++;
    }
}
