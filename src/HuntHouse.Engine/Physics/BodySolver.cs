using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JWorld = Jitter2.World;

namespace HuntHouse.Engine.Physics;

/// <summary>
/// The rigid-body side, on the Jitter2 solver in its deterministic mode. Solid colliders
/// without a rigid body (character capsules aside) become static solver bodies (kinematic
/// once they move, so they push what they meet); each <see cref="Rigidbody"/> becomes one solver body made of the
/// solid colliders on its object and children. Contacts obey the layer collision matrix,
/// and bodies joined by a joint never collide with each other.
/// </summary>
internal sealed class BodySolver : IBroadPhaseFilter
{
    /// <summary>Moves longer than this in one step are teleports, not sweeps that shove things.</summary>
    const float teleportDistance = 2f;
    /// <summary>Side of the ground cells that tell where a simulated body may meet a moving collider.</summary>
    const float contactCellSize = 3f;

    readonly PhysicsWorld physics;
    readonly Dictionary<ulong, Collider> shapeOwners = [];
    readonly List<Rigidbody> bodies = [];
    readonly List<Joint> joints = [];
    readonly HashSet<(ulong, ulong)> jointedPairs = [];
    readonly HashSet<long> simulatedCells = [];
    bool bodyOrderDirty;

    public BodySolver(PhysicsWorld physics)
    {
        this.physics = physics;
        Jitter = new JWorld
        {
            SolveMode = SolveMode.Deterministic,
            SubstepCount = 2,
            BroadPhaseFilter = this,
            AllowDeactivation = true,
        };
        Jitter.DynamicTree.Filter = PairMayTouch;
    }

    /// <summary>
    /// Which shape pairs the broad phase keeps: only a simulated body reacts to a contact, so
    /// pairs of static and kinematic shapes (a crowd of character stand-ins) are never tracked.
    /// </summary>
    static bool PairMayTouch(IDynamicTreeProxy a, IDynamicTreeProxy b)
    {
        if (a is not RigidBodyShape sa || b is not RigidBodyShape sb)
        {
            return true;
        }
        var ba = sa.RigidBody;
        var bb = sb.RigidBody;
        return ba != bb && (ba.MotionType == MotionType.Dynamic || bb.MotionType == MotionType.Dynamic);
    }

    /// <summary>A body that starts being simulated looks for the pairs it was left out of.</summary>
    internal void BecameSimulated(RigidBody body)
    {
        var tree = Jitter.DynamicTree;
        foreach (var shape in body.Shapes)
        {
            tree.RemoveProxy(shape);
            tree.AddProxy(shape, true);
        }
    }

    /// <summary>The solver's own world; the benchmark casts rays through it for comparison.</summary>
    public JWorld Jitter { get; }

    public Vector3 Gravity
    {
        get => Jitter.Gravity.ToNumerics();
        set => Jitter.Gravity = value.ToJ();
    }

    // ---- colliders without bodies ----------------------------------------------------

    public void ColliderRegistered(Collider c)
    {
        // Character capsules stay out of the solver: bodies (a crate, a fallen fighter) pass
        // through the living, who push things with forces of their own and are blocked by
        // solid colliders in their own moves. A crowd of a thousand costs the solver nothing.
        if (c.IsTrigger || c is CharacterController)
        {
            return;
        }
        if (c.attachedRigidbody != null)
        {
            c.attachedRigidbody.shapesDirty = true;
            return;
        }
        var t = c.Transform;
        var body = Jitter.CreateRigidBody();
        body.Tag = c;
        body.Position = t.Position.ToJ();
        body.Orientation = t.Rotation.ToJ();
        AddShape(body, c, t.Position, t.Rotation);
        body.MotionType = c.dynamicMember ? MotionType.Kinematic : MotionType.Static;
        c.staticBody = body;
    }

    public void ColliderUnregistered(Collider c)
    {
        if (c.staticBody != null)
        {
            foreach (var s in c.staticBody.Shapes)
            {
                shapeOwners.Remove(s.ShapeId);
            }
            Jitter.Remove(c.staticBody);
            c.staticBody = null;
        }
        if (c.attachedRigidbody != null)
        {
            c.attachedRigidbody.shapesDirty = true;
        }
    }

    public void ColliderStartedMoving(Collider c)
    {
        if (c.staticBody != null)
        {
            c.staticBody.MotionType = MotionType.Kinematic;
        }
    }

