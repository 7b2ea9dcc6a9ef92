using System.Numerics;

namespace HuntHouse.Engine.Models;

/// <summary>A named point on a bone where things attach: "head", "hip", "rightHand", "eye".</summary>
public sealed class ModelAttachment
{
    public string Name { get; set; } = "";
    public string Bone { get; set; } = "root";
    public Vector3 Offset { get; set; }
    public Vector3 Rotation { get; set; }
}
