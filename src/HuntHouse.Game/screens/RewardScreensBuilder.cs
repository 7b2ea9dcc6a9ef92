/*
 * Assembles the reward screens in code: each public Build method creates a node tree under the
 * given parent, stores the parts in the fields of the screen component and returns that component.
 * The layout helpers come from ScreenKit through the static using. BuildWheel serves both the
 * lucky wheel and the break-time screen, and VideoButton supplies their video buttons and those of
 * the popups. BuildBreakTime and BuildBreakBanner take an already built screen as an argument, so
 * the ad wait comes before the break screen and the break screen before its banner. Captions and
 * icons left empty here are filled later by the screens' own code.
 */
using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.UI;
using static HuntHouse.Game.Screens.ScreenKit;

namespace HuntHouse.Game.Screens;

/// <summary>Builds the reward screens: the reward popup, the reward track, the chests, the lucky wheel and the mid-level break.</summary>
public static class RewardScreensBuilder
{
    public static PopupRewardEndGame BuildRewardPopup(Transform parent)
    {
        var screen = Screen<PopupRewardEndGame>(parent, "PopupRewardEndGame");
        Dim(screen.Transform, ScreenColors.DimBackground);
        var panel = Card(screen.Transform, "Panel", Vector2.Zero, new Vector2(900f, 720f));
        Ribbon(panel.Transform, "REWARD", ScreenColors.Purple, 620f);
        // Rays, icon, coin and amount share this parent, so switching it off or scaling it affects
        // the whole prize at once.
        var prize = Node(panel.Transform, "objParentRewards", Center, new Vector2(0f, 90f), new Vector2(420f, 420f));
        var rays = Icon(prize.Transform, "Rays", ScreenIcons.Rays, new Color(1f, 0.85f, 0.3f, 0.3f), Center, Vector2.Zero, new Vector2(520f, 520f));
        Spin(rays.RectTransform, 30f);
        screen.objParentRewards = prize;
        // The item icon and the coin occupy the same area as alternatives. The icon has no sprite
        // yet, so one must be assigned before it is shown.
        screen.imgIcon = Icon(prize.Transform, "imgIcon", null, Color.White, Center, Vector2.Zero, new Vector2(340f, 340f));
        screen.imgCoin = Coin(prize.Transform, "imgCoin", Center, new Vector2(0f, 40f), 220f);
        screen.txtCoinReplace = Label(prize.Transform, "txtCoinReplace", "+0", 100f, ScreenColors.Gold, Center, new Vector2(0f, -130f), new Vector2(420f, 120f), 6f);
        // The buttons form two overlapping pairs: btnVideo with btnClose, and btnClaim with btnX2.
        // For instance, btnVideo covers x -260 to 260 while btnClaim covers -370 to -30, so only
        // one pair can be shown at a time.
        screen.btnVideo = VideoButton(panel.Transform, "btnVideo", "CLAIM", new Vector2(0f, -200f));
        screen.btnClose = TextButton(panel.Transform, "btnClose", "No thanks", 48f, ScreenColors.TextMuted, Center, new Vector2(0f, -310f), new Vector2(360f, 80f));
        screen.btnClaim = Button(panel.Transform, "btnClaim", "CLAIM", ScreenColors.Green, Center, new Vector2(-200f, -230f), new Vector2(340f, 140f), 64f);
        screen.btnX2 = VideoButton(panel.Transform, "btnX2", "X2", new Vector2(200f, -230f), 340f);
        return screen;
    }

