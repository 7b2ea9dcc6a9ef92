using System.Numerics;

namespace HuntHouse.Game.Core.Levels;

/// <summary>A pickup spawner: one kind of pickup laid out as a point, line, circle, ring or rectangle.</summary>
[Serializable]
public sealed class CollectibleSpawnerData
{
    [ContentRequired] public CollectibleSpawnerKind kind;
    /// <summary>Name of the pickup's parameter asset.</summary>
    [ContentRequired] public string collectibleParameter = "";
    [ContentRequired] public Vector3 position;
    /// <summary>Euler degrees.</summary>
    public Vector3 rotation;
    [ContentMin(0)] public int amount = 1;
    [ContentMin(0)] public float radius = 10f;
    public float startAngle;
    public float maxAngle = 360f;
    [ContentMin(0)] public Vector3 size = new(10f, 0f, 10f);
    /// <summary>Ends of a line spawner.</summary>
    public Vector3 startPoint;
    public Vector3 endPoint;
    /// <summary>Preset places of a ring spawner.</summary>
    public Vector3[] collectiblePositions = [];
}
