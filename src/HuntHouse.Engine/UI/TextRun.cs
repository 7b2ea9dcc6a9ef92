namespace HuntHouse.Engine.UI;

/// <summary>
/// A piece of laid-out text with one style: characters [Start, Start + Length) of the
/// text's plain characters, drawn with its left edge at X and its top at Y (canvas units,
/// relative to the text rect's top-left, y down). A clear colour means the element's own colour.
/// </summary>
public readonly record struct TextRun(int Start, int Length, float X, float Y, float Size, Color Color, bool Bold);