    public static PopupShowRewards BuildRewardTrack(Transform parent)
    {
        var screen = Screen<PopupShowRewards>(parent, "PopupShowRewards");
        var rt = Node(screen.Transform, "Track", TopLeft, new Vector2(30f, -30f), new Vector2(760f, 170f));
        // Raycasts are off on the track's background so that it doesn't catch touches meant for
        // whatever lies behind it.
        Panel(rt, ScreenColors.Dark.Top, ScreenColors.Dark.Bottom, 40f, ScreenColors.Dark.Rim, 5f).RaycastTarget = false;
        var slot = Node(rt.Transform, "Icon", Left, new Vector2(90f, 0f), new Vector2(140f, 140f));
        // The same sprite is used twice: a dark tinted copy underneath and the coloured iconReward
        // on top. As the upper one fills, the silhouette gives way to the full picture.
        screen.iconRewardBg = Icon(slot.Transform, "iconRewardBg", null, new Color(0f, 0f, 0f, 0.55f), Center, Vector2.Zero, new Vector2(140f, 140f));
        screen.iconReward = Icon(slot.Transform, "iconReward", null, Color.White, Center, Vector2.Zero, new Vector2(140f, 140f));
        // Filled mode is what gives FillAmount a visible effect. PopupShowRewards animates that
        // value from 0 to the current share of wins, and the vertical method makes the picture
        // fill along its height.
        screen.iconReward.Type = ImageType.Filled;
        screen.iconReward.FillMethod = FillMethod.Vertical;
        // Takes the item's place when the reward is already owned. PopupShowRewards then hides
        // both item images and shows this coin with the replacement amount.
        screen.iconCoin = Coin(slot.Transform, "iconCoin", Center, Vector2.Zero, 110f);
        screen.txtCoinReward = Label(slot.Transform, "txtCoinReward", "", 40f, ScreenColors.Gold, Bottom, new Vector2(0f, -10f), new Vector2(160f, 50f), 3f);
        var bar = Node(rt.Transform, "Bar", Left, new Vector2(460f, -20f), new Vector2(500f, 54f));
        Panel(bar, new Color(0f, 0f, 0f, 0.5f), Color.Clear, 27f, null, 0f, false).RaycastTarget = false;
        // PopupShowRewards tweens this bar's FillAmount together with the icon's, so both show the
        // same fraction.
        screen.imgProcessReward = FillBar(bar.Transform, "imgProcessReward", ScreenColors.HealthGreen, 27f);
        screen.txtProcessReward = Label(bar.Transform, "txtProcessReward", "0%", 44f, ScreenColors.TextLight, Center, Vector2.Zero, new Vector2(300f, 54f), 4f);
        Label(rt.Transform, "Title", "NEXT REWARD", 44f, ScreenColors.TextLight, Left, new Vector2(460f, 40f), new Vector2(500f, 60f), 4f);
        return screen;
    }

    public static PopupChestKey BuildChestPopup(Transform parent)
    {
        var screen = Screen<PopupChestKey>(parent, "PopupChestKey");
        Dim(screen.Transform, ScreenColors.DimBackground);
        var panel = Card(screen.Transform, "Panel", Vector2.Zero, new Vector2(1300f, 860f));
        Ribbon(panel.Transform, "OPEN A CHEST", ScreenColors.Orange, 760f);
        Label(panel.Transform, "Prize", "BEST PRIZE", 44f, ScreenColors.TextMuted, Top, new Vector2(-420f, -80f), new Vector2(300f, 60f), 3f);
        screen.imgIconReward = Icon(panel.Transform, "imgIconReward", null, Color.White, Top, new Vector2(-420f, -150f), new Vector2(150f, 150f));
        screen.imgCoinReward = Coin(panel.Transform, "imgCoinReward", Top, new Vector2(-420f, -160f), 120f);
        var keys = Node(panel.Transform, "Keys", Top, new Vector2(200f, -200f), new Vector2(330f, 110f));
        for (int i = 0; i < 3; i++)
        {
            // Keys are centred on the row: i = 0, 1, 2 gives x = -105, 0, 105. They enter the list
            // from left to right, so an index in listObjKeys is also a position on screen.
            screen.listObjKeys.Add(Icon(keys.Transform, "Key" + i, ScreenIcons.Key, Color.White, Center, new Vector2((i - 1) * 105f, 0f), new Vector2(90f, 90f)));
        }
        for (int i = 0; i < 3; i++)
        {
            // Each chest gets a reference to the popup, which is why the screen is passed in
            // before its remaining fields are set. Building a chest must therefore not rely on the
            // buttons created below.
            screen.listChest.Add(BuildChest(panel.Transform, i, screen));
        }
        screen.btnVideo = VideoButton(panel.Transform, "btnVideo", "+3 KEYS", new Vector2(-200f, -330f), 400f);
        screen.btnDone = Button(panel.Transform, "btnDone", "DONE", ScreenColors.Grey, Center, new Vector2(220f, -330f), new Vector2(300f, 120f), 56f);
        // Covers x -210 to 210 and so overlaps both btnVideo (-400 to 0) and btnDone (70 to 370).
        // It is an alternative to them and shouldn't be visible alongside them. The out parameter
        // keeps its caption, letting the popup change the text.
        screen.btnClose = Button(panel.Transform, "btnClose", "NO THANKS", ScreenColors.Grey, Center, new Vector2(0f, -330f), new Vector2(420f, 120f), out var closeText, 52f);
        screen.txtClose = closeText;
        return screen;
    }

