/*
 * Assembles the widget tree of the defeat screen in one pass and hands its working parts to the
 * UiLose component it returns. Build itself only creates, places and wires: it adds no click
 * listener and starts no countdown. Children are added from back to front, so the order of the
 * calls decides what covers what.
 */
using System.Numerics;
using HuntHouse.Engine.UI;
using HuntHouse.Engine;
using static HuntHouse.Game.Screens.ScreenKit;

namespace HuntHouse.Game.Screens;

/// <summary>Builds the defeat screen: the revive countdown and the revive and retry buttons.</summary>
public static class LoseScreenBuilder
{
    public static UiLose Build(Transform parent)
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
        // Both rings share one centre and size, so the dark one added next hides this one as far
        // as it is filled: 0 leaves the ring bright, 0.25 darkens a quarter turn.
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
        // With the label stretched over the button, the negative width insets it: 660 - 240 = 420
        // units, moved 50 to the right, which leaves 170 on the left for the heart and 70 on the
        // right.
        revive.RectTransform.SizeDelta = new Vector2(-240f, -10f);
        revive.RectTransform.AnchoredPosition = new Vector2(50f, 0f);
        revive.Transform.SetAsLastSibling();
        screen.txtReviveLabel = revive;
        var video = Node(screen.btnRevive.Transform, "imgVideo", TopRight, new Vector2(30f, 30f), new Vector2(96f, 96f));
        var badge = video.AddComponent<Image>();
        badge.Sprite = ScreenIcons.Circle;
        badge.Color = ScreenColors.Purple.Bottom;
        // The badge overlaps the button's corner, so it must not take the pointer from the button
        // beneath.
        badge.RaycastTarget = false;
        Icon(video.Transform, "Icon", ScreenIcons.Video, ScreenColors.TextLight, Center, Vector2.Zero, new Vector2(58f, 58f));
        screen.imgVideo = badge;
        Breathe(screen.btnRevive.GetComponent<RectTransform>()!, 0.04f, 0.9f);

        screen.btnRetry = Button(panel.Transform, "btnRetry", "RETRY", ScreenColors.Grey, Center, new Vector2(0f, -290f), new Vector2(440f, 110f), 60f);
        return screen;
    }
}
