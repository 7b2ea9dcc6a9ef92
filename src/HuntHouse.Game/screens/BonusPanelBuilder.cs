using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.UI;
using HuntHouse.Game.Control;
using HuntHouse.Game.Control.Boosters;
using static HuntHouse.Game.Screens.ScreenKit;

namespace HuntHouse.Game.Screens;

/// <summary>
/// The four bonus panels down the left edge, under the booster row and above the kill
/// counter (the right edge holds the minimap): x-ray for 10 s, invisibility, stealth and a
/// random weapon. They slide in from the left. Each carries the video badge as its first child,
/// and at its left end the key that takes it (6 to 9 unless rebound).
/// </summary>
public static class BonusPanelBuilder
{
    static readonly Vector2 size = new(250f, 64f);
    const float top = 130f;
    const float gap = 8f;

    public static void Build(Transform parent)
    {
        Make<EyeBonus>(parent, "X-RAY 10s", 0, KeyAction.BonusXRay);
        Make<InvisibleBonusUI>(parent, "INVISIBLE", 1, KeyAction.BonusInvisible);
        Make<StealthUI>(parent, "STEALTH", 2, KeyAction.BonusStealth);
        Make<WeaponBonusUI>(parent, "WEAPON", 3, KeyAction.BonusWeapon);
    }

    static T Make<T>(Transform parent, string label, int index, KeyAction key) where T : Bonus, new()
    {
        var rt = Node(parent, typeof(T).Name, Left, Vector2.Zero, size);
        rt.AnchorMin = rt.AnchorMax = new Vector2(0f, 1f);
        rt.Pivot = new Vector2(0f, 1f);
        var bonus = rt.AddComponent<T>();
        bonus.hideX = -size.X - 50f;
        bonus.showX = 20f;
        rt.AnchoredPosition = new Vector2(bonus.hideX, -(top + index * (size.Y + gap)));
        bonus.rectTransform = rt;

        var badge = Node(rt.Transform, "VideoIcon", TopLeft, new Vector2(-18f, 16f), new Vector2(44f, 28f));
        Panel(badge, new Color(1f, 0.75f, 0.1f), new Color(1f, 0.65f, 0.05f), 8f, null, 0f, false).RaycastTarget = false;
        Label(Fill(badge.Transform, "Text"), "AD", 20f, new Color(0.2f, 0.1f, 0f), true).RaycastTarget = false;
        badge.GameObject.SetActive(false);

        var face = Fill(rt.Transform, "Button");
        Panel(face, new Color(0.16f, 0.22f, 0.5f, 0.92f), new Color(0.08f, 0.1f, 0.3f, 0.92f), 20f, ScreenColors.Gold, 3f, false);
        bonus.button = face.AddComponent<Button>();
        var labelRect = Fill(face.Transform, "Label");
        // Clear of the key cap at the left end.
        labelRect.AnchoredPosition = new Vector2(22f, 0f);
        labelRect.SizeDelta = new Vector2(-44f, 0f);
        var text = Label(labelRect, label, 32f, Color.White, true, TextAnchor.MiddleCenter, 2f);
        text.RaycastTarget = false;
        var cap = Node(face.Transform, "KeyHint", Left, new Vector2(10f, 0f), new Vector2(40f, 40f));
        cap.Pivot = new Vector2(0f, 0.5f);
        Panel(cap, new Color(0.05f, 0.07f, 0.18f, 0.9f), new Color(0.05f, 0.07f, 0.18f, 0.9f), 8f, ScreenColors.Gold, 2f, false).RaycastTarget = false;
        bonus.keyAction = key;
        bonus.keyHint = Label(Fill(cap.Transform, "Text"), "", 24f, ScreenColors.Gold, true);
        bonus.keyHint.RaycastTarget = false;
        // The badge is the panel's first child (drawn under the face, so it pokes out at the corner).
        badge.Transform.SetAsFirstSibling();
        if (bonus is EyeBonus eye)
        {
            eye.imgIcon = face.GetComponent<Image>();
            var time = Node(face.Transform, "Time", Right, new Vector2(-16f, 0f), new Vector2(60f, 50f));
            time.Pivot = new Vector2(1f, 0.5f);
            eye.txtTime = Label(time, "10", 36f, ScreenColors.Gold, true, TextAnchor.MiddleRight, 2f);
            eye.txtTime.RaycastTarget = false;
            eye.txtTime.GameObject.SetActive(false);
        }
        return bonus;
    }
}
