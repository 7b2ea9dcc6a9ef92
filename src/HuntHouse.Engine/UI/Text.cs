/*
 * Breaks tagged text into positioned runs of uniform style. EnsureLayout is the way in: it returns
 * at once if nothing relevant changed, and otherwise calls Lay, repeatedly at smaller sizes under
 * best fit. Lay parses the tags, fills lines word by word and aligns them. The buffers are reused
 * and overwritten by each pass, and runs refer to PlainText by position, so the two must be read
 * from the same layout.
 */
using System.Text;

namespace HuntHouse.Engine.UI;

/// <summary>
/// A text element with rich-text tags, wrapping, alignment, best-fit sizing and an outline.
/// Layout is redone only when the text, its style or its rect width changes.
/// </summary>
public sealed class Text : Graphic
{
    readonly StringBuilder plain = new();
    readonly List<RichText.Span> spans = [];
    readonly List<TextRun> runs = [];
    /// <summary>
    /// Width of each run, trailing spaces included; entries match runs by index, so the two lists
    /// must be changed together.
    /// </summary>
    readonly List<float> measuredWidths = [];
    string value = "";
    /// <summary>
    /// Raised by changes to text or style and cleared by EnsureLayout, so several changes in
    /// between cost one layout.
    /// </summary>
    bool dirty = true;
    float laidWidth = -1f, laidHeight = -1f;

    public Text() => RaycastTarget = false;

    public string Value
    {
        get => value;
        set
        {
            if (value != this.value)
            {
                this.value = value ?? "";
                dirty = true;
            }
        }
    }

    public float FontSize { get => fontSize; set { fontSize = value; dirty = true; } }
    float fontSize = 40f;
    public bool Bold { get => bold; set { bold = value; dirty = true; } }
    bool bold;
    public TextAnchor Alignment { get => alignment; set { alignment = value; dirty = true; } }
    TextAnchor alignment = TextAnchor.MiddleCenter;
    public bool Wrap { get => wrap; set { wrap = value; dirty = true; } }
    bool wrap = true;
    /// <summary>Shrinks the font (down to <see cref="MinFontSize"/>) until the text fits its rect.</summary>
    public bool BestFit { get => bestFit; set { bestFit = value; dirty = true; } }
    bool bestFit;
    public float MinFontSize { get; set; } = 14f;
    public Color OutlineColor { get; set; } = Color.Clear;
    public float OutlineWidth { get; set; }

    /// <summary>The characters drawn, tags removed.</summary>
    public string PlainText { get; private set; } = "";
    public IReadOnlyList<TextRun> Runs => runs;
    /// <summary>Font size after best fit.</summary>
    public float AppliedFontSize { get; private set; }

    internal void EnsureLayout(ITextMeasurer measurer, float width, float height)
    {
        // Height matters as well as width, because vertical alignment and best fit depend on it.
        if (!dirty && width == laidWidth && height == laidHeight)
        {
            return;
        }
        dirty = false;
        laidWidth = width;
        laidHeight = height;
        float size = fontSize;
        while (true)
        {
            float h = Lay(measurer, width, height, size);
            // Best fit tries 40, 36, 32.4 and so on until height and width both fit, with half a
            // unit of tolerance in width. The step below never goes under MinFontSize, and that
            // size is accepted even if the text still overflows.
            if (!bestFit || size <= MinFontSize || (h <= height && Widest() <= width + 0.5f))
            {
                break;
            }
            size = MathF.Max(MinFontSize, size * 0.9f);
        }
        AppliedFontSize = size;
    }

    float Widest()
    {
        float w = 0f;
        for (int i = 0; i < runs.Count; i++)
        {
            w = MathF.Max(w, runs[i].X + measuredWidths[i]);
        }
        return w;
    }

