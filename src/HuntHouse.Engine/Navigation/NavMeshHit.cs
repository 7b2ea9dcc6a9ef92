using System.Numerics;

namespace HuntHouse.Engine.Navigation;

/// <summary>Result of a sample or a mesh raycast. A failed sample leaves the position at positive infinity.</summary>
public struct NavMeshHit
{
    public Vector3 Position;
    public Vector3 Normal;
    public float Distance;
    /// <summary>Sampling: a point was found. Raycast: an edge was hit.</summary>
    public bool Hit;
    internal int Cell;

    internal static NavMeshHit NotFound => new()
    {
        Position = new Vector3(float.PositiveInfinity),
        Distance = float.PositiveInfinity,
        Cell = -1,
    };
}
