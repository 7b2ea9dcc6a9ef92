using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.UI;

namespace HuntHouse.Game.Control;

/// <summary>
/// The on-screen controls as a phone shows them: a floating move stick over the left of the
/// screen, an invisible look area on the right half, and round jump, reload and weapon
/// buttons at the lower right. They sit above the banner strip.
/// </summary>
static class ControlPanelLooks
{
    const float bannerClearance = 0.12f;
    static readonly Color glass = new(1f, 1f, 1f, 0.16f);
    static readonly Color glassEdge = new(1f, 1f, 1f, 0.55f);
    static readonly Color knob = new(1f, 1f, 1f, 0.6f);
    static readonly Color pressed = new(0.75f, 0.9f, 1f, 0.85f);

    public static void Dress(GameObject root, PlayerController panel)
    {
        var zone = Node(root.Transform, "MoveStickArea");
        zone.AnchorMin = new Vector2(0f, bannerClearance);
        zone.AnchorMax = new Vector2(0.4f, 0.8f);
        zone.SizeDelta = Vector2.Zero;
        var catcher = zone.AddComponent<Image>();
        catcher.Color = Color.Clear;
        var stickBase = Node(zone.Transform, "StickBase");
        stickBase.Place(Vector2.Zero, new Vector2(230f, 330f), new Vector2(230f, 230f));
        stickBase.Pivot = new Vector2(0.5f, 0.5f);
        Round(stickBase, glass, glassEdge, 115f);
        var stickKnob = Node(stickBase.Transform, "StickKnob").Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(110f, 110f));
        stickKnob.Pivot = new Vector2(0.5f, 0.5f);
        Round(stickKnob, knob, glassEdge, 55f);
        var stick = zone.AddComponent<FloatingJoyStick>();
        stick.joystickBackground = stickBase;
        stick.joyStick = stickKnob;
        // The stick tints base and knob alike, so its colours carry the see-through look.
        stick.normalColor = new Color(1f, 1f, 1f, 0.35f);
        stick.pressedColor = pressed;

        root.AddComponent<RotationJoystick>();

