using System.Numerics;
using HuntHouse.Engine.Scenes;
using HuntHouse.Engine.UI;
using HuntHouse.Engine;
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
        using var construction = world.BeginConstruction();
        var root = new GameObject("UI", scene);
        var ui = root.AddComponent<UiController>();

        var lens = Canvas(root.Transform, "Lens", LensOrder, scene);
        ui.NextBotLens = BuildLens(lens.Transform);
        ui.FXBoosterSpeed = BuildSpeedFx(lens.Transform);

        var controls = Canvas(root.Transform, "PlayerControllerCanvas", ControlsOrder, scene);
        controls.GameObject.SetActive(false);
        ui.PlayerControllerCanvas = controls.GameObject;

        var inGame = Canvas(root.Transform, "CanvasController", InGameOrder, scene);
        ui.CanvasController = inGame.GameObject;
        ui.PlayerHUD = BuildHud(inGame.Transform);
        ui.PauseButton = RoundButton(inGame.Transform, "PauseButton", ScreenIcons.Pause, ScreenColors.Dark, TopRight, new Vector2(-36f, -36f), 120f);
        ui.PauseButton.GameObject.SetActive(false);
        ui.ReloadGunMinigame = ReloadGun.Build(inGame.Transform);
        ui.ReloadGunMinigame.GameObject.SetActive(false);
        inGame.GameObject.SetActive(false);

        var levelInfo = Canvas(root.Transform, "LevelInfo", LevelInfoOrder, scene);
        ui.LevelInfoDisplay = BuildLevelInfo(levelInfo);
        levelInfo.GameObject.SetActive(false);

        var feedback = Canvas(root.Transform, "Feedback", FeedbackOrder, scene);
        ui.HitMarker = BuildHitMarker(feedback.Transform);
        ui.KillFeed = BuildKillFeed(feedback.Transform);
        ui.ObjectiveBanner = BuildObjective(feedback.Transform);

        var screens = Canvas(root.Transform, "Screens", ScreensOrder, scene);
        var setting = SettingsScreenBuilder.Build(screens.Transform);
        ui.UISetting = setting;
        ui.UiMainLobby = BuildLobby(screens.Transform, setting, out var top);
        ui.UiTop = top;
        ui.UICoin = top.GameObject;
        ui.PopupChooseRole = BuildChooseRole(screens.Transform);
        ui.UiShowRole = BuildShowRole(screens.Transform);
        ui.UiWin = BuildWin(screens.Transform);
        ui.UiLose = BuildLose(screens.Transform);
        ui.UIPauseGame = BuildPause(screens.Transform, setting);
        setting.Transform.SetAsLastSibling();

        var coins = Canvas(root.Transform, "CoinBurst", CoinBurstOrder, scene);
        ui.CoinBurst = BuildCoinBurst(coins.Transform, top.transCoin, ui.UiWin.coin);

        var noInternet = Canvas(root.Transform, "NoInternet", NoInternetOrder, scene);
        ui.PopupNotiNoInternet = BuildNoInternet(noInternet.Transform);

        var loading = Canvas(root.Transform, "Loading", LoadingOrder, scene);
        BuildLoading(loading.Transform);
        ui.Loading = loading.GameObject;
        return ui;
    }

    /// <summary>A screen: a full-size node that starts closed.</summary>
    static T Screen<T>(Transform parent, string name) where T : UICanvas, new()
    {
        var rt = Fill(parent, name);
        var screen = rt.AddComponent<T>();
        rt.GameObject.SetActive(false);
        return screen;
    }

    internal static RectTransform Card(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var rt = Node(parent, name, Center, position, size);
        Panel(rt, ScreenColors.PanelTop, ScreenColors.PanelBottom, 56f, ScreenColors.PanelRim, 8f);
        return rt;
    }

    /// <summary>A title ribbon straddling the top edge of a panel.</summary>
    internal static Text Ribbon(Transform panel, string text, ButtonLook look, float width)
    {
        var rt = Node(panel, "Ribbon", Top, new Vector2(0f, 60f), new Vector2(width, 140f));
        rt.Pivot = new Vector2(0.5f, 0.5f);
        Panel(rt, look.Top, look.Bottom, 48f, look.Rim, 8f);
        return Label(Node(rt.Transform, "Title").Stretch(), text, 84f, ScreenColors.TextLight, true, TextAnchor.MiddleCenter, 5f);
    }

    /// <summary>A coin drawn as stacked discs: rim, face, inner ring and a star.</summary>
    static RectTransform Coin(Transform parent, string name, Vector2 anchor, Vector2 position, float size)
    {
        var rt = Node(parent, name, anchor, position, new Vector2(size, size));
        var rim = rt.AddComponent<Image>();
        rim.Sprite = ScreenIcons.Circle;
        rim.Color = ScreenColors.GoldDark;
        rim.RaycastTarget = false;
        Icon(rt.Transform, "Face", ScreenIcons.Circle, ScreenColors.Gold, Center, new Vector2(0f, size * 0.03f), new Vector2(size * 0.86f, size * 0.86f));
        Icon(rt.Transform, "Ring", ScreenIcons.Ring, new Color(1f, 0.95f, 0.55f), Center, new Vector2(0f, size * 0.03f), new Vector2(size * 0.7f, size * 0.7f));
        Icon(rt.Transform, "Star", ScreenIcons.Star, ScreenColors.GoldDark, Center, new Vector2(0f, size * 0.03f), new Vector2(size * 0.42f, size * 0.42f));
        return rt;
    }

    // ---- lens and effects -------------------------------------------------------------

    static LensOverlay BuildLens(Transform parent)
    {
        var rt = Fill(parent, "NextBotLens");
        var lens = rt.AddComponent<LensOverlay>();
        var frame = rt.AddComponent<Image>();
        frame.Sprite = ScreenIcons.Vignette;
        frame.RaycastTarget = false;
        lens.frame = frame;
        var tint = Fill(rt.Transform, "Tint").AddComponent<Image>();
        tint.RaycastTarget = false;
        lens.tint = tint;
        var blood = Fill(rt.Transform, "Blood").AddComponent<Image>();
        blood.Sprite = ScreenIcons.BloodFrame;
        blood.RaycastTarget = false;
        lens.blood = blood;
        blood.GameObject.SetActive(false);
        rt.GameObject.SetActive(false);
        return lens;
    }

    static GameObject BuildSpeedFx(Transform parent)
    {
        var rt = Node(parent, "FXBoosterSpeed", Center, Vector2.Zero, new Vector2(2600f, 2600f));
        var rays = rt.AddComponent<Image>();
        rays.Sprite = ScreenIcons.Rays;
        rays.Color = new Color(0.75f, 0.95f, 1f, 0.1f);
        rays.RaycastTarget = false;
        Spin(rt, 90f);
        rt.GameObject.SetActive(false);
        return rt.GameObject;
    }

    // ---- in-game ----------------------------------------------------------------------

    static PlayerHUD BuildHud(Transform parent)
    {
        var hud = Screen<PlayerHUD>(parent, "PlayerHUD");
        var health = Node(hud.Transform, "Health", BottomLeft, new Vector2(36f, BannerClearance), new Vector2(560f, 96f));
        Panel(health, ScreenColors.Dark.Top, ScreenColors.Dark.Bottom, 48f, ScreenColors.Dark.Rim, 5f);
        var track = Node(health.Transform, "Track", Left, new Vector2(110f, 0f), new Vector2(420f, 44f));
        Panel(track, new Color(0f, 0f, 0f, 0.55f), Color.Clear, 22f, null, 0f, false);
        var fill = Fill(track.Transform, "Fill").AddComponent<Image>();
        fill.Color = ScreenColors.HealthGreen;
        fill.CornerRadius = 22f;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        hud.healthImg = fill;
        hud.healthTxt = Label(Fill(track.Transform, "Value"), "100", 40f, ScreenColors.TextLight, true, TextAnchor.MiddleCenter, 3f);
        Icon(health.Transform, "Heart", ScreenIcons.Heart, ScreenColors.Warning, Left, new Vector2(22f, 0f), new Vector2(72f, 72f));

        var gun = Node(hud.Transform, "Magazine", BottomRight, new Vector2(-36f, BannerClearance), new Vector2(430f, 130f));
        Panel(gun, ScreenColors.Dark.Top, ScreenColors.Dark.Bottom, 40f, ScreenColors.Dark.Rim, 5f);
        Icon(gun.Transform, "Bullet", ScreenIcons.Bullet, ScreenColors.Gold, Left, new Vector2(24f, 8f), new Vector2(80f, 80f));
        hud.gunLoadTxt = Label(Node(gun.Transform, "Count", Left, new Vector2(120f, 14f), new Vector2(290f, 80f)), "<size=56>0</size> / 0", 40f, ScreenColors.TextLight, true, TextAnchor.MiddleLeft, 3f);
        var loadTrack = Node(gun.Transform, "LoadTrack", Bottom, new Vector2(0f, 16f), new Vector2(380f, 16f));
        Panel(loadTrack, new Color(0f, 0f, 0f, 0.55f), Color.Clear, 8f, null, 0f, false);
        var load = Fill(loadTrack.Transform, "Fill").AddComponent<Image>();
        load.Color = ScreenColors.Gold;
        load.CornerRadius = 8f;
        load.Type = ImageType.Filled;
        load.RaycastTarget = false;
        hud.gunLoadImg = load;
        hud.gunMagazineSection = gun.GameObject;
        return hud;
    }

    static UILevelInfo BuildLevelInfo(Canvas canvas)
    {
        var info = canvas.AddComponent<UILevelInfo>();
        info.canvas = canvas;
        var t = canvas.Transform;
        var clock = Node(t, "Time", Top, new Vector2(0f, -30f), new Vector2(300f, 104f));
        Panel(clock, ScreenColors.Dark.Top, ScreenColors.Dark.Bottom, 52f, ScreenColors.Dark.Rim, 6f);
        Icon(clock.Transform, "Clock", ScreenIcons.Clock, ScreenColors.TextLight, Left, new Vector2(24f, 0f), new Vector2(64f, 64f));
        info.timeTxt = Label(Node(clock.Transform, "Value", Right, new Vector2(-24f, 0f), new Vector2(190f, 84f)), "00:00", 64f, ScreenColors.TextLight, true, TextAnchor.MiddleCenter, 4f);
        var caption = Node(t, "Caption", Top, new Vector2(0f, -140f), new Vector2(660f, 48f));
        Panel(caption, new Color(0f, 0f, 0f, 0.5f), Color.Clear, 25f, null, 0f, false).RaycastTarget = false;
        info.captionTxt = Label(Fill(caption.Transform, "Text"), UILevelInfo.TimeLeftCaption, 32f, ScreenColors.TextMuted, true, TextAnchor.MiddleCenter, 3f);

        info.humanCountTxt = Counter(t, "Humans", ScreenIcons.Person, ScreenColors.Blue, -290f);
        info.zombieCountTxt = Counter(t, "Zombies", ScreenIcons.Skull, ScreenColors.Red, 290f);
        return info;
    }

    static Text Counter(Transform parent, string name, Sprite icon, ButtonLook look, float x)
    {
        var rt = Node(parent, name, Top, new Vector2(x, -40f), new Vector2(200f, 86f));
        Panel(rt, look.Top, look.Bottom, 43f, look.Rim, 5f);
        Icon(rt.Transform, "Icon", icon, ScreenColors.TextLight, Left, new Vector2(18f, 0f), new Vector2(58f, 58f));
        return Label(Node(rt.Transform, "Value", Right, new Vector2(-18f, 0f), new Vector2(110f, 72f)), "0", 58f, ScreenColors.TextLight, true, TextAnchor.MiddleCenter, 4f);
    }

    // ---- hit, kill and goal feedback ---------------------------------------------------

    /// <summary>Four slanted ticks just outside the crosshair's own.</summary>
    static HitMarker BuildHitMarker(Transform parent)
    {
        var holder = Fill(parent, "HitMarker");
        var marker = holder.AddComponent<HitMarker>();
        var root = Node(holder.Transform, "Ticks", Center, Vector2.Zero, new Vector2(120f, 120f));
        marker.root = root;
        var ticks = new Image[4];
        for (int i = 0; i < 4; i++)
        {
            float angle = MathF.PI / 4f + i * MathF.PI / 2f;
            var tick = Node(root.Transform, "Tick" + i, Center, new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 40f, new Vector2(30f, 8f));
            tick.Rotation = angle * 180f / MathF.PI;
            var image = tick.AddComponent<Image>();
            image.Color = HitMarker.HitColor;
            image.CornerRadius = 3f;
            image.OutlineColor = new Color(0f, 0f, 0f, 0.6f);
            image.OutlineWidth = 2f;
            image.RaycastTarget = false;
            ticks[i] = image;
        }
        marker.ticks = ticks;
        return marker;
    }

    static KillFeed BuildKillFeed(Transform parent)
    {
        var rt = Node(parent, "KillFeed", TopLeft, new Vector2(40f, -60f), new Vector2(640f, 4 * KillFeed.LineHeight));
        var feed = rt.AddComponent<KillFeed>();
        var lines = new Text[4];
        for (int i = 0; i < lines.Length; i++)
        {
            var line = Node(rt.Transform, "Line" + i, TopLeft, Vector2.Zero, new Vector2(640f, KillFeed.LineHeight));
            lines[i] = Label(line, "", 44f, ScreenColors.TextLight, true, TextAnchor.MiddleLeft, 4f);
        }
        feed.lines = lines;
        return feed;
    }

    static ObjectiveBanner BuildObjective(Transform parent)
    {
        var holder = Fill(parent, "Objective");
        var banner = holder.AddComponent<ObjectiveBanner>();
        var content = Node(holder.Transform, "Content", Center, new Vector2(0f, 215f), new Vector2(1500f, 220f));
        banner.content = content.GameObject;
        banner.group = content.AddComponent<CanvasGroup>();
        var goal = Node(content.Transform, "Goal", Top, Vector2.Zero, new Vector2(1500f, 120f));
        banner.txtGoal = Label(goal, ObjectiveBanner.HumanGoal, 96f, ScreenColors.Gold, true, TextAnchor.MiddleCenter, 7f);
        var keys = Node(content.Transform, "Keys", Bottom, new Vector2(0f, 10f), new Vector2(1500f, 70f));
        Panel(keys, new Color(0f, 0f, 0f, 0.55f), Color.Clear, 35f, null, 0f, false).RaycastTarget = false;
        banner.txtKeys = Label(Fill(keys.Transform, "Text"), "", 36f, ScreenColors.TextLight, true, TextAnchor.MiddleCenter, 3f);
        banner.txtKeys.GameObject.SetActive(false);
        content.GameObject.SetActive(false);
        return banner;
    }

    static CoinBurst BuildCoinBurst(Transform parent, RectTransform? lobbyCoin, RectTransform? winCoin)
    {
        var space = Fill(parent, "CoinBurst");
        var burst = space.AddComponent<CoinBurst>();
        burst.space = space;
        burst.lobbyCoin = lobbyCoin;
        burst.winCoin = winCoin;
        // Under the pause button, where play and the end screens leave room.
        var wallet = Node(space.Transform, "Wallet", TopRight, new Vector2(-36f, -176f), new Vector2(300f, 96f));
        Panel(wallet, ScreenColors.Dark.Top, ScreenColors.Dark.Bottom, 48f, ScreenColors.Dark.Rim, 5f).RaycastTarget = false;
        burst.walletCoin = Coin(wallet.Transform, "Coin", Left, new Vector2(-10f, 0f), 104f);
        burst.txtWallet = Label(Node(wallet.Transform, "Value", Right, new Vector2(-26f, 0f), new Vector2(180f, 80f)), "0", 60f, ScreenColors.TextLight, true, TextAnchor.MiddleRight, 4f);
        burst.wallet = wallet;
        var coins = new RectTransform[12];
        for (int i = 0; i < coins.Length; i++)
        {
            var coin = Coin(space.Transform, "FlyingCoin" + i, BottomLeft, Vector2.Zero, 64f);
            coin.Pivot = new Vector2(0.5f, 0.5f);
            coins[i] = coin;
        }
        burst.coins = coins;
        return burst;
    }

    // ---- lobby --------------------------------------------------------------------------

    static UiMainLobby BuildLobby(Transform parent, UISetting setting, out UiTop top)
    {
        var lobby = Screen<UiMainLobby>(parent, "UiMainLobby");
        var t = lobby.Transform;

        // The whole lobby is the play button; the other buttons sit above it.
        var play = Fill(t, "btnHide");
        var hit = play.AddComponent<Image>();
        hit.Color = Color.Clear;
        var playButton = play.AddComponent<Button>();
        playButton.PressedScale = 1f;
        lobby.btnHide = play.GameObject;

        var shade = Node(t, "BottomShade", Bottom, Vector2.Zero, new Vector2(1920f, 560f));
        shade.AnchorMin = new Vector2(0f, 0f);
        shade.AnchorMax = new Vector2(1f, 0f);
        shade.SizeDelta = new Vector2(0f, 560f);
        var shadeImage = shade.AddComponent<Image>();
        shadeImage.Color = new Color(0.02f, 0.02f, 0.1f, 0f);
        shadeImage.GradientBottom = new Color(0.02f, 0.02f, 0.1f, 0.6f);
        shadeImage.RaycastTarget = false;

        var label = Node(t, "txtBtnPlay", Bottom, UiMainLobby.LabelPosition, UiMainLobby.LabelSize);
        var pill = Fill(label.Transform, "Pill");
        Panel(pill, ScreenColors.Green.Top, ScreenColors.Green.Bottom, 80f, ScreenColors.Green.Rim, 10f).RaycastTarget = false;
        Label(Node(label.Transform, "Text").Stretch(), "TAP TO PLAY", 150f, ScreenColors.TextLight, true, TextAnchor.MiddleCenter, 7f).RectTransform.SizeDelta = new Vector2(-80f, -30f);
        lobby.txtBtnPlay = label;

        var level = Node(t, "Level", Top, new Vector2(0f, -40f), new Vector2(560f, 130f));
        Panel(level, ScreenColors.Dark.Top, ScreenColors.Dark.Bottom, 65f, ScreenColors.Dark.Rim, 7f).RaycastTarget = false;
        lobby.txtCurrentLevel = Label(Node(level.Transform, "Text").Stretch(), "Level 1", 84f, ScreenColors.TextLight, true, TextAnchor.MiddleCenter, 5f);

        var keys = Node(t, "Keys", Top, new Vector2(0f, -190f), new Vector2(300f, 92f));
        Panel(keys, new Color(0f, 0f, 0f, 0.45f), Color.Clear, 46f, null, 0f, false).RaycastTarget = false;
        for (int i = 0; i < 3; i++)
        {
            lobby.listImgKeys.Add(Icon(keys.Transform, "Key" + i, ScreenIcons.Key, Color.White, Center, new Vector2((i - 1) * 88f, 0f), new Vector2(72f, 72f)));
        }

        lobby.btnSetting = RoundButton(t, "btnSetting", ScreenIcons.Gear, ScreenColors.Dark, TopLeft, new Vector2(36f, -36f), 128f);
        lobby.btnSetting.OnClick.AddListener(setting.Open);
        lobby.btnLuckySpin = HiddenButton(t, "btnLuckySpin", "SPIN", ScreenColors.Purple, Left, new Vector2(40f, 120f));
        lobby.btnSkin = HiddenButton(t, "btnSkin", "SKINS", ScreenColors.Blue, Left, new Vector2(40f, -80f));
        lobby.btnShop = HiddenButton(t, "btnShop", "EVENT", ScreenColors.Orange, Right, new Vector2(-40f, 120f));
        lobby.btnGift = HiddenButton(t, "btnGift", "GIFT", ScreenColors.Red, Right, new Vector2(-40f, -80f));

        lobby.AnimationLeft = Mascot(t, "AnimationLeft", ScreenIcons.Get("Piston")!, ScreenColors.HumanBlue, new Vector2(-720f, -280f), 0f);
        lobby.AnimationRight = Mascot(t, "AnimationRight", ScreenIcons.Get("Spider")!, ScreenColors.KillerRed, new Vector2(720f, -280f), 0.6f);

        top = BuildTop(t);
        return lobby;
    }

    /// <summary>Buttons of screens that come later: built, wired, and hidden until those screens exist.</summary>
    static Button HiddenButton(Transform parent, string name, string label, ButtonLook look, Vector2 anchor, Vector2 position)
    {
        var button = Button(parent, name, label, look, anchor, position, new Vector2(200f, 170f), 44f);
        button.GameObject.SetActive(false);
        return button;
    }

    /// <summary>A big floating badge beside the lobby: the two sides of the fight.</summary>
    static GameObject Mascot(Transform parent, string name, Sprite icon, Color color, Vector2 position, float phase)
    {
        var rt = Node(parent, name, Center, position, new Vector2(260f, 260f));
        var plate = rt.AddComponent<Image>();
        plate.Sprite = ScreenIcons.Circle;
        plate.Color = color.WithAlpha(0.85f);
        plate.RaycastTarget = false;
        Icon(rt.Transform, "Ring", ScreenIcons.Ring, new Color(1f, 1f, 1f, 0.7f), Center, Vector2.Zero, new Vector2(260f, 260f));
        Icon(rt.Transform, "Icon", icon, ScreenColors.TextLight, Center, Vector2.Zero, new Vector2(165f, 165f));
        var bob = rt;
        Engine.Tweening.Tween.To(() => bob.AnchoredPosition, p => bob.AnchoredPosition = p, position + new Vector2(0f, 30f), 1.3f)
            .SetEase(Engine.Tweening.Ease.InOutSine).SetLoops(-1, Engine.Tweening.LoopType.Yoyo).SetDelay(phase).SetIgnoreTimeScale().SetLink(rt.GameObject, Engine.Tweening.LinkBehaviour.PauseOnDisable);
        return rt.GameObject;
    }

    static UiTop BuildTop(Transform parent)
    {
        var rt = Fill(parent, "UiTop");
        var top = rt.AddComponent<UiTop>();
        var coins = Node(rt.Transform, "Coins", TopRight, new Vector2(-36f, -40f), new Vector2(380f, 110f));
        Panel(coins, ScreenColors.Dark.Top, ScreenColors.Dark.Bottom, 55f, ScreenColors.Dark.Rim, 6f).RaycastTarget = false;
        top.transCoin = Coin(coins.Transform, "Coin", Left, new Vector2(-14f, 0f), 128f);
        top.txtGold = Label(Node(coins.Transform, "Value", Right, new Vector2(-30f, 0f), new Vector2(240f, 90f)), "0", 70f, ScreenColors.TextLight, true, TextAnchor.MiddleRight, 4f);

        // The key panel waits above the screen and slides down when a key is found.
        var keys = Node(rt.Transform, "objKey", Top, new Vector2(0f, 135f), new Vector2(340f, 110f));
        Panel(keys, ScreenColors.Orange.Top, ScreenColors.Orange.Bottom, 40f, ScreenColors.Orange.Rim, 6f).RaycastTarget = false;
        for (int i = 0; i < 3; i++)
        {
            top.listImgKeys.Add(Icon(keys.Transform, "Key" + i, ScreenIcons.Key, Color.White, Center, new Vector2((i - 1) * 96f, 0f), new Vector2(80f, 80f)));
        }
        top.objKey = keys;
        // The bar's own settings button does nothing; the lobby's gear opens the panel.
        top.btnSetting = RoundButton(rt.Transform, "btnSetting", ScreenIcons.Gear, ScreenColors.Dark, TopLeft, new Vector2(36f, -36f), 128f);
        top.btnSetting.GameObject.SetActive(false);
        return top;
    }

    // ---- role choice and reveal -------------------------------------------------------

    static PopupChooseRole BuildChooseRole(Transform parent)
    {
        var popup = Screen<PopupChooseRole>(parent, "PopupChooseRole");
        Dim(popup.Transform, ScreenColors.DimBackground);
        var panel = Card(popup.Transform, "Panel", new Vector2(0f, -10f), new Vector2(1660f, 790f));
        popup.panel = panel;
        Ribbon(panel.Transform, "CHOOSE YOUR ROLE", ScreenColors.Orange, 980f);
        Label(panel.Transform, "Hint", "Watch a video to play the role you like!", 44f, ScreenColors.TextMuted, Top, new Vector2(0f, -92f), new Vector2(1300f, 56f), 0f);

        var viewport = Node(panel.Transform, "Viewport", Center, new Vector2(0f, -10f), new Vector2(1360f, 540f));
        viewport.AddComponent<RectMask>();
        var catcher = viewport.AddComponent<Image>();
        catcher.Color = Color.Clear;
        var content = Node(viewport.Transform, "Content");
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(0f, 1f);
        content.Pivot = new Vector2(0f, 1f);
        content.SizeDelta = new Vector2(1360f, 540f);
        var layout = content.AddComponent<LayoutGroup>();
        layout.Axis = LayoutAxis.Horizontal;
        layout.Spacing = 24f;
        layout.CellSize = new Vector2(322f, 510f);
        layout.Padding = new Vector4(0f, 15f, 0f, 15f);
        layout.FitContent = true;
        popup.containerLayoutGroup = layout;
        var scroll = viewport.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = viewport;
        scroll.Vertical = false;
        popup.scrollRect = scroll;

        var cards = new List<RoleChooserItem>();
        for (int i = 0; i < RoleDeck.Choosable.Length; i++)
        {
            cards.Add(BuildCard(content.Transform, popup, i));
        }
        popup.roleChooserItems = cards.ToArray();

        var bar = Node(panel.Transform, "Scrollbar", Center, new Vector2(0f, -300f), new Vector2(1360f, 18f));
        Panel(bar, new Color(0f, 0f, 0f, 0.45f), Color.Clear, 9f, null, 0f, false);
        var handle = Node(bar.Transform, "Handle");
        var handleImage = handle.AddComponent<Image>();
        handleImage.Color = ScreenColors.TextMuted;
        handleImage.CornerRadius = 9f;
        var scrollbar = bar.AddComponent<Scrollbar>();
        scrollbar.HandleRect = handle;
        scrollbar.Size = RoleDeck.Visible / (float)RoleDeck.Choosable.Length;
        scrollbar.PressedScale = 1f;
        scroll.HorizontalScrollbar = scrollbar;
        popup.scrollbar = scrollbar;

        popup.arrowLeft = RoundButton(panel.Transform, "ArrowLeft", ScreenIcons.ChevronLeft, ScreenColors.Blue, Center, new Vector2(-770f, -10f), 120f).GameObject;
        popup.arrowRight = RoundButton(panel.Transform, "ArrowRight", ScreenIcons.ChevronRight, ScreenColors.Blue, Center, new Vector2(770f, -10f), 120f).GameObject;
        popup.btNoThanks = TextButton(panel.Transform, "btNoThanks", "No thanks", 56f, ScreenColors.TextMuted, Bottom, new Vector2(0f, 10f), new Vector2(520f, 80f));
        return popup;
    }

    static RoleChooserItem BuildCard(Transform parent, PopupChooseRole popup, int index)
    {
        var rt = Node(parent, "Card" + index, Center, Vector2.Zero, new Vector2(322f, 510f));
        Panel(rt, new Color(0.2f, 0.22f, 0.36f), new Color(0.07f, 0.08f, 0.16f), 40f, new Color(1f, 1f, 1f, 0.35f), 6f);
        var tintRt = Fill(rt.Transform, "Tint");
        tintRt.SizeDelta = new Vector2(-12f, -12f);
        var tint = tintRt.AddComponent<Image>();
        tint.CornerRadius = 34f;
        tint.RaycastTarget = false;
        var button = rt.AddComponent<Button>();
        button.TargetGraphic = tint;
        var card = rt.AddComponent<RoleChooserItem>();
        card.button = button;
        card.popupChooseRole = popup;

        var side = Node(rt.Transform, "Side", Top, new Vector2(0f, -22f), new Vector2(190f, 52f));
        Panel(side, new Color(0f, 0f, 0f, 0.55f), Color.Clear, 26f, null, 0f, false).RaycastTarget = false;
        card.textSide = Label(Fill(side.Transform, "Text"), "HUMAN", 34f, ScreenColors.HumanBlue, true);

        Icon(rt.Transform, "Plate", ScreenIcons.Circle, new Color(1f, 1f, 1f, 0.16f), Center, new Vector2(0f, 40f), new Vector2(236f, 236f));
        card.imageRole = Icon(rt.Transform, "Picture", null, ScreenColors.TextLight, Center, new Vector2(0f, 40f), new Vector2(190f, 190f));
        card.textMesh = Label(rt.Transform, "Name", "Role", 58f, ScreenColors.TextLight, Bottom, new Vector2(0f, 110f), new Vector2(290f, 70f), 4f);

        var badge = Node(rt.Transform, "Video", Bottom, new Vector2(0f, 24f), new Vector2(210f, 72f));
        Panel(badge, ScreenColors.Green.Top, ScreenColors.Green.Bottom, 36f, ScreenColors.Green.Rim, 5f).RaycastTarget = false;
        Icon(badge.Transform, "Icon", ScreenIcons.Video, ScreenColors.TextLight, Left, new Vector2(22f, 0f), new Vector2(56f, 56f));
        Label(Node(badge.Transform, "Text", Right, new Vector2(-18f, 0f), new Vector2(110f, 60f)), "GET", 44f, ScreenColors.TextLight, true, TextAnchor.MiddleCenter, 3f);
        return card;
    }

    static UiShowRole BuildShowRole(Transform parent)
    {
        var screen = Screen<UiShowRole>(parent, "UiShowRole");
        Dim(screen.Transform, new Color(0.02f, 0.02f, 0.08f, 0.5f)).RaycastTarget = false;
        var banner = Node(screen.Transform, "Banner", Center, new Vector2(0f, 40f), new Vector2(1920f, 470f));
        banner.AnchorMin = new Vector2(0f, 0.5f);
        banner.AnchorMax = new Vector2(1f, 0.5f);
        banner.SizeDelta = new Vector2(0f, 470f);
        screen.banner = banner;
        var band = banner.AddComponent<Image>();
        band.RaycastTarget = false;
        band.ShadowColor = ScreenColors.Shadow;
        screen.imgBackground = band;

        var rays = Node(banner.Transform, "Rays", Center, new Vector2(-470f, 0f), new Vector2(760f, 760f));
        var raysImage = rays.AddComponent<Image>();
        raysImage.Sprite = ScreenIcons.Rays;
        raysImage.Color = new Color(1f, 1f, 1f, 0.22f);
        raysImage.RaycastTarget = false;
        Spin(rays, 40f);
        rays.GameObject.SetActive(false);
        screen.listObjReveal.Add(rays.GameObject);

        var plate = Node(banner.Transform, "Plate", Center, new Vector2(120f, 0f), new Vector2(1180f, 340f));
        Panel(plate, ScreenColors.PanelTop, ScreenColors.PanelBottom, 60f, new Color(1f, 1f, 1f, 0.5f), 8f).RaycastTarget = false;
        Label(plate.Transform, "YouAre", "YOU ARE", 56f, ScreenColors.TextMuted, Top, new Vector2(0f, -30f), new Vector2(900f, 70f), 0f);
        screen.txtRole = Label(plate.Transform, "txtRole", "HUMAN", 170f, ScreenColors.TextLight, Center, new Vector2(0f, -30f), new Vector2(1080f, 200f), 8f);

        var medal = Node(banner.Transform, "Medal", Center, new Vector2(-470f, 0f), new Vector2(380f, 380f));
        var medalImage = medal.AddComponent<Image>();
        medalImage.Sprite = ScreenIcons.Circle;
        medalImage.Color = ScreenColors.PanelBottom;
        medalImage.RaycastTarget = false;
        Icon(medal.Transform, "Ring", ScreenIcons.Ring, ScreenColors.Gold, Center, Vector2.Zero, new Vector2(380f, 380f));
        screen.imgWeapon = Icon(medal.Transform, "imgWeapon", null, ScreenColors.TextLight, Center, Vector2.Zero, new Vector2(250f, 250f));

        var ready = Label(screen.Transform, "GetReady", "GET READY!", 90f, ScreenColors.Gold, Center, new Vector2(0f, -300f), new Vector2(1200f, 120f), 6f);
        ready.GameObject.SetActive(false);
        screen.listObjReveal.Add(ready.GameObject);
        return screen;
    }

    // ---- end of level -----------------------------------------------------------------

    static UiWin BuildWin(Transform parent)
    {
        var screen = Screen<UiWin>(parent, "UiWin");
        Dim(screen.Transform, ScreenColors.DimBackground);

        var fx = Node(screen.Transform, "objFx", Center, new Vector2(0f, 140f), new Vector2(1500f, 1500f));
        var fxImage = fx.AddComponent<Image>();
        fxImage.Sprite = ScreenIcons.Rays;
        fxImage.Color = new Color(1f, 0.85f, 0.3f, 0.2f);
        fxImage.RaycastTarget = false;
        Spin(fx, 25f);
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.Tau / 6f + 0.4f;
            var sparkle = Icon(fx.Transform, "Sparkle" + i, ScreenIcons.Star, ScreenColors.Gold, Center, new Vector2(MathF.Cos(a) * 560f, MathF.Sin(a) * 420f), new Vector2(70f, 70f));
            Breathe(sparkle.RectTransform, 0.35f, 0.7f + i * 0.13f);
        }
        screen.objFx = fx.GameObject;

        var panel = Card(screen.Transform, "Panel", new Vector2(0f, -10f), new Vector2(1120f, 780f));
        screen.panel = panel;
        Ribbon(panel.Transform, "VICTORY!", ScreenColors.Orange, 760f);
        for (int i = -1; i <= 1; i++)
        {
            float size = i == 0 ? 120f : 90f;
            Icon(panel.Transform, "Star" + i, ScreenIcons.Star, ScreenColors.Gold, Top, new Vector2(i * 130f, i == 0 ? -20f : -40f), new Vector2(size, size));
        }

        screen.coin = Coin(panel.Transform, "Coin", Center, new Vector2(-220f, 130f), 130f);
        screen.txtValue = Label(panel.Transform, "txtValue", "+0", 120f, ScreenColors.Gold, Center, new Vector2(90f, 130f), new Vector2(480f, 150f), 7f);
        screen.forceBar = BuildForceBar(panel.Transform, new Vector2(0f, -20f));

        screen.btnX3Coin = Button(panel.Transform, "btnX3Coin", "", ScreenColors.Green, Center, new Vector2(0f, -185f), new Vector2(700f, 170f), out var bonus, 90f);
        Icon(screen.btnX3Coin.Transform, "Video", ScreenIcons.Video, ScreenColors.TextLight, Left, new Vector2(50f, 0f), new Vector2(110f, 110f));
        Coin(screen.btnX3Coin.Transform, "Coin", Right, new Vector2(-40f, 0f), 100f);
        bonus.RectTransform.SizeDelta = new Vector2(-340f, -20f);
        bonus.Transform.SetAsLastSibling();
        screen.txtCoinBonus = bonus;
        Breathe(screen.btnX3Coin.GetComponent<RectTransform>()!, 0.04f, 1f);

        screen.btnCollectGold = Button(panel.Transform, "btnCollectGold", "COLLECT 100", ScreenColors.Grey, Center, new Vector2(0f, -325f), new Vector2(500f, 100f), out var collect, 54f);
        screen.txtCoin = collect;
        return screen;
    }

    static ForceBar BuildForceBar(Transform parent, Vector2 position)
    {
        const float width = 920f;
        var rt = Node(parent, "ForceBar", Center, position, new Vector2(width, 110f));
        Panel(rt, new Color(0f, 0f, 0f, 0.5f), Color.Clear, 26f, new Color(1f, 1f, 1f, 0.4f), 5f);
        var bar = rt.AddComponent<ForceBar>();
        bar.MinPosition = 0f;
        bar.MaxPosition = width;
        Color[] colors =
        [
            new(0.3f, 0.6f, 1f), new(0.35f, 0.85f, 0.4f), new(1f, 0.78f, 0.15f), new(0.35f, 0.85f, 0.4f), new(0.3f, 0.6f, 1f),
        ];
        float segment = width / bar.values.Length;
        for (int i = 0; i < bar.values.Length; i++)
        {
            var seg = Node(rt.Transform, "Segment" + i, Left, new Vector2(i * segment + 6f, 0f), new Vector2(segment - 12f, 86f));
            Panel(seg, colors[i], Color.Lerp(colors[i], Color.Black, 0.35f), 20f, null, 0f, false).RaycastTarget = false;
            Label(Fill(seg.Transform, "Text"), "x" + bar.values[i], 58f, ScreenColors.TextLight, true, TextAnchor.MiddleCenter, 4f);
        }
        var handle = Node(rt.Transform, "Handle", Left, Vector2.Zero, new Vector2(70f, 170f));
        handle.Pivot = new Vector2(0.5f, 0.5f);
        var stick = Node(handle.Transform, "Stick", Center, Vector2.Zero, new Vector2(14f, 150f));
        Panel(stick, Color.White, new Color(0.85f, 0.85f, 0.9f), 7f, ScreenColors.TextOutline, 3f).RaycastTarget = false;
        var arrow = Icon(handle.Transform, "Arrow", ScreenIcons.Play, Color.White, Top, new Vector2(0f, 40f), new Vector2(70f, 70f));
        arrow.RectTransform.Rotation = 90f;
        bar.handle = handle;
        return bar;
    }

    static UiLose BuildLose(Transform parent)
    {
        var screen = Screen<UiLose>(parent, "UiLose");
        Dim(screen.Transform, new Color(0.12f, 0.01f, 0.03f, 0.75f));
        var panel = Card(screen.Transform, "Panel", new Vector2(0f, -10f), new Vector2(1000f, 760f));
        screen.panel = panel;
        Ribbon(panel.Transform, "YOU DIED", ScreenColors.Red, 680f);

        var clock = Node(panel.Transform, "Countdown", Center, new Vector2(0f, 130f), new Vector2(300f, 300f));
        var back = clock.AddComponent<Image>();
        back.Sprite = ScreenIcons.Circle;
        back.Color = ScreenColors.PanelBottom;
        back.RaycastTarget = false;
        Icon(clock.Transform, "Remaining", ScreenIcons.Ring, ScreenColors.Orange.Top, Center, Vector2.Zero, new Vector2(300f, 300f));
        // The fill grows as time runs out and covers the bright ring in shadow.
        var spent = Icon(clock.Transform, "imgSkipLevelBg", ScreenIcons.Ring, new Color(0.12f, 0.1f, 0.2f), Center, Vector2.Zero, new Vector2(300f, 300f));
        spent.Type = ImageType.Filled;
        spent.FillMethod = FillMethod.Radial360;
        spent.FillAmount = 0f;
        screen.imgSkipLevelBg = spent;
        Icon(clock.Transform, "Heart", ScreenIcons.Heart, new Color(1f, 0.3f, 0.35f, 0.35f), Center, Vector2.Zero, new Vector2(170f, 170f));
        screen.txtCountdown = Label(clock.Transform, "Seconds", "10", 130f, ScreenColors.TextLight, Center, Vector2.Zero, new Vector2(220f, 160f), 6f);

        screen.btnRevive = Button(panel.Transform, "btnRevive", "REVIVE", ScreenColors.Green, Center, new Vector2(0f, -120f), new Vector2(660f, 170f), out var revive, 76f);
        Icon(screen.btnRevive.Transform, "Heart", ScreenIcons.Heart, ScreenColors.TextLight, Left, new Vector2(46f, 0f), new Vector2(96f, 96f));
        revive.RectTransform.SizeDelta = new Vector2(-240f, -10f);
        revive.RectTransform.AnchoredPosition = new Vector2(50f, 0f);
        revive.Transform.SetAsLastSibling();
        screen.txtReviveLabel = revive;
        var video = Node(screen.btnRevive.Transform, "imgVideo", TopRight, new Vector2(30f, 30f), new Vector2(96f, 96f));
        var badge = video.AddComponent<Image>();
        badge.Sprite = ScreenIcons.Circle;
        badge.Color = ScreenColors.Purple.Bottom;
        badge.RaycastTarget = false;
        Icon(video.Transform, "Icon", ScreenIcons.Video, ScreenColors.TextLight, Center, Vector2.Zero, new Vector2(58f, 58f));
        screen.imgVideo = badge;
        Breathe(screen.btnRevive.GetComponent<RectTransform>()!, 0.04f, 0.9f);

        screen.btnRetry = Button(panel.Transform, "btnRetry", "RETRY", ScreenColors.Grey, Center, new Vector2(0f, -290f), new Vector2(440f, 110f), 60f);
        return screen;
    }

    static UIPauseGame BuildPause(Transform parent, UISetting setting)
    {
        var screen = Screen<UIPauseGame>(parent, "UIPauseGame");
        Dim(screen.Transform, ScreenColors.DimBackground);
        var panel = Card(screen.Transform, "Panel", Vector2.Zero, new Vector2(780f, 760f));
        screen.panel = panel;
        screen.setting = setting;
        Ribbon(panel.Transform, "PAUSED", ScreenColors.Blue, 560f);
        screen.ResumeBtn = Button(panel.Transform, "ResumeBtn", "RESUME", ScreenColors.Green, Center, new Vector2(0f, 160f), new Vector2(560f, 160f), out var resume, 76f);
        Icon(screen.ResumeBtn.Transform, "Icon", ScreenIcons.Play, ScreenColors.TextLight, Left, new Vector2(44f, 0f), new Vector2(86f, 86f));
        resume.RectTransform.SizeDelta = new Vector2(-220f, -10f);
        resume.RectTransform.AnchoredPosition = new Vector2(50f, 0f);
        resume.Transform.SetAsLastSibling();
        screen.SettingsBtn = Button(panel.Transform, "SettingsBtn", "SETTINGS", ScreenColors.Blue, Center, new Vector2(0f, 0f), new Vector2(560f, 140f), out var settings, 66f);
        Icon(screen.SettingsBtn.Transform, "Icon", ScreenIcons.Gear, ScreenColors.TextLight, Left, new Vector2(44f, 0f), new Vector2(80f, 80f));
        settings.RectTransform.SizeDelta = new Vector2(-220f, -10f);
        settings.RectTransform.AnchoredPosition = new Vector2(50f, 0f);
        settings.Transform.SetAsLastSibling();
        screen.HomeBtn = Button(panel.Transform, "HomeBtn", "HOME", ScreenColors.Orange, Center, new Vector2(0f, -170f), new Vector2(560f, 160f), out var home, 76f);
        Icon(screen.HomeBtn.Transform, "Icon", ScreenIcons.Home, ScreenColors.TextLight, Left, new Vector2(44f, 0f), new Vector2(90f, 90f));
        home.RectTransform.SizeDelta = new Vector2(-220f, -10f);
        home.RectTransform.AnchoredPosition = new Vector2(50f, 0f);
        home.Transform.SetAsLastSibling();
        return screen;
    }

    // ---- overlays ---------------------------------------------------------------------

    static GameObject BuildNoInternet(Transform parent)
    {
        var rt = Fill(parent, "PopupNoInternet");
        rt.AddComponent<PopupNoInternet>();
        var notice = Fill(rt.Transform, "Notice");
        Dim(notice.Transform, ScreenColors.DimBackground);
        var panel = Card(notice.Transform, "Panel", Vector2.Zero, new Vector2(900f, 520f));
        Ribbon(panel.Transform, "NO INTERNET", ScreenColors.Red, 700f);
        Label(panel.Transform, "Text", "Check your connection:\nthe game goes on when you are back online.", 50f, ScreenColors.TextLight, Center, new Vector2(0f, -20f), new Vector2(800f, 220f), 0f).Wrap = true;
        notice.GameObject.SetActive(false);
        return rt.GameObject;
    }

    static void BuildLoading(Transform parent)
    {
        var rt = Fill(parent, "LoadingOverlay");
        var back = rt.AddComponent<Image>();
        back.Color = new Color(0.13f, 0.14f, 0.32f);
        back.GradientBottom = new Color(0.03f, 0.03f, 0.1f);
        var overlay = rt.AddComponent<LoadingOverlay>();
        var glow = Icon(rt.Transform, "Glow", ScreenIcons.Rays, new Color(1f, 0.8f, 0.3f, 0.08f), Center, new Vector2(0f, 120f), new Vector2(1600f, 1600f));
        Spin(glow.RectTransform, 12f);
        Label(rt.Transform, "Title", "HUNT HOUSE", 190f, ScreenColors.Gold, Center, new Vector2(0f, 150f), new Vector2(1500f, 240f), 9f);
        Label(rt.Transform, "Tagline", "Hide. Hunt. Survive.", 56f, ScreenColors.TextMuted, Center, new Vector2(0f, 10f), new Vector2(1200f, 80f), 0f);
        var spinner = Icon(rt.Transform, "Spinner", ScreenIcons.Ring, ScreenColors.Orange.Top, Center, new Vector2(0f, -170f), new Vector2(120f, 120f));
        spinner.Type = ImageType.Filled;
        spinner.FillMethod = FillMethod.Radial360;
        spinner.FillAmount = 0.7f;
        overlay.spinner = spinner.RectTransform;
        overlay.txtStatus = Label(rt.Transform, "Status", "LOADING...", 60f, ScreenColors.TextLight, Center, new Vector2(0f, -290f), new Vector2(1200f, 90f), 4f);
        var error = Label(rt.Transform, "Error", "", 44f, ScreenColors.Warning, Center, new Vector2(0f, -390f), new Vector2(1700f, 140f), 3f);
        error.Wrap = true;
        error.GameObject.SetActive(false);
        overlay.txtError = error;
    }
}