    static ItemChest BuildChest(Transform parent, int index, PopupChestKey popup)
    {
        // Chests 0, 1 and 2 stand at x = -380, 0 and 380. At 300 wide, that leaves 80 units
        // between neighbours.
        var rt = Node(parent, "Chest" + index, Center, new Vector2((index - 1) * 380f, -50f), new Vector2(300f, 300f));
        var chest = rt.AddComponent<ItemChest>();
        chest.popupChestKey = popup;
        var light = Icon(rt.Transform, "objLight", ScreenIcons.Rays, new Color(1f, 0.9f, 0.4f, 0.5f), Center, Vector2.Zero, new Vector2(340f, 340f));
        chest.objLight = light.GameObject;
        var body = Node(rt.Transform, "btnChest", Center, Vector2.Zero, new Vector2(260f, 220f));
        var bodyImage = Panel(body, new Color(0.75f, 0.45f, 0.18f), new Color(0.45f, 0.24f, 0.08f), 30f, new Color(0.3f, 0.15f, 0.04f), 8f);
        var lid = Node(body.Transform, "Lid", Top, new Vector2(0f, 0f), new Vector2(260f, 80f));
        // The lid is decoration on top of the button's body, so its raycasts are off and touches
        // there go to the body.
        Panel(lid, new Color(0.85f, 0.55f, 0.22f), new Color(0.6f, 0.34f, 0.1f), 30f, null, 0f, false).RaycastTarget = false;
        Icon(body.Transform, "Lock", ScreenIcons.Key, ScreenColors.Gold, Center, new Vector2(0f, 10f), new Vector2(80f, 80f));
        chest.btnChest = body.AddComponent<Button>();
        // The button sits on the same node as the body panel and uses that panel's image as its
        // graphic.
        chest.btnChest.TargetGraphic = bodyImage;
        // The prize icon and the coin group hang on the chest's root, beside btnChest rather than
        // under it, so hiding the closed chest doesn't hide what was won.
        chest.imgIconReward = Icon(rt.Transform, "imgIconReward", null, Color.White, Center, Vector2.Zero, new Vector2(220f, 220f));
        var coin = Node(rt.Transform, "objRewardCoin", Center, Vector2.Zero, new Vector2(300f, 300f));
        Coin(coin.Transform, "Coin", Center, new Vector2(0f, 40f), 150f);
        chest.txtAmountCoin = Label(coin.Transform, "txtAmountCoin", "+0", 70f, ScreenColors.Gold, Center, new Vector2(0f, -90f), new Vector2(300f, 90f), 5f);
        chest.objRewardCoin = coin.GameObject;
        // Runs last, once the fields above are assigned, so that the reset has real objects to
        // work on.
        chest.ResetChest();
        return chest;
    }

