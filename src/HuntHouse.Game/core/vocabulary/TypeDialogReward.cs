namespace HuntHouse.Game.Core.Vocabulary;

/// <summary>Source of a reward popup. Stored and compared by value.</summary>
public enum TypeDialogReward
{
    LUCKY_WHEEL = 0,
    END_GAME = 1,
}
