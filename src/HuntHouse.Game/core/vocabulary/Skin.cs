namespace HuntHouse.Game.Core.Vocabulary;

/// <summary>Body material sets. Stored and compared by value.</summary>
public enum Skin
{
    Default = 0,
    Leenk1 = 1,
    Leenk2 = 2,
    Leenk3 = 3,
    Leenk4 = 4,
}
