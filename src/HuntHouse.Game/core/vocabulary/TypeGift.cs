namespace HuntHouse.Game.Core.Vocabulary;

/// <summary>Lucky wheel reward kinds. 3 is unused by the reward paths. Stored and compared by value.</summary>
public enum TypeGift
{
    GOLD = 0,
    MINI_CEW = 1,
    X5_GOLD = 2,
    HAT = 4,
    SKIN = 5,
    PET = 6,
}
