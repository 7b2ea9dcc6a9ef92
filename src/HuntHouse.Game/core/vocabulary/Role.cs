namespace HuntHouse.Game.Core.Vocabulary;

/// <summary>Role of a character; indexes the role data array. Below 8 and GiantCamera are the human side. Stored and compared by value.</summary>
public enum Role
{
    Human = 0,
    Sword = 1,
    AR = 2,
    Bat = 3,
    ShotGun = 4,
    Sniper = 5,
    Piston = 6,
    SMG = 7,
    Spider = 8,
    Duck = 9,
    Scorp = 10,
    Cock = 11,
    GiantCamera = 12,
    GiantToilet = 13,
    Chicken = 14,
}
