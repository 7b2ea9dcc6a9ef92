/*
 * Polls the key in LateUpdate and turns its state into showing or hiding the board, feeding it
 * fresh standings from LeaderboardRanking while it is up.
 */
using HuntHouse.Engine;
using HuntHouse.Game.Control;
using HuntHouse.Game.Control.Settings;
using HuntHouse.Game.Core.Flow;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.Screens;

/// <summary>Shows the in-play leaderboard while its key (Tab unless rebound) is held in play, refreshed every frame.</summary>
public sealed class LeaderboardKey : Component
{
    public UiLeaderBoardIngame? board;
    public LeaderboardRanking? ranking;
    /// <summary>
    /// Used when the scene has no PlayerSettings or it carries no bindings, so the key still works.
    /// </summary>
    readonly KeyBindings defaultBindings = new();
    /// <summary>
    /// Refilled by PickShown and reused, so no new list is needed each frame.
    /// </summary>
    readonly List<InfoElementLeaderboard> shown = [];
    PlayerSettings? settings;

    protected override void Start() => settings = World.FindObjectOfType<PlayerSettings>();

    protected override void LateUpdate()
    {
        if (board == null || ranking == null)
        {
            return;
        }
        var manager = GameManager.Instance;
        bool inPlay = manager != null && manager.GameStateController.GetCurrentState() == (int)GameState.IN_GAME
            && !manager.GameStateController.inGameAction.IsPaused;
        // Pausing or leaving play counts as letting go, so the board closes even with the key
        // still down.
        bool held = inPlay && (settings?.Bindings ?? defaultBindings).IsHeld(Engine.Input.Input.State, KeyAction.Leaderboard);
        // Show is called only when the state changes, not on every frame of a hold.
        if (held != board.IsShow)
        {
            board.Show(held, false);
        }
        if (held)
        {
            UiLeaderBoardIngame.PickShown(ranking.Rank(), shown);
            board.SetLayout(shown);
        }
    }
}
