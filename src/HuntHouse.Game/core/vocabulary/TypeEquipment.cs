namespace HuntHouse.Game.Core.Vocabulary;

/// <summary>Shop item categories; their names are part of saved keys. Stored and compared by value.</summary>
public enum TypeEquipment
{
    HAT = 0,
    SKIN = 1,
    PET = 2,
    SKILL = 3,
    COIN = 4,
}
