using System.Numerics;
using HuntHouse.Engine;

namespace HuntHouse.Game.Core.Levels;

/// <summary>A place in a level: position and rotation (Euler degrees).</summary>
[Serializable]
public sealed class PlacementData
{
    [ContentRequired] public Vector3 position;
    public Vector3 rotation;

    public Quaternion Rotation => MathUtil.Euler(rotation);
}
