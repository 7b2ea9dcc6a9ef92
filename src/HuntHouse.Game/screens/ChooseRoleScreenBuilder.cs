/*
 * Lays out the role popup under a given parent and hands it back with its row, cards, scrollbar,
 * arrows and refusal button stored in its fields. Build makes the frame first, then calls
 * BuildCard once per entry of RoleDeck.Choosable, so card order follows the deck. Cards carry
 * placeholder text and no picture, and no click handler is attached here; the popup and its cards
 * work through the references they are given.
 */
using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.UI;
using static HuntHouse.Game.Screens.ScreenKit;

namespace HuntHouse.Game.Screens;

/// <summary>Builds the role choice popup: a scrolling row of role cards, its arrows and the way out.</summary>
public static class ChooseRoleScreenBuilder
{
    public static PopupChooseRole Build(Transform parent)
    {
        var popup = Screen<PopupChooseRole>(parent, "PopupChooseRole");
        Dim(popup.Transform, ScreenColors.DimBackground);
        var panel = Card(popup.Transform, "Panel", new Vector2(0f, -10f), new Vector2(1660f, 790f));
        popup.panel = panel;
        Ribbon(panel.Transform, "CHOOSE YOUR ROLE", ScreenColors.Orange, 980f);
        Label(panel.Transform, "Hint", "Watch a video to play the role you like!", 44f, ScreenColors.TextMuted, Top, new Vector2(0f, -92f), new Vector2(1300f, 56f), 0f);

        // The width holds exactly four cards: 4 × 322 plus 3 gaps of 24 is 1360. The card size
        // repeats the one in BuildCard, so change both together.
        var (scroll, layout, content) = CardRow(panel.Transform, "", new Vector2(0f, -10f), new Vector2(1360f, 540f), new Vector2(322f, 510f), 24f, 15f);
        popup.containerLayoutGroup = layout;
        popup.scrollRect = scroll;

        var cards = new List<RoleChooserItem>();
        for (int i = 0; i < RoleDeck.Choosable.Length; i++)
        {
            cards.Add(BuildCard(content.Transform, popup, i));
        }
        popup.roleChooserItems = cards.ToArray();

        // The row's bottom edge is at -10 - 270 = -280 and this bar's top at -291, leaving 11
        // units between them.
        var bar = Node(panel.Transform, "Scrollbar", Center, new Vector2(0f, -300f), new Vector2(1360f, 18f));
        Panel(bar, new Color(0f, 0f, 0f, 0.45f), Color.Clear, 9f, null, 0f, false);
        var handle = Node(bar.Transform, "Handle");
        var handleImage = handle.AddComponent<Image>();
        handleImage.Color = ScreenColors.TextMuted;
        handleImage.CornerRadius = 9f;
        var scrollbar = bar.AddComponent<Scrollbar>();
        scrollbar.HandleRect = handle;
        // The cast keeps the division fractional; with integers, fewer visible cards than
        // choosable ones would give 0.
        scrollbar.Size = RoleDeck.Visible / (float)RoleDeck.Choosable.Length;
        scrollbar.PressedScale = 1f;
        scroll.HorizontalScrollbar = scrollbar;
        popup.scrollbar = scrollbar;

        // At ±770 a 120-wide arrow spans 710 to 830: clear of the row, which ends at 680, and
        // flush with the panel's edge.
        popup.arrowLeft = RoundButton(panel.Transform, "ArrowLeft", ScreenIcons.ChevronLeft, ScreenColors.Blue, Center, new Vector2(-770f, -10f), 120f).GameObject;
        popup.arrowRight = RoundButton(panel.Transform, "ArrowRight", ScreenIcons.ChevronRight, ScreenColors.Blue, Center, new Vector2(770f, -10f), 120f).GameObject;
        popup.btNoThanks = TextButton(panel.Transform, "btNoThanks", "No thanks", 56f, ScreenColors.TextMuted, Bottom, new Vector2(0f, 10f), new Vector2(520f, 80f));
        return popup;
    }

    /// <summary>
    /// The index only names the node; which role the card shows is not set here.
    /// </summary>
    static RoleChooserItem BuildCard(Transform parent, PopupChooseRole popup, int index)
    {
        var rt = Node(parent, "Card" + index, Center, Vector2.Zero, new Vector2(322f, 510f));
        Panel(rt, new Color(0.2f, 0.22f, 0.36f), new Color(0.07f, 0.08f, 0.16f), 40f, new Color(1f, 1f, 1f, 0.35f), 6f);
        var tintRt = Fill(rt.Transform, "Tint");
        // Shrinks the tint by 6 on each side, the rim's width, so the rim stays uncovered; the
        // corner radius drops to match, 40 - 6 = 34.
        tintRt.SizeDelta = new Vector2(-12f, -12f);
        var tint = tintRt.AddComponent<Image>();
        tint.CornerRadius = 34f;
        tint.RaycastTarget = false;
        var button = rt.AddComponent<Button>();
        // The button reacts through the tint, while the panel beneath, still a raycast target,
        // catches the presses.
        button.TargetGraphic = tint;
        var card = rt.AddComponent<RoleChooserItem>();
        card.button = button;
        card.popupChooseRole = popup;

        var side = Node(rt.Transform, "Side", Top, new Vector2(0f, -22f), new Vector2(190f, 52f));
        Panel(side, new Color(0f, 0f, 0f, 0.55f), Color.Clear, 26f, null, 0f, false).RaycastTarget = false;
        card.textSide = Label(Fill(side.Transform, "Text"), "HUMAN", 34f, ScreenColors.HumanBlue, true);

        Icon(rt.Transform, "Plate", ScreenIcons.Circle, new Color(1f, 1f, 1f, 0.16f), Center, new Vector2(0f, 40f), new Vector2(236f, 236f));
        // Made after the plate so it draws over it, with the same centre.
        card.imageRole = Icon(rt.Transform, "Picture", null, ScreenColors.TextLight, Center, new Vector2(0f, 40f), new Vector2(190f, 190f));
        card.textMesh = Label(rt.Transform, "Name", "Role", 58f, ScreenColors.TextLight, Bottom, new Vector2(0f, 110f), new Vector2(290f, 70f), 4f);

        // Only a picture of a button: the whole card is what gets pressed, so the badge lets
        // raycasts through.
        var badge = Node(rt.Transform, "Video", Bottom, new Vector2(0f, 24f), new Vector2(210f, 72f));
        Panel(badge, ScreenColors.Green.Top, ScreenColors.Green.Bottom, 36f, ScreenColors.Green.Rim, 5f).RaycastTarget = false;
        Icon(badge.Transform, "Icon", ScreenIcons.Video, ScreenColors.TextLight, Left, new Vector2(22f, 0f), new Vector2(56f, 56f));
        Label(Node(badge.Transform, "Text", Right, new Vector2(-18f, 0f), new Vector2(110f, 60f)), "GET", 44f, ScreenColors.TextLight, true, TextAnchor.MiddleCenter, 3f);
        return card;
    }
}
