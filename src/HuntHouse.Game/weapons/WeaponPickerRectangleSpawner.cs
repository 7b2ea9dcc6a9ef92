/*
 * Supplies a rectangular area: the base class starts from GetRandomPosition and keeps its
 * sidestepped candidates inside through IsWithinRange.
 */
using System.Numerics;
using HuntHouse.Engine.Logging;
using HuntHouse.Engine.Navigation;
using HuntHouse.Engine.Randomness;

namespace HuntHouse.Game.Weapons;

/// <summary>A rectangle of <see cref="size"/> (x by z) in the area's own frame.</summary>
public sealed class WeaponPickerRectangleSpawner : WeaponPickerSpawner
{
    public Vector3 size = new(10f, 0f, 10f);

    public override bool IsWithinRange(Vector3 position)
    {
        // Testing in local space lets the rectangle turn with the transform; Y is not compared, so
        // height does not matter.
        var local = Transform.InverseTransformPoint(position);
        return MathF.Abs(local.X) < size.X * 0.5f && MathF.Abs(local.Z) < size.Z * 0.5f;
    }

    public override Vector3 GetRandomPosition()
    {
        var random = GameRandom.Shared;
        var local = new Vector3(random.Range(-size.X * 0.5f, size.X * 0.5f), 0f, random.Range(-size.Z * 0.5f, size.Z * 0.5f));
        // The search reaches as far as the length of size: about 14.1 units for (10, 0, 10).
        if (NavMesh.SamplePosition(Transform.TransformPoint(local), out var hit, size.Length()))
        {
            return hit.Position;
        }
        Log.Info(Name + " failed to random position " + Transform.Position);
        return NotFound;
    }
}
