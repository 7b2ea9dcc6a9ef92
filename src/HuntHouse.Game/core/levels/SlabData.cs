using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Rendering;

namespace HuntHouse.Game.Core.Levels;

/// <summary>A walkable floor slab: its top face is the floor.</summary>
[Serializable]
public sealed class SlabData
{
    [ContentRequired] public Vector3 center;
    [ContentRequired, ContentMin(0.01)] public Vector3 size;
    public Color color = new(0.55f, 0.55f, 0.55f);
    /// <summary>What it is made of: picks its texture (plain colour when left out).</summary>
    public SurfaceKind surface;
}
