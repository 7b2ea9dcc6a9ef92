using System.Numerics;
using HuntHouse.Engine;

namespace HuntHouse.Game.Core.Levels;

/// <summary>A door set in a doorway; opening it announces the rooms it connects.</summary>
[Serializable]
public sealed class DoorData
{
    [ContentRequired] public Vector3 position;
    /// <summary>Euler degrees; the door's face looks along its forward axis.</summary>
    public Vector3 rotation;
    [ContentMin(0.3)] public float width = 1.2f;
    [ContentMin(0.5)] public float height = 2.2f;
    public DoorAnimationKind animation = DoorAnimationKind.Single;
    public bool oneDirection;
    [ContentMin(0), ContentMax(180)] public float angle = 120f;
    [ContentMin(0)] public int[] connectRoom = [];
    public Color color = new(0.55f, 0.43f, 0.39f);
}
