namespace HuntHouse.Game.Screens;

/// <summary>One place on a leaderboard: rank from 1, the fighter's kills this level as its score, and its name.</summary>
public sealed class InfoElementLeaderboard
{
    public int Rank { get; set; }
    public float Scale { get; set; }
    public string Name { get; set; } = "";
    /// <summary>The player's own place: shown in the player's colour.</summary>
    public bool IsPlayer { get; set; }
}
