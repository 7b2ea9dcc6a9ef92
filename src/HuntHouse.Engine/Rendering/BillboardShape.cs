namespace HuntHouse.Engine.Rendering;

/// <summary>The look of a billboard's quad.</summary>
public enum BillboardShape
{
    /// <summary>A soft round dot (markers, glows).</summary>
    Disc = 0,
    /// <summary>A flat rectangle; with a fill below 1, a bar filled from the left (health bars).</summary>
    Bar = 1,
}