    void AddShape(RigidBody body, Collider c, Vector3 framePosition, Quaternion frameRotation)
    {
        WorldShape local = c.ShapeRelativeTo(framePosition, frameRotation);
        RigidBodyShape shape;
        switch (local.Kind)
        {
            case ShapeKind.Sphere:
                shape = new TransformedShape(new SphereShape(MathF.Max(local.Radius, 1e-3f)), local.Center.ToJ());
                break;
            case ShapeKind.Capsule:
            {
                Vector3 axis = local.P1 - local.P0;
                float length = axis.Length();
                Quaternion turn = length > 1e-6f ? FromTo(Vector3.UnitY, axis / length) : Quaternion.Identity;
                shape = new TransformedShape(new CapsuleShape(MathF.Max(local.Radius, 1e-3f), MathF.Max(length, 1e-3f)),
                    local.Center.ToJ(), JMatrix.CreateFromQuaternion(turn.ToJ()));
                break;
            }
            default:
                Vector3 size = Vector3.Max(local.HalfExtents * 2f, new Vector3(1e-3f));
                shape = new TransformedShape(new BoxShape(size.ToJ()), local.Center.ToJ(), JMatrix.CreateFromQuaternion(local.Rotation.ToJ()));
                break;
        }
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        shapeOwners[shape.ShapeId] = c;
    }

