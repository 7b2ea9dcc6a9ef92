namespace HuntHouse.Game.Core.Vocabulary;

/// <summary>Shop tabs. Stored and compared by value.</summary>
public enum TypeTabShopCharacter
{
    HAT = 0,
    SKIN = 1,
    PET = 2,
    SKILL = 3,
}
