using System.Numerics;

namespace HuntHouse.Game.Core.Levels;

/// <summary>A zone the player may not enter (it dies there), with a blocker that is solid while the level starts and during a revive.</summary>
[Serializable]
public sealed class ZombieDisablerData
{
    [ContentRequired] public Vector3 position;
    [ContentRequired, ContentMin(0.1)] public Vector3 size;
    /// <summary>Centre and size of the blocker; no blocker when the size is zero.</summary>
    public Vector3 blockerPosition;
    [ContentMin(0)] public Vector3 blockerSize;
}
