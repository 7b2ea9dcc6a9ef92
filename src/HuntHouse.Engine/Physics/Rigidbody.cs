using System.Numerics;
using HuntHouse.Engine.Timing;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace HuntHouse.Engine.Physics;

/// <summary>
/// A simulated body made of the solid colliders on its object and its children (those
/// without a rigid body of their own). Kinematic bodies follow their transform and push
/// what they meet; dynamic ones are moved by the solver and write their pose back to the
/// transform after every physics step. Forces are gathered and applied at the next step.
/// Set <see cref="Mass"/> explicitly: it is not derived from the shapes' volume.
/// </summary>
public sealed class Rigidbody : Component
{
    float mass = 1f;
    float drag;
    float angularDrag = 0.05f;
    bool useGravity = true;
    bool isKinematic;
    Vector3 pendingImpulse;
    Vector3 pendingAngularImpulse;
    PhysicsWorld? owner;
    internal RigidBody? body;
    internal bool shapesDirty;
    internal long writtenVersion;
    internal int depth;

    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, $"mass of '{Name}' must be a positive number");
            }
            mass = value;
            if (body != null)
            {
                body.SetMassInertia(mass);
            }
        }
    }

    /// <summary>Linear drag: each step the velocity is divided by (1 + drag × dt).</summary>
    public float Drag { get => drag; set => drag = MathF.Max(0f, value); }
    public float AngularDrag { get => angularDrag; set => angularDrag = MathF.Max(0f, value); }

    public bool UseGravity
    {
        get => useGravity;
        set { useGravity = value; ApplySettings(); }
    }

    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value)
            {
                return;
            }
            isKinematic = value;
            pendingImpulse = Vector3.Zero;
            pendingAngularImpulse = Vector3.Zero;
            if (body != null)
            {
                // Start from where the transform is now (an animated pose, a restored piece).
                body.Position = Transform.Position.ToJ();
                body.Orientation = Transform.Rotation.ToJ();
                writtenVersion = Transform.Version;
            }
            ApplySettings();
        }
    }

    public Vector3 Velocity
    {
        get => body?.Velocity.ToNumerics() ?? Vector3.Zero;
        set
        {
            if (body != null && !isKinematic)
            {
                body.Velocity = value.ToJ();
                body.SetActivationState(true);
            }
        }
    }

    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 AngularVelocity
    {
        get => body?.AngularVelocity.ToNumerics() ?? Vector3.Zero;
        set
        {
            if (body != null && !isKinematic)
            {
                body.AngularVelocity = value.ToJ();
                body.SetActivationState(true);
            }
        }
    }

    public Vector3 Position => Transform.Position;
    public Quaternion Rotation => Transform.Rotation;
    /// <summary>The body's centre of mass in world space (its origin).</summary>
    public Vector3 WorldCenterOfMass => body?.Position.ToNumerics() ?? Transform.Position;

    public bool IsSleeping => body != null && !body.IsActive;

    public void Sleep() => body?.SetActivationState(false);

    public void WakeUp() => body?.SetActivationState(true);

    /// <summary>Moves a kinematic body; the solver sweeps it there over the next step.</summary>
    public void MovePosition(Vector3 position) => Transform.Position = position;

    public void MoveRotation(Quaternion rotation) => Transform.Rotation = rotation;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic || body == null)
        {
            return;
        }
        pendingImpulse += ToImpulse(force, mode);
        body.SetActivationState(true);
    }

    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic || body == null)
        {
            return;
        }
        Vector3 impulse = ToImpulse(force, mode);
        pendingImpulse += impulse;
        pendingAngularImpulse += Vector3.Cross(position - WorldCenterOfMass, impulse);
        body.SetActivationState(true);
    }

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic || body == null)
        {
            return;
        }
        pendingAngularImpulse += ToImpulse(torque, mode);
        body.SetActivationState(true);
    }

    /// <summary>
    /// A blast at <paramref name="position"/>: the push falls off linearly from
    /// <paramref name="force"/> at the centre to nothing at <paramref name="radius"/> (measured to
    /// the nearest point of the body's colliders) and acts at that nearest point, along the line
    /// from the centre lowered by <paramref name="upwardsModifier"/>, so blasts lift what they hit.
    /// A radius of 0 pushes with full force at any distance.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 position, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic || body == null)
        {
            return;
        }
        Vector3 nearest = NearestPoint(position);
        float distance = Vector3.Distance(nearest, position);
        if (radius > 0f && distance > radius)
        {
            return;
        }
        float scale = radius > 0f ? 1f - distance / radius : 1f;
        Vector3 from = position - Vector3.UnitY * upwardsModifier;
        Vector3 dir = MathUtil.NormalizeSafe(WorldCenterOfMass - from);
        if (dir == Vector3.Zero)
        {
            dir = Vector3.UnitY;
        }
        AddForceAtPosition(dir * (force * scale), nearest, mode);
    }

    Vector3 NearestPoint(Vector3 position)
    {
        Vector3 best = WorldCenterOfMass;
        float bestSq = float.PositiveInfinity;
        foreach (var c in CollectColliders())
        {
            Vector3 p = c.ClosestPoint(position);
            float sq = Vector3.DistanceSquared(p, position);
            if (sq < bestSq)
            {
                bestSq = sq;
                best = p;
            }
        }
        return best;
    }

    Vector3 ToImpulse(Vector3 v, ForceMode mode)
    {
        float dt = owner?.Clock.FixedDeltaTime ?? GameClock.DefaultFixedDeltaTime;
        return mode switch
        {
            ForceMode.Force => v * dt,
            ForceMode.Acceleration => v * (mass * dt),
            ForceMode.VelocityChange => v * mass,
            _ => v,
        };
    }

    internal void ApplyPending(float dt)
    {
        var b = body!;
        if (pendingImpulse != Vector3.Zero || pendingAngularImpulse != Vector3.Zero)
        {
            b.Velocity += (pendingImpulse / mass).ToJ();
            // World inverse inertia: rotate into the body frame, apply the local tensor, rotate back.
            JQuaternion q = b.Orientation;
            JVector local = JVector.ConjugatedTransform(pendingAngularImpulse.ToJ(), q);
            local = JVector.Transform(local, b.InverseInertia);
            b.AngularVelocity += JVector.Transform(local, q);
            pendingImpulse = Vector3.Zero;
            pendingAngularImpulse = Vector3.Zero;
            b.SetActivationState(true);
        }
        if (b.IsActive)
        {
            if (drag > 0f)
            {
                b.Velocity *= 1f / (1f + drag * dt);
            }
            if (angularDrag > 0f)
            {
                b.AngularVelocity *= 1f / (1f + angularDrag * dt);
            }
        }
    }

    internal void ApplySettings()
    {
        if (body == null)
        {
            return;
        }
        body.AffectedByGravity = useGravity;
        bool wasSimulated = body.MotionType == MotionType.Dynamic;
        body.MotionType = isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (!isKinematic && !wasSimulated)
        {
            owner?.Solver.BecameSimulated(body);
        }
        if (isKinematic)
        {
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
        }
        body.SetActivationState(true);
    }

    /// <summary>The enabled colliders that make up this body.</summary>
    internal List<Collider> CollectColliders()
    {
        var found = new List<Collider>();
        GameObject.GetComponentsInChildren(found);
        found.RemoveAll(c => !c.registered || c.attachedRigidbody != this);
        return found;
    }

    protected internal override void OnEnable()
    {
        owner = World.Physics;
        depth = 0;
        for (var t = Transform.Parent; t != null; t = t.Parent)
        {
            depth++;
        }
        owner.Solver.AddBody(this);
        owner.RebindColliders(Transform);
    }

    protected internal override void OnDisable()
    {
        if (owner == null)
        {
            return;
        }
        owner.Solver.RemoveBody(this);
        var physics = owner;
        owner = null;
        physics.RebindColliders(Transform);
    }
}
