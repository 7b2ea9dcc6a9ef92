/*
 * Turns a local centre and radius into a world sphere; both setters report every assignment
 * through ShapeChanged.
 */
using System.Numerics;

namespace HuntHouse.Engine.Physics;

/// <summary>A sphere; a non-uniform scale uses its largest axis.</summary>
public sealed class SphereCollider : Collider
{
    Vector3 center;
    float radius = 0.5f;

    public Vector3 Center { get => center; set { center = value; ShapeChanged(); } }
    public float Radius { get => radius; set { radius = value; ShapeChanged(); } }

    public override WorldShape ComputeShape()
    {
        var t = Transform;
        // Radius 0.5 under scale (1, -3, 2) becomes 1.5.
        return WorldShape.Sphere(t.TransformPoint(center), radius * MaxAbs(t.LossyScale));
    }
}
