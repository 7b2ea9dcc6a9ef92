using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.Progress;

/// <summary>One reward: an item of a kind, the wins (or spins) it needs, and the coins paid instead when it is owned.</summary>
[Serializable]
public sealed class RewardEndGame
{
    public TypeEquipment Type;
    public int Id;
    public int NumberWin;
    public int NumberCoinReplace;
}
