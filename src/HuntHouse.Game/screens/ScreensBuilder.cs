/*
 * Creates the UI root, one canvas per layer, and the screens on them, and stores the results in
 * the UiController that it returns. The order of the calls matters where one builder takes what
 * another returned: settings come before the lobby and pause screens, the ad wait before the break
 * screen, and the win screen and top bar before the coin burst. Between canvases the sorting order
 * decides what is on top; within one canvas it is the order of the children.
 */
using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Scenes;
using static HuntHouse.Game.Screens.ScreenKit;

namespace HuntHouse.Game.Screens;

/// <summary>
/// Builds every screen of the master scene in code and wires them into a
/// <see cref="UiController"/>. Canvases by drawing order: lens (over the 3D view), in-game
/// controls, in-game HUD, level panel, the screens (lobby, popups, end screens), the
/// no-internet notice, and the loading overlay on top.
/// </summary>
public static class ScreensBuilder
{
    /// <summary>
    /// Only the values matter, not the order of the lines: the coin burst (20) draws over the
    /// screens (10) but under the no-internet notice (90).
    /// </summary>
    public const int LensOrder = 1;
    public const int ControlsOrder = 4;
    public const int InGameOrder = 5;
    public const int LevelInfoOrder = 6;
    public const int FeedbackOrder = 7;
    public const int CoinBurstOrder = 20;
    public const int ScreensOrder = 10;
    public const int NoInternetOrder = 90;
    public const int LoadingOrder = 100;
    /// <summary>Bottom margin of the play widgets: the banner strip shows during play and must not cover them.</summary>
    public const float BannerClearance = Services.HouseAdView.BannerHeight + 30f;

