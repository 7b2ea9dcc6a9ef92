using HuntHouse.Engine;
using HuntHouse.Engine.UI;

namespace HuntHouse.Game.Control;

/// <summary>
/// An on-screen button read by polling: held, pressed this frame, released this frame.
/// The desktop keys and the autoplay brain press it through <see cref="PressVirtual"/>.
/// </summary>
public sealed class TouchButton : Component, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>Finger id of presses that come from keys, pad or the autoplay brain.</summary>
    public const int VirtualTouchId = -100;

    public bool m_buttonIsHold;
    public bool m_buttonWasHold;
    public int touchID = -1;
    public Image? targetImage;
    public Color normalColor = Color.White;
    public Color pressedColor = Color.White;
    public Color disableColor = Color.White;
    public readonly List<Action> onClick = [];
    public readonly List<Action> onReleased = [];

    public bool IsHold => m_buttonIsHold;
    public bool IsPressed => m_buttonIsHold && !m_buttonWasHold;
    public bool IsReleased => !m_buttonIsHold && m_buttonWasHold;

    protected override void Start()
    {
        m_buttonIsHold = false;
        m_buttonWasHold = false;
    }

    public void OnPointerDown(PointerEventData eventData) => Press(eventData.PointerId);

    public void OnPointerUp(PointerEventData eventData) => Release(eventData.PointerId);

    public void Press(int pointerId)
    {
        touchID = pointerId;
        m_buttonIsHold = true;
        if (targetImage != null)
        {
            targetImage.Color = pressedColor;
        }
        Invoke(onClick);
    }

    public void Release(int pointerId)
    {
        if (pointerId == touchID)
        {
            m_buttonIsHold = false;
            touchID = -1;
        }
        if (targetImage != null)
        {
            targetImage.Color = normalColor;
        }
        Invoke(onReleased);
    }

    /// <summary>Holds the button from a key or the brain while <paramref name="down"/>; edges as a finger would make them.</summary>
    public void PressVirtual(bool down)
    {
        if (down && !m_buttonIsHold)
        {
            Press(VirtualTouchId);
        }
        else if (!down && m_buttonIsHold && touchID == VirtualTouchId)
        {
            Release(VirtualTouchId);
        }
    }

    /// <summary>Invokes the click handlers as a press would (the gun's empty-magazine feedback).</summary>
    public void InvokeOnClick() => Invoke(onClick);

    static void Invoke(List<Action> handlers)
    {
        for (int i = 0; i < handlers.Count; i++)
        {
            handlers[i]();
        }
    }

    // After all per-frame updates, so queries during a frame see a press for that frame only.
    protected override void LateUpdate() => m_buttonWasHold = m_buttonIsHold;
}
