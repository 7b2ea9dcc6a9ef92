using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Physics;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.LevelObjects;

/// <summary>One leaf on a hinge; it swings away from whoever opens it unless it opens one way only.</summary>
public sealed class SingleDoorAnimationHandler : DoorAnimationHandler
{
    public bool oneDirection;
    public Vector3 fixedAxis = Vector3.UnitY;
    /// <summary>The axis of the last opening; closing turns back about it.</summary>
    public Vector3 axis = Vector3.UnitY;
    public Transform? Rotor;
    public float angle = 120f;

    public override void OpenDoorAnimation(RaycastHit hit, float duration)
    {
        if (Rotor == null)
        {
            return;
        }
        axis = oneDirection ? fixedAxis : HingeAxis(Transform.Position, hit);
        Turn(Rotor, axis, angle, duration);
        MoveToLayer(Rotor, GameLayers.House);
    }

    public override void CloseDoorAnimation(float duration)
    {
        if (Rotor == null)
        {
            return;
        }
        Turn(Rotor, axis, -angle, duration);
        BackToDoorLayerAfter(Rotor, duration);
    }
}
