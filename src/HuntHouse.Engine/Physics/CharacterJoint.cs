using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace HuntHouse.Engine.Physics;

/// <summary>A ragdoll joint: a ball socket whose swing away from the axis and twist about it are limited.</summary>
public sealed class CharacterJoint : Joint
{
    BallSocket? socket;
    ConeLimit? cone;
    TwistAngle? twist;

    /// <summary>Largest swing of the axis away from its starting direction, in degrees.</summary>
    public float SwingLimit { get; set; } = 45f;
    public float LowTwistLimit { get; set; } = -20f;
    public float HighTwistLimit { get; set; } = 20f;

    private protected override void Build(Jitter2.World world, RigidBody a, RigidBody b, Vector3 anchor, Vector3 axis)
    {
        socket = world.CreateConstraint<BallSocket>(a, b);
        socket.Initialize(anchor.ToJ());
        cone = world.CreateConstraint<ConeLimit>(a, b);
        cone.Initialize(axis.ToJ(), AngularLimit.FromDegree(0f, Math.Clamp(SwingLimit, 0f, 180f)));
        twist = world.CreateConstraint<TwistAngle>(a, b);
        twist.Initialize(axis.ToJ(), axis.ToJ(), AngularLimit.FromDegree(MathF.Min(LowTwistLimit, HighTwistLimit), MathF.Max(LowTwistLimit, HighTwistLimit)));
    }

    private protected override void Remove(Jitter2.World world)
    {
        if (socket != null)
        {
            world.Remove(socket);
        }
        if (cone != null)
        {
            world.Remove(cone);
        }
        if (twist != null)
        {
            world.Remove(twist);
        }
        socket = null;
        cone = null;
        twist = null;
    }
}
