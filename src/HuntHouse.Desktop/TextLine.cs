/*
 * Collects text and numbers as ASCII bytes in one fixed buffer that raylib reads directly. Callers
 * start with Clear, chain Add calls, then Draw or Measure; the content stays until the next Clear.
 */
using System.Text;
using Raylib_cs;

namespace HuntHouse.Desktop;

/// <summary>A reusable line of ASCII text for raylib, built from numbers without making strings.</summary>
sealed unsafe class TextLine
{
    /// <summary>
    /// Holds at most 255 characters, because the last byte is kept for the terminating zero.
    /// </summary>
    readonly byte[] buffer = new byte[256];
    int length;

    public TextLine Clear()
    {
        length = 0;
        return this;
    }

    public TextLine Add(string text)
    {
        foreach (char c in text)
        {
            Put(c < 128 ? (byte)c : (byte)'?');
        }
        return this;
    }

    public TextLine Add(long value)
    {
        if (value < 0)
        {
            Put((byte)'-');
            value = -value;
        }
        // Digits come out lowest first and are copied back in reverse; the do loop makes zero
        // print as one digit.
        Span<byte> digits = stackalloc byte[20];
        int n = 0;
        do
        {
            digits[n++] = (byte)('0' + value % 10);
            value /= 10;
        }
        while (value > 0);
        while (n > 0)
        {
            Put(digits[--n]);
        }
        return this;
    }

    /// <summary>A number with one decimal place.</summary>
    public TextLine Add(double value)
    {
        // Working in whole tenths carries the rounding into the integer part: 12.96 becomes 130
        // tenths and prints as 13.0.
        long tenths = (long)Math.Round(value * 10);
        Add(tenths / 10);
        Put((byte)'.');
        Put((byte)('0' + Math.Abs(tenths % 10)));
        return this;
    }

    /// <summary>
    /// Bytes beyond the limit are dropped silently, so length stays a valid index for the
    /// terminator.
    /// </summary>
    void Put(byte b)
    {
        if (length < buffer.Length - 1)
        {
            buffer[length++] = b;
        }
    }

    public void Draw(int x, int y, int size, Color color)
    {
        buffer[length] = 0;
        fixed (byte* p = buffer)
        {
            Raylib.DrawText((sbyte*)p, x, y, size, color);
        }
    }

    /// <summary>Width in pixels of the line in raylib's default font at <paramref name="size"/>.</summary>
    public int Measure(int size)
    {
        buffer[length] = 0;
        fixed (byte* p = buffer)
        {
            return Raylib.MeasureText((sbyte*)p, size);
        }
    }

    public override string ToString() => Encoding.ASCII.GetString(buffer, 0, length);
}
