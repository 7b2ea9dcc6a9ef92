/*
 * Builds in code the widget trees of the character shop, the event shop, the picture browser and
 * the lobby's upgrade cards. Each public method creates a screen under the given parent, adds its
 * nodes through the ScreenKit helpers, stores the widgets the screen has to drive in its fields
 * and returns it. Click handlers are not attached here: ShopCharacter and ShopEventItem do that in
 * their own Start, from those fields. Many widgets go into lists and are told apart by position,
 * so the order in which the loops add them matters as much as their layout.
 */
using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.UI;
using HuntHouse.Game.Progress;
using static HuntHouse.Game.Screens.ScreenKit;

namespace HuntHouse.Game.Screens;

/// <summary>Builds the character shop, the event shop and the lobby's upgrade cards.</summary>
public static class ShopScreensBuilder
{
    /// <summary>
    /// The order must follow TypeTabShopCharacter, since ShopCharacter casts a tab's index in the
    /// list to that enum.
    /// </summary>
    static readonly string[] tabNames = ["HATS", "SKINS", "PETS", "SKILLS"];

    public static ShopCharacter BuildShop(Transform parent)
    {
        var screen = Screen<ShopCharacter>(parent, "ShopCharacter");
        Dim(screen.Transform, new Color(0.05f, 0.06f, 0.16f, 0.97f));
        screen.btnBack = RoundButton(screen.Transform, "btnBackShop", ScreenIcons.ChevronLeft, ScreenColors.Dark, TopLeft, new Vector2(36f, -36f), 120f);
        var wallet = Node(screen.Transform, "Coins", TopLeft, new Vector2(180f, -46f), new Vector2(300f, 100f));
        // The plate is only decoration, so it is kept from catching the pointer; the same is done
        // for the other plates that are not meant to be pressed.
        Panel(wallet, ScreenColors.Dark.Top, ScreenColors.Dark.Bottom, 50f, ScreenColors.Dark.Rim, 5f).RaycastTarget = false;
        Coin(wallet.Transform, "Coin", Left, new Vector2(8f, 0f), 84f);
        screen.txtCoins = Label(wallet.Transform, "txtCoins", "0", 56f, ScreenColors.TextLight, Center, new Vector2(40f, 0f), new Vector2(200f, 90f), 4f);

        // Across the 1920 units every window shape keeps: the preview at the left, then the
        // page arrows either side of the item grid, all inside the edges.
        var stage = Node(screen.Transform, "Preview", Left, new Vector2(40f, 0f), new Vector2(560f, 720f));
        Panel(stage, ScreenColors.PanelTop, ScreenColors.PanelBottom, 56f, ScreenColors.PanelRim, 8f);
        var preview = stage.AddComponent<ShopPreview>();
        // This and the three icons below start without a sprite; ShopPreview.Refresh picks one
        // from the look, and hides the hat, pet or skill icon when there is none to show.
        preview.model = Icon(stage.Transform, "model", null, Color.White, Center, new Vector2(0f, 0f), new Vector2(520f, 520f));
        var modelTexture = preview.model;
        // Lets a drag over the model reach the stage panel behind it, whose node carries the
        // ShopPreview that handles dragging.
        modelTexture.RaycastTarget = false;
        preview.hatIcon = Icon(stage.Transform, "hat", null, Color.White, Top, new Vector2(0f, -30f), new Vector2(200f, 200f));
        preview.petIcon = Icon(stage.Transform, "pet", null, Color.White, BottomRight, new Vector2(-20f, 90f), new Vector2(220f, 220f));
        preview.skillIcon = Icon(stage.Transform, "skill", null, Color.White, BottomLeft, new Vector2(20f, 90f), new Vector2(180f, 180f));
        Label(stage.Transform, "Hint", "drag to turn", 34f, ScreenColors.TextMuted, Bottom, new Vector2(0f, 20f), new Vector2(500f, 50f), 2f);
        screen.preview = preview;

        // Margins of 40 at each side, the 560 preview and this 1260 area take 1900 of the 1920
        // units, which leaves 20 between the two. Widening one means narrowing the other.
        var area = Node(screen.Transform, "Items", Right, new Vector2(-40f, -20f), new Vector2(1260f, 800f));
        for (int i = 0; i < 4; i++)
        {
            // Centres the four tabs: (i - 1.5) * 275 gives -412.5, -137.5, 137.5 and 412.5, so
            // tabs 260 wide stand 15 apart. The positive y lifts them above the area's top edge,
            // clear of the cards.
            var tab = Button(area.Transform, "Tab" + tabNames[i], tabNames[i], ScreenColors.Grey, Top, new Vector2((i - 1.5f) * 275f, 90f), new Vector2(260f, 110f), 48f);
            screen.listTabsTop.Add(tab);
        }
        for (int i = 0; i < ShopCharacter.ItemsPerPage; i++)
        {
            // Fills row by row, three to a row: card 4 gets column 1 and row 1, which lands at (0,
            // -190). Steps of 350 and 370 leave 20 between cards of 330 by 350. A different
            // ItemsPerPage would need a new layout here.
            int col = i % 3, row = i / 3;
            screen.items.Add(BuildItem(area.Transform, i, new Vector2((col - 1) * 350f, 180f - row * 370f), screen));
        }
        // The outer cards reach 350 + 165 = 515 from the centre and the area reaches 630, so each
        // side has 115 free for a 100 button set in by 10.
        screen.btnPrev = RoundButton(area.Transform, "btnPrevPage", ScreenIcons.ChevronLeft, ScreenColors.Blue, Left, new Vector2(10f, 0f), 100f);
        screen.btnNext = RoundButton(area.Transform, "btnNextPage", ScreenIcons.ChevronRight, ScreenColors.Blue, Right, new Vector2(-10f, 0f), 100f);
        for (int i = 0; i < 4; i++)
        {
            // Four dots can mark four pages, which is 4 * 6 = 24 items of one kind; SetupTabBottom
            // hides those past the page count.
            screen.listObjTabBottom.Add(Icon(area.Transform, "Dot" + i, ScreenIcons.Circle, Color.White, Bottom, new Vector2((i - 1.5f) * 50f, -40f), new Vector2(32f, 32f)));
        }
        // One notice serves the whole shop. It starts hidden, and ActiveNotiNotEnoughtGold moves
        // it onto the widget it is given before showing it.
        var notice = Node(screen.Transform, "objNotEnoughtGold", Center, Vector2.Zero, new Vector2(320f, 90f));
        Panel(notice, ScreenColors.Red.Top, ScreenColors.Red.Bottom, 30f, ScreenColors.Red.Rim, 4f).RaycastTarget = false;
        Label(Fill(notice.Transform, "Text"), "Not enough coins!", 40f, ScreenColors.TextLight, true, TextAnchor.MiddleCenter, 3f);
        notice.GameObject.SetActive(false);
        screen.objNotEnoughtGold = notice;
        return screen;
    }

