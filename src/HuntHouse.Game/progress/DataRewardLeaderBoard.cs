namespace HuntHouse.Game.Progress;

/// <summary>The leaderboard reward asset; its content is added with the rewards code.</summary>
public sealed class DataRewardLeaderBoard
{
}
