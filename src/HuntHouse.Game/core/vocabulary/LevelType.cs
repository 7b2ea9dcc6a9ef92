namespace HuntHouse.Game.Core.Vocabulary;

/// <summary>Kind of level in the saved level record. Stored and compared by value.</summary>
public enum LevelType
{
    Bonus = 0,
    Tutorial = 1,
    NormalLevel = 2,
}
