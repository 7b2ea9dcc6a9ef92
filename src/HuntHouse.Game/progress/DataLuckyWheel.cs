namespace HuntHouse.Game.Progress;

/// <summary>
/// The lucky wheel's data asset. The store reads only the daily spin count; the wheel's
/// slots and milestones are added with the rewards code.
/// </summary>
public sealed class DataLuckyWheel
{
    /// <summary>Rewarded-video spins granted per day.</summary>
    public int NumberSpinDaily;
}
