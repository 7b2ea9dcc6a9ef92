using System.Numerics;

namespace HuntHouse.Engine.Models;

/// <summary>
/// A pivot that poses rotate: parts hang on bones, bones on their parent bone. Position is
/// local to the parent bone (or the model origin, at the feet). A parent is declared before
/// its children, so one pass in list order poses the whole rig.
/// </summary>
public sealed class ModelBone
{
    public string Name { get; set; } = "";
    public string? Parent { get; set; }
    public Vector3 Position { get; set; }
    /// <summary>Rest rotation in Euler degrees (Z, then X, then Y); poses turn on top of it.</summary>
    public Vector3 Rotation { get; set; }
}
