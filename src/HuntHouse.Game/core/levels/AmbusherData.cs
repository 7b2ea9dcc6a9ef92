namespace HuntHouse.Game.Core.Levels;

/// <summary>A bot hidden under a hatch that peeks and jumps out at whoever comes close.</summary>
[Serializable]
public sealed class AmbusherData
{
    [ContentRequired] public PlacementData hidingSpot = new();
    [ContentRequired] public PlacementData portal = new();
    /// <summary>Height above the hiding spot the bot rises to when peeking.</summary>
    [ContentMin(0)] public float checkHeight = 1f;
    [ContentMin(0)] public float checkRadius = 10f;
    [ContentMin(0)] public float checkMinTime = 1f;
    [ContentMin(0)] public float ambushRadius = 5f;
    [ContentMin(0)] public float ambushMaxTime = 5f;
    [ContentMin(0)] public float attackDelayTime = 0.3f;
    [ContentMin(0)] public float attackTime = 2f;
}