    float Lay(ITextMeasurer measurer, float width, float height, float size)
    {
        // Runs without a colour tag keep Color.Clear and take the element's colour when drawn.
        RichText.Parse(value, size, Color.Clear, plain, spans);
        PlainText = plain.ToString();
        runs.Clear();
        measuredWidths.Clear();
        // Sizes given in tags shrink in step with best fit: with FontSize 40 tried at 20, a tagged
        // size of 60 becomes 30.
        float scale = size / fontSize;
        float x = 0f, y = 0f, lineHeight = 0f;
        int lineFirstRun = 0;
        string text = PlainText;

        // Completes the current line: aligns its runs, sets their y and moves on by the line's
        // height. Line widths are known only at this point, which is why runs are first stored
        // with an unshifted x and a y of 0. Here y grows downward from the top.
        void EndLine()
        {
            float lineWidth = x;
            float shift = Alignment switch
            {
                TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => (width - lineWidth) / 2f,
                TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => width - lineWidth,
                _ => 0f,
            };
            // A line without any span, as in an empty text, still takes the height of the base
            // size.
            float lh = lineHeight > 0 ? lineHeight : measurer.LineHeight(size);
            for (int r = lineFirstRun; r < runs.Count; r++)
            {
                var run = runs[r];
                // Runs of smaller type sit on the same baseline as the line's biggest.
                float baselineShift = lh - measurer.LineHeight(run.Size);
                runs[r] = run with { X = run.X + shift, Y = y + baselineShift };
            }
            y += lh;
            x = 0f;
            lineHeight = 0f;
            lineFirstRun = runs.Count;
        }

        foreach (var span in spans)
        {
            float spanSize = span.Size == size ? size : span.Size * scale;
            bool spanBold = span.Bold || Bold;
            lineHeight = MathF.Max(lineHeight, measurer.LineHeight(spanSize));
            int i = span.Start;
            int end = span.Start + span.Length;
            while (i < end)
            {
                if (text[i] == '\n')
                {
                    EndLine();
                    // EndLine has reset the height, and the rest of this span belongs to the new
                    // line, so its height is entered again.
                    lineHeight = measurer.LineHeight(spanSize);
                    i++;
                    continue;
                }
                // Take the next word with its trailing spaces.
                int j = i;
                // A word also stops at the end of its span, so a style change inside a word is a
                // possible break point.
                while (j < end && text[j] != ' ' && text[j] != '\n')
                {
                    j++;
                }
                while (j < end && text[j] == ' ')
                {
                    j++;
                }
                float w = measurer.Measure(text.AsSpan(i, j - i), spanSize, spanBold);
                // Trailing spaces do not count towards overflow: at x 60 in a width of 100, a word
                // of 38 stays even if its space would pass the edge. Requiring x above 0 puts a
                // word wider than the whole line on a line of its own instead of breaking forever
                // before it.
                if (Wrap && x > 0f && x + measurer.Measure(text.AsSpan(i, j - i).TrimEnd(' '), spanSize, spanBold) > width)
                {
                    EndLine();
                    lineHeight = measurer.LineHeight(spanSize);
                }
                // Extends the previous run when the style matches and the characters adjoin, so a
                // line in one style becomes one run. The check against lineFirstRun prevents
                // joining across a wrapped line.
                if (runs.Count > lineFirstRun && runs[^1] is var last && last.Start + last.Length == i
                    && last.Size == spanSize && last.Color == span.Color && last.Bold == spanBold)
                {
                    runs[^1] = last with { Length = last.Length + (j - i) };
                    measuredWidths[^1] += w;
                }
                else
                {
                    runs.Add(new TextRun(i, j - i, x, 0f, spanSize, span.Color, spanBold));
                    measuredWidths.Add(w);
                }
                x += w;
                i = j;
            }
        }
        // The last line has no break to close it. Text ending in a newline therefore gains an
        // empty line at the bottom.
        EndLine();
        float total = y;
        // For 60 of text in a height of 100, middle alignment shifts by 20 and lower by 40. Text
        // taller than its rect gets a negative shift and extends above the top.
        float vshift = Alignment switch
        {
            TextAnchor.MiddleLeft or TextAnchor.MiddleCenter or TextAnchor.MiddleRight => (height - total) / 2f,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => height - total,
            _ => 0f,
        };
        for (int r = 0; r < runs.Count; r++)
        {
            runs[r] = runs[r] with { Y = runs[r].Y + vshift };
        }
        return total;
    }
}
