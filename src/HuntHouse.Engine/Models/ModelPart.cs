using System.Numerics;

namespace HuntHouse.Engine.Models;

/// <summary>
/// One solid of a model, placed relative to its bone. A textured part multiplies its
/// texture by its colour, so textured parts are usually white.
/// </summary>
public sealed class ModelPart
{
    public string Name { get; set; } = "";
    public string Bone { get; set; } = "root";
    public PrimitiveShape Shape { get; set; }
    public Vector3 Size { get; set; } = Vector3.One;
    public Vector3 Offset { get; set; }
    /// <summary>Euler degrees (Z, then X, then Y).</summary>
    public Vector3 Rotation { get; set; }
    public Color Color { get; set; } = Color.White;
    /// <summary>Index into the model's texture slots (skin, face ...); -1 draws plain colour.</summary>
    public int TextureSlot { get; set; } = -1;
}
