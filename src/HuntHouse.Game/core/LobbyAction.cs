/*
 * Runs the lobby phase: entering starts the lobby sound, sends the camera to its viewpoint and
 * opens the panels, and leaving stops the sound and hides the upgrade panel.
 */
using Common.FSM;
using HuntHouse.Game.Sound;

namespace HuntHouse.Game.Core;

/// <summary>Lobby phase: lobby music, the camera to the level's lobby view, the lobby panels.</summary>
public sealed class LobbyAction(GameManager gameManager, FSMState owner) : FSMAction(owner)
{
    readonly GameManager gameManager = gameManager;

    public override void OnEnter()
    {
        SoundManager.Instance?.PlayFxSound(SoundManager.GameSound.Lobby);
        var ui = gameManager.UiController;
        var levelManager = gameManager.CurrentLevelManager;
        // The main panel opens from the camera's completion callback. Without a camera or level
        // nothing would call back, so the other branch opens it directly.
        if (gameManager.MainCamera != null && levelManager != null)
        {
            gameManager.MainCamera.SetupCameraInLobby(levelManager, () => ui?.UiMainLobby?.ActiveMainLobby());
        }
        else
        {
            ui?.UiMainLobby?.ActiveMainLobby();
        }
        ui?.UIUpgrade?.Show(true, true);
        ui?.UICoin?.SetActive(true);
        // Three keys or more bring up the chest offer; a missing player data manager gives reward
        // index 0.
        if (gameManager.Profile.GetKey() > 2)
        {
            gameManager.chestKeyOffer?.OpenChestKeyPopup(gameManager.PlayerDataManager?.GetCurrentIndexRewardEndGame() ?? 0);
        }
    }

    public override void OnExit()
    {
        SoundManager.Instance?.StopSound(SoundManager.GameSound.Lobby);
        gameManager.UiController?.UIUpgrade?.Show(false, true);
    }
}
