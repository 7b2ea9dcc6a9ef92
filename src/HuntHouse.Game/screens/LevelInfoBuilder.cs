/*
 * Lays the level panel out along the top of the given canvas and puts UILevelInfo on that same
 * canvas. The builder fills in the component's text fields and keeps nothing itself; the strings
 * set here are only starting values. Counter makes the two head counts alike and returns just the
 * number's Text.
 */
using System.Numerics;
using HuntHouse.Engine.UI;
using HuntHouse.Engine;
using static HuntHouse.Game.Screens.ScreenKit;

namespace HuntHouse.Game.Screens;

/// <summary>Builds the level panel: the clock, its caption and the heads counted on each side.</summary>
public static class LevelInfoBuilder
{
    public static UILevelInfo Build(Canvas canvas)
    {
        var info = canvas.AddComponent<UILevelInfo>();
        info.canvas = canvas;
        var t = canvas.Transform;
        var clock = Node(t, "Time", Top, new Vector2(0f, -30f), new Vector2(300f, 104f));
        // The 52 is half the height of 104, which rounds the ends fully; change the two together.
        Panel(clock, ScreenColors.Dark.Top, ScreenColors.Dark.Bottom, 52f, ScreenColors.Dark.Rim, 6f);
        Icon(clock.Transform, "Clock", ScreenIcons.Clock, ScreenColors.TextLight, Left, new Vector2(24f, 0f), new Vector2(64f, 64f));
        info.timeTxt = Label(Node(clock.Transform, "Value", Right, new Vector2(-24f, 0f), new Vector2(190f, 84f)), "00:00", 64f, ScreenColors.TextLight, true, TextAnchor.MiddleCenter, 4f);
        // The clock takes up 30 + 104 = 134 from the top, so the caption at 140 starts just below
        // it.
        var caption = Node(t, "Caption", Top, new Vector2(0f, -140f), new Vector2(660f, 48f));
        Panel(caption, new Color(0f, 0f, 0f, 0.5f), Color.Clear, 25f, null, 0f, false).RaycastTarget = false;
        info.captionTxt = Label(Fill(caption.Transform, "Text"), UILevelInfo.TimeLeftCaption, 32f, ScreenColors.TextMuted, true, TextAnchor.MiddleCenter, 3f);

        // The counters mirror each other at 290 from the middle. Each is 200 wide and so starts at
        // 190, which is 40 clear of the clock's edge at 150.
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
}
