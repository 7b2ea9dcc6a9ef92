/*
 * Spawns the attack effect just above the ground beneath the effect anchor at the attack frame, or
 * in the anchor's own pose when no floor lies within 300 units below it.
 */
using HuntHouse.Engine.Logging;
using HuntHouse.Engine.Physics;
using HuntHouse.Engine;

namespace HuntHouse.Game.Weapons;

/// <summary>A model whose attack effect lands on the floor under the blow.</summary>
public sealed class HammerWeaponUser : WeaponUser
{
    const float floorRayLength = 300f;
    const float raiseAboveFloor = 4f;

    public override void OnAttackFrame()
    {
        if (fx == null || fxTemplate == null)
        {
            return;
        }
        var at = fx.Transform;
        if (Physics.Raycast(at.Position, -System.Numerics.Vector3.UnitY, out var hit, floorRayLength))
        {
            // The lift is along world up, so a floor hit at height 0 puts the effect at height 4.
            SpawnEffect(hit.Point + System.Numerics.Vector3.UnitY * raiseAboveFloor, MathUtil.Euler(0f, 1f, 0f), at.LossyScale);
        }
        else
        {
            Log.Info("oh no");
            SpawnEffect(at.Position, at.Rotation, at.LossyScale);
        }
    }
}
