namespace HuntHouse.Engine.UI;

/// <summary>Font metrics: the desktop measures with its real font, tests with a fixed advance.</summary>
public interface ITextMeasurer
{
    /// <summary>Width of the characters in canvas units at this font size.</summary>
    float Measure(ReadOnlySpan<char> text, float fontSize, bool bold);

    /// <summary>Distance between baselines at this font size.</summary>
    float LineHeight(float fontSize);
}
