/*
 * Fills one leaderboard row from the entry passed to SetLayout, building the rank and score
 * strings again only when their numbers differ from the last ones seen.
 */
using HuntHouse.Engine;
using HuntHouse.Engine.UI;

namespace HuntHouse.Game.Screens;

/// <summary>An in-play leaderboard row: "#rank", "x score" and the name; texts change only when the place does.</summary>
public sealed class ElementLeaderboard : Component
{
    public Text? txtRank;
    public Text? txtScale;
    public Text? txtName;
    int shownRank = -1;
    /// <summary>
    /// NaN is unequal to every float, so the first SetLayout writes the score even when it is 0.
    /// </summary>
    float shownScale = float.NaN;

    public void SetLayout(InfoElementLeaderboard data)
    {
        if (data.Rank != shownRank)
        {
            // Remembered even without a label, so txtRank must be set before the first call.
            shownRank = data.Rank;
            if (txtRank != null)
            {
                txtRank.Value = LeaderboardTexts.Rank(data.Rank);
            }
        }
        if (data.Scale != shownScale)
        {
            shownScale = data.Scale;
            if (txtScale != null)
            {
                txtScale.Value = LeaderboardTexts.Scale(data.Scale);
            }
        }
        if (txtName != null)
        {
            txtName.Value = data.Name;
            txtName.Color = data.IsPlayer ? ScreenColors.Gold : ScreenColors.TextLight;
        }
    }
}
