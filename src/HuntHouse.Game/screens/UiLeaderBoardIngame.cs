using HuntHouse.Engine;

namespace HuntHouse.Game.Screens;

/// <summary>The in-play leaderboard: the top three places, and a fourth row for the next place (the player's own when it is below the podium).</summary>
public sealed class UiLeaderBoardIngame : UICanvas
{
    public const int TopRows = 3;

    public ElementLeaderboard[] ListElementLeaderboards = [];
    public ElementLeaderboard? myElementLeaderboard;

    /// <summary>Row i shows place i; the extra row shows the fourth entry when there is one, and is hidden otherwise.</summary>
    public void SetLayout(IReadOnlyList<InfoElementLeaderboard> listLeaderBoards)
    {
        for (int i = 0; i < ListElementLeaderboards.Length; i++)
        {
            var row = ListElementLeaderboards[i];
            bool shown = i < listLeaderBoards.Count;
            SetActive(row.GameObject, shown);
            if (shown)
            {
                row.SetLayout(listLeaderBoards[i]);
            }
        }
        if (myElementLeaderboard == null)
        {
            return;
        }
        bool extra = listLeaderBoards.Count > TopRows;
        SetActive(myElementLeaderboard.GameObject, extra);
        if (extra)
        {
            myElementLeaderboard.SetLayout(listLeaderBoards[TopRows]);
        }
    }

    /// <summary>The places to show: the top ones, then the player's own place in the fourth entry when the player is not among them.</summary>
    public static void PickShown(IReadOnlyList<InfoElementLeaderboard> ranked, List<InfoElementLeaderboard> shown)
    {
        shown.Clear();
        for (int i = 0; i < ranked.Count && i < TopRows; i++)
        {
            shown.Add(ranked[i]);
        }
        if (ranked.Count <= TopRows)
        {
            return;
        }
        var next = ranked[TopRows];
        for (int i = TopRows; i < ranked.Count; i++)
        {
            if (ranked[i].IsPlayer)
            {
                next = ranked[i];
                break;
            }
        }
        shown.Add(next);
    }

    static void SetActive(GameObject go, bool on)
    {
        if (go.ActiveSelf != on)
        {
            go.SetActive(on);
        }
    }
}