    static ItemSkinShop BuildItem(Transform parent, int index, Vector2 position, ShopCharacter shop)
    {
        var rt = Node(parent, "Item" + index, Center, position, new Vector2(330f, 350f));
        var item = rt.AddComponent<ItemSkinShop>();
        // Gives the card its way back to the screen that owns it.
        item.shopCharacter = shop;
        // The picture part takes the top 250 of the 350, leaving 100 below for the row of buttons,
        // which are 90 high.
        var card = Node(rt.Transform, "Item" + index + "_View", Top, Vector2.Zero, new Vector2(330f, 250f));
        item.imgBg = Panel(card, ScreenColors.Dark.Top, ScreenColors.Dark.Bottom, 36f, ScreenColors.PanelRim, 6f);
        item.btnView = card.AddComponent<Button>();
        // The button is added to a node that already has its panel, so it has to be told which
        // graphic is its own.
        item.btnView.TargetGraphic = item.imgBg;
        item.icon = Icon(card.Transform, "icon", null, Color.White, Center, Vector2.Zero, new Vector2(220f, 220f));
        string name = "Item" + index + "_";
        var size = new Vector2(330f, 90f);
        var half = new Vector2(160f, 90f);
        // Spin and video share the left half and coin has the right: centres at -85 and 85 put 10
        // between two buttons 160 wide. Remove and use cover the full width, so neither can be
        // shown together with a half button without overlapping it.
        var spin = Button(rt.Transform, name + "Spin", "SPIN", ScreenColors.Purple, Bottom, new Vector2(-85f, 0f), half, 38f);
        var coin = Button(rt.Transform, name + "Coin", "", ScreenColors.Orange, Bottom, new Vector2(85f, 0f), half, out var coinText, 38f);
        Coin(coin.Transform, "Coin", Left, new Vector2(10f, 0f), 56f);
        coinText.RectTransform.AnchoredPosition = new Vector2(24f, 0f);
        item.txtCoin = coinText;
        var video = Button(rt.Transform, name + "Video", "", ScreenColors.Green, Bottom, new Vector2(-85f, 0f), half, out var videoText, 34f);
        Icon(video.Transform, "Video", ScreenIcons.Video, ScreenColors.TextLight, Left, new Vector2(12f, 0f), new Vector2(50f, 50f));
        videoText.RectTransform.AnchoredPosition = new Vector2(34f, 0f);
        // Takes 80 off the label's stretched width, because the icon at the left already reaches
        // 12 + 50 = 62 into the button.
        videoText.RectTransform.SizeDelta = new Vector2(-80f, -10f);
        item.txtVideo = videoText;
        var remove = Button(rt.Transform, name + "Remove", "REMOVE", ScreenColors.Red, Bottom, Vector2.Zero, size, 40f);
        var use = Button(rt.Transform, name + "Use", "USE", ScreenColors.Green, Bottom, Vector2.Zero, size, 44f);
        // The list has no keys, so any code that picks a button by position depends on this exact
        // order.
        item.listBtnBehavior.AddRange([spin, coin, video, remove, use]);
        return item;
    }

