namespace HuntHouse.Game.Progress;

/// <summary>
/// The end-of-level reward track asset; the saved "CurrentRewardEndGame" indexes its
/// rewards. The reward list is added with the rewards code.
/// </summary>
public sealed class DataRewardEndGame
{
}
