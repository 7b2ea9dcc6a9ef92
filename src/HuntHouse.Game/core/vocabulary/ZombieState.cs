namespace HuntHouse.Game.Core.Vocabulary;

/// <summary>A character's zombie-change stage. Stored and compared by value.</summary>
public enum ZombieState
{
    Human = 0,
    Transforming = 1,
    GettingUp = 2,
    Zombie = 3,
}