    static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        float d = Vector3.Dot(from, to);
        if (d > 0.999999f)
        {
            return Quaternion.Identity;
        }
        if (d < -0.999999f)
        {
            return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        }
        Vector3 axis = Vector3.Normalize(Vector3.Cross(from, to));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(Math.Clamp(d, -1f, 1f)));
    }

    // ---- rigid bodies ----------------------------------------------------------------

    public void AddBody(Rigidbody rb)
    {
        var t = rb.Transform;
        var body = Jitter.CreateRigidBody();
        body.Tag = rb;
        body.Position = t.Position.ToJ();
        body.Orientation = t.Rotation.ToJ();
        body.Damping = (0f, 0f);
        rb.body = body;
        rb.shapesDirty = true;
        rb.writtenVersion = t.Version;
        rb.ApplySettings();
        bodies.Add(rb);
        bodyOrderDirty = true;
    }

    public void RemoveBody(Rigidbody rb)
    {
        if (rb.body == null)
        {
            return;
        }
        foreach (var j in joints)
        {
            if (j.Connects(rb))
            {
                j.Release(this);
            }
        }
        foreach (var s in rb.body.Shapes)
        {
            shapeOwners.Remove(s.ShapeId);
        }
        Jitter.Remove(rb.body);
        rb.body = null;
        bodies.RemoveFromEnd(rb);
    }

    void RebuildShapes(Rigidbody rb)
    {
        var body = rb.body!;
        foreach (var s in body.Shapes)
        {
            shapeOwners.Remove(s.ShapeId);
        }
        body.ClearShapes(MassInertiaUpdateMode.Preserve);
        var colliders = rb.CollectColliders();
        var t = rb.Transform;
        foreach (var c in colliders)
        {
            if (!c.IsTrigger)
            {
                AddShape(body, c, t.Position, t.Rotation);
            }
        }
        body.SetMassInertia(rb.Mass);
        rb.shapesDirty = false;
    }

    // ---- joints ----------------------------------------------------------------------

    public void AddJoint(Joint j) => joints.Add(j);

    public void RemoveJoint(Joint j)
    {
        j.Release(this);
        joints.RemoveFromEnd(j);
    }

    internal void JointCreated(RigidBody a, RigidBody b) => jointedPairs.Add(PairKey(a, b));

    internal void JointReleased(RigidBody a, RigidBody b) => jointedPairs.Remove(PairKey(a, b));

    static (ulong, ulong) PairKey(RigidBody a, RigidBody b) =>
        a.RigidBodyId < b.RigidBodyId ? (a.RigidBodyId, b.RigidBodyId) : (b.RigidBodyId, a.RigidBodyId);

    public void DrawJoints(IPhysicsDebugDraw draw)
    {
        foreach (var j in joints)
        {
            if (j.IsBuilt)
            {
                draw.DrawSphere(j.WorldAnchor, 0.04f, Color.Yellow);
            }
        }
    }

    // ---- stepping --------------------------------------------------------------------

    public void Step(float dt)
    {
        MarkSimulatedCells();
        var moving = physics.MovingColliders;
        for (int i = 0; i < moving.Count; i++)
        {
            var c = moving[i];
            var standIn = c.staticBody;
            if (standIn == null)
            {
                continue;
            }
            Vector3 position = c.Transform.Position;
            if (!NearSimulatedBody(position))
            {
                // Nothing simulated can touch it this step (a crowd of walking characters):
                // the stand-in waits, asleep, and jumps to its collider when a body comes near.
                if (!c.standInParked)
                {
                    standIn.Velocity = JVector.Zero;
                    standIn.AngularVelocity = JVector.Zero;
                    standIn.SetActivationState(false);
                    c.standInParked = true;
                }
                continue;
            }
            if (c.standInParked)
            {
                standIn.Position = position.ToJ();
                standIn.Orientation = c.Transform.Rotation.ToJ();
                c.standInParked = false;
            }
            Follow(standIn, position, c.Transform.Rotation, dt);
        }
        if (bodyOrderDirty)
        {
            bodies.Sort(static (a, b) => a.depth.CompareTo(b.depth));
            bodyOrderDirty = false;
        }
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var body = rb.body!;
            if (rb.shapesDirty)
            {
                RebuildShapes(rb);
            }
            var t = rb.Transform;
            if (rb.IsKinematic)
            {
                if (t.Version != rb.writtenVersion || body.IsActive)
                {
                    Follow(body, t.Position, t.Rotation, dt);
                }
                if (t.Version == rb.writtenVersion && body.Velocity.LengthSquared() == 0f && body.AngularVelocity.LengthSquared() == 0f)
                {
                    // Still for a whole step (a frozen body): it leaves the solver until it is moved.
                    body.SetActivationState(false);
                }
            }
            else
            {
                if (t.Version != rb.writtenVersion)
                {
                    // Game code placed the body: take the new pose as is.
                    body.Position = t.Position.ToJ();
                    body.Orientation = t.Rotation.ToJ();
                }
                rb.ApplyPending(dt);
            }
        }
        for (int i = 0; i < joints.Count; i++)
        {
            joints[i].EnsureBuilt(this);
        }
        Jitter.Step(dt, false);
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var body = rb.body!;
            if (!rb.IsKinematic && body.IsActive)
            {
                rb.Transform.SetPositionAndRotation(body.Position.ToNumerics(), body.Orientation.ToNumerics());
            }
            rb.writtenVersion = rb.Transform.Version;
        }
    }

    void MarkSimulatedCells()
    {
        simulatedCells.Clear();
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (!rb.IsKinematic)
            {
                simulatedCells.Add(CellOf(rb.body!.Position.ToNumerics()));
            }
        }
    }

    /// <summary>True when a simulated body lies in the same ground cell as the point or a neighbouring one.</summary>
    bool NearSimulatedBody(Vector3 position)
    {
        if (simulatedCells.Count == 0)
        {
            return false;
        }
        long center = CellOf(position);
        for (long dz = -1; dz <= 1; dz++)
        {
            for (long dx = -1; dx <= 1; dx++)
            {
                if (simulatedCells.Contains(center + (dz << 32) + dx))
                {
                    return true;
                }
            }
        }
        return false;
    }

    static long CellOf(Vector3 p)
    {
        long x = (long)MathF.Floor(p.X / contactCellSize);
        long z = (long)MathF.Floor(p.Z / contactCellSize);
        return (z << 32) + x;
    }

    /// <summary>Drives a kinematic or moved body to a pose over one step, so contacts see its speed.</summary>
    static void Follow(RigidBody body, Vector3 position, Quaternion rotation, float dt)
    {
        Vector3 from = body.Position.ToNumerics();
        Quaternion fromRot = body.Orientation.ToNumerics();
        if (Vector3.DistanceSquared(from, position) > teleportDistance * teleportDistance)
        {
            body.Position = position.ToJ();
            body.Orientation = rotation.ToJ();
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            return;
        }
        if (body.MotionType == MotionType.Static)
        {
            return;
        }
        body.Velocity = ((position - from) / dt).ToJ();
        Quaternion delta = Quaternion.Normalize(rotation * Quaternion.Conjugate(fromRot));
        if (delta.W < 0f)
        {
            delta = -delta;
        }
        float angle = 2f * MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
        Vector3 axis = new(delta.X, delta.Y, delta.Z);
        float s = axis.Length();
        body.AngularVelocity = s > 1e-6f ? (axis / s * (angle / dt)).ToJ() : JVector.Zero;
        if (body.Velocity.LengthSquared() > 0f || s > 1e-6f)
        {
            body.SetActivationState(true);
        }
    }

    // ---- contact filter --------------------------------------------------------------

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b)
        {
            return true;
        }
        if (shapeOwners.TryGetValue(a.ShapeId, out var ca) && shapeOwners.TryGetValue(b.ShapeId, out var cb)
            && !physics.CollisionMatrix.Collides(ca.GameObject.Layer, cb.GameObject.Layer))
        {
            return false;
        }
        return a.RigidBody == null || b.RigidBody == null || jointedPairs.Count == 0 || !jointedPairs.Contains(PairKey(a.RigidBody, b.RigidBody));
    }
}
