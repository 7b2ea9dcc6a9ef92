using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.UI;

namespace HuntHouse.Desktop.Debug;

/// <summary>Where a drawn button sits on the window, and whether a click on its centre reaches it.</summary>
static class ButtonReach
{
    /// <summary>
    /// The button <paramref name="item"/> draws, when a click on its centre would reach it;
    /// <paramref name="min"/> and <paramref name="max"/> are its corners in window pixels
    /// (origin bottom-left). Null for anything else, or when something is drawn over it.
    /// </summary>
    public static Button? Clickable(UISystem ui, UIDrawItem item, out Vector2 min, out Vector2 max)
    {
        min = max = default;
        var graphic = item.Graphic;
        if (!graphic.RaycastTarget || !item.BlocksRaycasts || item.Alpha <= 0f || item.Canvas.RenderMode == CanvasRenderMode.WorldSpace)
        {
            return null;
        }
        var button = graphic.GetComponent<Button>();
        if (button == null || !button.IsActiveAndEnabled)
        {
            return null;
        }
        var rt = graphic.RectTransform;
        Vector2 a = Vector2.Transform(rt.Rect.Min, rt.ToCanvas), b = Vector2.Transform(rt.Rect.Max, rt.ToCanvas);
        min = item.Canvas.CanvasToScreen(Vector2.Min(a, b));
        max = item.Canvas.CanvasToScreen(Vector2.Max(a, b));
        var hit = ui.FindTarget((min + max) * 0.5f);
        return hit != null && ButtonOf(hit.GameObject) == button ? button : null;
    }

    /// <summary>True when a click on the centre of <paramref name="button"/> reaches it this frame.</summary>
    public static bool TakesClick(UISystem ui, Button button)
    {
        var items = ui.DrawList;
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i].Graphic.GameObject == button.GameObject && Clickable(ui, items[i], out _, out _) == button)
            {
                return true;
            }
        }
        return false;
    }

    static Button? ButtonOf(GameObject go)
    {
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Button>() is { } button)
            {
                return button;
            }
        }
        return null;
    }
}