    public static LuckyWheel BuildLuckyWheel(Transform parent)
    {
        var screen = Screen<LuckyWheel>(parent, "LuckyWheel");
        Dim(screen.Transform, ScreenColors.DimBackground);
        var panel = Card(screen.Transform, "Panel", new Vector2(0f, -50f), new Vector2(1700f, 860f));
        Ribbon(panel.Transform, "LUCKY WHEEL", ScreenColors.Purple, 760f);
        // BuildWheel also appends the eight slot widgets to listItemRewards, in the order in which
        // they sit around the wheel.
        screen.wheel = BuildWheel(panel.Transform, new Vector2(-420f, -20f), 660f, screen.listItemRewards);

        // The button's own label is empty because two overlays fill its face instead: the FREE
        // SPIN caption and the clock group. They cover the same area, so they are meant to be
        // shown in turn.
        screen.btnFreeSpin = Button(panel.Transform, "btnFreeSpin", "", ScreenColors.Green, Center, new Vector2(430f, 170f), new Vector2(560f, 160f));
        screen.txtFreeSpin = Label(Fill(screen.btnFreeSpin.Transform, "txtFreeSpin"), "FREE SPIN", 68f, ScreenColors.TextLight, true, TextAnchor.MiddleCenter, 5f);
        var clock = Fill(screen.btnFreeSpin.Transform, "objClockFreeSpin");
        Icon(clock.Transform, "Clock", ScreenIcons.Clock, ScreenColors.TextLight, Left, new Vector2(70f, 0f), new Vector2(90f, 90f));
        screen.txtClockFreeSpin = Label(Node(clock.Transform, "txtClockFreeSpin", Center, new Vector2(40f, 0f), new Vector2(400f, 120f)), "", 64f, ScreenColors.TextLight, true, TextAnchor.MiddleCenter, 5f);
        // Holding the group's root lets the clock icon and its countdown text be switched
        // together.
        screen.objClockFreeSpin = clock;
        screen.btnVideoSpin = VideoButton(panel.Transform, "btnVideoSpin", "SPIN", new Vector2(430f, -10f), 560f);
        screen.txtNumberDaily = Label(panel.Transform, "txtNumberDaily", "", 36f, ScreenColors.TextMuted, Center, new Vector2(430f, -110f), new Vector2(560f, 50f), 2f);

        var bar = Node(panel.Transform, "Milestones", Center, new Vector2(430f, -260f), new Vector2(620f, 40f));
        Panel(bar, new Color(0f, 0f, 0f, 0.5f), Color.Clear, 20f, null, 0f, false).RaycastTarget = false;
        screen.imgBarProcessWatchVideo = FillBar(bar.Transform, "imgBarProcessWatchVideo", ScreenColors.Gold, 20f);
        // Equals the width of the Milestones node above. The two numbers must change together, or
        // positions worked out from WidthBar would no longer match the drawn bar.
        screen.WidthBar = 620f;
        var pointer = Node(bar.Transform, "rectPointNumberWatchVideoSpin", Left, Vector2.Zero, new Vector2(80f, 60f));
        // With a centre pivot and a left anchor, the marker's middle lies at its x along the bar:
        // x = 310 is halfway along the 620 units.
        pointer.Pivot = Center;
        Panel(pointer, ScreenColors.Purple.Top, ScreenColors.Purple.Bottom, 20f, null, 0f, false).RaycastTarget = false;
        screen.txtNumberWatchVideo = Label(Fill(pointer.Transform, "txtNumberWatchVideo"), "0", 36f, ScreenColors.TextLight, true, TextAnchor.MiddleCenter, 3f);
        screen.rectPointNumberWatchVideoSpin = pointer;
        Label(panel.Transform, "SpinsTitle", "SPINS IN ALL", 36f, ScreenColors.TextMuted, Center, new Vector2(430f, -200f), new Vector2(560f, 50f), 2f);
        for (int i = 0; i < 3; i++)
        {
            // All three milestones start at the bar's left end, on top of one another, so their x
            // has to be set before they read as separate steps. The centre pivot puts the middle
            // of each on its point, as with the marker.
            var m = Node(bar.Transform, "Milestone" + i, Left, Vector2.Zero, new Vector2(110f, 110f));
            m.Pivot = Center;
            var item = m.AddComponent<ItemFreeReward>();
            item.imgBg = m.AddComponent<Image>();
            item.imgBg.Sprite = ScreenIcons.Circle;
            item.imgBg.RaycastTarget = false;
            item.icon = Icon(m.Transform, "icon", null, Color.White, Center, new Vector2(0f, 10f), new Vector2(90f, 90f));
            item.txtNumberSpin = Label(m.Transform, "txtNumberSpin", "", 34f, ScreenColors.TextLight, Bottom, new Vector2(0f, -40f), new Vector2(110f, 44f), 3f);
            screen.listItemFreeSpin.Add(item);
        }
        // The positive offset from the top right corner pushes the button 30 units outwards, so it
        // overlaps the card's edge.
        screen.btnClose = RoundButton(panel.Transform, "btnCloseWheel", ScreenIcons.Cross, ScreenColors.Red, TopRight, new Vector2(30f, 30f), 110f);
        return screen;
    }

