/*
 * Supplies a disc-shaped area: the base class draws a start spot from GetRandomPosition and tests
 * its sidestepped candidates with IsWithinRange.
 */
using System.Numerics;
using HuntHouse.Engine.Logging;
using HuntHouse.Engine.Navigation;
using HuntHouse.Engine.Randomness;

namespace HuntHouse.Game.Weapons;

/// <summary>A disc of <see cref="radius"/> around the area's position.</summary>
public sealed class WeaponPickerCircleSpawner : WeaponPickerSpawner
{
    public float radius = 10f;

    public override bool IsWithinRange(Vector3 position) => Vector3.DistanceSquared(position, Transform.Position) < radius * radius;

    public override Vector3 GetRandomPosition()
    {
        // Two random factors multiply, so spots gather toward the centre: r = 8 with circle (0.5,
        // 0) lands 4 units out in the local frame.
        float r = GameRandom.Shared.Range(0f, radius);
        var circle = GameRandom.Shared.InsideUnitCircle;
        var point = Transform.TransformPoint(new Vector3(circle.X, 0f, circle.Y) * r);
        if (NavMesh.SamplePosition(point, out var hit, radius))
        {
            return hit.Position;
        }
        Log.Info(Name + " " + point);
        return NotFound;
    }
}
