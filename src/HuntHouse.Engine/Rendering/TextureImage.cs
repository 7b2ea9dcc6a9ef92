namespace HuntHouse.Engine.Rendering;

/// <summary>
/// Pixels made in code (skins, faces, icons): RGBA, 4 bytes a pixel, rows from the top.
/// The renderer uploads each image once, the first time something draws with it.
/// </summary>
public sealed class TextureImage
{
    public TextureImage(string name, int width, int height, byte[]? pixels = null)
    {
        if (width <= 0 || height <= 0 || width > 4096 || height > 4096)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"texture \"{name}\" must be 1 to 4096 pixels a side, not {width}x{height}");
        }
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels ?? new byte[width * height * 4];
        if (Pixels.Length != width * height * 4)
        {
            throw new ArgumentException($"texture \"{name}\" needs {width * height * 4} bytes, not {Pixels.Length}", nameof(pixels));
        }
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }
    /// <summary>Bumped after the pixels change, so the renderer uploads them again.</summary>
    public int Version { get; private set; }

    public void SetPixel(int x, int y, Color c)
    {
        int i = (y * Width + x) * 4;
        Pixels[i] = ToByte(c.R);
        Pixels[i + 1] = ToByte(c.G);
        Pixels[i + 2] = ToByte(c.B);
        Pixels[i + 3] = ToByte(c.A);
    }

    public void MarkChanged() => Version++;

    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
