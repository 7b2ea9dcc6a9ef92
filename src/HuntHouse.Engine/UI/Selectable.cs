/*
 * Keeps the pressed and hovered state of a control and turns it into a look. The pointer events
 * just set two flags; LateUpdate reads them each frame, with IsInteractable, and eases the tint
 * target's look and the control's scale to match. Subclasses such as Button and Slider reuse the
 * flags and the interactable check for their own input.
 */
using HuntHouse.Engine.Timing;

namespace HuntHouse.Engine.UI;

/// <summary>A control with normal, hovered, pressed and disabled looks, tinting its target graphic.</summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    bool pressed, hovered;

    public bool Interactable { get; set; } = true;
    public Graphic? TargetGraphic { get; set; }
    public Color NormalColor { get; set; } = Color.White;
    public Color HighlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f);
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledColor { get; set; } = new(0.6f, 0.6f, 0.6f, 0.5f);
    /// <summary>Scale of the control while pressed; a small squash makes taps feel physical.</summary>
    public float PressedScale { get; set; } = 0.95f;

    public bool IsPressed => pressed;

    /// <summary>Interactable here and in every canvas group above.</summary>
    public bool IsInteractable()
    {
        if (!Interactable)
        {
            return false;
        }
        // Starts at this object, so a group on the control itself counts too.
        for (var t = Transform; t != null; t = t.Parent)
        {
            var group = t.GameObject.GetComponent<CanvasGroup>();
            if (group != null && !group.Interactable)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// A graphic assigned before Awake is kept.
    /// </summary>
    protected internal override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    protected internal override void LateUpdate()
    {
        if (TargetGraphic == null)
        {
            return;
        }
        bool on = IsInteractable();
        // Disabled wins over pressed, and pressed over hovered.
        TargetGraphic.StateTint = !on ? DisabledColor : pressed ? PressedColor : hovered ? HighlightedColor : NormalColor;
        var rt = GetComponent<RectTransform>();
        if (rt != null && PressedScale != 1f)
        {
            float target = pressed && on ? PressedScale : 1f;
            // Closes part of the gap each frame, about 0.42 at 60 frames per second. The result
            // goes to both axes, so a non-uniform Scale becomes uniform.
            float s = rt.Scale.X + (target - rt.Scale.X) * MathF.Min(1f, Time.UnscaledDeltaTime * 25f);
            rt.Scale = new System.Numerics.Vector2(s, s);
        }
    }

    protected internal override void OnDisable()
    {
        // Disabled components get no pointer events, so the up or exit that would clear these
        // flags may not arrive.
        pressed = false;
        hovered = false;
    }

    public virtual void OnPointerDown(PointerEventData eventData) => pressed = IsInteractable();
    public virtual void OnPointerUp(PointerEventData eventData) => pressed = false;
    public void OnPointerEnter(PointerEventData eventData) => hovered = true;
    public void OnPointerExit(PointerEventData eventData) => hovered = false;
}
