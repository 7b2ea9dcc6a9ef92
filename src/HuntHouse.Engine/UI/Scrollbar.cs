/*
 * Holds a position from 0 to 1 and shows it by re-anchoring the handle within its parent. Dragging
 * goes through the Value setter, which tells listeners about a change, while ScrollRect reports
 * its own movement through SetValueWithoutNotify. Both paths end in Refresh, which places the
 * handle.
 */
using System.Numerics;

namespace HuntHouse.Engine.UI;

/// <summary>A bar whose handle shows and sets a scroll position in [0, 1].</summary>
public sealed class Scrollbar : Selectable, IDragHandler
{
    float value;

    public bool Vertical { get; set; }
    public RectTransform? HandleRect { get; set; }
    /// <summary>Handle length as a share of the bar.</summary>
    public float Size { get; set; } = 0.2f;
    public UIEvent<float> OnValueChanged { get; } = new();

    public float Value
    {
        get => value;
        set
        {
            float v = Math.Clamp(value, 0f, 1f);
            if (v != this.value)
            {
                this.value = v;
                OnValueChanged.Invoke(v);
            }
            Refresh();
        }
    }

    public void SetValueWithoutNotify(float v)
    {
        value = Math.Clamp(v, 0f, 1f);
        Refresh();
    }

    void Refresh()
    {
        if (HandleRect == null)
        {
            return;
        }
        // The handle travels only over the part it does not cover: with Size 0.2, a value of 0.5
        // spans 0.4 to 0.6 and a value of 1 spans 0.8 to 1.
        float start = value * (1f - Size);
        HandleRect.SizeDelta = Vector2.Zero;
        HandleRect.AnchoredPosition = Vector2.Zero;
        HandleRect.AnchorMin = Vertical ? new Vector2(0f, start) : new Vector2(start, 0f);
        HandleRect.AnchorMax = Vertical ? new Vector2(1f, start + Size) : new Vector2(start + Size, 1f);
    }

    public void OnDrag(PointerEventData eventData)
    {
        var rt = GetComponent<RectTransform>();
        var canvas = GetComponentInParent<Canvas>();
        if (rt == null || canvas == null || !IsInteractable() || !Matrix3x2.Invert(rt.ToCanvas, out var inv))
        {
            return;
        }
        Vector2 local = Vector2.Transform(canvas.ScreenToCanvas(eventData.Position), inv);
        float along = Vertical ? (local.Y - rt.Rect.Y) / MathF.Max(1f, rt.Rect.Height) : (local.X - rt.Rect.X) / MathF.Max(1f, rt.Rect.Width);
        // Reverses the formula in Refresh with the handle centred on the pointer: 0.6 along the
        // bar at Size 0.2 gives 0.5 / 0.8 = 0.625. The setter clamps positions near the ends, and
        // the floor covers a handle as long as the bar.
        Value = (along - Size / 2f) / MathF.Max(1e-4f, 1f - Size);
    }
}
