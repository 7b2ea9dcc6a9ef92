using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.Progress;

/// <summary>One slot of the lucky wheel: coins, or an item with the coins paid instead once it is owned.</summary>
public sealed class DataRewardLuckyWheel
{
    public TypeGift Type;
    public int IdType;
    /// <summary>Coins of a coin slot; also what the break-time wheel pays for the slot, whatever its type.</summary>
    public int Amount;
    public int NumberCoinReplace;
}
