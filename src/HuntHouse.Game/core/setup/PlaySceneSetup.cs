using HuntHouse.Engine;
using HuntHouse.Engine.Scenes;
using HuntHouse.Game.Control;
using HuntHouse.Game.Control.Autoplay;
using HuntHouse.Game.Control.Boosters;
using HuntHouse.Game.Screens;

namespace HuntHouse.Game.Core.Setup;

/// <summary>
/// The control and look pieces the bootstrap adds to its scenes: in the master scene the sky
/// switcher, the player's control panel (unless the screens brought one) and the desktop or
/// autoplay driver; in every level scene its day or night light.
/// </summary>
public static class PlaySceneSetup
{
    static readonly string[] ButtonNames =
    [
        "Fire", "Scope", "SwitchWeapon", "Jump", "Reload", "BuffMagazine", "Invisible", "Vision", "Speed", "Freeze",
    ];

    public static void AttachToMaster(Scene scene, PlayerDriver driver, UiController? ui)
    {
        new GameObject("SkyboxManager", scene).AddComponent<SkyboxManager>();
        if (PlayerController.Instance == null || PlayerController.Instance.IsDestroyed)
        {
            var canvas = ui?.PlayerControllerCanvas;
            var panel = BuildControlPanel(scene, canvas);
            if (ui != null && ui.PlayerControllerCanvas == null)
            {
                ui.PlayerControllerCanvas = panel.GameObject;
            }
        }
        switch (driver)
        {
            case PlayerDriver.Desktop:
                new GameObject("DesktopControls", scene).AddComponent<DesktopControls>();
                break;
            case PlayerDriver.Autoplay:
                new GameObject("AutoplayBrain", scene).AddComponent<AutoplayBrain>();
                break;
        }
    }

    public static void AttachToLevel(GameObject levelRoot) => levelRoot.AddComponent<LightManager>();

    /// <summary>
    /// The buttons the facade reads, without looks: keys, pad and the brain press them. The
    /// in-game phase shows the panel once the screens hand it over; headless the runner does.
    /// </summary>
    public static PlayerController BuildControlPanel(Scene scene, GameObject? canvas = null)
    {
        // On the screens' control canvas the panel is that canvas itself, as the phases show and hide it;
        // it starts active so its first frame runs (and hides it) in the lobby.
        var root = canvas ?? new GameObject("PlayerControllerPanel", scene);
        root.SetActive(true);
        var buttons = new TouchButton[ButtonNames.Length];
        for (int i = 0; i < ButtonNames.Length; i++)
        {
            var go = new GameObject(ButtonNames[i] + "Button", scene);
            go.Transform.SetParent(root.Transform, false);
            buttons[i] = go.AddComponent<TouchButton>();
        }
        var crosshair = new GameObject("Crosshair", scene);
        crosshair.Transform.SetParent(root.Transform, false);
        var nonGun = new GameObject("NonGunCrosshair", scene);
        nonGun.Transform.SetParent(root.Transform, false);
        if (canvas != null)
        {
            Crosshairs.Dress(crosshair, nonGun);
        }
        var panel = root.AddComponent<PlayerController>();
        panel.FireButton = buttons[0];
        panel.ScopeButton = buttons[1];
        panel.SwitchWeaponButton = buttons[2];
        panel.JumpButton = buttons[3];
        panel.ReloadButton = buttons[4];
        panel.BuffMagazineButton = buttons[5];
        panel.InvisibleButton = buttons[6];
        panel.VisionButton = buttons[7];
        panel.SpeedButton = buttons[8];
        panel.FreezeButton = buttons[9];
        buttons[5].AddComponent<BuffMagazineButton>();
        buttons[6].AddComponent<InvisibleButton>();
        buttons[7].AddComponent<VisionButton>();
        buttons[8].AddComponent<SpeedButton>();
        buttons[9].AddComponent<FreezeButton>();
        panel.crosshair = crosshair;
        panel.NonGunCrosshair = nonGun;
        if (canvas != null)
        {
            ControlPanelLooks.Dress(root, panel);
        }
        return panel;
    }
}
