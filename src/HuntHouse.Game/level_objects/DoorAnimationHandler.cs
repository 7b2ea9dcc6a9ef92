using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Physics;
using HuntHouse.Engine.Tweening;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.LevelObjects;

/// <summary>How a door's moving parts move; the plain handler moves nothing.</summary>
public class DoorAnimationHandler : Component
{
    public virtual void OpenDoorAnimation(RaycastHit hit, float duration) { }

    public virtual void CloseDoorAnimation(float duration) { }

    /// <summary>
    /// The axis a leaf hinged at <paramref name="pivot"/> turns about to swing away from
    /// whoever hit it: pivot-to-hit and the reversed normal, flattened, crossed.
    /// </summary>
    public static Vector3 HingeAxis(Vector3 pivot, RaycastHit hit)
    {
        var toHit = hit.Point - pivot;
        toHit.Y = 0f;
        var into = -hit.Normal;
        into.Y = 0f;
        var axis = Vector3.Cross(toHit, into);
        return axis.LengthSquared() > 1e-8f ? Vector3.Normalize(axis) : Vector3.UnitY;
    }

    /// <summary>Turns <paramref name="part"/> by <paramref name="degrees"/> about a world axis, on top of its rotation.</summary>
    protected static void Turn(Transform part, Vector3 axis, float degrees, float duration)
    {
        var target = Quaternion.CreateFromAxisAngle(axis, degrees * MathUtil.Deg2Rad) * part.Rotation;
        part.KillTweens();
        part.TweenRotate(target, duration);
    }

    protected static void MoveToLayer(Transform? part, int layer)
    {
        if (part != null)
        {
            Helper.SetLayerRecursively(part.GameObject, layer);
        }
    }

    /// <summary>After <paramref name="duration"/> of real time the part is back on the "Door" layer.</summary>
    protected void BackToDoorLayerAfter(Transform? part, float duration) =>
        World.Routines.Delay(() => MoveToLayer(part, GameLayers.Door), duration, true, this);
}
