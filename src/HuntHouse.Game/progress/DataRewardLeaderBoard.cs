namespace HuntHouse.Game.Progress;

/// <summary>Coins by place on the end-of-level leaderboard: element 0 is the first place; places past the list earn none.</summary>
public sealed class DataRewardLeaderBoard
{
    public List<int> ListRewardGolds = [150, 100, 60, 30, 20, 10];

    /// <summary>The coins of place <paramref name="rank"/> (from 1).</summary>
    public int GoldFor(int rank) => rank >= 1 && rank <= ListRewardGolds.Count ? ListRewardGolds[rank - 1] : 0;
}
