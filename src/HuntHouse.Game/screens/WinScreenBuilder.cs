/*
 * Builds the win screen's node tree in code and stores the parts UiWin drives in its fields. Build
 * lays down the dimmed background, then the rays, then the panel, an order that matters because
 * later siblings draw on top. BuildForceBar makes the multiplier bar, with one segment per entry
 * in ForceBar's values. The click handlers and final texts come from UiWin's own Start, Init and
 * Update.
 */
using System.Numerics;
using HuntHouse.Engine.UI;
using HuntHouse.Engine;
using static HuntHouse.Game.Screens.ScreenKit;

namespace HuntHouse.Game.Screens;

/// <summary>Builds the victory screen: the prize, the multiplier bar and the collect buttons.</summary>
public static class WinScreenBuilder
{
    public static UiWin Build(Transform parent)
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
            // Six sparkles 60 degrees apart, turned by 0.4 rad, on an ellipse wider than it is
            // high: the first lands near (516, 164).
            float a = i * MathF.Tau / 6f + 0.4f;
            var sparkle = Icon(fx.Transform, "Sparkle" + i, ScreenIcons.Star, ScreenColors.Gold, Center, new Vector2(MathF.Cos(a) * 560f, MathF.Sin(a) * 420f), new Vector2(70f, 70f));
            // The last argument differs per sparkle, from 0.7 to 1.35, so the six don't pulse
            // alike.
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
        // The negative size is an inset from the button the label stretches over: 700 - 340 leaves
        // 360 in width, clear of the video icon and the coin.
        bonus.RectTransform.SizeDelta = new Vector2(-340f, -20f);
        // Moved last so the text draws over the icon and coin added after it.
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
        // The handle is anchored to the left edge, so its travel runs from 0 to the bar's full
        // width.
        bar.MinPosition = 0f;
        bar.MaxPosition = width;
        Color[] colors =
        [
            new(0.3f, 0.6f, 1f), new(0.35f, 0.85f, 0.4f), new(1f, 0.78f, 0.15f), new(0.35f, 0.85f, 0.4f), new(0.3f, 0.6f, 1f),
        ];
        // Five values would make segments 184 wide, each drawn 172 wide with a 12-unit gap. The
        // colors array has five entries, so more than five values would index past its end.
        float segment = width / bar.values.Length;
        for (int i = 0; i < bar.values.Length; i++)
        {
            var seg = Node(rt.Transform, "Segment" + i, Left, new Vector2(i * segment + 6f, 0f), new Vector2(segment - 12f, 86f));
            Panel(seg, colors[i], Color.Lerp(colors[i], Color.Black, 0.35f), 20f, null, 0f, false).RaycastTarget = false;
            Label(Fill(seg.Transform, "Text"), "x" + bar.values[i], 58f, ScreenColors.TextLight, true, TextAnchor.MiddleCenter, 4f);
        }
        var handle = Node(rt.Transform, "Handle", Left, Vector2.Zero, new Vector2(70f, 170f));
        // With the pivot in the middle, the handle's centre rather than its edge marks the
        // position.
        handle.Pivot = new Vector2(0.5f, 0.5f);
        var stick = Node(handle.Transform, "Stick", Center, Vector2.Zero, new Vector2(14f, 150f));
        Panel(stick, Color.White, new Color(0.85f, 0.85f, 0.9f), 7f, ScreenColors.TextOutline, 3f).RaycastTarget = false;
        var arrow = Icon(handle.Transform, "Arrow", ScreenIcons.Play, Color.White, Top, new Vector2(0f, 40f), new Vector2(70f, 70f));
        arrow.RectTransform.Rotation = 90f;
        bar.handle = handle;
        return bar;
    }
}
