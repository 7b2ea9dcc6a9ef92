using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Rendering;

namespace HuntHouse.Game.Core.Levels;

/// <summary>A straight flight of steps, climbing from its foot along its yaw (0 = +Z).</summary>
[Serializable]
public sealed class StairsData
{
    /// <summary>Middle of the foot of the first step.</summary>
    [ContentRequired] public Vector3 bottom;
    [ContentMin(0.5)] public float width = 1.6f;
    /// <summary>Horizontal length of the flight.</summary>
    [ContentRequired, ContentMin(0.5)] public float run;
    /// <summary>Height climbed.</summary>
    [ContentRequired, ContentMin(0.1)] public float rise;
    [ContentMin(1)] public int steps = 12;
    public float yaw;
    public Color color = new(0.6f, 0.5f, 0.4f);
    /// <summary>What it is made of: picks its texture (plain colour when left out).</summary>
    public SurfaceKind surface;
}