    /// <summary>A disc of eight slots; slot i sits 45 × i degrees clockwise from the pointer at the top.</summary>
    public static RectTransform BuildWheel(Transform parent, Vector2 position, float diameter, List<RewardLuckyWheel> slots)
    {
        // The holder stays still and only the inner wheel node turns. The rim, hub and pointer
        // belong to the holder, so they don't rotate with the prizes.
        var holder = Node(parent, "WheelHolder", Center, position, new Vector2(diameter, diameter));
        var rim = holder.AddComponent<Image>();
        rim.Sprite = ScreenIcons.Circle;
        rim.Color = ScreenColors.GoldDark;
        rim.RaycastTarget = false;
        // The disc is 30 units smaller than the holder, which leaves a 15-unit gold rim all round.
        var wheel = Node(holder.Transform, "wheel", Center, Vector2.Zero, new Vector2(diameter - 30f, diameter - 30f));
        var disc = wheel.AddComponent<Image>();
        disc.Sprite = ScreenIcons.Circle;
        disc.Color = new Color(0.2f, 0.16f, 0.4f);
        disc.RaycastTarget = false;
        Color[] tones = [new(0.55f, 0.3f, 0.95f), new(0.25f, 0.55f, 1f)];
        // A diameter of 660 gives a 630 disc and a radius of 214.2. A slot then reaches 214.2 + 85
        // = 299.2 from the centre, inside the disc's 315.
        float radius = (diameter - 30f) * 0.34f;
        for (int i = 0; i < 8; i++)
        {
            float a = 45f * i * MathF.PI / 180f;
            // Sine goes to x and cosine to y, so angle 0 is at the top and angles grow clockwise:
            // slot 0 is at (0, 214.2) and slot 2, at 90 degrees, at (214.2, 0) on the lucky wheel.
            var at = new Vector2(MathF.Sin(a), MathF.Cos(a)) * radius;
            var slot = Node(wheel.Transform, "Slot" + i, Center, at, new Vector2(170f, 170f));
            var plate = slot.AddComponent<Image>();
            plate.Sprite = ScreenIcons.Circle;
            // Two tones alternate, and since the slot count is even, slot 7 also differs from slot
            // 0 where the circle closes.
            plate.Color = tones[i % 2];
            plate.RaycastTarget = false;
            var widget = slot.AddComponent<RewardLuckyWheel>();
            var upright = Node(slot.Transform, "transIcon", Center, Vector2.Zero, new Vector2(150f, 150f));
            // Icon, coin and amount go under this node rather than the slot, because
            // RewardLuckyWheel counter-rotates it to keep them upright. It needs the wheel
            // reference set next to do so.
            widget.transIcon = upright;
            widget.wheel = wheel;
            widget.iconReward = Icon(upright.Transform, "iconReward", null, Color.White, Center, Vector2.Zero, new Vector2(130f, 130f));
            widget.coinIcon = Coin(upright.Transform, "Coin", Center, new Vector2(0f, 22f), 80f);
            widget.txtNumberCoin = Label(upright.Transform, "txtNumberCoin", "", 40f, ScreenColors.TextLight, Center, new Vector2(0f, -45f), new Vector2(150f, 50f), 4f);
            // The list is appended to and not cleared, so it must arrive empty for index i to mean
            // the slot at 45 × i degrees.
            slots.Add(widget);
        }
        Icon(holder.Transform, "Hub", ScreenIcons.Star, ScreenColors.Gold, Center, Vector2.Zero, new Vector2(110f, 110f));
        // The play glyph sits off its box's centre; the offset puts its tip over the top slot.
        var pointer = Icon(holder.Transform, "Pointer", ScreenIcons.Play, ScreenColors.KillerRed, Top, new Vector2(45f, 30f), new Vector2(90f, 90f));
        pointer.RectTransform.Rotation = -90f;
        // Returns the turning node, not the holder, because that is the one a screen rotates to
        // spin.
        return wheel;
    }

