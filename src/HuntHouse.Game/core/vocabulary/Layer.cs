namespace HuntHouse.Game.Core.Vocabulary;

/// <summary>Physics layers whose numbers the game fixes; the named ones live in the engine's GameLayers. Stored and compared by value.</summary>
public enum Layer
{
    Default = 0,
    Player = 9,
    BrokenPieces = 10,
    BreakableObject = 11,
    FOV = 12,
}
