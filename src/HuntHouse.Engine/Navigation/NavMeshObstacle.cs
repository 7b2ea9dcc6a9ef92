using System.Numerics;

namespace HuntHouse.Engine.Navigation;

/// <summary>
/// Something agents must not walk through. With <see cref="Carving"/> on, it cuts its
/// footprint (grown by the baked agent radius) out of the area: paths go round it and it
/// counts as an edge for mesh raycasts. With carving off, paths ignore it but agents are
/// pushed out of it as they move. Enabling, disabling and toggling carving take effect at once;
/// a carving obstacle that moves re-cuts once it has moved <see cref="CarvingMoveThreshold"/>.
/// </summary>
public sealed class NavMeshObstacle : Component
{
    NavMeshObstacleShape shape = NavMeshObstacleShape.Capsule;
    Vector3 center;
    Vector3 size = Vector3.One;
    float radius = 0.5f;
    float height = 2f;
    bool carving;
    bool registered;
    NavMeshData? carvedOn;
    NavCarveShape carvedShape;
    Vector3 carvedPosition;
    Quaternion carvedRotation;

    public NavMeshObstacleShape Shape { get => shape; set { shape = value; Recarve(); } }
    /// <summary>Centre in the object's local space.</summary>
    public Vector3 Center { get => center; set { center = value; Recarve(); } }
    /// <summary>Box size in the object's local space.</summary>
    public Vector3 Size { get => size; set { size = value; Recarve(); } }
    /// <summary>Capsule radius, scaled by the object's larger horizontal scale.</summary>
    public float Radius { get => radius; set { radius = MathF.Max(0f, value); Recarve(); } }
    /// <summary>Capsule height, scaled by the object's vertical scale.</summary>
    public float Height { get => height; set { height = MathF.Max(0f, value); Recarve(); } }
    public float CarvingMoveThreshold { get; set; } = 0.1f;

    public bool Carving
    {
        get => carving;
        set
        {
            if (carving == value)
            {
                return;
            }
            carving = value;
            Recarve();
        }
    }

    protected internal override void OnEnable()
    {
        if (!registered)
        {
            registered = true;
            World.Navigation.Register(this);
        }
        Refresh(World.Navigation.Data);
    }

    protected internal override void OnDisable()
    {
        Uncarve();
        if (registered)
        {
            registered = false;
            World.Navigation.Unregister(this);
        }
    }

    /// <summary>The obstacle's footprint now, in world space.</summary>
    internal NavCarveShape WorldShape()
    {
        var t = Transform;
        var scale = t.LossyScale;
        var worldCenter = t.TransformPoint(center);
        if (shape == NavMeshObstacleShape.Box)
        {
            var forward = t.Forward;
            float yaw = MathF.Atan2(forward.X, forward.Z);
            var half = Vector3.Abs(size * scale) * 0.5f;
            return NavCarveShape.Box(worldCenter, half, yaw);
        }
        float r = radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z));
        return NavCarveShape.Capsule(worldCenter, r, height * MathF.Abs(scale.Y));
    }

    /// <summary>Brings the cut up to date with the area, the switch and the object's pose.</summary>
    internal void Refresh(NavMeshData? data)
    {
        bool want = carving && IsActiveAndEnabled && data != null;
        if (carvedOn != null && (!want || carvedOn != data || Moved()))
        {
            Uncarve();
        }
        if (want && carvedOn == null)
        {
            carvedShape = WorldShape();
            carvedPosition = Transform.Position;
            carvedRotation = Transform.Rotation;
            carvedOn = data;
            data!.ApplyCarve(carvedShape, +1);
        }
    }

    bool Moved() =>
        Vector3.DistanceSquared(Transform.Position, carvedPosition) > CarvingMoveThreshold * CarvingMoveThreshold ||
        MathUtil.Angle(Transform.Rotation, carvedRotation) > 1f;

    void Uncarve()
    {
        if (carvedOn != null)
        {
            carvedOn.ApplyCarve(carvedShape, -1);
            carvedOn = null;
        }
    }

    void Recarve()
    {
        if (!registered)
        {
            return;
        }
        Uncarve();
        Refresh(World.Navigation.Data);
    }
}
