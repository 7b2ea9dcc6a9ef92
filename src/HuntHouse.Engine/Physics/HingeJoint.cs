/*
 * Supplies the Jitter constraint behind a hinge: the base class calls Build once the bodies exist
 * and Remove on release, and the constraint is held in between.
 */
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using JHinge = Jitter2.Dynamics.Constraints.HingeJoint;

namespace HuntHouse.Engine.Physics;

/// <summary>A hinge about <see cref="Joint.Axis"/> through the anchor, optionally limited (elbows, knees, lids).</summary>
public sealed class HingeJoint : Joint
{
    JHinge? hinge;

    public bool UseLimits { get; set; }
    public float MinAngle { get; set; } = -90f;
    public float MaxAngle { get; set; } = 90f;

    private protected override void Build(Jitter2.World world, RigidBody a, RigidBody b, Vector3 anchor, Vector3 axis)
    {
        // Limits may come in either order: 90 and -90 still give -90 to 90 degrees. Changes after
        // this wait for the next build.
        var limit = UseLimits ? AngularLimit.FromDegree(MathF.Min(MinAngle, MaxAngle), MathF.Max(MinAngle, MaxAngle)) : AngularLimit.Full;
        hinge = new JHinge(world, a, b, anchor.ToJ(), axis.ToJ(), limit, JointDrive.None);
    }

    private protected override void Remove(Jitter2.World world)
    {
        hinge?.Remove();
        hinge = null;
    }
}
