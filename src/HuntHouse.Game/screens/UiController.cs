using HuntHouse.Engine;
using HuntHouse.Engine.UI;

namespace HuntHouse.Game.Screens;

// Minimal declaration so branch flow compiles before branch screens lands; screens owns this file.
public class UiController : Component
{
    public UiMainLobby? UiMainLobby;
    public UICanvas? UiShowRole;
    public UICanvas? PopupChooseRole;
    public UICanvas? UIUpgrade;
    public UIPauseGame? UIPauseGame;
    public UICanvas? PlayerHUD;
    public UICanvas? ReloadGunMinigame;
    public UILevelInfo? LevelInfoDisplay;
    public Button? PauseButton;
    public GameObject? CanvasController;
    public GameObject? PlayerControllerCanvas;
    public GameObject? UICoin;
    public void Init() { }
    public void OpenLoading(bool isLoading) { }
    public void OpenUiShowRole() { }
    public void OpenUiLose() { }
    public void OpenUiWin(int gold) { }
    public void ShowPlayerHUD() { }
    public void ShowNextBotLens() { }
    public void HideNextBotLens() { }
    public void HideFXBoosterSpeed() { }
    // Minimal declaration for branch chars; screens owns this file.
    public void AttackLenFX() { }
}
