/*
 * Times the role reveal as one state action: entering resets the clock, starts the level and opens
 * the role screen, updates add frame time until the state changes to PRE_START_GAME, and leaving
 * hides the screen.
 */
using Common.FSM;
using HuntHouse.Engine.Timing;
using HuntHouse.Game.Core.Flow;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.Core.Phases;

/// <summary>Role reveal phase: starts the level, shows the role for a little over three seconds.</summary>
public sealed class ShowRoleAction(GameManager gameManager, FSMState owner) : FSMAction(owner)
{
#pragma warning disable IDE1006 // named as the game names it
    public const float timeShowRole = 3.0f;
#pragma warning restore IDE1006

    readonly GameManager gameManager = gameManager;
    float time;

    public override void OnEnter()
    {
        time = 0f;
        gameManager.CurrentLevelManager?.StartLevel();
        gameManager.UiController?.OpenUiShowRole();
    }

    public override void OnUpdate()
    {
        time += Time.DeltaTime;
        // The test is strict: with half-second frames, 3.0 stays and 3.5 moves on.
        if (time > timeShowRole)
        {
            time = 0f;
            gameManager.GameStateController.ChangeState(GameState.PRE_START_GAME);
        }
    }

    public override void OnExit() => gameManager.UiController?.UiShowRole?.Show(false, true);
}
