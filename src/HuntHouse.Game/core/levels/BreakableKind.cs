namespace HuntHouse.Game.Core.Levels;

/// <summary>Breakables whose pieces fly, and chests whose pieces stay.</summary>
public enum BreakableKind
{
    BreakableObject,
    Chest,
}
