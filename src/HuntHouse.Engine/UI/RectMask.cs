namespace HuntHouse.Engine.UI;

/// <summary>Clips its children to its own rectangle (scroll viewports).</summary>
public sealed class RectMask : Component
{
}
