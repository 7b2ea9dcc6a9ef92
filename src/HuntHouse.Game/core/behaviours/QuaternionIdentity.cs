using System.Numerics;
using HuntHouse.Engine;

namespace HuntHouse.Game.Core.Behaviours;

/// <summary>Holds its object at a fixed world rotation whatever its parent does (labels, shadows).</summary>
public sealed class QuaternionIdentity : Component
{
    public Quaternion quaternion = Quaternion.Identity;

    protected override void Update() => Transform.Rotation = quaternion;
}
