using System.Numerics;

namespace HuntHouse.Engine.Rendering;

/// <summary>A quad in the world that always faces the camera: markers, glows, health bars.</summary>
public sealed class Billboard : Component
{
    /// <summary>Width and height in world units.</summary>
    public Vector2 Size { get; set; } = new(0.5f, 0.5f);
    public Vector3 Offset { get; set; }
    public Color Color { get; set; } = Color.White;
    /// <summary>Colour of the unfilled part of a bar.</summary>
    public Color BackColor { get; set; } = new(0f, 0f, 0f, 0.6f);
    public BillboardShape Shape { get; set; } = BillboardShape.Disc;
    /// <summary>Filled part of a bar, 0 to 1.</summary>
    public float Fill { get; set; } = 1f;
    /// <summary>Stays upright, turning only about the world's vertical axis.</summary>
    public bool Upright { get; set; }
    /// <summary>Drawn over walls, as markers that must be seen through them.</summary>
    public bool AlwaysOnTop { get; set; }
    /// <summary>A picture drawn on the quad (a chaser's face), hidden by walls; null draws <see cref="Shape"/>.</summary>
    public UI.UITexture? Picture { get; set; }

    public Vector3 WorldCenter => Transform.Position + Offset;

    protected internal override void OnEnable() => RenderRegistry.For(World).Billboards.Add(this);

    protected internal override void OnDisable() => RenderRegistry.For(World).Billboards.RemoveFromEnd(this);
}
