namespace HuntHouse.Game.Core.Vocabulary;

/// <summary>Kind of pickup. Stored and compared by value.</summary>
public enum CollectibleType
{
    Gold = 0,
    Speed = 1,
    Key = 2,
    Invisible = 3,
    ReduceDetectRange = 4,
    Stealth = 5,
    Shield = 6,
    Letter = 7,
}