    public static UiBreakTime BuildBreakTime(Transform parent, UiWaitingShowAds waiting)
    {
        var screen = Screen<UiBreakTime>(parent, "UiBreakTime");
        // The waiting screen is only linked, not created, so its builder has to run first.
        screen.waitingShowAds = waiting;
        Dim(screen.Transform, ScreenColors.DimBackground);
        var panel = Card(screen.Transform, "Panel", new Vector2(0f, -20f), new Vector2(1300f, 900f));
        Ribbon(panel.Transform, "BREAK TIME", ScreenColors.Orange, 700f);
        // Same wheel at 620 across, but its slots are filled by RewardLuckyWheel.Init with
        // coinsOnly, so they show amounts instead of items.
        screen.wheel = BuildWheel(panel.Transform, new Vector2(-260f, -20f), 620f, screen.listItemRewards);
        screen.txtWon = Label(panel.Transform, "txtWon", "", 100f, ScreenColors.Gold, Center, new Vector2(340f, 200f), new Vector2(420f, 130f), 6f);
        screen.btnVideoSpin = VideoButton(panel.Transform, "btnBreakVideoSpin", "SPIN", new Vector2(340f, 0f), 440f);
        screen.btnContinue = Button(panel.Transform, "btnContinue", "CONTINUE", ScreenColors.Green, Center, new Vector2(340f, -200f), new Vector2(440f, 140f), 60f);
        return screen;
    }

    /// <summary>
    /// Contains only fixed text and a coin, with no fields wired. The +100 is a literal and doesn't
    /// follow any value, so a change of bonus has to be repeated here.
    /// </summary>
    public static UiWaitingShowAds BuildAdWait(Transform parent)
    {
        var screen = Screen<UiWaitingShowAds>(parent, "UiWaitingShowAds");
        Dim(screen.Transform, ScreenColors.DimBackground);
        var panel = Card(screen.Transform, "Panel", Vector2.Zero, new Vector2(900f, 420f));
        Label(panel.Transform, "Text", "Ad starting soon...", 70f, ScreenColors.TextLight, Center, new Vector2(0f, 60f), new Vector2(800f, 120f), 4f);
        Coin(panel.Transform, "Coin", Center, new Vector2(-90f, -90f), 100f);
        Label(panel.Transform, "Bonus", "+100", 70f, ScreenColors.Gold, Center, new Vector2(60f, -90f), new Vector2(240f, 110f), 4f);
        return screen;
    }

    public static InterIngame BuildBreakBanner(Transform parent, UICanvas breakTime)
    {
        // Built as a plain node rather than through Screen, since it is a strip near the top of
        // the view and not a dimmed full screen.
        var rt = Node(parent, "InterIngame", Top, new Vector2(0f, -250f), new Vector2(820f, 110f));
        Panel(rt, new Color(0f, 0f, 0f, 0.6f), Color.Clear, 30f, ScreenColors.Gold, 4f).RaycastTarget = false;
        var banner = rt.AddComponent<InterIngame>();
        banner.progress = FillBar(rt.Transform, "progress", ScreenColors.Orange.Bottom.WithAlpha(0.8f), 30f);
        banner.text = Label(Fill(rt.Transform, "text"), "", 52f, ScreenColors.TextLight, true, TextAnchor.MiddleCenter, 4f);
        // The field holds the canvas passed as breakTime, whatever its own name suggests.
        banner.UiWaitingShowAds = breakTime;
        // Switched off last, so the banner stays hidden until something activates its object.
        rt.GameObject.SetActive(false);
        return banner;
    }

    /// <summary>A green button with a video badge on its left.</summary>
    public static Button VideoButton(Transform parent, string name, string label, Vector2 position, float width = 520f)
    {
        var button = Button(parent, name, label, ScreenColors.Green, Center, position, new Vector2(width, 140f), out var text, 60f);
        Icon(button.Transform, "Video", ScreenIcons.Video, ScreenColors.TextLight, Left, new Vector2(60f, 0f), new Vector2(90f, 90f));
        // The caption moves 40 units to the right to make room for the badge, which matters most
        // on the narrow 340 version.
        text.RectTransform.AnchoredPosition = new Vector2(40f, 0f);
        return button;
    }
}
