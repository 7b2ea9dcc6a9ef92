namespace HuntHouse.Game.Core.Levels;

/// <summary>A gap in a wall: a doorway (sill 0) or a window (sill above 0).</summary>
[Serializable]
public sealed class WallOpening
{
    /// <summary>Distance of the opening's middle from the wall's start.</summary>
    [ContentRequired, ContentMin(0)] public float at;
    [ContentMin(0.1)] public float width = 1.8f;
    /// <summary>Height of the opening's top above the wall's base; at or above the wall's height there is no lintel.</summary>
    [ContentMin(0.1)] public float top = 2.3f;
    /// <summary>Height of the opening's bottom above the wall's base.</summary>
    [ContentMin(0)] public float sill;
}
