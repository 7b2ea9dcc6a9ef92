using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Rendering;

namespace HuntHouse.Game.Core.Levels;

/// <summary>A straight wall from one floor point to another (x, z), with doorways and windows.</summary>
[Serializable]
public sealed class WallData
{
    [ContentRequired] public Vector2 from;
    [ContentRequired] public Vector2 to;
    /// <summary>Height of the wall's base (the floor it stands on).</summary>
    public float y;
    [ContentMin(0.1)] public float height = 3f;
    [ContentMin(0.05)] public float thickness = 0.2f;
    /// <summary>"Wall" blocks sight checks; "Default" is for low walls and rails that only block movement.</summary>
    [ContentOneOf("Wall", "Default")] public string layer = "Wall";
    public Color color = new(0.86f, 0.84f, 0.8f);
    /// <summary>What it is made of: picks its texture (plain colour when left out).</summary>
    public SurfaceKind surface;
    public WallOpening[] openings = [];
}
