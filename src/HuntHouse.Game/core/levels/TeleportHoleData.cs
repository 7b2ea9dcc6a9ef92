using System.Numerics;

namespace HuntHouse.Game.Core.Levels;

/// <summary>One of a pair of teleport holes.</summary>
[Serializable]
public sealed class TeleportHoleData
{
    [ContentRequired] public Vector3 position;
    /// <summary>Euler degrees.</summary>
    public Vector3 rotation;
    /// <summary>Where a character coming through the partner hole lands.</summary>
    [ContentRequired] public Vector3 positionAfterTeleportation;
    /// <summary>Index of the partner in the level's list.</summary>
    [ContentRequired, ContentMin(0)] public int connectedHole;
}
