namespace HuntHouse.Engine.UI;

/// <summary>Every character half the font size wide: a stand-in when no font is loaded.</summary>
public sealed class FixedAdvanceMeasurer : ITextMeasurer
{
    public float Measure(ReadOnlySpan<char> text, float fontSize, bool bold) => text.Length * fontSize * (bold ? 0.55f : 0.5f);

    public float LineHeight(float fontSize) => fontSize * 1.2f;
}
