namespace HuntHouse.Game.Core.Vocabulary;

/// <summary>Skill animation set of a role. Stored and compared by value.</summary>
public enum Skill
{
    NotSet = 0,
    Sword = 1,
    HandGun = 2,
    Zombie = 3,
    Bat = 4,
    MachineGun = 5,
    ShotGun = 6,
    SMG = 7,
    Sniper = 8,
}
