/*
 * Fills one end-of-level row from a leaderboard entry, taking the rank text from LeaderboardTexts
 * and the coin amount from the player data's reward table. Any label left null is skipped.
 */
using System.Globalization;
using HuntHouse.Engine;
using HuntHouse.Engine.UI;
using HuntHouse.Game.Progress;

namespace HuntHouse.Game.Screens;

/// <summary>An end-of-level leaderboard row: the place ("#" on the podium), the name and the place's coins.</summary>
public sealed class ElementLeaderboardEndgame : Component
{
    public Text? txtRank;
    public Text? txtName;
    public Text? txtGold;

    public void SetLayout(InfoElementLeaderboard data)
    {
        if (txtRank != null)
        {
            txtRank.Value = LeaderboardTexts.EndgameRank(data.Rank);
        }
        if (txtName != null)
        {
            txtName.Value = data.Name;
            txtName.Color = data.IsPlayer ? ScreenColors.Gold : ScreenColors.TextLight;
        }
        if (txtGold != null)
        {
            txtGold.Value = "+" + GoldFor(data.Rank).ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// Without a PlayerDataManager the result is 0, so the row reads "+0" instead of failing.
    /// </summary>
    public static int GoldFor(int rank) => PlayerDataManager.Instance?.DataRewardLeaderBoard.GoldFor(rank) ?? 0;
}
