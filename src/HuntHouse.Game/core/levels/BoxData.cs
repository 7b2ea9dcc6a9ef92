using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Rendering;

namespace HuntHouse.Game.Core.Levels;

/// <summary>A plain solid box of the level: pillars, counters, crates stacked as cover.</summary>
[Serializable]
public sealed class BoxData
{
    [ContentRequired] public Vector3 center;
    [ContentRequired, ContentMin(0.01)] public Vector3 size;
    /// <summary>Euler degrees.</summary>
    public Vector3 rotation;
    [ContentOneOf("Wall", "Default", "Closet", "Obstacle")] public string layer = "Default";
    /// <summary>Its top can be walked on (platforms, landings).</summary>
    public bool walkable;
    public Color color = new(0.5f, 0.45f, 0.4f);
    /// <summary>What it is made of: picks its texture (plain colour when left out).</summary>
    public SurfaceKind surface;
}
