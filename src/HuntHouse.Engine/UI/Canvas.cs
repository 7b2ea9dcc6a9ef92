using System.Numerics;

namespace HuntHouse.Engine.UI;

public enum CanvasRenderMode
{
    /// <summary>Drawn over the 3D view, scaled from the reference resolution to the window.</summary>
    ScreenSpaceOverlay = 0,
    /// <summary>Hangs at its transform in the world (health bars, markers), drawn facing the camera.</summary>
    WorldSpace = 1,
}

/// <summary>
/// The root of a UI tree. Overlay canvases scale their 1920 x 1080 reference layout by the
/// smaller of the window's two ratios to it, so the whole layout fits at any aspect (4:3,
/// 16:10, 21:9) and the longer side gains room that edge anchors spread into.
/// </summary>
public sealed class Canvas : Component
{
    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpaceOverlay;
    public Vector2 ReferenceResolution { get; set; } = new(1920f, 1080f);
    public int SortingOrder { get; set; }
    /// <summary>World units per canvas unit for world-space canvases.</summary>
    public float WorldScale { get; set; } = 0.01f;
    /// <summary>Canvas size of a world-space canvas.</summary>
    public Vector2 WorldSize { get; set; } = new(200f, 40f);

    /// <summary>Screen pixels per canvas unit, after the last layout pass.</summary>
    public float ScaleFactor { get; internal set; } = 1f;

    /// <summary>Size of the canvas in its own units, after the last layout pass.</summary>
    public Vector2 Size { get; internal set; }

    internal int CreationOrder { get; set; }

    protected internal override void OnEnable() => World.UI.AddCanvas(this);

    protected internal override void OnDisable() => World.UI.RemoveCanvas(this);

    public float ComputeScaleFactor(Vector2 screen)
    {
        if (RenderMode == CanvasRenderMode.WorldSpace)
        {
            return 1f;
        }
        return MathF.Min(screen.X / ReferenceResolution.X, screen.Y / ReferenceResolution.Y);
    }

    /// <summary>Canvas point of a screen pixel (origin bottom-left).</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) => screen / ScaleFactor;

    public Vector2 CanvasToScreen(Vector2 canvas) => canvas * ScaleFactor;
}
