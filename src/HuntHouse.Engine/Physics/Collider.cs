using System.Numerics;

namespace HuntHouse.Engine.Physics;

/// <summary>
/// A solid or trigger volume on a scene object. Its layer is its object's layer; it takes
/// part in queries and contacts while enabled and active. A collider whose object never
/// moves stays in the static tree; one that moves (or belongs to a rigid body or a
/// character capsule) follows its transform at every physics step and before the first
/// query of each frame.
/// </summary>
public abstract class Collider : Component
{
    static int nextOrder;

    bool isTrigger;
    internal WorldShape shape;
    internal long poseVersion = -1;
    internal bool registered;
    internal bool parkedStatic;
    internal bool dynamicMember;
    internal Rigidbody? attachedRigidbody;
    internal PhysicsWorld? owner;
    // Where it sits in its query tree's blocks and in the world's static or moving list (-1: not there).
    internal int treeSlot = -1;
    internal int setIndex = -1;
    // Its layer's bit, as the query trees hold it.
    internal int layerBit = 1;
    internal Jitter2.Dynamics.RigidBody? staticBody;
    // The solver stand-in of a moving collider was left behind while no simulated body was near.
    internal bool standInParked;

    /// <summary>Creation order; breaks ties between equally near hits and orders overlap results.</summary>
    internal int Order { get; } = Interlocked.Increment(ref nextOrder);

    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger != value)
            {
                isTrigger = value;
                owner?.ColliderChanged(this);
            }
        }
    }

    public int Layer => GameObject.Layer;

    internal void LayerChanged() => owner?.ColliderLayerChanged(this);

    /// <summary>The rigid body this collider moves with, on its object or a parent.</summary>
    public Rigidbody? AttachedRigidbody => attachedRigidbody;

    /// <summary>World-space bounding box of the shape as the transform is now.</summary>
    public Bounds Bounds => ComputeShape().Bounds;

    /// <summary>The point of the collider nearest to <paramref name="point"/>; the point itself when inside.</summary>
    public Vector3 ClosestPoint(Vector3 point) => ShapeMath.ClosestPoint(ComputeShape(), point);

    /// <summary>This collider's shape placed by its transform now.</summary>
    public abstract WorldShape ComputeShape();

    /// <summary>The same shape relative to a body frame (for the rigid-body solver).</summary>
    internal WorldShape ShapeRelativeTo(Vector3 framePosition, Quaternion frameRotation)
    {
        WorldShape w = ComputeShape();
        Quaternion inv = Quaternion.Conjugate(frameRotation);
        Vector3 Local(Vector3 p) => Vector3.Transform(p - framePosition, inv);
        return w.Kind switch
        {
            ShapeKind.Sphere => WorldShape.Sphere(Local(w.Center), w.Radius),
            ShapeKind.Capsule => WorldShape.Capsule(Local(w.P0), Local(w.P1), w.Radius),
            _ => WorldShape.Box(Local(w.Center), Quaternion.Normalize(inv * w.Rotation), w.HalfExtents),
        };
    }

    internal void RefreshShape()
    {
        shape = ComputeShape();
        poseVersion = Transform.Version;
    }

    /// <summary>Call after changing a size field so the physics world picks it up.</summary>
    protected void ShapeChanged()
    {
        poseVersion = -1;
        owner?.ColliderChanged(this);
    }

    protected internal override void OnEnable()
    {
        var physics = World.Physics;
        owner = physics;
        physics.Register(this);
    }

    protected internal override void OnDisable() => owner?.Unregister(this);

    protected internal override void OnDestroy() => owner?.Forget(this);

    protected static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}
