using System.Numerics;

namespace HuntHouse.Engine.UI;

/// <summary>One pointer (a finger or the mouse) as the UI sees it. Positions are screen pixels, y up.</summary>
public sealed class PointerEventData
{
    public int PointerId { get; internal set; }
    public Vector2 Position { get; internal set; }
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    public bool Dragging { get; internal set; }
    /// <summary>The object that took the press (its pointer-down handler), if any.</summary>
    public GameObject? PointerPress { get; internal set; }
    public GameObject? PointerDrag { get; internal set; }
    public GameObject? PointerEnter { get; internal set; }
    /// <summary>The graphic under the pointer when the press began.</summary>
    public Graphic? PressedGraphic { get; internal set; }
    internal bool Active;
}
