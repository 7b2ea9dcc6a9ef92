/*
 * Holds a window size and converts it to and from text; the constructor accepts any numbers, and
 * only TryParse applies the limits.
 */
using System.Globalization;

namespace HuntHouse.Game.Control.Settings;

/// <summary>A window size in pixels, saved as "1280x720".</summary>
public readonly record struct Resolution(int Width, int Height)
{
    public const int MinWidth = 640;
    public const int MinHeight = 360;
    public const int MaxSide = 16384;

    public bool IsEmpty => Width == 0 && Height == 0;

    /// <summary>Within the window's limits.</summary>
    public bool IsWindowSize => Width >= MinWidth && Height >= MinHeight && Width <= MaxSide && Height <= MaxSide;

    public override string ToString() => IsEmpty ? "" : Width.ToString(CultureInfo.InvariantCulture) + "x" + Height.ToString(CultureInfo.InvariantCulture);

    /// <summary>Reads "WxH" within the window's limits; anything else is refused.</summary>
    public static bool TryParse(string text, out Resolution size)
    {
        size = default;
        int x = text.IndexOf('x');
        // IndexOf gives -1 without an 'x' and 0 with nothing before it, so both are refused before
        // the slice. NumberStyles.None takes digits only, so signs, spaces and a second 'x' fail,
        // and overflow returns false. "640x359" parses but fails the height limit.
        if (x <= 0
            || !int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            || !int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            || !new Resolution(w, h).IsWindowSize)
        {
            return false;
        }
        size = new Resolution(w, h);
        return true;
    }
}
