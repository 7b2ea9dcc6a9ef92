/*
 * Holds a number between two limits and shows it by moving the anchors of a fill and a handle. A
 * press or drag goes through SetFromPointer, which converts the pointer to a share of the bar and
 * assigns Value. The Value setter limits, rounds, redraws and then notifies; SetValueWithoutNotify
 * stops before the notification.
 */
using System.Numerics;

namespace HuntHouse.Engine.UI;

/// <summary>A horizontal value bar: dragging along it sets the value; the fill and handle follow.</summary>
public sealed class Slider : Selectable, IDragHandler
{
    float value;

    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1f;
    public bool WholeNumbers { get; set; }
    public RectTransform? FillRect { get; set; }
    public RectTransform? HandleRect { get; set; }
    public UIEvent<float> OnValueChanged { get; } = new();

    public float Value
    {
        get => value;
        set
        {
            // MinValue must not exceed MaxValue, or Math.Clamp throws. Here value is the incoming
            // number and this.value the stored one.
            float v = Math.Clamp(value, MinValue, MaxValue);
            if (WholeNumbers)
            {
                v = MathF.Round(v);
            }
            // An unchanged value raises no event, so a listener that writes the same value back
            // does not loop.
            if (v == this.value)
            {
                return;
            }
            this.value = v;
            Refresh();
            OnValueChanged.Invoke(v);
        }
    }

    /// <summary>Shows <paramref name="v"/> without telling the listeners (a screen restoring saved values).</summary>
    public void SetValueWithoutNotify(float v)
    {
        v = Math.Clamp(v, MinValue, MaxValue);
        value = WholeNumbers ? MathF.Round(v) : v;
        Refresh();
    }

    /// <summary>
    /// With limits 10 and 50, a value of 20 gives 10 / 40 = 0.25. Equal limits give 0 instead of
    /// dividing by zero.
    /// </summary>
    public float NormalizedValue => MaxValue == MinValue ? 0f : (value - MinValue) / (MaxValue - MinValue);

    void Refresh()
    {
        float n = NormalizedValue;
        if (FillRect != null)
        {
            FillRect.AnchorMin = Vector2.Zero;
            FillRect.AnchorMax = new Vector2(n, 1f);
        }
        if (HandleRect != null)
        {
            // Both anchors share one x, so the handle keeps the width in its SizeDelta; the next
            // layout pass moves it.
            HandleRect.AnchorMin = new Vector2(n, 0f);
            HandleRect.AnchorMax = new Vector2(n, 1f);
        }
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        // The base call records the press for the tint and squash.
        base.OnPointerDown(eventData);
        SetFromPointer(eventData);
    }

    public void OnDrag(PointerEventData eventData) => SetFromPointer(eventData);

    void SetFromPointer(PointerEventData eventData)
    {
        if (!IsInteractable())
        {
            return;
        }
        var rt = GetComponent<RectTransform>();
        var canvas = GetComponentInParent<Canvas>();
        if (rt == null || canvas == null || !Matrix3x2.Invert(rt.ToCanvas, out var inv))
        {
            return;
        }
        // From pixels to canvas units, then through the inverse into the frame of Rect, so a
        // scaled or rotated bar still reads correctly.
        Vector2 local = Vector2.Transform(canvas.ScreenToCanvas(eventData.Position), inv);
        // With the bar at x 100 and 400 wide, a local x of 200 gives 0.25. Points past either end
        // stick to that end.
        float n = rt.Rect.Width <= 0f ? 0f : Math.Clamp((local.X - rt.Rect.X) / rt.Rect.Width, 0f, 1f);
        Value = MinValue + n * (MaxValue - MinValue);
    }
}
