using Common.FSM;
using HuntHouse.Game.Core.Flow;
using HuntHouse.Game.Sound;

namespace HuntHouse.Game.Core.Phases;

/// <summary>Lobby phase: lobby music, the camera to the level's lobby view, the lobby panels.</summary>
public sealed class LobbyAction(GameManager gameManager, FSMState owner) : FSMAction(owner)
{
    readonly GameManager gameManager = gameManager;
    bool inLobby;

    public override void OnEnter()
    {
        inLobby = true;
        SoundManager.Instance?.PlayFxSound(SoundManager.GameSound.Lobby);
        var ui = gameManager.UiController;
        var levelManager = gameManager.CurrentLevelManager;
        if (gameManager.MainCamera != null && levelManager != null)
        {
            gameManager.MainCamera.SetupCameraInLobby(levelManager, OpenLobby);
        }
        else
        {
            ui?.UiMainLobby?.ActiveMainLobby();
        }
        ui?.UIUpgrade?.Show(true, true);
        ui?.UICoin?.SetActive(true);
        if (gameManager.Profile.GetKey() > 2)
        {
            gameManager.chestKeyOffer?.OpenChestKeyPopup(gameManager.PlayerDataManager?.GetCurrentIndexRewardEndGame() ?? 0);
        }
    }

    /// <summary>The camera may arrive after play has already started (autoplay, a quick tap): then the lobby stays shut.</summary>
    void OpenLobby()
    {
        if (inLobby)
        {
            gameManager.UiController?.UiMainLobby?.ActiveMainLobby();
        }
    }

    public override void OnExit()
    {
        inLobby = false;
        // Whatever leaves the lobby (the play button, autoplay, a forced start) takes its panel away.
        if (gameManager.UiController?.UiMainLobby is { } lobby && lobby.GameObject.ActiveSelf)
        {
            lobby.ShowAniHide();
        }
        SoundManager.Instance?.StopSound(SoundManager.GameSound.Lobby);
        gameManager.UiController?.UIUpgrade?.Show(false, true);
    }
}
