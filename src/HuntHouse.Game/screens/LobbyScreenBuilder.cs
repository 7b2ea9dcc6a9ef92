/*
 * Builds the lobby from back to front: the play button over the whole screen, the shade and
 * labels, the smaller buttons, the mascots and last the top bar. Order matters, since later nodes
 * lie over earlier ones. The finished parts are stored in UiMainLobby's fields, and only the
 * settings button gets its click handler here. SideButton, BuildDailyGift and Mascot make the
 * repeated or larger pieces.
 */
using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.UI;
using static HuntHouse.Game.Screens.ScreenKit;

namespace HuntHouse.Game.Screens;

/// <summary>Builds the lobby: the whole screen as the play button, the level and keys, the settings gear and the two mascots.</summary>
public static class LobbyScreenBuilder
{
    public static UiMainLobby Build(Transform parent, UISetting setting, out UiTop top)
    {
        var lobby = Screen<UiMainLobby>(parent, "UiMainLobby");
        var t = lobby.Transform;

        // The whole lobby is the play button; the other buttons sit above it.
        var play = Fill(t, "btnHide");
        var hit = play.AddComponent<Image>();
        // Invisible, but it keeps its raycast target, and that is what lets the button catch taps
        // anywhere.
        hit.Color = Color.Clear;
        var playButton = play.AddComponent<Button>();
        // A scale of 1 keeps the screen-wide button from changing size when pressed.
        playButton.PressedScale = 1f;
        lobby.btnHide = play.GameObject;

        var shade = Node(t, "BottomShade", Bottom, Vector2.Zero, new Vector2(1920f, 560f));
        // These anchors replace the ones Node set, stretching the shade from the left edge to the
        // right. With them a width of 0 in SizeDelta means exactly the parent's width, while 560
        // stays a fixed height.
        shade.AnchorMin = new Vector2(0f, 0f);
        shade.AnchorMax = new Vector2(1f, 0f);
        shade.SizeDelta = new Vector2(0f, 560f);
        var shadeImage = shade.AddComponent<Image>();
        shadeImage.Color = new Color(0.02f, 0.02f, 0.1f, 0f);
        shadeImage.GradientBottom = new Color(0.02f, 0.02f, 0.1f, 0.6f);
        // The shade covers part of the play button, so it must let taps through; the pill, level
        // and key panels do the same.
        shadeImage.RaycastTarget = false;

        var label = Node(t, "txtBtnPlay", Bottom, UiMainLobby.LabelPosition, UiMainLobby.LabelSize);
        var pill = Fill(label.Transform, "Pill");
        Panel(pill, ScreenColors.Green.Top, ScreenColors.Green.Bottom, 80f, ScreenColors.Green.Rim, 10f).RaycastTarget = false;
        // On a stretched node SizeDelta is relative to the parent, so the text area is 80 narrower
        // and 30 shorter than the pill.
        Label(Node(label.Transform, "Text").Stretch(), "TAP TO PLAY", 150f, ScreenColors.TextLight, true, TextAnchor.MiddleCenter, 7f).RectTransform.SizeDelta = new Vector2(-80f, -30f);
        lobby.txtBtnPlay = label;

        var level = Node(t, "Level", Top, new Vector2(0f, -40f), new Vector2(560f, 130f));
        Panel(level, ScreenColors.Dark.Top, ScreenColors.Dark.Bottom, 65f, ScreenColors.Dark.Rim, 7f).RaycastTarget = false;
        lobby.txtCurrentLevel = Label(Node(level.Transform, "Text").Stretch(), "Level 1", 84f, ScreenColors.TextLight, true, TextAnchor.MiddleCenter, 5f);

        var keys = Node(t, "Keys", Top, new Vector2(0f, -190f), new Vector2(300f, 92f));
        Panel(keys, new Color(0f, 0f, 0f, 0.45f), Color.Clear, 46f, null, 0f, false).RaycastTarget = false;
        for (int i = 0; i < 3; i++)
        {
            // The offsets are -88, 0 and 88, leaving 16 between icons 72 wide. They join the list
            // from left to right, so index 0 is the leftmost key.
            lobby.listImgKeys.Add(Icon(keys.Transform, "Key" + i, ScreenIcons.Key, Color.White, Center, new Vector2((i - 1) * 88f, 0f), new Vector2(72f, 72f)));
        }

        lobby.btnSetting = RoundButton(t, "btnSetting", ScreenIcons.Gear, ScreenColors.Dark, TopLeft, new Vector2(36f, -36f), 128f);
        // The settings screen must already exist, as its Open method is bound here.
        lobby.btnSetting.OnClick.AddListener(setting.Open);
        lobby.btnLuckySpin = SideButton(t, "btnLuckySpin", "SPIN", ScreenColors.Purple, Left, new Vector2(40f, 200f));
        // Go by the field and not the caption when wiring these: btnSkin reads "SHOP" while
        // btnShop reads "EVENT".
        lobby.btnSkin = SideButton(t, "btnSkin", "SHOP", ScreenColors.Blue, Left, new Vector2(40f, 10f));
        lobby.btnShop = SideButton(t, "btnShop", "EVENT", ScreenColors.Orange, Right, new Vector2(-40f, 40f));
        lobby.btnGift = SideButton(t, "btnGift", "GIFT", ScreenColors.Red, Right, new Vector2(-40f, -150f));
        lobby.dailyGift = BuildDailyGift(t);

        // ScreenIcons.Get can return null and the "!" does not check for it, so both icon names
        // must be ones it knows. The delays of 0 and 0.6 keep the mascots from bobbing in step.
        lobby.AnimationLeft = Mascot(t, "AnimationLeft", ScreenIcons.Get("Piston")!, ScreenColors.HumanBlue, new Vector2(-720f, -340f), 0f);
        lobby.AnimationRight = Mascot(t, "AnimationRight", ScreenIcons.Get("Spider")!, ScreenColors.KillerRed, new Vector2(720f, -340f), 0.6f);

        top = TopBarBuilder.Build(t);
        return lobby;
    }

