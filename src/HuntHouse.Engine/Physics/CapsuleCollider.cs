/*
 * Turns a local centre, radius, height and axis into the world-space segment and radius that
 * queries and the body solver use; each setter calls ShapeChanged, which marks the cached shape
 * stale and notifies the owning physics world, if any.
 */
using System.Numerics;

namespace HuntHouse.Engine.Physics;

/// <summary>A capsule along a local axis (0 = X, 1 = Y, 2 = Z); height includes both caps.</summary>
public sealed class CapsuleCollider : Collider
{
    Vector3 center;
    float radius = 0.5f;
    float height = 2f;
    int direction = 1;

    public Vector3 Center { get => center; set { center = value; ShapeChanged(); } }
    public float Radius { get => radius; set { radius = value; ShapeChanged(); } }
    public float Height { get => height; set { height = value; ShapeChanged(); } }

    public int Direction
    {
        get => direction;
        set
        {
            // Checked before the assignment, so a bad value leaves the old axis in place and the
            // default case in ComputeShape can only mean Y.
            if (value is < 0 or > 2)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "capsule direction must be 0 (X), 1 (Y) or 2 (Z)");
            }
            direction = value;
            ShapeChanged();
        }
    }

    public override WorldShape ComputeShape()
    {
        var t = Transform;
        Vector3 scale = Vector3.Abs(t.LossyScale);
        Vector3 axis;
        float along, across;
        switch (direction)
        {
            case 0:
                axis = Vector3.UnitX;
                along = scale.X;
                across = MathF.Max(scale.Y, scale.Z);
                break;
            case 2:
                axis = Vector3.UnitZ;
                along = scale.Z;
                across = MathF.Max(scale.X, scale.Y);
                break;
            default:
                axis = Vector3.UnitY;
                along = scale.Y;
                across = MathF.Max(scale.X, scale.Z);
                break;
        }
        float r = radius * across;
        // Half the distance between the cap centres: the default sizes at scale 1 give 2 * 1 * 0.5
        // - 0.5 = 0.5. A height under two radii clamps to 0, leaving a sphere.
        float half = MathF.Max(0f, height * along * 0.5f - r);
        Vector3 c = t.TransformPoint(center);
        // Scale is already in half, so the axis is only rotated.
        Vector3 w = Vector3.Transform(axis, t.Rotation) * half;
        return WorldShape.Capsule(c - w, c + w, r);
    }
}