    public static UiShopEvent BuildEventShop(Transform parent)
    {
        var screen = Screen<UiShopEvent>(parent, "UiShopEvent");
        Dim(screen.Transform, ScreenColors.DimBackground);
        var panel = Card(screen.Transform, "Panel", new Vector2(0f, -40f), new Vector2(1500f, 800f));
        Ribbon(panel.Transform, "EVENT SHOP", ScreenColors.Orange, 700f);
        // The positive offset pushes the button out past the panel's corner, so that it overhangs
        // the edge.
        screen.btnBack = RoundButton(panel.Transform, "btnBackEvent", ScreenIcons.Cross, ScreenColors.Red, TopRight, new Vector2(30f, 30f), 110f);
        string[] tabs = ["FACES", "SKINS"];
        for (int i = 0; i < tabs.Length; i++)
        {
            // Two tabs centred at -150 and 150, with 20 between them; their order in btnTabs is
            // faces, then skins.
            screen.btnTabs.Add(Button(panel.Transform, "EventTab" + tabs[i], tabs[i], ScreenColors.Grey, Top, new Vector2((i - 0.5f) * 300f, -110f), new Vector2(280f, 100f), 46f));
        }
        // Three cards show at a time in a row that scrolls; the bar under it and the arrows move it.
        var (scroll, _, content) = CardRow(panel.Transform, "Event", new Vector2(0f, -60f), new Vector2(1160f, 460f), new Vector2(360f, 440f), 40f, 10f);
        // The row is exactly three cards wide: 3 * 360 + 2 * 40 = 1160. Changing the card width or
        // the gap means changing the row too, or a card will be cut off.
        screen.scrollRect = scroll;
        var row = content.Transform;
        // Left with the screen so that more cards can be made later. The number in a card's name
        // is read from shopItems.Count at the time of the call, so each new card must be added to
        // the list before the next is made, or two will share a name.
        screen.newItem = () => BuildEventItem(row, screen.shopItems.Count, Vector2.Zero);
        for (int i = 0; i < UiShopEvent.Visible; i++)
        {
            screen.shopItems.Add(screen.newItem());
        }
        // Sits just under the cards: the row is centred at -60 and 460 high, so it ends at -290,
        // and the bar's top edge is at -296.
        var bar = Node(panel.Transform, "EventScrollbar", Center, new Vector2(0f, -305f), new Vector2(1160f, 18f));
        Panel(bar, new Color(0f, 0f, 0f, 0.45f), Color.Clear, 9f, null, 0f, false);
        var handle = Node(bar.Transform, "Handle");
        var handleImage = handle.AddComponent<Image>();
        handleImage.Color = ScreenColors.TextMuted;
        handleImage.CornerRadius = 9f;
        var scrollbar = bar.AddComponent<Scrollbar>();
        scrollbar.HandleRect = handle;
        // A scale of 1 keeps the bar at its own size while it is pressed.
        scrollbar.PressedScale = 1f;
        // The scroll view needs the link to work with the bar; the screen gets its own reference
        // on the next line.
        scroll.HorizontalScrollbar = scrollbar;
        screen.scrollbar = scrollbar;
        var custom = Node(panel.Transform, "btnCustomNextBoss", Bottom, new Vector2(0f, -70f), new Vector2(700f, 130f));
        screen.btnCustomNextBoss = custom.GameObject;
        // The upload button and its video icon cover the same stretch as the image and the remove
        // button below: 0 to 440 against 160 to 460. The two pairs are therefore alternatives and
        // cannot be on show together.
        screen.customUpload = Button(custom.Transform, "btnUploadPicture", "YOUR OWN FACE", ScreenColors.Purple, Left, Vector2.Zero, new Vector2(440f, 120f), 44f);
        screen.customIconVideo = Icon(custom.Transform, "iconVideo", ScreenIcons.Video, ScreenColors.TextLight, Left, new Vector2(450f, 0f), new Vector2(90f, 90f)).GameObject;
        screen.customImage = Icon(custom.Transform, "m_image", null, Color.White, Left, new Vector2(0f, 0f), new Vector2(130f, 130f));
        screen.customRemove = Button(custom.Transform, "btnRemovePicture", "REMOVE", ScreenColors.Red, Left, new Vector2(160f, 0f), new Vector2(300f, 120f), 44f);
        // Level with the cards at y -60. The panel is 340 wider than the row, so each side has
        // 170, and the arrow takes 50 + 110 = 160 of it.
        screen.arrowLeft = RoundButton(panel.Transform, "btnEventLeft", ScreenIcons.ChevronLeft, ScreenColors.Blue, Left, new Vector2(50f, -60f), 110f);
        screen.arrowRight = RoundButton(panel.Transform, "btnEventRight", ScreenIcons.ChevronRight, ScreenColors.Blue, Right, new Vector2(-50f, -60f), 110f);
        return screen;
    }

