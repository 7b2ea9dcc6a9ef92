namespace HuntHouse.Game.Progress;

/// <summary>What a wheel slot paid: coins, or an item newly won (already saved as owned).</summary>
public readonly record struct WheelPrize(int Coins, RewardEndGame? Item);
