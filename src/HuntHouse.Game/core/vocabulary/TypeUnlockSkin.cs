namespace HuntHouse.Game.Core.Vocabulary;

/// <summary>How a shop item is unlocked. Stored and compared by value.</summary>
public enum TypeUnlockSkin
{
    NONE = 0,
    SPIN = 2,
    COIN = 4,
    VIDEO = 8,
}
