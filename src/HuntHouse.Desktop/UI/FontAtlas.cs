using HuntHouse.Engine.UI;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace HuntHouse.Desktop.UI;

/// <summary>
/// The UI fonts (regular and bold), loaded once with the characters the game's texts use,
/// and measured glyph by glyph so layout and drawing agree and nothing is allocated per frame.
/// The glyphs are rasterised on a worker (<see cref="Rasterize"/>, no GL needed) while the
/// window opens; the constructor uploads them on the main thread.
/// </summary>
public sealed class FontAtlas : ITextMeasurer, IDisposable
{
    const int baseSize = 72;
    /// <summary>raylib's own padding around each glyph in the atlas, so filtered edges do not bleed.</summary>
    const int glyphPadding = 4;
    readonly Font regular;
    readonly Font bold;
    readonly float[] regularAdvance = new float[0x2700];
    readonly float[] boldAdvance = new float[0x2700];

    /// <summary>Both fonts' glyphs and atlas images in CPU memory, made on a worker.</summary>
    public sealed class Raster
    {
        internal Font Regular;
        internal Image RegularAtlas;
        internal Font Bold;
        internal Image BoldAtlas;
        internal int[] Codepoints = [];
    }

    /// <summary>Reads and rasterises both fonts; touches no GL, so any thread may run it.</summary>
    public static Raster Rasterize(string regularPath, string boldPath)
    {
        var raster = new Raster { Codepoints = Codepoints() };
        raster.Regular = RasterizeOne(regularPath, raster.Codepoints, out raster.RegularAtlas);
        raster.Bold = RasterizeOne(boldPath, raster.Codepoints, out raster.BoldAtlas);
        return raster;
    }

    public FontAtlas(Raster raster)
    {
        regular = Upload(raster.Regular, raster.RegularAtlas, raster.Codepoints, regularAdvance);
        bold = Upload(raster.Bold, raster.BoldAtlas, raster.Codepoints, boldAdvance);
    }

    public Font Regular => regular;
    public Font Bold => bold;
    public static float SizeScale(float fontSize) => fontSize / baseSize;

    static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++)
        {
            list.Add(c);
        }
        // Starts at 160 because 127 to 159 are control codes with nothing to draw.
        for (int c = 160; c < 256; c++)
        {
            list.Add(c);
        }
        list.AddRange([0x2022, 0x2026, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2665, 0x2713, 0x2715, 0x20AC]);
        return list.ToArray();
    }

    /// <summary>What raylib's LoadFontEx does before its upload: the glyphs and their packed atlas image.</summary>
    static unsafe Font RasterizeOne(string path, int[] codepoints, out Image atlas)
    {
        if (!File.Exists(path))
        {
            throw new FileNotFoundException($"the UI font is missing: {path}", path);
        }
        byte[] data = File.ReadAllBytes(path);
        var font = new Font { BaseSize = baseSize, GlyphCount = codepoints.Length };
        fixed (byte* file = data)
        fixed (int* points = codepoints)
        {
            font.Glyphs = Raylib.LoadFontData(file, data.Length, baseSize, points, codepoints.Length, FontType.Default);
        }
        if (font.Glyphs == null)
        {
            throw new InvalidDataException($"the UI font could not be read: {path}");
        }
        font.GlyphPadding = glyphPadding;
        Rectangle* recs = null;
        atlas = Raylib.GenImageFontAtlas(font.Glyphs, &recs, font.GlyphCount, baseSize, glyphPadding, 0);
        font.Recs = recs;
        // Mipmaps made here on the CPU upload with the atlas; made by GL they cost the main thread.
        Raylib.ImageMipmaps(ref atlas);
        return font;
    }

    static Font Upload(Font font, Image atlas, int[] codepoints, float[] advances)
    {
        font.Texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        foreach (int c in codepoints)
        {
            if (c < advances.Length)
            {
                GlyphInfo g = Raylib.GetGlyphInfo(font, c);
                advances[c] = g.AdvanceX != 0 ? g.AdvanceX : Raylib.GetGlyphAtlasRec(font, c).Width;
            }
        }
        return font;
    }

    public float Measure(ReadOnlySpan<char> text, float fontSize, bool isBold)
    {
        float[] adv = isBold ? boldAdvance : regularAdvance;
        float sum = 0f;
        foreach (char c in text)
        {
            // Characters without a stored advance count as wide as a question mark.
            sum += c < adv.Length && adv[c] > 0 ? adv[c] : adv['?'];
        }
        return sum * SizeScale(fontSize);
    }

    public float LineHeight(float fontSize) => fontSize * 1.15f;

    public void Dispose()
    {
        Raylib.UnloadFont(regular);
        Raylib.UnloadFont(bold);
    }
}