    public static UiController Build(Scene scene)
    {
        var world = scene.World;
        // Stays open until the method returns, so everything below is built inside it.
        using var construction = world.BeginConstruction();
        var root = new GameObject("UI", scene);
        var ui = root.AddComponent<UiController>();

        var lens = Canvas(root.Transform, "Lens", LensOrder, scene);
        ui.NextBotLens = LensOverlayBuilder.Build(lens.Transform);
        ui.FXBoosterSpeed = LensOverlayBuilder.BuildSpeedFx(lens.Transform);

        var controls = Canvas(root.Transform, "PlayerControllerCanvas", ControlsOrder, scene);
        // The whole canvas starts hidden; the controller gets its object in order to switch it.
        controls.GameObject.SetActive(false);
        ui.PlayerControllerCanvas = controls.GameObject;

        var inGame = Canvas(root.Transform, "CanvasController", InGameOrder, scene);
        ui.CanvasController = inGame.GameObject;
        ui.PlayerHUD = PlayerHudBuilder.Build(inGame.Transform);
        PlayHudBuilder.Build(inGame.Transform, inGame);
        ui.PauseButton = RoundButton(inGame.Transform, "PauseButton", ScreenIcons.Pause, ScreenColors.Dark, TopRight, new Vector2(-36f, -36f), 120f);
        // Hidden separately from its canvas, so activating the in-game canvas does not by itself
        // bring up the pause button. The reload minigame below is treated the same way.
        ui.PauseButton.GameObject.SetActive(false);
        ui.ReloadGunMinigame = ReloadGun.Build(inGame.Transform);
        BonusPanelBuilder.Build(inGame.Transform);
        ui.ReloadGunMinigame.GameObject.SetActive(false);
        inGame.GameObject.SetActive(false);

        var levelInfo = Canvas(root.Transform, "LevelInfo", LevelInfoOrder, scene);
        ui.LevelInfoDisplay = LevelInfoBuilder.Build(levelInfo);
        levelInfo.GameObject.SetActive(false);

        // Unlike the controls, in-game and level canvases, this one is not switched off here.
        var feedback = Canvas(root.Transform, "Feedback", FeedbackOrder, scene);
        ui.HitMarker = HitMarkerBuilder.Build(feedback.Transform);
        ui.KillFeed = KillFeedBuilder.Build(feedback.Transform);
        ui.ObjectiveBanner = ObjectiveBannerBuilder.Build(feedback.Transform);
        TutorialsBuilder.Build(feedback.Transform);
        TutorialsBuilder.BuildHowToKill(feedback.Transform);
        TutorialsBuilder.BuildTargets(feedback.Transform, feedback, PlayHudBuilder.CastSlots);
        ui.Adlib = AdlibBuilder.Build(feedback.Transform);

        var screens = Canvas(root.Transform, "Screens", ScreensOrder, scene);
        // Built first because the lobby and pause screens below both take it.
        var setting = SettingsScreenBuilder.Build(screens.Transform);
        ui.UISetting = setting;
        // The top bar comes out of the lobby builder; its object also serves as UICoin, and the
        // coin burst further down uses its coin.
        ui.UiMainLobby = LobbyScreenBuilder.Build(screens.Transform, setting, out var top);
        ui.UiTop = top;
        ui.UICoin = top.GameObject;
        ui.PopupChooseRole = ChooseRoleScreenBuilder.Build(screens.Transform);
        ui.UiShowRole = ShowRoleScreenBuilder.Build(screens.Transform);
        ui.UiWin = WinScreenBuilder.Build(screens.Transform);
        ui.UiLose = LoseScreenBuilder.Build(screens.Transform);
        ui.UIPauseGame = PauseScreenBuilder.Build(screens.Transform, setting);
        ui.UIUpgrade = ShopScreensBuilder.BuildUpgrades(screens.Transform);
        ui.ShopCharater = ShopScreensBuilder.BuildShop(screens.Transform);
        var eventShop = ShopScreensBuilder.BuildEventShop(screens.Transform);
        ui.ShopEvent = eventShop;
        // On the always-active root, so a picture dropped in the lobby is taken with the shop closed.
        var loadImages = root.AddComponent<LoadImages>();
        // The same upload button fills both fields, while the preview, remove button and video
        // icon come from the event shop. The shop gets the component back below, so the two refer
        // to each other.
        loadImages.m_button = eventShop.customUpload;
        loadImages.btnUpload = eventShop.customUpload;
        loadImages.btnRemove = eventShop.customRemove;
        loadImages.m_image = eventShop.customImage;
        loadImages.iconVideo = eventShop.customIconVideo;
        loadImages.browser = ShopScreensBuilder.BuildPictureBrowser(screens.Transform);
        eventShop.loadImages = loadImages;
        var track = RewardScreensBuilder.BuildRewardTrack(screens.Transform);
        ui.PopupShowRewards = track;
        ui.LuckeyWheel = RewardScreensBuilder.BuildLuckyWheel(screens.Transform);
        ui.PopupChestKey = RewardScreensBuilder.BuildChestPopup(screens.Transform);
        var adWait = RewardScreensBuilder.BuildAdWait(screens.Transform);
        ui.UiWaitingShowAds = adWait;
        ui.UiBreakTime = RewardScreensBuilder.BuildBreakTime(screens.Transform, adWait);
        ui.PopupRewardEndGame = RewardScreensBuilder.BuildRewardPopup(screens.Transform);
        // Drawn on the feedback canvas, under the screens, but made only now because it needs the
        // break screen from the line before last.
        ui.InterIngame = RewardScreensBuilder.BuildBreakBanner(feedback.Transform, ui.UiBreakTime);
        // Being built first put the settings beneath the other screens of this canvas; moving them
        // last lets them open over the lobby or the pause screen.
        setting.Transform.SetAsLastSibling();

        var coins = Canvas(root.Transform, "CoinBurst", CoinBurstOrder, scene);
        // Needs the coin of the top bar and that of the win screen, so it has to follow both.
        ui.CoinBurst = CoinBurstBuilder.Build(coins.Transform, top.transCoin, ui.UiWin.coin);

        var noInternet = Canvas(root.Transform, "NoInternet", NoInternetOrder, scene);
        ui.PopupNotiNoInternet = NoInternetScreenBuilder.Build(noInternet.Transform);

        var loading = Canvas(root.Transform, "Loading", LoadingOrder, scene);
        LoadingScreenBuilder.Build(loading.Transform);
        // The controller holds the canvas object itself, so switching that off removes the overlay
        // as a whole.
        ui.Loading = loading.GameObject;
        return ui;
    }
}
