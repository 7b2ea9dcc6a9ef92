namespace HuntHouse.Game.Core.Vocabulary;

/// <summary>Compass markers. Stored and compared by value.</summary>
public enum CompassTargetType
{
    Ally = 0,
    Enemy = 1,
}
