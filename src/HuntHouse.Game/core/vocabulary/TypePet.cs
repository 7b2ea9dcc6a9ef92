namespace HuntHouse.Game.Core.Vocabulary;

/// <summary>Pets. Stored and compared by value.</summary>
public enum TypePet
{
    CHICKEN = 0,
    HORSE = 1,
    MOUSE = 2,
    PENGUIN = 3,
    RABBIT = 4,
    SHEEP = 5,
}
