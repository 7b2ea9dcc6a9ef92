using HuntHouse.Engine.UI;
using Raylib_cs;

namespace HuntHouse.Desktop.UI;

/// <summary>
/// The UI fonts (regular and bold), loaded once with the characters the game's texts use,
/// and measured glyph by glyph so layout and drawing agree and nothing is allocated per frame.
/// </summary>
public sealed class FontAtlas : ITextMeasurer, IDisposable
{
    const int baseSize = 72;
    readonly Font regular;
    readonly Font bold;
    readonly float[] regularAdvance = new float[0x2700];
    readonly float[] boldAdvance = new float[0x2700];

    public FontAtlas(string regularPath, string boldPath)
    {
        int[] codepoints = Codepoints();
        regular = Load(regularPath, codepoints, regularAdvance);
        bold = Load(boldPath, codepoints, boldAdvance);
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
        for (int c = 160; c < 256; c++)
        {
            list.Add(c);
        }
        list.AddRange([0x2022, 0x2026, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2665, 0x2713, 0x2715, 0x20AC]);
        return list.ToArray();
    }

    static Font Load(string path, int[] codepoints, float[] advances)
    {
        if (!File.Exists(path))
        {
            throw new FileNotFoundException($"the UI font is missing: {path}", path);
        }
        Font font = Raylib.LoadFontEx(path, baseSize, codepoints, codepoints.Length);
        Raylib.GenTextureMipmaps(ref font.Texture);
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