    static Button SideButton(Transform parent, string name, string label, ButtonLook look, Vector2 anchor, Vector2 position) =>
        Button(parent, name, label, look, anchor, position, new Vector2(220f, 170f), 44f);

    /// <summary>The daily gift under the keys: a present that glows when a gift waits, with the wait below.</summary>
    static DailyGiftUI BuildDailyGift(Transform parent)
    {
        // Sits on the right edge above the EVENT button: its lower edge is at 260 - 110 = 150 and
        // that button's top at 40 + 85 = 125.
        var rt = Node(parent, "DailyGift", Right, new Vector2(-40f, 260f), new Vector2(220f, 220f));
        var gift = rt.AddComponent<DailyGiftUI>();
        var glow = Icon(rt.Transform, "glow", ScreenIcons.Rays, new Color(1f, 0.85f, 0.3f, 0.55f), Center, new Vector2(0f, 20f), new Vector2(260f, 260f));
        Spin(glow.RectTransform, 40f);
        gift.glow = glow.GameObject;
        var button = Button(rt.Transform, "btnDailyGift", "DAILY", ScreenColors.Red, Top, Vector2.Zero, new Vector2(180f, 150f), 40f);
        // A child of the button, so it moves and scales along with it.
        Icon(button.Transform, "Star", ScreenIcons.Star, ScreenColors.Gold, Top, new Vector2(0f, 30f), new Vector2(70f, 70f));
        gift.btnReward = button;
        // The button's own transform, so animating it leaves the glow and the timer as they are.
        gift.scaleAnim = button.GetComponent<RectTransform>();
        gift.timer = Label(rt.Transform, "timer", "", 40f, ScreenColors.TextLight, Bottom, new Vector2(0f, 0f), new Vector2(260f, 60f), 4f);
        return gift;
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
        // Moves the badge 30 up in 1.3 seconds and back, without end: from -340 to -310 for both
        // mascots. It ignores the time scale, so it goes on when game time is stopped. The link
        // pauses it while the badge is disabled; otherwise the endless tween would keep moving a
        // hidden node.
        Engine.Tweening.Tween.To(() => bob.AnchoredPosition, p => bob.AnchoredPosition = p, position + new Vector2(0f, 30f), 1.3f)
            .SetEase(Engine.Tweening.Ease.InOutSine).SetLoops(-1, Engine.Tweening.LoopType.Yoyo).SetDelay(phase).SetIgnoreTimeScale().SetLink(rt.GameObject, Engine.Tweening.LinkBehaviour.PauseOnDisable);
        return rt.GameObject;
    }
}
