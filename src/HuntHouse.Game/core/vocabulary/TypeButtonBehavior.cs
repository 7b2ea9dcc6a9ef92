namespace HuntHouse.Game.Core.Vocabulary;

/// <summary>Shop button modes. Stored and compared by value.</summary>
public enum TypeButtonBehavior
{
    SPIN = 0,
    UNLOCK_BY_COIN = 1,
    UNLOCK_BY_VIDEO = 2,
    REMOVE = 3,
    USE = 4,
}
