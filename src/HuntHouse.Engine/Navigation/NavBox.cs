/*
 * Describes one box by centre, half extents, rotation and kind; the factory methods take full
 * sizes and halve them, so a size of (4, 2, 6) is stored as (2, 1, 3).
 */
using System.Numerics;

namespace HuntHouse.Engine.Navigation;

/// <summary>An oriented box of level geometry, in world space.</summary>
public readonly record struct NavBox(Vector3 Center, Vector3 HalfExtents, Quaternion Rotation, NavBoxKind Kind)
{
    /// <summary>
    /// Without a rotation the box is aligned to the world axes.
    /// </summary>
    public static NavBox Walkable(Vector3 center, Vector3 size) =>
        new(center, size * 0.5f, Quaternion.Identity, NavBoxKind.Walkable);

    public static NavBox Walkable(Vector3 center, Vector3 size, Quaternion rotation) =>
        new(center, size * 0.5f, rotation, NavBoxKind.Walkable);

    public static NavBox Blocker(Vector3 center, Vector3 size) =>
        new(center, size * 0.5f, Quaternion.Identity, NavBoxKind.Blocker);

    public static NavBox Blocker(Vector3 center, Vector3 size, Quaternion rotation) =>
        new(center, size * 0.5f, rotation, NavBoxKind.Blocker);
}