    /// <summary>
    /// Stacks all four buttons on one spot and leaves them all active, so ShopEventItem.Init has to
    /// run before the card is seen; it leaves at most one on.
    /// </summary>
    static ShopEventItem BuildEventItem(Transform parent, int index, Vector2 position)
    {
        var rt = Node(parent, "EventItem" + index, Center, position, new Vector2(360f, 440f));
        Panel(rt, ScreenColors.Dark.Top, ScreenColors.Dark.Bottom, 36f, ScreenColors.PanelRim, 6f).RaycastTarget = false;
        var item = rt.AddComponent<ShopEventItem>();
        item.icon = Icon(rt.Transform, "icon", null, Color.White, Top, new Vector2(0f, -20f), new Vector2(280f, 280f));
        // The index goes into each button's name so that the same button on two cards can be told
        // apart.
        string name = "EventItem" + index + "_";
        var size = new Vector2(320f, 100f);
        item.btnCoin = Button(rt.Transform, name + "Coin", "", ScreenColors.Orange, Bottom, new Vector2(0f, 20f), size, out var coin, 46f);
        Coin(item.btnCoin.Transform, "Coin", Left, new Vector2(14f, 0f), 64f);
        item.txtCoin = coin;
        item.btnVideo = Button(rt.Transform, name + "Video", "", ScreenColors.Green, Bottom, new Vector2(0f, 20f), size, out var video, 46f);
        Icon(item.btnVideo.Transform, "Video", ScreenIcons.Video, ScreenColors.TextLight, Left, new Vector2(14f, 0f), new Vector2(64f, 64f));
        item.txtVideo = video;
        item.btnUse = Button(rt.Transform, name + "Use", "USE", ScreenColors.Green, Bottom, new Vector2(0f, 20f), size, 50f);
        item.btnRemove = Button(rt.Transform, name + "Remove", "REMOVE", ScreenColors.Red, Bottom, new Vector2(0f, 20f), size, 50f);
        return item;
    }

