using HuntHouse.Engine;
using HuntHouse.Game.Characters;
using HuntHouse.Game.Core.Flow;

namespace HuntHouse.Game.Screens;

/// <summary>
/// The leaderboard of a won level, on the victory screen: the places by kills with the coins of
/// each, and the player's own place in the last row when it is below the rows shown. The coins
/// of the player's place are paid as the board opens, once per level.
/// </summary>
public sealed class UiLeaderBoardEndgame : Component
{
    public const string RewardSource = "leaderboard";

    public ElementLeaderboardEndgame[] rows = [];
    public LeaderboardRanking? ranking;
    readonly List<InfoElementLeaderboard> shown = [];
    Character[]? paidFor;

    /// <summary>The player's place on the board last shown (0 before any).</summary>
    public int PlayerRank { get; private set; }

    protected override void OnEnable() => Fill();

    public void Fill()
    {
        if (ranking == null)
        {
            return;
        }
        var ranked = ranking.Rank();
        PlayerRank = 0;
        for (int i = 0; i < ranked.Count; i++)
        {
            if (ranked[i].IsPlayer)
            {
                PlayerRank = ranked[i].Rank;
            }
        }
        shown.Clear();
        // Below the rows shown, the player's place takes the last row.
        int top = PlayerRank > rows.Length ? rows.Length - 1 : rows.Length;
        for (int i = 0; i < ranked.Count && i < top; i++)
        {
            shown.Add(ranked[i]);
        }
        if (PlayerRank > rows.Length)
        {
            shown.Add(ranked[PlayerRank - 1]);
        }
        for (int i = 0; i < rows.Length; i++)
        {
            bool on = i < shown.Count;
            rows[i].GameObject.SetActive(on);
            if (on)
            {
                rows[i].SetLayout(shown[i]);
            }
        }
        Pay();
    }

    void Pay()
    {
        var cast = LevelManager.Instance?.Characters;
        int gold = ElementLeaderboardEndgame.GoldFor(PlayerRank);
        if (cast == null || cast == paidFor || PlayerRank == 0)
        {
            return;
        }
        paidFor = cast;
        if (gold > 0)
        {
            GameManager.Instance?.Profile.AddGold(gold, RewardSource);
        }
    }
}
