using System.Numerics;

namespace HuntHouse.Game.Core.Levels;

/// <summary>A breakable prop that bursts and drops pickups.</summary>
[Serializable]
public sealed class BreakableData
{
    public BreakableKind kind = BreakableKind.BreakableObject;
    [ContentRequired] public string model = "";
    [ContentRequired] public Vector3 position;
    /// <summary>Euler degrees.</summary>
    public Vector3 rotation;
    [ContentMin(0.01)] public Vector3 scale = Vector3.One;
    [ContentRequired, ContentMin(0.01)] public Vector3 size;
    [ContentOneOf("pots", "stone", "chest", "tree")] public string breakSound = "pots";
    /// <summary>Pickups dropped on breaking, one per entry, by parameter name.</summary>
    public string[] collectibleParameters = [];
}
