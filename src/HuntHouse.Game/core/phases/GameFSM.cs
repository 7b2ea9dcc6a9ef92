using Common.FSM;
using HuntHouse.Game.Core.Flow;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.Core.Phases;

/// <summary>
/// The game-phase machine: one state and one built-in action per phase. Other systems hang
/// their own actions on the public states (boosters, trackers, teasers, the tutorial).
/// </summary>
public sealed class GameFSM : FSM
{
    public readonly FSMState lobbyGameState;
    public readonly FSMState chooseRoleState;
    public readonly FSMState showRoleState;
    public readonly FSMState prepareStartGameState;
    public readonly FSMState inGameState;
    public readonly FSMState endGameState;
    public readonly FSMState reviveGameState;

    public readonly LobbyAction lobbyGameAction;
    public readonly ChooseRoleAction chooseRoleAction;
    public readonly PreStartAction preStartGameAction;
    public readonly IngameAction inGameAction;
    public readonly EndgameAction endGameAction;
    public readonly ShowRoleAction showRoleAction;
    public readonly ReviveAction reviveGameAction;

    public GameFSM(GameManager gameManager) : base("Game FSM")
    {
        lobbyGameState = AddState((int)GameState.LOBBY)!;
        chooseRoleState = AddState((int)GameState.CHOOSE_ROLE)!;
        showRoleState = AddState((int)GameState.SHOW_ROLE)!;
        prepareStartGameState = AddState((int)GameState.PRE_START_GAME)!;
        inGameState = AddState((int)GameState.IN_GAME)!;
        endGameState = AddState((int)GameState.END_GAME)!;
        reviveGameState = AddState((int)GameState.REVIVE)!;

        lobbyGameAction = new LobbyAction(gameManager, lobbyGameState);
        lobbyGameState.AddAction(lobbyGameAction);
        chooseRoleAction = new ChooseRoleAction(gameManager, chooseRoleState);
        chooseRoleState.AddAction(chooseRoleAction);
        preStartGameAction = new PreStartAction(gameManager, prepareStartGameState);
        prepareStartGameState.AddAction(preStartGameAction);
        inGameAction = new IngameAction(gameManager, inGameState);
        inGameState.AddAction(inGameAction);
        endGameAction = new EndgameAction(gameManager, endGameState);
        endGameState.AddAction(endGameAction);
        showRoleAction = new ShowRoleAction(gameManager, showRoleState);
        showRoleState.AddAction(showRoleAction);
        reviveGameAction = new ReviveAction(gameManager, reviveGameState);
        reviveGameState.AddAction(reviveGameAction);
    }

    /// <summary>The phase last entered through <see cref="ChangeState"/> or the game manager.</summary>
    public GameState CurrentGameState { get; set; }

    /// <summary>Sets the phase and enters its state; a value outside the seven phases only sets the phase.</summary>
    public void ChangeState(GameState state)
    {
        CurrentGameState = state;
        var target = StateOf(state);
        if (target != null)
        {
            ChangeToState(target);
        }
    }

    public FSMState? StateOf(GameState state) => stateMap.GetValueOrDefault((int)state);

    /// <summary>The state the machine is in, or null before the first level has loaded.</summary>
    public FSMState? CurrentState => currentState;
}
