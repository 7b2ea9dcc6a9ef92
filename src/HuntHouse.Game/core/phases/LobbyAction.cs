using Common.FSM;
using HuntHouse.Game.Core.Flow;
using HuntHouse.Game.Sound;

namespace HuntHouse.Game.Core.Phases;

/// <summary>
/// Lobby phase: lobby music, the camera to the level's lobby view, the lobby panels. The
/// panels open as the camera sets off, not when it arrives: a second-long flight the player
/// cannot click through is only waiting. Play pressed meanwhile leaves the flight to end
/// under the role screens, which outlast it.
/// </summary>
public sealed class LobbyAction(GameManager gameManager, FSMState owner) : FSMAction(owner)
{
    readonly GameManager gameManager = gameManager;

    public override void OnEnter()
    {
        SoundManager.Instance?.PlayFxSound(SoundManager.GameSound.Lobby);
        var ui = gameManager.UiController;
        var levelManager = gameManager.CurrentLevelManager;
        if (gameManager.MainCamera != null && levelManager != null)
        {
            gameManager.MainCamera.SetupCameraInLobby(levelManager, static () => { });
        }
        ui?.UiMainLobby?.ActiveMainLobby();
        ui?.UIUpgrade?.Show(true, true);
        ui?.UICoin?.SetActive(true);
        if (gameManager.Profile.GetKey() > 2)
        {
            gameManager.chestKeyOffer?.OpenChestKeyPopup(gameManager.PlayerDataManager?.GetCurrentIndexRewardEndGame() ?? 0);
        }
    }

    public override void OnExit()
    {
        // Whatever leaves the lobby (the play button, autoplay, a forced start) takes its panel away.
        if (gameManager.UiController?.UiMainLobby is { } lobby && lobby.GameObject.ActiveSelf)
        {
            lobby.ShowAniHide();
        }
        SoundManager.Instance?.StopSound(SoundManager.GameSound.Lobby);
        gameManager.UiController?.UIUpgrade?.Show(false, true);
    }
}