        var shown = root.AddComponent<OnScreenControls>();
        shown.groups.Add(zone.AddComponent<CanvasGroup>());
        // Above the health and magazine panels of the HUD.
        shown.jumpHint = Button(panel.JumpButton, "JUMP", new Vector2(-170f, 480f), 150f, shown);
        shown.reloadHint = Button(panel.ReloadButton, "RELOAD", new Vector2(-360f, 420f), 110f, shown);
        // Left of the jump button and above reload: the minimap takes the right edge's top half.
        shown.switchHint = Button(panel.SwitchWeaponButton, "SWAP", new Vector2(-420f, 560f), 110f, shown);
        // The boosters: a row along the top left, beside the counters, keys 1 to 5 in this order.
        (TouchButton? Button, string Label, KeyAction Key)[] boosters =
        [
            (panel.FreezeButton, "FREEZE", KeyAction.Booster1),
            (panel.SpeedButton, "SPEED", KeyAction.Booster2),
            (panel.VisionButton, "X-RAY", KeyAction.Booster3),
            (panel.InvisibleButton, "HIDE", KeyAction.Booster4),
            (panel.BuffMagazineButton, "AMMO", KeyAction.Booster5),
        ];
        for (int i = 0; i < boosters.Length; i++)
        {
            if (BoosterButton(boosters[i].Button, boosters[i].Label, i) is { } hint)
            {
                shown.boosterHints.Add((hint, boosters[i].Key));
            }
        }
    }

    const float boosterSize = 80f;

    /// <summary>A round booster button: its name, its key, a fill that runs down while it works, and the video badge.</summary>
    static Text? BoosterButton(TouchButton? button, string label, int index)
    {
        if (button == null)
        {
            return null;
        }
        var rt = button.GetComponent<RectTransform>() ?? button.AddComponent<RectTransform>();
        rt.Place(new Vector2(0f, 1f), new Vector2(30f + index * (boosterSize + 12f) + boosterSize / 2f, -(30f + boosterSize / 2f)), new Vector2(boosterSize, boosterSize));
        rt.Pivot = new Vector2(0.5f, 0.5f);
        var image = Round(rt, new Color(0.12f, 0.16f, 0.32f, 0.7f), glassEdge, boosterSize / 2f);
        button.targetImage = image;
        button.normalColor = image.Color;
        button.pressedColor = pressed;
        var fillRect = Node(rt.Transform, "Cooldown").Stretch();
        var fill = fillRect.AddComponent<Image>();
        // A light clock hand sweeping back as the effect runs out.
        fill.Color = new Color(0.55f, 0.85f, 1f, 0.55f);
        fill.CornerRadius = boosterSize / 2f;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.RaycastTarget = false;
        fill.Enabled = false;
        var labelRect = Node(rt.Transform, "Label").Stretch();
        labelRect.AnchorMin = new Vector2(0.05f, 0.42f);
        labelRect.AnchorMax = new Vector2(0.95f, 0.78f);
        Caption(labelRect, label, boosterSize * 0.22f, Color.White);
        var hintRect = Node(rt.Transform, "KeyHint").Stretch();
        hintRect.AnchorMin = new Vector2(0.2f, 0.14f);
        hintRect.AnchorMax = new Vector2(0.8f, 0.42f);
        var hint = Caption(hintRect, "", boosterSize * 0.2f, new Color(1f, 0.9f, 0.45f));
        var badge = Node(rt.Transform, "VideoIcon").Place(new Vector2(1f, 1f), new Vector2(-8f, -8f), new Vector2(38f, 24f));
        badge.Pivot = new Vector2(0.5f, 0.5f);
        var badgeImage = badge.AddComponent<Image>();
        badgeImage.Color = new Color(1f, 0.75f, 0.1f);
        badgeImage.CornerRadius = 6f;
        badgeImage.RaycastTarget = false;
        Caption(Node(badge.Transform, "Text").Stretch(), "AD", 16f, new Color(0.2f, 0.1f, 0f));
        badge.GameObject.SetActive(false);
        if (button.GetComponent<Boosters.Booster>() is { } booster)
        {
            booster.cooldownFill = fill;
            booster.videoIcon = badge.GameObject;
        }
        return hint;
    }

    static RectTransform Node(Transform parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        return go.AddComponent<RectTransform>();
    }

    static Image Round(RectTransform rt, Color fill, Color edge, float radius)
    {
        var image = rt.AddComponent<Image>();
        image.Color = fill;
        image.CornerRadius = radius;
        image.OutlineColor = edge;
        image.OutlineWidth = 4f;
        return image;
    }

    /// <summary>A round see-through button with its label and, under it, the hint of its key.</summary>
    static Text? Button(TouchButton? button, string label, Vector2 fromBottomRight, float size, OnScreenControls shown)
    {
        if (button == null)
        {
            return null;
        }
        shown.groups.Add(button.AddComponent<CanvasGroup>());
        var rt = button.GetComponent<RectTransform>() ?? button.AddComponent<RectTransform>();
        rt.Place(new Vector2(1f, 0f), fromBottomRight + new Vector2(size / 2f, -size / 2f), new Vector2(size, size));
        rt.Pivot = new Vector2(0.5f, 0.5f);
        var image = Round(rt, glass, glassEdge, size / 2f);
        button.targetImage = image;
        button.normalColor = glass;
        button.pressedColor = pressed;
        var labelRect = Node(rt.Transform, "Label").Stretch();
        labelRect.AnchorMin = new Vector2(0.05f, 0.38f);
        labelRect.AnchorMax = new Vector2(0.95f, 0.8f);
        Caption(labelRect, label, size * 0.24f, Color.White);
        var hintRect = Node(rt.Transform, "KeyHint").Stretch();
        hintRect.AnchorMin = new Vector2(0.1f, 0.14f);
        hintRect.AnchorMax = new Vector2(0.9f, 0.4f);
        return Caption(hintRect, "", size * 0.18f, new Color(1f, 0.9f, 0.45f));
    }

    static Text Caption(RectTransform rt, string value, float fontSize, Color color)
    {
        var text = rt.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Bold = true;
        text.Color = color;
        text.OutlineColor = new Color(0f, 0f, 0f, 0.6f);
        text.OutlineWidth = 2f;
        text.Wrap = false;
        text.BestFit = true;
        text.MinFontSize = fontSize * 0.5f;
        text.RaycastTarget = false;
        return text;
    }
}
