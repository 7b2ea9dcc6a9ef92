/*
 * Holds an obstacle's footprint on the XZ plane and its height range, and tests or moves points
 * against the two separately. NavMeshAgent asks OverlapsHeight first and PushOut second, because
 * PushOut looks at X and Z alone. It passes its radius as the grow argument, which widens the
 * footprint so that the agent itself can be handled as a point. The constructor works out the
 * cosine and sine of the yaw once for the box branches.
 */
using System.Numerics;

namespace HuntHouse.Engine.Navigation;

/// <summary>An upright box (turned about Y only) or a vertical capsule, as an obstacle cuts the area.</summary>
internal readonly struct NavCarveShape
{
    readonly bool isBox;
    readonly float centerX, centerZ;
    readonly float halfX, halfZ;
    readonly float cos, sin;
    readonly float radius;
    readonly float minY, maxY;

    NavCarveShape(bool isBox, Vector3 center, float halfX, float halfZ, float yawRadians, float radius, float halfHeight)
    {
        this.isBox = isBox;
        centerX = center.X;
        centerZ = center.Z;
        this.halfX = halfX;
        this.halfZ = halfZ;
        cos = MathF.Cos(yawRadians);
        sin = MathF.Sin(yawRadians);
        this.radius = radius;
        minY = center.Y - halfHeight;
        maxY = center.Y + halfHeight;
    }

    public static NavCarveShape Box(Vector3 center, Vector3 halfExtents, float yawRadians) =>
        new(true, center, halfExtents.X, halfExtents.Z, yawRadians, 0f, halfExtents.Y);

    /// <summary>
    /// Half the height is held to at least the radius, as a capsule is no shorter than its two
    /// caps: height 1 and radius 0.8 give 0.8.
    /// </summary>
    public static NavCarveShape Capsule(Vector3 center, float radius, float height) =>
        new(false, center, 0f, 0f, 0f, radius, MathF.Max(height * 0.5f, radius));

    public void HorizontalBounds(float grow, out float x0, out float z0, out float x1, out float z1)
    {
        float ex, ez;
        if (isBox)
        {
            // A turned box reaches along a world axis by the sum of its projected half sides; at a
            // yaw of 90 degrees ex takes halfZ and ez takes halfX.
            ex = MathF.Abs(cos) * halfX + MathF.Abs(sin) * halfZ + grow;
            ez = MathF.Abs(sin) * halfX + MathF.Abs(cos) * halfZ + grow;
        }
        else
        {
            ex = ez = radius + grow;
        }
        x0 = centerX - ex;
        x1 = centerX + ex;
        z0 = centerZ - ez;
        z1 = centerZ + ez;
    }

    /// <summary>Whether an agent centred at (x, z) would overlap the shape grown by <paramref name="grow"/>.</summary>
    public bool CoversColumn(float x, float z, float grow)
    {
        float dx = x - centerX, dz = z - centerZ;
        if (!isBox)
        {
            float r = radius + grow;
            return dx * dx + dz * dz <= r * r;
        }
        // Into the box's frame: yaw turns +Z towards +X.
        float lx = cos * dx - sin * dz;
        float lz = sin * dx + cos * dz;
        return MathF.Abs(lx) <= halfX + grow && MathF.Abs(lz) <= halfZ + grow;
    }

    public bool OverlapsHeight(float bottom, float top) => bottom <= maxY && top >= minY;

    /// <summary>Moves (x, z) out of the shape grown by <paramref name="grow"/>, to its nearest side.</summary>
    public bool PushOut(ref float x, ref float z, float grow)
    {
        float dx = x - centerX, dz = z - centerZ;
        if (!isBox)
        {
            float r = radius + grow;
            float d2 = dx * dx + dz * dz;
            if (d2 >= r * r)
            {
                return false;
            }
            float d = MathF.Sqrt(d2);
            // At the centre there is no direction to push in and 0 / 0 would give NaN, so +X is
            // taken.
            if (d < 1e-5f)
            {
                dx = 1f;
                dz = 0f;
                d = 1f;
            }
            x = centerX + dx / d * r;
            z = centerZ + dz / d * r;
            return true;
        }
        float lx = cos * dx - sin * dz;
        float lz = sin * dx + cos * dz;
        float hx = halfX + grow, hz = halfZ + grow;
        if (MathF.Abs(lx) >= hx || MathF.Abs(lz) >= hz)
        {
            return false;
        }
        // The shallower side wins and a tie goes to Z: with hx 2, hz 1, lx 1.5 and lz 0.2 the
        // depths are 0.5 and 0.8, so lx becomes 2.
        if (hx - MathF.Abs(lx) < hz - MathF.Abs(lz))
        {
            lx = lx >= 0f ? hx : -hx;
        }
        else
        {
            lz = lz >= 0f ? hz : -hz;
        }
        // The transposed rotation turns the box-frame offset back to world axes.
        x = centerX + cos * lx + sin * lz;
        z = centerZ - sin * lx + cos * lz;
        return true;
    }
}
