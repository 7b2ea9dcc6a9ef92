/*
 * Builds UI elements in code and animates them. Node creates an object under a parent and gives it
 * a RectTransform; the panel, label, icon and button builders add components to such a node, and
 * larger pieces such as cards, ribbons and coins are put together from those. Canvas makes its own
 * object instead, since it may have no parent. The last four methods start tweens tied to the
 * element they change, and each first kills the tweens already targeting it. No state is kept
 * between calls, so a caller must hold on to what is returned if it wants to change it later.
 */
using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Scenes;
using HuntHouse.Engine.UI;

namespace HuntHouse.Game.Screens;

/// <summary>
/// Small builders the screens are made with in code: nodes, panels, labels, icons and
/// buttons in the game's look (bold rounded shapes, a darker lower half, an outline and a
/// drop shadow), so every screen reads as one game.
/// </summary>
public static class ScreenKit
{
    /// <summary>
    /// Anchors are fractions of the parent's rect with y pointing up, so (0, 0) is the bottom left
    /// corner and (1, 1) the top right.
    /// </summary>
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);

    /// <summary>
    /// The parent must already belong to a scene, because the new object is created in that same
    /// scene. The rect keeps its default size and anchors, for the caller or a layout group to set.
    /// </summary>
    public static RectTransform Node(Transform parent, string name)
    {
        var go = new GameObject(name, parent.GameObject.Scene!);
        // Passing false keeps the child's local values as they are instead of recalculating them
        // to hold its place in the world.
        go.Transform.SetParent(parent, false);
        return go.AddComponent<RectTransform>();
    }

    public static RectTransform Node(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        Node(parent, name).Place(anchor, position, size);

    /// <summary>A full-screen child that covers its parent.</summary>
    public static RectTransform Fill(Transform parent, string name) => Node(parent, name).Stretch();

    /// <summary>
    /// A row of cards that scrolls sideways inside a masked viewport: the viewport catches the
    /// drag, the content lays its cards out left to right and grows to fit them.
    /// </summary>
    public static (ScrollRect Scroll, LayoutGroup Layout, RectTransform Content) CardRow(Transform parent, string name, Vector2 position, Vector2 size, Vector2 cell, float spacing, float padding)
    {
        var viewport = Node(parent, name + "Viewport", Center, position, size);
        viewport.AddComponent<RectMask>();
        // A clear image draws nothing but gives the pointer a surface, so a drag that starts in a
        // gap between two cards is still caught.
        var catcher = viewport.AddComponent<Image>();
        catcher.Color = Color.Clear;
        var content = Node(viewport.Transform, name + "Content");
        // Anchors and pivot share the top left corner, so the content grows to the right and the
        // first card stays in place when more are added.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(0f, 1f);
        content.Pivot = new Vector2(0f, 1f);
        // Just a starting size: FitContent below lets the layout replace it with what the cards
        // need.
        content.SizeDelta = size;
        var layout = content.AddComponent<LayoutGroup>();
        layout.Axis = LayoutAxis.Horizontal;
        layout.Spacing = spacing;
        layout.CellSize = cell;
        layout.Padding = new Vector4(0f, padding, 0f, padding);
        layout.FitContent = true;
        var scroll = viewport.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = viewport;
        scroll.Vertical = false;
        return (scroll, layout, content);
    }

    /// <summary>A bar's filling: a rounded image over the whole track that fills from the left, not a click target.</summary>
    public static Image FillBar(Transform track, string name, Color color, float cornerRadius)
    {
        // The rect stays stretched over the track whatever the progress; the image's fill decides
        // how much of it shows. The amount is not set here, so the caller drives it through the
        // returned image.
        var fill = Fill(track, name).AddComponent<Image>();
        fill.Color = color;
        fill.CornerRadius = cornerRadius;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        return fill;
    }

    /// <summary>An overlay canvas; higher orders draw over lower ones.</summary>
    public static Canvas Canvas(Transform? parent, string name, int sortingOrder, Scene scene)
    {
        // The scene is passed in because a null parent has none to offer; without a parent the
        // canvas stays at the root of that scene.
        var go = new GameObject(name, scene);
        if (parent != null)
        {
            go.Transform.SetParent(parent, false);
        }
        go.AddComponent<RectTransform>();
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>
    /// Adds the image to the given rect, so the rect should not carry one already. It is left able
    /// to catch the pointer; decorative panels have to turn RaycastTarget off on the returned
    /// image.
    /// </summary>
    public static Image Panel(RectTransform rt, Color top, Color bottom, float radius = 28f, Color? outline = null, float outlineWidth = 6f, bool shadow = true)
    {
        var image = rt.AddComponent<Image>();
        image.Color = top;
        image.GradientBottom = bottom;
        image.CornerRadius = radius;
        // Without an outline colour the width argument is ignored.
        if (outline is Color o)
        {
            image.OutlineColor = o;
            image.OutlineWidth = outlineWidth;
        }
        if (shadow)
        {
            image.ShadowColor = ScreenColors.Shadow;
            // Y points up, so the negative offset drops the shadow below the shape.
            image.ShadowOffset = new Vector2(0f, -10f);
        }
        return image;
    }

    /// <summary>A flat colour over the whole parent (dim backgrounds), catching taps so nothing below reacts.</summary>
    public static Image Dim(Transform parent, Color color, string name = "Dim")
    {
        // Unlike FillBar and Icon, this leaves RaycastTarget alone, and that is what lets the dim
        // layer take the taps.
        var image = Fill(parent, name).AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>
    /// The size is the wanted one, not a promise: text too long for its rect is drawn smaller.
    /// </summary>
    public static Text Label(RectTransform rt, string text, float size, Color color, bool bold = true, TextAnchor alignment = TextAnchor.MiddleCenter, float outline = 0f)
    {
        var t = rt.AddComponent<Text>();
        t.Value = text;
        t.FontSize = size;
        t.Color = color;
        t.Bold = bold;
        t.Alignment = alignment;
        t.BestFit = true;
        // Sets how far best fit may shrink the text: 40% of the wanted size, so 64 can go down to
        // 25.6. With wrapping off, shrinking is the way a long text gets to fit.
        t.MinFontSize = size * 0.4f;
        t.Wrap = false;
        if (outline > 0f)
        {
            t.OutlineColor = ScreenColors.TextOutline;
            t.OutlineWidth = outline;
        }
        return t;
    }

    /// <summary>
    /// Makes the node as well, and centres the text in it. Mind the argument order: outline comes
    /// before bold here, while the overload above takes bold before alignment and outline.
    /// </summary>
    public static Text Label(Transform parent, string name, string text, float size, Color color, Vector2 anchor, Vector2 position, Vector2 rectSize, float outline = 0f, bool bold = true) =>
        Label(Node(parent, name, anchor, position, rectSize), text, size, color, bold, TextAnchor.MiddleCenter, outline);

    /// <summary>
    /// Icons let the pointer through, so one placed on a button does not swallow the button's
    /// click. The aspect is preserved, so a sprite that is not square sits inside the given size
    /// instead of being stretched to it.
    /// </summary>
    public static Image Icon(Transform parent, string name, Sprite? sprite, Color color, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var image = Node(parent, name, anchor, position, size).AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A chunky button: gradient body, a darker rim, a drop shadow and a bold outlined label.</summary>
    public static Button Button(Transform parent, string name, string label, ButtonLook look, Vector2 anchor, Vector2 position, Vector2 size, out Text text, float fontSize = 64f)
    {
        var rt = Node(parent, name, anchor, position, size);
        // The corner radius follows the height up to a cap: a height of 96 gives 30.72, and from
        // 150 upwards it stays at 48.
        var image = Panel(rt, look.Top, look.Bottom, MathF.Min(size.Y * 0.32f, 48f), look.Rim, 7f);
        var button = rt.AddComponent<Button>();
        button.TargetGraphic = image;
        // A pale highlight over the top 45% of the body: after stretching, the lower anchor is
        // raised to 0.55, then the rect is made a little smaller than that band and moved down
        // from the rim. It is created before the label so that the label is drawn over it.
        var shine = Node(rt.Transform, "Shine").Stretch();
        shine.AnchorMin = new Vector2(0f, 0.55f);
        shine.SizeDelta = new Vector2(-28f, -12f);
        shine.AnchoredPosition = new Vector2(0f, -8f);
        var shineImage = shine.AddComponent<Image>();
        shineImage.Color = new Color(1f, 1f, 1f, 0.18f);
        shineImage.CornerRadius = MathF.Min(size.Y * 0.2f, 30f);
        // The highlight must not take the press meant for the button under it.
        shineImage.RaycastTarget = false;
        text = Label(Node(rt.Transform, "Label").Stretch(), label, fontSize, ScreenColors.TextLight, true, TextAnchor.MiddleCenter, 4f);
        ((RectTransform)text.RectTransform).SizeDelta = new Vector2(-40f, -10f);
        return button;
    }

    /// <summary>
    /// For captions that never change after building, as the text is discarded. Where the caption
    /// is needed later, use the overload with the out parameter, which stands before the font size.
    /// </summary>
    public static Button Button(Transform parent, string name, string label, ButtonLook look, Vector2 anchor, Vector2 position, Vector2 size, float fontSize = 64f) =>
        Button(parent, name, label, look, anchor, position, size, out _, fontSize);

    /// <summary>A round button holding one icon (settings, pause, arrows).</summary>
    public static Button RoundButton(Transform parent, string name, Sprite icon, ButtonLook look, Vector2 anchor, Vector2 position, float diameter)
    {
        var rt = Node(parent, name, anchor, position, new Vector2(diameter, diameter));
        // A radius of half the diameter turns the square rect into a circle.
        var image = Panel(rt, look.Top, look.Bottom, diameter / 2f, look.Rim, 6f);
        var button = rt.AddComponent<Button>();
        button.TargetGraphic = image;
        Icon(rt.Transform, "Icon", icon, ScreenColors.TextLight, Center, Vector2.Zero, new Vector2(diameter * 0.56f, diameter * 0.56f));
        return button;
    }

    /// <summary>A label-only button (no thanks, close): no body, just a tappable text.</summary>
    public static Button TextButton(Transform parent, string name, string label, float fontSize, Color color, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = Node(parent, name, anchor, position, size);
        // The clear image covers the whole rect, so a tap beside or between the letters counts
        // too.
        var hit = rt.AddComponent<Image>();
        hit.Color = Color.Clear;
        var button = rt.AddComponent<Button>();
        var text = Label(Node(rt.Transform, "Label").Stretch(), label, fontSize, color, true, TextAnchor.MiddleCenter, 3f);
        // The visible text, not the clear image, is the target graphic, so the button's press
        // feedback has something to show on.
        button.TargetGraphic = text;
        return button;
    }

    /// <summary>A screen: a full-size node that starts closed.</summary>
    public static T Screen<T>(Transform parent, string name) where T : UICanvas, new()
    {
        var rt = Fill(parent, name);
        var screen = rt.AddComponent<T>();
        // Switched off before it is returned, so the caller adds the contents under an inactive
        // screen and it stays hidden until something activates it.
        rt.GameObject.SetActive(false);
        return screen;
    }

    /// <summary>
    /// Anchored to the centre of the parent. Returns the rect and not the image, since callers go
    /// on to put children in it.
    /// </summary>
    public static RectTransform Card(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var rt = Node(parent, name, Center, position, size);
        Panel(rt, ScreenColors.PanelTop, ScreenColors.PanelBottom, 56f, ScreenColors.PanelRim, 8f);
        return rt;
    }

    /// <summary>A title ribbon straddling the top edge of a panel.</summary>
    public static Text Ribbon(Transform panel, string text, ButtonLook look, float width)
    {
        var rt = Node(panel, "Ribbon", Top, new Vector2(0f, 60f), new Vector2(width, 140f));
        // With the pivot in the middle, the position places the ribbon's centre 60 above the
        // panel's top edge; being 140 high, it reaches from 10 below that edge to 130 above it.
        rt.Pivot = new Vector2(0.5f, 0.5f);
        Panel(rt, look.Top, look.Bottom, 48f, look.Rim, 8f);
        return Label(Node(rt.Transform, "Title").Stretch(), text, 84f, ScreenColors.TextLight, true, TextAnchor.MiddleCenter, 5f);
    }

    /// <summary>A coin drawn as stacked discs: rim, face, inner ring and a star.</summary>
    public static RectTransform Coin(Transform parent, string name, Vector2 anchor, Vector2 position, float size)
    {
        var rt = Node(parent, name, anchor, position, new Vector2(size, size));
        var rim = rt.AddComponent<Image>();
        rim.Sprite = ScreenIcons.Circle;
        rim.Color = ScreenColors.GoldDark;
        rim.RaycastTarget = false;
        // Face, ring and star are raised by 3% of the size, so more rim shows below than above and
        // the coin looks thick. At size 100 the face is 86 wide, leaving 4 of rim on top and 10 at
        // the bottom. Later children cover earlier ones, so the order matters.
        Icon(rt.Transform, "Face", ScreenIcons.Circle, ScreenColors.Gold, Center, new Vector2(0f, size * 0.03f), new Vector2(size * 0.86f, size * 0.86f));
        Icon(rt.Transform, "Ring", ScreenIcons.Ring, new Color(1f, 0.95f, 0.55f), Center, new Vector2(0f, size * 0.03f), new Vector2(size * 0.7f, size * 0.7f));
        Icon(rt.Transform, "Star", ScreenIcons.Star, ScreenColors.GoldDark, Center, new Vector2(0f, size * 0.03f), new Vector2(size * 0.42f, size * 0.42f));
        return rt;
    }

    /// <summary>Grows the element from nothing with a small overshoot (a popup appearing).</summary>
    public static void PopIn(RectTransform rt, float duration = 0.35f, float delay = 0f)
    {
        // A breathing, spinning or earlier pop tween on the same rect would fight over its values,
        // so it is ended first.
        Engine.Tweening.Tween.Kill(rt);
        // Set at once and not after the delay, so a delayed element waits at 0.4 of its size.
        rt.Scale = new Vector2(0.4f, 0.4f);
        // Ignoring the time scale lets the popup appear while the game is paused. The target is
        // what a later Kill finds the tween by, and the link ties it to the life of the object.
        Engine.Tweening.Tween.To(() => rt.Scale, s => rt.Scale = s, Vector2.One, duration)
            .SetEase(Engine.Tweening.Ease.OutBack).SetDelay(delay).SetIgnoreTimeScale().SetTarget(rt).SetLink(rt.GameObject);
    }

    /// <summary>Fades a group in from clear.</summary>
    public static void FadeIn(CanvasGroup group, float duration = 0.25f)
    {
        // Keyed on the group and not on its rect, so a fade and a PopIn can run on the same object
        // without ending each other.
        Engine.Tweening.Tween.Kill(group);
        group.Alpha = 0f;
        Engine.Tweening.Tween.To(() => group.Alpha, a => group.Alpha = a, 1f, duration)
            .SetIgnoreTimeScale().SetTarget(group).SetLink(group.GameObject);
    }

    /// <summary>A gentle endless breathing of scale (call to action).</summary>
    public static void Breathe(RectTransform rt, float amount = 0.06f, float period = 0.9f)
    {
        Engine.Tweening.Tween.Kill(rt);
        // Starting from full size keeps the swing the same when breathing is restarted midway
        // through a cycle.
        rt.Scale = Vector2.One;
        // One loop is half a period, as Yoyo plays it forwards and then backwards: with the
        // defaults the scale takes 0.45 s to reach 1.06 and 0.45 s to return.
        Engine.Tweening.Tween.To(() => rt.Scale, s => rt.Scale = s, new Vector2(1f + amount, 1f + amount), period / 2f)
            .SetEase(Engine.Tweening.Ease.InOutSine).SetLoops(-1, Engine.Tweening.LoopType.Yoyo).SetIgnoreTimeScale().SetTarget(rt).SetLink(rt.GameObject);
    }

    /// <summary>Turns an element for ever (sun rays behind a prize).</summary>
    public static void Spin(RectTransform rt, float degreesPerSecond)
    {
        // This also ends a running PopIn or Breathe on the rect, and the scale then stays where
        // that tween left it.
        Engine.Tweening.Tween.Kill(rt);
        float start = rt.Rotation;
        // Each loop is one whole turn, so the jump back to the start angle on Restart cannot be
        // seen. A positive speed lowers the angle; 45 degrees per second gives a turn of 8
        // seconds. The speed must not be zero, as the duration is divided by it.
        Engine.Tweening.Tween.To(() => rt.Rotation, r => rt.Rotation = r, start - 360f * MathF.Sign(degreesPerSecond), 360f / MathF.Abs(degreesPerSecond))
            .SetEase(Engine.Tweening.Ease.Linear).SetLoops(-1, Engine.Tweening.LoopType.Restart).SetIgnoreTimeScale().SetTarget(rt).SetLink(rt.GameObject);
    }
}
