namespace HuntHouse.Game.Core.Vocabulary;

/// <summary>Outcome of a level. Stored and compared by value.</summary>
public enum LevelResult
{
    NotDecided = 0,
    Win = 1,
    Lose = 2,
}
