namespace HuntHouse.Engine;

/// <summary>The layers every project has; a game names the rest of the 32 itself.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int TransparentFX = 1;
    /// <summary>Raycasts with the default mask pass through this layer.</summary>
    public const int IgnoreRaycast = 2;
    public const int UI = 5;
    public const int AllLayers = ~0;
}