    /// <summary>The in-game picture browser: six thumbnails a page, with their file names.</summary>
    public static PictureBrowser BuildPictureBrowser(Transform parent)
    {
        var screen = Screen<PictureBrowser>(parent, "PictureBrowser");
        Dim(screen.Transform, ScreenColors.DimBackground);
        var panel = Card(screen.Transform, "Panel", new Vector2(0f, -30f), new Vector2(1500f, 840f));
        Ribbon(panel.Transform, "PICK A PICTURE", ScreenColors.Purple, 760f);
        screen.txtFolder = Label(panel.Transform, "txtFolder", "", 34f, ScreenColors.TextMuted, Top, new Vector2(0f, -100f), new Vector2(1300f, 50f), 2f);
        for (int i = 0; i < PictureBrowser.PerPage; i++)
        {
            // Picture 5 gets column 2 and row 1, which lands at (420, -180). Steps of 420 and 310
            // leave 40 between columns and 30 between rows.
            int col = i % 3, row = i / 3;
            var rt = Node(panel.Transform, "Picture" + i, Center, new Vector2((col - 1) * 420f, 130f - row * 310f), new Vector2(380f, 280f));
            var plate = Panel(rt, ScreenColors.Dark.Top, ScreenColors.Dark.Bottom, 30f, ScreenColors.PanelRim, 5f);
            var button = rt.AddComponent<Button>();
            button.TargetGraphic = plate;
            // Slots, thumbnails and names grow together, one of each per pass, so the same index
            // in all three lists means the same picture.
            screen.slots.Add(button);
            screen.thumbnails.Add(Icon(rt.Transform, "thumb", null, Color.White, Top, new Vector2(0f, -14f), new Vector2(200f, 200f)));
            screen.names.Add(Label(rt.Transform, "name", "", 30f, ScreenColors.TextLight, Bottom, new Vector2(0f, 8f), new Vector2(360f, 50f), 2f));
        }
        // The outer pictures reach 420 + 190 = 610 of the panel's 750, and the arrow takes 20 +
        // 100 of the 140 left over.
        screen.btnPrev = RoundButton(panel.Transform, "btnPicturesPrev", ScreenIcons.ChevronLeft, ScreenColors.Blue, Left, new Vector2(20f, -20f), 100f);
        screen.btnNext = RoundButton(panel.Transform, "btnPicturesNext", ScreenIcons.ChevronRight, ScreenColors.Blue, Right, new Vector2(-20f, -20f), 100f);
        screen.btnCancel = RoundButton(panel.Transform, "btnPicturesCancel", ScreenIcons.Cross, ScreenColors.Red, TopRight, new Vector2(30f, 30f), 110f);
        return screen;
    }

    /// <summary>The upgrade cards over the lobby, one per stat, in a row above the play label.</summary>
    public static UIUpgrade BuildUpgrades(Transform parent)
    {
        var screen = Screen<UIUpgrade>(parent, "UIUpgrade");
        var row = Node(screen.Transform, "Row", Center, new Vector2(0f, -90f), new Vector2(1200f, 220f));
        // Names, icons and the Stats.Type values are matched by index alone, so adding or moving a
        // stat means changing both arrays and the loop's count in step with the enum.
        string[] names = ["SPEED", "ATTACK", "HP", "DAMAGE", "ARMOR"];
        Sprite[] icons = [ScreenIcons.Play, ScreenIcons.Clock, ScreenIcons.Heart, ScreenIcons.Bullet, ScreenIcons.Star];
        for (int i = 0; i < 5; i++)
        {
            // Centres run from -470 to 470 in steps of 235, so cards 220 wide stand 15 apart and
            // the five take 1160 of the row's 1200.
            var rt = Node(row.Transform, "Upgrade" + names[i], Center, new Vector2((i - 2) * 235f, 0f), new Vector2(220f, 220f));
            Panel(rt, ScreenColors.Dark.Top, ScreenColors.Dark.Bottom, 30f, ScreenColors.Dark.Rim, 5f).RaycastTarget = false;
            var item = rt.AddComponent<UIUpgradeItem>();
            item.statsType = (Stats.Type)i;
            item.panel = screen;
            item.upgradeFX = rt;
            Icon(rt.Transform, "icon", icons[i], ScreenColors.TextLight, Top, new Vector2(-50f, -14f), new Vector2(64f, 64f));
            item.txtLevel = Label(rt.Transform, "txtLevel", "LV1", 40f, ScreenColors.Gold, Top, new Vector2(45f, -20f), new Vector2(120f, 56f), 3f);
            Label(rt.Transform, "Name", names[i], 34f, ScreenColors.TextLight, Center, new Vector2(0f, 10f), new Vector2(200f, 50f), 3f);
            item.btnAction = Button(rt.Transform, "btnUpgrade" + names[i], "", ScreenColors.Orange, Bottom, new Vector2(0f, 12f), new Vector2(196f, 80f), out var price, 38f);
            Coin(item.btnAction.Transform, "Coin", Left, new Vector2(10f, 0f), 50f);
            price.RectTransform.AnchoredPosition = new Vector2(22f, 0f);
            item.txtPrice = price;
            // Same place and size as the coin button above, so just one of the two can be shown at
            // a time.
            item.btnWatchVideo = Button(rt.Transform, "btnUpgradeVideo" + names[i], "FREE", ScreenColors.Green, Bottom, new Vector2(0f, 12f), new Vector2(196f, 80f), out var free, 36f);
            Icon(item.btnWatchVideo.Transform, "Video", ScreenIcons.Video, ScreenColors.TextLight, Left, new Vector2(10f, 0f), new Vector2(48f, 48f));
            // Moves the text right to make room for the icon, as was done for the price.
            free.RectTransform.AnchoredPosition = new Vector2(22f, 0f);
            screen.items.Add(item);
        }
        return screen;
    }
}
