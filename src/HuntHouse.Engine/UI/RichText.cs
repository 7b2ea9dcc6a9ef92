/*
 * Turns a tagged string into plain characters and a list of style spans that index into them.
 * Parse walks the text once, holding the current size, colour and bold depth, and closes a span
 * whenever a known tag turns up; TryTag splits the tag and TryColor resolves its colour. The
 * caller owns both output collections, which are cleared first and can be reused between calls.
 */
using System.Text;

namespace HuntHouse.Engine.UI;

/// <summary>
/// Reads the rich-text tags the game's texts use: &lt;size=N&gt;, &lt;color=#RRGGBB[AA]&gt; or a
/// colour name, &lt;b&gt;, and their closing tags. Anything else stays as written.
/// </summary>
public static class RichText
{
    public readonly record struct Span(int Start, int Length, float Size, Color Color, bool Bold);

    /// <summary>Strips tags into <paramref name="plain"/> and adds one span per style change.</summary>
    public static void Parse(string text, float baseSize, Color baseColor, StringBuilder plain, List<Span> spans)
    {
        plain.Clear();
        spans.Clear();
        var sizes = new Stack<float>();
        var colors = new Stack<Color>();
        int bold = 0;
        float size = baseSize;
        Color color = baseColor;
        int spanStart = 0;

        // Has to run before a style variable changes, since the span takes the style in force at
        // that moment. Empty stretches add nothing, so two tags in a row before a letter yield one
        // span.
        void Flush()
        {
            if (plain.Length > spanStart)
            {
                spans.Add(new Span(spanStart, plain.Length - spanStart, size, color, bold > 0));
            }
            spanStart = plain.Length;
        }

        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                // A bracket that is never closed, or that encloses an unknown name, falls through
                // and is copied as an ordinary character.
                int close = text.IndexOf('>', i + 1);
                if (close > i && TryTag(text.AsSpan(i + 1, close - i - 1), out var tag, out var value, out bool closing))
                {
                    Flush();
                    switch (tag)
                    {
                        case "size" when !closing && float.TryParse(value, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out float s):
                            // The outer size is saved so that the closing tag restores it, which
                            // lets size tags nest.
                            sizes.Push(size);
                            size = s;
                            break;
                        case "size" when closing && sizes.Count > 0:
                            size = sizes.Pop();
                            break;
                        case "color" when !closing && TryColor(value, out var c):
                            colors.Push(color);
                            color = c;
                            break;
                        case "color" when closing && colors.Count > 0:
                            color = colors.Pop();
                            break;
                        case "b":
                            // Counting depth keeps text bold until the outermost tag closes. The
                            // floor at 0 stops a stray closing tag from cancelling a later opening
                            // one.
                            bold = Math.Max(0, bold + (closing ? -1 : 1));
                            break;
                        default:
                            // Known tags with an unreadable value, or size and color closings with
                            // nothing open, are copied out whole.
                            plain.Append(text, i, close - i + 1);
                            break;
                    }
                    i = close + 1;
                    continue;
                }
            }
            plain.Append(text[i]);
            i++;
        }
        Flush();
    }

    /// <summary>
    /// Case, surrounding spaces and quotes are ignored: Color="Red" gives the tag color and the
    /// value Red.
    /// </summary>
    static bool TryTag(ReadOnlySpan<char> inner, out string tag, out string value, out bool closing)
    {
        closing = inner.Length > 0 && inner[0] == '/';
        if (closing)
        {
            inner = inner[1..];
        }
        int eq = inner.IndexOf('=');
        var name = (eq >= 0 ? inner[..eq] : inner).Trim();
        value = eq >= 0 ? inner[(eq + 1)..].Trim().Trim('"').ToString() : "";
        tag = name.ToString().ToLowerInvariant();
        return tag is "size" or "color" or "b";
    }

    static bool TryColor(string value, out Color color)
    {
        if (Color.TryParseHex(value, out color))
        {
            return true;
        }
        color = value.ToLowerInvariant() switch
        {
            "red" => new Color(1f, 0.25f, 0.25f),
            "green" => new Color(0.3f, 0.9f, 0.35f),
            "blue" => new Color(0.3f, 0.55f, 1f),
            "yellow" => new Color(1f, 0.86f, 0.2f),
            "white" => Color.White,
            "black" => Color.Black,
            "orange" => new Color(1f, 0.6f, 0.15f),
            _ => Color.Clear,
        };
        // Color.Clear stands for an unknown name here, and the false result makes Parse leave the
        // tag in the text.
        return color != Color.Clear;
    }
}
