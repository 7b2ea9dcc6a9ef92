/*
 * Lays out two leaderboard views in code and ties both to one LeaderboardRanking. BuildIngame
 * comes first: it makes the ranking, the key watcher and the hidden rows, and hands the ranking
 * out for BuildEndgame to take. No standings are read here. While the key is held, LeaderboardKey
 * ranks the cast and passes the places to the in-play board, whose lines all come from Row.
 */
using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.UI;
using static HuntHouse.Game.Screens.ScreenKit;

namespace HuntHouse.Game.Screens;

/// <summary>
/// Builds the leaderboards: the in-play board held up with its key, centred over the view as
/// shooters show theirs, and the end-of-level board beside the victory panel.
/// </summary>
public static class LeaderboardBuilder
{
    /// <summary>
    /// The step from one row to the next on both boards, not the drawn height: rows are 8 shorter,
    /// so 76 high with a gap of 8. Both panel heights are worked out from it.
    /// </summary>
    public const float RowHeight = 84f;
    /// <summary>Rows of the end-of-level board; the last is the player's when below them.</summary>
    public const int EndgameRows = 5;

    /// <summary>The standings and the key that shows the in-play board, on an always-active node of <paramref name="parent"/>.</summary>
    public static UiLeaderBoardIngame BuildIngame(Transform parent, out LeaderboardRanking ranking)
    {
        // This node has to stay active because LeaderboardKey polls from it; hidden along with the
        // board, it could not see the next press.
        var root = Fill(parent, "Leaderboards");
        ranking = root.AddComponent<LeaderboardRanking>();
        var key = root.AddComponent<LeaderboardKey>();
        key.ranking = ranking;

        var screen = Screen<UiLeaderBoardIngame>(root.Transform, "UiLeaderBoardIngame");
        screen.isAutoSetSortingLayer = false;
        // The extra row is the player's own line below the top rows.
        float height = 180f + (UiLeaderBoardIngame.TopRows + 1) * RowHeight;
        var panel = Node(screen.Transform, "Leaderboard", Center, new Vector2(0f, 60f), new Vector2(820f, height));
        Panel(panel, ScreenColors.Dark.Top.WithAlpha(0.88f), ScreenColors.Dark.Bottom.WithAlpha(0.88f), 28f, ScreenColors.Dark.Rim, 5f);
        Label(panel.Transform, "Title", "LEADERBOARD", 58f, ScreenColors.Gold, Top, new Vector2(0f, -50f), new Vector2(760f, 80f), 4f);
        screen.ListElementLeaderboards = new ElementLeaderboard[UiLeaderBoardIngame.TopRows];
        for (int i = 0; i < UiLeaderBoardIngame.TopRows; i++)
        {
            screen.ListElementLeaderboards[i] = Row(panel.Transform, "Row" + i, -110f - i * RowHeight);
        }
        // The last top row is given -110 - (TopRows - 1) * 84, so this one lies 99 lower: a normal
        // step of 84 plus 15 that sets the player's line apart.
        screen.myElementLeaderboard = Row(panel.Transform, "MyRow", -125f - UiLeaderBoardIngame.TopRows * RowHeight);
        key.board = screen;
        return screen;
    }

    static ElementLeaderboard Row(Transform panel, string name, float y)
    {
        // Callers pass the start of the row's slot and half a step is taken off here: Row0 passes
        // -110 and lands at -152, Row1 at -236.
        var rt = Node(panel, name, Top, new Vector2(0f, y - RowHeight / 2f), new Vector2(760f, RowHeight - 8f));
        Panel(rt, new Color(1f, 1f, 1f, 0.08f), new Color(1f, 1f, 1f, 0.04f), 18f, null, 0f, false);
        var row = rt.AddComponent<ElementLeaderboard>();
        row.txtRank = Label(rt.Transform, "Rank", "#1", 50f, ScreenColors.TextLight, Left, new Vector2(16f, 0f), new Vector2(120f, 70f), 3f);
        row.txtName = Label(Node(rt.Transform, "Name", Left, new Vector2(160f, 0f), new Vector2(420f, 70f)), "", 48f, ScreenColors.TextLight, true, TextAnchor.MiddleLeft, 3f);
        row.txtScale = Label(rt.Transform, "Scale", "x0", 50f, ScreenColors.Gold, Right, new Vector2(-24f, 0f), new Vector2(140f, 70f), 3f);
        // Rows start inactive, so the placeholder "#1" and "x0" are not seen before a row is
        // switched on.
        rt.GameObject.SetActive(false);
        return row;
    }

    /// <summary>The end-of-level board, right of the victory panel (1120 wide, centred) and clear of it at every screen shape.</summary>
    public static UiLeaderBoardEndgame BuildEndgame(Transform winScreen, LeaderboardRanking ranking)
    {
        float height = 130f + EndgameRows * RowHeight;
        // Centred 770 to the right and 360 wide, the panel spans 590 to 950. The victory panel
        // ends at 560, which leaves a gap of 30; widening either one eats into it.
        var panel = Node(winScreen, "LeaderboardEndgame", Center, new Vector2(770f, -10f), new Vector2(360f, height));
        Panel(panel, ScreenColors.PanelTop, ScreenColors.PanelBottom, 36f, ScreenColors.PanelRim, 6f);
        Label(panel.Transform, "Title", "RANKING", 52f, ScreenColors.Gold, Top, new Vector2(0f, -50f), new Vector2(320f, 70f), 4f);
        var board = panel.AddComponent<UiLeaderBoardEndgame>();
        board.ranking = ranking;
        board.rows = new ElementLeaderboardEndgame[EndgameRows];
        for (int i = 0; i < EndgameRows; i++)
        {
            // The first row lands at -100 - 42 = -142 and the fifth at -100 - 336 - 42 = -478.
            var rt = Node(panel.Transform, "Row" + i, Top, new Vector2(0f, -100f - i * RowHeight - RowHeight / 2f), new Vector2(330f, RowHeight - 8f));
            Panel(rt, new Color(1f, 1f, 1f, 0.1f), new Color(1f, 1f, 1f, 0.05f), 16f, null, 0f, false);
            var row = rt.AddComponent<ElementLeaderboardEndgame>();
            row.txtRank = Label(rt.Transform, "Rank", "", 40f, ScreenColors.TextLight, Left, new Vector2(8f, 0f), new Vector2(70f, 60f), 3f);
            row.txtName = Label(Node(rt.Transform, "Name", Left, new Vector2(84f, 0f), new Vector2(140f, 60f)), "", 34f, ScreenColors.TextLight, true, TextAnchor.MiddleLeft, 3f);
            row.txtGold = Label(rt.Transform, "Gold", "", 38f, ScreenColors.Gold, Right, new Vector2(-10f, 0f), new Vector2(100f, 60f), 3f);
            board.rows[i] = row;
        }
        return board;
    }
}
