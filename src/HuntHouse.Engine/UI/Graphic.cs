namespace HuntHouse.Engine.UI;

/// <summary>A visible UI element. It is drawn in hierarchy order and can catch pointer events.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Tint applied on top of <see cref="Color"/> by a button's state.</summary>
    public Color StateTint { get; set; } = Color.White;

    RectTransform? rect;

    public RectTransform RectTransform => rect ??= GetComponent<RectTransform>()
        ?? throw new InvalidOperationException($"'{Name}' has a {GetType().Name} but no RectTransform");
}
