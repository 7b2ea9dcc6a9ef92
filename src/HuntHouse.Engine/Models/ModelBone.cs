using System.Numerics;

namespace HuntHouse.Engine.Models;

/// <summary>
/// A pivot that poses rotate: parts hang on bones, bones on their parent bone. Position is
/// local to the parent bone (or the model origin, at the feet).
/// </summary>
public sealed class ModelBone
{
    public string Name { get; set; } = "";
    public string? Parent { get; set; }
    public Vector3 Position { get; set; }
}
