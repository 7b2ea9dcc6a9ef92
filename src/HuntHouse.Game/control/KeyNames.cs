/*
 * Turns key codes into the short labels that the touch buttons' hints show. The labels are worked
 * out once, when the type is first used, into a table indexed by the key's numeric value, so a
 * lookup builds no strings.
 */
using HuntHouse.Engine.Input;

namespace HuntHouse.Game.Control;

/// <summary>Short names of keys as a player reads them on a bind slot or a button hint.</summary>
public static class KeyNames
{
    static readonly string[] names = Build();

    /// <summary>
    /// The cast to uint turns a negative value into a huge one, so a single comparison catches both
    /// ends; Key.Count and beyond also give "?".
    /// </summary>
    public static string Of(Key key) => (uint)key < (uint)names.Length ? names[(int)key] : "?";

    static string[] Build()
    {
        var all = new string[(int)Key.Count];
        for (int i = 0; i < all.Length; i++)
        {
            all[i] = Name((Key)i);
        }
        return all;
    }

    static string Name(Key key)
    {
        string raw = key.ToString();
        // Named cases come first; the prefix rules then cut the enum name, so Alpha1 reads "1" and
        // a name such as Keypad5 would read "Num 5".
        return key switch
        {
            Key.None => "---",
            Key.LeftShift => "L-Shift",
            Key.RightShift => "R-Shift",
            Key.LeftControl => "L-Ctrl",
            Key.RightControl => "R-Ctrl",
            Key.LeftAlt => "L-Alt",
            Key.RightAlt => "R-Alt",
            Key.LeftSuper => "L-Super",
            Key.RightSuper => "R-Super",
            Key.Escape => "Esc",
            Key.Backspace => "Bksp",
            Key.Delete => "Del",
            Key.Insert => "Ins",
            Key.PageUp => "PgUp",
            Key.PageDown => "PgDn",
            Key.PrintScreen => "PrtSc",
            Key.Minus => "-",
            Key.Equal => "=",
            Key.LeftBracket => "[",
            Key.RightBracket => "]",
            Key.Backslash => "\\",
            Key.Semicolon => ";",
            Key.Apostrophe => "'",
            Key.Comma => ",",
            Key.Period => ".",
            Key.Slash => "/",
            Key.Grave => "`",
            _ when raw.StartsWith("Alpha", StringComparison.Ordinal) => raw[5..],
            _ when raw.StartsWith("Keypad", StringComparison.Ordinal) => "Num " + raw[6..],
            _ => raw,
        };
    }
}
