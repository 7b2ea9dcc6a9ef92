/*
 * Builds the widget tree of the role reveal and hands its moving parts to UiShowRole through
 * fields and the listObjReveal list. Nodes are added from back to front: dimmed background, band,
 * rays, plate, medal, then the ready text and the countdown. The rays, the ready text and the
 * countdown are left inactive, so the screen opens without them until other code turns them on.
 */
using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.UI;
using static HuntHouse.Game.Screens.ScreenKit;

namespace HuntHouse.Game.Screens;

/// <summary>Builds the role reveal: the band with the role's name and weapon, then "GET READY!", under a "STARTING IN" count.</summary>
public static class ShowRoleScreenBuilder
{
    public static UiShowRole Build(Transform parent)
    {
        var screen = Screen<UiShowRole>(parent, "UiShowRole");
        // The dimming is only visual; pointer input is not stopped by it.
        Dim(screen.Transform, new Color(0.02f, 0.02f, 0.08f, 0.5f)).RaycastTarget = false;
        var banner = Node(screen.Transform, "Banner", Center, new Vector2(0f, 40f), new Vector2(1920f, 470f));
        // Stretches the band across the parent at any window width. With the x anchors at 0 and 1,
        // a SizeDelta.x of 0 means exactly the parent's width, while the equal y anchors keep 470
        // as a plain height.
        banner.AnchorMin = new Vector2(0f, 0.5f);
        banner.AnchorMax = new Vector2(1f, 0.5f);
        banner.SizeDelta = new Vector2(0f, 470f);
        screen.banner = banner;
        var band = banner.AddComponent<Image>();
        band.RaycastTarget = false;
        band.ShadowColor = ScreenColors.Shadow;
        screen.imgBackground = band;

        // Shares the medal's centre and is twice its size, so the rays show 190 beyond it on each
        // side.
        var rays = Node(banner.Transform, "Rays", Center, new Vector2(-470f, 0f), new Vector2(760f, 760f));
        var raysImage = rays.AddComponent<Image>();
        raysImage.Sprite = ScreenIcons.Rays;
        raysImage.Color = new Color(1f, 1f, 1f, 0.22f);
        raysImage.RaycastTarget = false;
        Spin(rays, 40f);
        rays.GameObject.SetActive(false);
        // Added while inactive; the list keeps the reference for the later reveal, as it does for
        // the ready text.
        screen.listObjReveal.Add(rays.GameObject);

        // Its left edge is at 120 - 590 = -470, the medal's centre, so the medal covers that end
        // of the plate.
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
        // Has no sprite yet, so one must be set before the medal shows anything inside its ring.
        screen.imgWeapon = Icon(medal.Transform, "imgWeapon", null, ScreenColors.TextLight, Center, Vector2.Zero, new Vector2(250f, 250f));

        var ready = Label(screen.Transform, "GetReady", "GET READY!", 90f, ScreenColors.Gold, Center, new Vector2(0f, -300f), new Vector2(1200f, 120f), 6f);
        ready.GameObject.SetActive(false);
        screen.listObjReveal.Add(ready.GameObject);

        // The reveal lasts as long as the count: play starts as it runs out.
        var countdown = Node(screen.Transform, "UiTimeCountdown", Top, new Vector2(0f, -50f), new Vector2(600f, 180f));
        var timer = countdown.AddComponent<UiTimeCountdown>();
        timer.txtTitle = Label(countdown.Transform, "Title", UiTimeCountdown.Title, 48f, ScreenColors.TextMuted, Top, Vector2.Zero, new Vector2(600f, 60f), 4f);
        // Starts 56 down, just under the title, and its 124 height ends at the node's full 180.
        timer.txtTime = Label(countdown.Transform, "Time", "3", 110f, ScreenColors.Gold, Top, new Vector2(0f, -56f), new Vector2(300f, 124f), 6f);
        countdown.GameObject.SetActive(false);
        screen.countdown = timer;
        return screen;
    }
}
