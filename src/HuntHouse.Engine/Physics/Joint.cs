using System.Numerics;
using Jitter2.Dynamics;

namespace HuntHouse.Engine.Physics;

/// <summary>
/// Joins the rigid body on this object to <see cref="ConnectedBody"/> (or to the world when
/// none) at <see cref="Anchor"/>. The solver joint is made at the next physics step once both
/// bodies exist, from the pose they have then; the joined bodies do not collide. While
/// both are kinematic the joint rests, so a ragdoll can be animated and then let go.
/// </summary>
public abstract class Joint : Component
{
    PhysicsWorld? owner;
    RigidBody? builtA;
    RigidBody? builtB;

    public Rigidbody? ConnectedBody { get; set; }
    /// <summary>Joint point in this object's local space.</summary>
    public Vector3 Anchor { get; set; }
    /// <summary>Main axis in this object's local space (the twist axis, or the hinge axis).</summary>
    public Vector3 Axis { get; set; } = Vector3.UnitX;

    internal bool IsBuilt => builtA != null;
    internal Vector3 WorldAnchor => Transform.TransformPoint(Anchor);

    internal bool Connects(Rigidbody rb) => OwnBody == rb || ConnectedBody == rb;

    // Looked up once: the solver asks every joint each step, most of them on switched-off ragdolls.
    Rigidbody? OwnBody => ownBody is { IsDestroyed: false } ? ownBody : ownBody = GetComponent<Rigidbody>();
    Rigidbody? ownBody;

    internal void EnsureBuilt(BodySolver solver)
    {
        if (builtA != null)
        {
            return;
        }
        var own = OwnBody;
        if (own?.body == null || (ConnectedBody != null && ConnectedBody.body == null))
        {
            return;
        }
        var a = own.body;
        var b = ConnectedBody?.body ?? solver.Jitter.NullBody;
        Vector3 axis = MathUtil.NormalizeSafe(Transform.TransformDirection(Axis));
        if (axis == Vector3.Zero)
        {
            axis = Vector3.UnitX;
        }
        Build(solver.Jitter, a, b, WorldAnchor, axis);
        builtA = a;
        builtB = b;
        solver.JointCreated(a, b);
    }

    internal void Release(BodySolver solver)
    {
        if (builtA == null || builtB == null)
        {
            return;
        }
        Remove(solver.Jitter);
        solver.JointReleased(builtA, builtB);
        builtA = null;
        builtB = null;
    }

    /// <summary>Creates the solver constraints between <paramref name="a"/> and <paramref name="b"/>.</summary>
    private protected abstract void Build(Jitter2.World world, RigidBody a, RigidBody b, Vector3 anchor, Vector3 axis);

    private protected abstract void Remove(Jitter2.World world);

    protected internal override void OnEnable()
    {
        owner = World.Physics;
        owner.Solver.AddJoint(this);
    }

    protected internal override void OnDisable()
    {
        owner?.Solver.RemoveJoint(this);
        owner = null;
    }
}
