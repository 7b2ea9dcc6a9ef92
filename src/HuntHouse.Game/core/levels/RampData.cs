using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Rendering;

namespace HuntHouse.Game.Core.Levels;

/// <summary>A tilted walkable slab; its top face is walked on when the tilt is gentle.</summary>
[Serializable]
public sealed class RampData
{
    [ContentRequired] public Vector3 center;
    [ContentRequired, ContentMin(0.01)] public Vector3 size;
    /// <summary>Euler degrees.</summary>
    public Vector3 rotation;
    public Color color = new(0.6f, 0.6f, 0.58f);
    /// <summary>What it is made of: picks its texture (plain colour when left out).</summary>
    public SurfaceKind surface;
}
