/*
 * Swings both leaves of a double door. Opening picks an axis per rotor and stores it, and closing
 * turns back about those same axes, so an opening must come first. Turn adds to the current
 * rotation, so the opening swing must also have finished, or the leaves end up past shut.
 */
using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Physics;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.LevelObjects;

/// <summary>Two leaves hinged at the two jambs, each swinging a quarter turn.</summary>
public sealed class DoubleDoorAnimationHandler : DoorAnimationHandler
{
    public const float LeafAngle = 90f;

    public bool oneDirection;
    public Vector3 fixedAxis = Vector3.UnitY;
    public Vector3 axisA = Vector3.UnitY;
    public Vector3 axisB = -Vector3.UnitY;
    public Transform? RotorA;
    public Transform? RotorB;

    public override void OpenDoorAnimation(RaycastHit hit, float duration)
    {
        if (oneDirection)
        {
            axisA = fixedAxis;
            axisB = -fixedAxis;
        }
        else
        {
            // A hit between the jambs gives opposite axes, as pivot-to-hit points opposite ways,
            // so both leaves swing to the same side.
            axisA = RotorA != null ? HingeAxis(RotorA.Position, hit) : Vector3.UnitY;
            axisB = RotorB != null ? HingeAxis(RotorB.Position, hit) : -Vector3.UnitY;
        }
        if (RotorA != null)
        {
            Turn(RotorA, axisA, LeafAngle, duration);
        }
        if (RotorB != null)
        {
            Turn(RotorB, axisB, LeafAngle, duration);
        }
        // Off the "Door" layer, open leaves are passed over by DoorOpener's ray until closing
        // ends.
        MoveToLayer(RotorA, GameLayers.House);
        MoveToLayer(RotorB, GameLayers.House);
    }

    public override void CloseDoorAnimation(float duration)
    {
        if (RotorA != null)
        {
            Turn(RotorA, axisA, -LeafAngle, duration);
        }
        if (RotorB != null)
        {
            Turn(RotorB, axisB, -LeafAngle, duration);
        }
        BackToDoorLayerAfter(RotorA, duration);
        BackToDoorLayerAfter(RotorB, duration);
    }
}
