namespace HuntHouse.Game.Core.Vocabulary;

/// <summary>Hats. Stored and compared by value.</summary>
public enum TypeHat
{
    None = 0,
    Asian = 1,
    Crown = 2,
    Horns = 3,
    Loki = 4,
    Mouse = 5,
    Party = 6,
    Pirate = 7,
    Thor = 8,
    Viking = 9,
    Warm = 10,
    Witch = 11,
}
