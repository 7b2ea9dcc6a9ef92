using System.Numerics;
using HuntHouse.Engine.Timing;
using HuntHouse.Engine;

namespace HuntHouse.Game.Core.Behaviours;

/// <summary>Turns its object steadily, about its own axes.</summary>
public sealed class Spinner : Component
{
    /// <summary>Degrees per second about x, y and z.</summary>
    public Vector3 rotationSpeed = new(0f, 120f, 0f);

    protected override void Update() => Transform.Rotate(rotationSpeed * Time.DeltaTime);
}
