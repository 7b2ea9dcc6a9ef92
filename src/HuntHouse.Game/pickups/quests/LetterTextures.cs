using HuntHouse.Engine;
using HuntHouse.Engine.Models;

namespace HuntHouse.Game.Pickups.Quests;

/// <summary>
/// The faces of the letter pickups: a cream card with a gold rim and its letter in chunky dark
/// red blocks (a 5 x 7 grid), so a letter reads from across a room. Painted once, shared.
/// </summary>
public static class LetterTextures
{
    public const int Size = 64;
    const int cell = 8;
    const int rim = 4;

    /// <summary>Rows top to bottom, five columns each, for A to Z.</summary>
    static readonly string[][] glyphs =
    [
        ["01110", "10001", "10001", "11111", "10001", "10001", "10001"],
        ["11110", "10001", "10001", "11110", "10001", "10001", "11110"],
        ["01110", "10001", "10000", "10000", "10000", "10001", "01110"],
        ["11110", "10001", "10001", "10001", "10001", "10001", "11110"],
        ["11111", "10000", "10000", "11110", "10000", "10000", "11111"],
        ["11111", "10000", "10000", "11110", "10000", "10000", "10000"],
        ["01110", "10001", "10000", "10111", "10001", "10001", "01111"],
        ["10001", "10001", "10001", "11111", "10001", "10001", "10001"],
        ["01110", "00100", "00100", "00100", "00100", "00100", "01110"],
        ["00111", "00010", "00010", "00010", "00010", "10010", "01100"],
        ["10001", "10010", "10100", "11000", "10100", "10010", "10001"],
        ["10000", "10000", "10000", "10000", "10000", "10000", "11111"],
        ["10001", "11011", "10101", "10101", "10001", "10001", "10001"],
        ["10001", "10001", "11001", "10101", "10011", "10001", "10001"],
        ["01110", "10001", "10001", "10001", "10001", "10001", "01110"],
        ["11110", "10001", "10001", "11110", "10000", "10000", "10000"],
        ["01110", "10001", "10001", "10001", "10101", "10010", "01101"],
        ["11110", "10001", "10001", "11110", "10100", "10010", "10001"],
        ["01111", "10000", "10000", "01110", "00001", "00001", "11110"],
        ["11111", "00100", "00100", "00100", "00100", "00100", "00100"],
        ["10001", "10001", "10001", "10001", "10001", "10001", "01110"],
        ["10001", "10001", "10001", "10001", "10001", "01010", "00100"],
        ["10001", "10001", "10001", "10101", "10101", "10101", "01010"],
        ["10001", "10001", "01010", "00100", "01010", "10001", "10001"],
        ["10001", "10001", "10001", "01010", "00100", "00100", "00100"],
        ["11111", "00001", "00010", "00100", "01000", "10000", "11111"],
    ];

    static readonly Color card = new(1f, 0.97f, 0.88f);
    static readonly Color gold = new(1f, 0.7f, 0.05f);
    static readonly Color ink = new(0.72f, 0.11f, 0.11f);
    static readonly Lazy<SkinTexture[]> textures = new(Paint, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The faces of a to z, in order.</summary>
    public static IReadOnlyList<SkinTexture> All => textures.Value;

    /// <summary>The face of <paramref name="c"/> (either case); null for anything but a to z.</summary>
    public static SkinTexture? For(char c)
    {
        int i = char.ToLowerInvariant(c) - 'a';
        return i >= 0 && i < glyphs.Length ? textures.Value[i] : null;
    }

    static SkinTexture[] Paint()
    {
        var all = new SkinTexture[glyphs.Length];
        for (int g = 0; g < glyphs.Length; g++)
        {
            var t = new SkinTexture("letter_" + (char)('a' + g), Size, Size);
            int left = (Size - 5 * cell) / 2, top = (Size - 7 * cell) / 2;
            for (int y = 0; y < Size; y++)
            {
                for (int x = 0; x < Size; x++)
                {
                    bool edge = x < rim || y < rim || x >= Size - rim || y >= Size - rim;
                    // Painted mirrored: a box face's u runs right to left as the renderer shows it.
                    int col = 4 - (x - left) / cell, row = (y - top) / cell;
                    bool inGlyph = x >= left && y >= top && x < left + 5 * cell && row < 7 && glyphs[g][row][col] == '1';
                    t.SetPixel(x, y, edge ? gold : inGlyph ? ink : card);
                }
            }
            t.MarkChanged();
            all[g] = t;
        }
        return all;
    }
}
