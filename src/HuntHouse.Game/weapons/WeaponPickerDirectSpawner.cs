/*
 * Offers one spot only: IsWithinRange accepts exactly that position, so the base class's sidesteps
 * to other points fail and an occupied spot yields NotFound.
 */
using System.Numerics;
using HuntHouse.Engine.Logging;
using HuntHouse.Engine.Navigation;

namespace HuntHouse.Game.Weapons;

/// <summary>A single fixed spot, moved onto the navigation area when the area wakes.</summary>
public sealed class WeaponPickerDirectSpawner : WeaponPickerSpawner
{
    protected override void Start() => SnapToNavMesh();

    public void SnapToNavMesh()
    {
        if (NavMesh.SamplePosition(Transform.Position, out var hit, 1f))
        {
            Transform.Position = hit.Position;
        }
        else
        {
            // The transform keeps its place, and GetRandomPosition still hands out that unsnapped
            // spot.
            Log.Info("Cannot find a position on navmesh!");
        }
    }

    public override bool IsWithinRange(Vector3 position) => position == Transform.Position;

    public override Vector3 GetRandomPosition() => Transform.Position;
}
