namespace HuntHouse.Engine.UI;

/// <summary>Fades a subtree and switches its input off or on.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1f;
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;
}
