/*
 * Answers ray, sphere-cast, nearest-point and overlap queries by reducing each to a few
 * primitives: a ray against a sphere, a slab test, a clamp, and the closest points of segments. A
 * capsule is handled as the segment P0-P1 with a radius, and a sphere cast as a ray against the
 * shape grown by the cast radius. Box work happens in the box's own axes, and points and normals
 * are turned back to world space at the end. The public entry points switch on the shape's kind
 * and pass on to the matching helper. No state is kept between calls, so they can be made in any
 * order.
 */
using System.Numerics;

namespace HuntHouse.Engine.Physics;

/// <summary>
/// Exact tests between rays, spheres, segments and placed shapes. Both the accelerated
/// queries and the brute-force reference call these, so they agree hit for hit.
/// Conventions: a ray whose origin is inside a shape does not hit it; a sphere cast that
/// starts overlapping a shape does not hit it; overlaps include touching.
/// </summary>
public static class ShapeMath
{
    /// <summary>
    /// Serves two measures: a squared length across the axis in RayCapsule, and the size of one
    /// direction component in LocalSlab.
    /// </summary>
    const float parallel = 1e-12f;

    // ---- rays ------------------------------------------------------------------------

    /// <summary>First entry of a ray (unit <paramref name="dir"/>) into a shape within <paramref name="maxDistance"/>.</summary>
    public static bool Raycast(in WorldShape s, Vector3 origin, Vector3 dir, float maxDistance, out float t, out Vector3 normal)
    {
        switch (s.Kind)
        {
            case ShapeKind.Sphere:
                return RaySphere(origin, dir, s.Center, s.Radius, maxDistance, out t, out normal);
            case ShapeKind.Capsule:
                return RayCapsule(origin, dir, s.P0, s.P1, s.Radius, maxDistance, out t, out normal);
            default:
                return RayBox(s, origin, dir, maxDistance, out t, out normal);
        }
    }

    /// <summary>
    /// Solves |m + d·t| = r for the smaller root; because d has unit length the quadratic shortens
    /// to t = -b - sqrt(b² - cc). With the origin 5 in front of a sphere of radius 1, cc = 24, b =
    /// -5 and disc = 1, so t = 4.
    /// </summary>
    public static bool RaySphere(Vector3 o, Vector3 d, Vector3 c, float r, float maxDistance, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = default;
        Vector3 m = o - c;
        float cc = Vector3.Dot(m, m) - r * r;
        // Strictly inside is a miss, while an origin exactly on the surface goes on and can hit at
        // t = 0.
        if (cc < 0f)
        {
            return false;
        }
        float b = Vector3.Dot(m, d);
        // From outside, a ray heading away from the centre has no entry ahead of it.
        if (b > 0f)
        {
            return false;
        }
        float disc = b * b - cc;
        if (disc < 0f)
        {
            return false;
        }
        // Rounding can push an entry at the surface slightly below zero, so it is held at 0.
        t = MathF.Max(0f, -b - MathF.Sqrt(disc));
        // On this miss t already holds the too-distant entry, so callers must read it only when
        // the result is true.
        if (t > maxDistance)
        {
            return false;
        }
        normal = MathUtil.NormalizeSafe(o + d * t - c);
        return true;
    }

    /// <summary>
    /// Takes the earliest hit among the cylindrical side and the two end spheres.
    /// </summary>
    public static bool RayCapsule(Vector3 o, Vector3 d, Vector3 p0, Vector3 p1, float r, float maxDistance, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = default;
        // The whole capsule has to be checked first: an origin in the middle of a long capsule is
        // outside both end spheres and would otherwise hit one of them from within.
        if (Vector3.DistanceSquared(o, ClosestOnSegment(o, p0, p1)) < r * r)
        {
            return false;
        }
        float best = float.PositiveInfinity;
        Vector3 bestNormal = default;
        Vector3 axis = p1 - p0;
        float len = axis.Length();
        // A capsule with almost no length has no usable axis to divide by, and the end spheres
        // alone describe it.
        if (len > 1e-7f)
        {
            Vector3 u = axis / len;
            Vector3 m = o - p0;
            // Removing the part along the axis leaves a ray against a circle in the plane across
            // it. dp is not unit length, so a stays in the quadratic, and the root is still a
            // distance along d.
            Vector3 dp = d - Vector3.Dot(d, u) * u;
            Vector3 mp = m - Vector3.Dot(m, u) * u;
            float a = Vector3.Dot(dp, dp);
            // A ray running along the axis cannot enter through the side, so only the end spheres
            // matter.
            if (a > parallel)
            {
                float b = Vector3.Dot(mp, dp);
                float c = Vector3.Dot(mp, mp) - r * r;
                float disc = b * b - a * c;
                if (disc >= 0f)
                {
                    float tc = (-b - MathF.Sqrt(disc)) / a;
                    if (tc >= 0f)
                    {
                        Vector3 p = o + d * tc;
                        float along = Vector3.Dot(p - p0, u);
                        // The quadratic describes an endless cylinder, so an entry beyond either
                        // end is dropped and left to the spheres.
                        if (along >= 0f && along <= len)
                        {
                            best = tc;
                            bestNormal = MathUtil.NormalizeSafe(p - (p0 + u * along));
                        }
                    }
                }
            }
        }
        // The part of an end sphere buried in the capsule is reached only after the outer surface,
        // so keeping the smallest distance never picks an inner hit.
        if (RaySphere(o, d, p0, r, maxDistance, out float t0, out Vector3 n0) && t0 < best)
        {
            best = t0;
            bestNormal = n0;
        }
        if (RaySphere(o, d, p1, r, maxDistance, out float t1, out Vector3 n1) && t1 < best)
        {
            best = t1;
            bestNormal = n1;
        }
        // The side hit was not range-checked when it was found, so it is checked here.
        if (best > maxDistance)
        {
            return false;
        }
        t = best;
        normal = bestNormal;
        return true;
    }

    /// <summary>
    /// Returns the local distance unchanged, which relies on the conversions to local space
    /// preserving lengths.
    /// </summary>
    public static bool RayBox(in WorldShape s, Vector3 o, Vector3 d, float maxDistance, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = default;
        Vector3 h = s.HalfExtents;
        Vector3 lo = s.ToLocal(o);
        Vector3 ld = s.DirectionToLocal(d);
        // Strict comparisons let an origin lying on a face go on to the slab test.
        if (MathF.Abs(lo.X) < h.X && MathF.Abs(lo.Y) < h.Y && MathF.Abs(lo.Z) < h.Z)
        {
            return false;
        }
        // A negative tmin means the entry lies behind the origin.
        if (!LocalSlab(lo, ld, h, out float tmin, out float tmax, out int axis, out float sign) || tmin > maxDistance || tmax < 0f || tmin < 0f)
        {
            return false;
        }
        t = tmin;
        normal = s.DirectionToWorld(AxisVector(axis, sign));
        return true;
    }

    /// <summary>Slab test of a local ray against the box [-h, h]; axis and sign of the entering face.</summary>
    static bool LocalSlab(Vector3 o, Vector3 d, Vector3 h, out float tmin, out float tmax, out int axis, out float sign)
    {
        // Each axis bounds the ray to the stretch between two opposite faces; the box is where all
        // three stretches overlap, so the latest entry names the face hit. For o = (-5,0,0), d =
        // (1,0,0) and h = (1,1,1), X gives 4 to 6 and the others set no limit: tmin = 4, axis = 0,
        // sign = -1.
        tmin = float.NegativeInfinity;
        tmax = float.PositiveInfinity;
        axis = -1;
        sign = 0f;
        for (int i = 0; i < 3; i++)
        {
            float oi = Get(o, i), di = Get(d, i), hi = Get(h, i);
            // A ray parallel to this pair of faces never crosses them, and dividing by di would
            // blow up. It misses if it starts outside them; otherwise this axis sets no limit.
            if (MathF.Abs(di) < parallel)
            {
                if (oi < -hi || oi > hi)
                {
                    return false;
                }
                continue;
            }
            float inv = 1f / di;
            float t1 = (-hi - oi) * inv;
            float t2 = (hi - oi) * inv;
            // Travel in the positive direction enters by the -h face, whose outward normal is
            // negative; the swap below covers the other direction.
            float s = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                s = 1f;
            }
            // On a tie, as at an exact corner, the earlier axis keeps the normal.
            if (t1 > tmin)
            {
                tmin = t1;
                axis = i;
                sign = s;
            }
            tmax = MathF.Min(tmax, t2);
            if (tmin > tmax)
            {
                return false;
            }
        }
        // With no axis crossed, as for a zero direction, there is no entering face to report.
        return axis >= 0;
    }

    // ---- sphere casts ----------------------------------------------------------------

    /// <summary>
    /// First contact of a sphere of <paramref name="radius"/> swept from <paramref name="origin"/>
    /// along unit <paramref name="dir"/>; <paramref name="point"/> is on the shape's surface.
    /// </summary>
    public static bool SphereCast(in WorldShape s, Vector3 origin, Vector3 dir, float radius, float maxDistance, out float t, out Vector3 normal, out Vector3 point)
    {
        bool hit;
        switch (s.Kind)
        {
            case ShapeKind.Sphere:
                hit = RaySphere(origin, dir, s.Center, s.Radius + radius, maxDistance, out t, out normal);
                break;
            case ShapeKind.Capsule:
                hit = RayCapsule(origin, dir, s.P0, s.P1, s.Radius + radius, maxDistance, out t, out normal);
                break;
            default:
                hit = SphereCastBox(s, origin, dir, radius, maxDistance, out t, out normal);
                break;
        }
        // origin + dir * t is the sphere's centre at contact, so stepping back by radius along the
        // normal reaches the surface. A 0.5 sphere starting 5 from the centre of a sphere of
        // radius 1 stops at t = 3.5, and the point lies 1 from that centre.
        point = hit ? origin + dir * t - normal * radius : default;
        return hit;
    }

    /// <summary>
    /// The sphere's centre is traced against the box with its faces moved out by r and its edges
    /// and corners rounded.
    /// </summary>
    static bool SphereCastBox(in WorldShape s, Vector3 o, Vector3 d, float r, float maxDistance, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = default;
        Vector3 h = s.HalfExtents;
        Vector3 lo = s.ToLocal(o);
        Vector3 ld = s.DirectionToLocal(d);
        // The clamp gives the nearest box point, so a start that overlaps or just touches is
        // rejected.
        if (Vector3.DistanceSquared(lo, Vector3.Clamp(lo, -h, h)) <= r * r)
        {
            return false;
        }
        // This sharp-cornered box encloses the rounded one, so a ray that misses it misses both.
        Vector3 grown = h + new Vector3(r);
        if (!LocalSlab(lo, ld, grown, out float tmin, out float tmax, out int axis, out float sign) || tmin > maxDistance || tmax < 0f || tmin < 0f)
        {
            return false;
        }
        Vector3 q = lo + ld * tmin;
        // Counts the axes on which the entry point lies beyond the original box. With h = 1 on
        // each axis and r = 0.5, entering at (-1.5, 0.2, 0) gives 1, a flat face where tmin is
        // exact; (-1.5, 1.3, 0) gives 2, where the sharp corner overstates the rounded shape.
        int outside = (MathF.Abs(q.X) > h.X ? 1 : 0) + (MathF.Abs(q.Y) > h.Y ? 1 : 0) + (MathF.Abs(q.Z) > h.Z ? 1 : 0);
        if (outside <= 1)
        {
            t = tmin;
            normal = s.DirectionToWorld(AxisVector(axis, sign));
            return true;
        }
        // Corner or edge region: the rounded box is the union of the twelve edge capsules there.
        float best = float.PositiveInfinity;
        Vector3 bestNormal = default;
        for (int e = 0; e < 12; e++)
        {
            BoxEdge(h, e, out Vector3 a, out Vector3 b);
            if (RayCapsule(lo, ld, a, b, r, maxDistance, out float te, out Vector3 ne) && te < best)
            {
                best = te;
                bestNormal = ne;
            }
        }
        if (best > maxDistance)
        {
            return false;
        }
        t = best;
        // The edge capsules were built in local space, so their normal still has to be turned to
        // world space.
        normal = s.DirectionToWorld(bestNormal);
        return true;
    }

    /// <summary>
    /// e / 4 chooses the axis the edge runs along, and the two low bits choose the signs on the
    /// other two axes. For e = 6 the edge runs along Y at X = -h.X, Z = +h.Z.
    /// </summary>
    static void BoxEdge(Vector3 h, int e, out Vector3 a, out Vector3 b)
    {
        int axis = e / 4;
        float s1 = (e & 1) == 0 ? -1f : 1f;
        float s2 = (e & 2) == 0 ? -1f : 1f;
        switch (axis)
        {
            case 0:
                a = new Vector3(-h.X, s1 * h.Y, s2 * h.Z);
                b = new Vector3(h.X, s1 * h.Y, s2 * h.Z);
                break;
            case 1:
                a = new Vector3(s1 * h.X, -h.Y, s2 * h.Z);
                b = new Vector3(s1 * h.X, h.Y, s2 * h.Z);
                break;
            default:
                a = new Vector3(s1 * h.X, s2 * h.Y, -h.Z);
                b = new Vector3(s1 * h.X, s2 * h.Y, h.Z);
                break;
        }
    }

    // ---- points and overlaps ---------------------------------------------------------

    /// <summary>The point of the solid shape nearest to <paramref name="p"/> (p itself when inside).</summary>
    public static Vector3 ClosestPoint(in WorldShape s, Vector3 p)
    {
        switch (s.Kind)
        {
            case ShapeKind.Sphere:
                return PushToRadius(p, s.Center, s.Radius);
            case ShapeKind.Capsule:
                return PushToRadius(p, ClosestOnSegment(p, s.P0, s.P1), s.Radius);
            default:
                Vector3 local = s.ToLocal(p);
                // Adding Center undoes ToLocal, whose coordinates are measured from the box's
                // centre.
                return s.Center + s.DirectionToWorld(Vector3.Clamp(local, -s.HalfExtents, s.HalfExtents));
        }
    }

    /// <summary>
    /// Brings an outside point in to distance r from core: at distance 5 with r = 2 the offset is
    /// scaled by 0.4. Returning p when it is within r also keeps a zero distance out of the
    /// division.
    /// </summary>
    static Vector3 PushToRadius(Vector3 p, Vector3 core, float r)
    {
        Vector3 d = p - core;
        float sq = d.LengthSquared();
        return sq <= r * r ? p : core + d * (r / MathF.Sqrt(sq));
    }

    public static bool OverlapsSphere(in WorldShape s, Vector3 center, float radius)
    {
        switch (s.Kind)
        {
            case ShapeKind.Sphere:
                float rs = s.Radius + radius;
                return Vector3.DistanceSquared(s.Center, center) <= rs * rs;
            case ShapeKind.Capsule:
                float rc = s.Radius + radius;
                return Vector3.DistanceSquared(ClosestOnSegment(center, s.P0, s.P1), center) <= rc * rc;
            default:
                Vector3 local = s.ToLocal(center);
                // The sphere overlaps when the box point nearest its centre is within radius;
                // comparing squares avoids a root.
                return Vector3.DistanceSquared(Vector3.Clamp(local, -s.HalfExtents, s.HalfExtents), local) <= radius * radius;
        }
    }

    /// <summary>True when two shapes touch or overlap.</summary>
    public static bool Overlaps(in WorldShape a, in WorldShape b)
    {
        // Anything but a box is treated as the segment P0-P1 with a radius, so a sphere must carry
        // its centre in both ends.
        if (a.Kind != ShapeKind.Box)
        {
            return SegmentContact(b, a.P0, a.P1).Distance <= a.Radius;
        }
        // Here a is known to be a box, so the roles are swapped and b supplies the segment.
        if (b.Kind != ShapeKind.Box)
        {
            return SegmentContact(a, b.P0, b.P1).Distance <= b.Radius;
        }
        return BoxesOverlap(a, b);
    }

    /// <summary>Separating-axis test of two oriented boxes.</summary>
    static bool BoxesOverlap(in WorldShape a, in WorldShape b)
    {
        // The X, Y, Z order must match the half extents that Separated pairs with each index.
        Span<Vector3> axesA = [a.AxisX, a.AxisY, a.AxisZ];
        Span<Vector3> axesB = [b.AxisX, b.AxisY, b.AxisZ];
        Vector3 t = b.Center - a.Center;
        for (int i = 0; i < 3; i++)
        {
            if (Separated(axesA[i], t, a, b, axesA, axesB) || Separated(axesB[i], t, a, b, axesA, axesB))
            {
                return false;
            }
        }
        // Face normals alone miss boxes that pass edge to edge, so the nine cross products of
        // their axes are tried too.
        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 3; j++)
            {
                Vector3 axis = Vector3.Cross(axesA[i], axesB[j]);
                // Nearly parallel edges give a cross product too short to trust, and the face
                // normals already cover that case.
                if (axis.LengthSquared() > 1e-10f && Separated(axis, t, a, b, axesA, axesB))
                {
                    return false;
                }
            }
        }
        return true;
    }

    /// <summary>
    /// Compares the centre distance along the axis with the sum of both boxes' reaches. The axis
    /// need not be unit length, since it scales both sides alike. Aligned boxes with half extent 1
    /// are apart at distance 3 (3 &gt; 2), but at distance 2 they touch and count as overlapping.
    /// </summary>
    static bool Separated(Vector3 axis, Vector3 t, in WorldShape a, in WorldShape b, ReadOnlySpan<Vector3> axesA, ReadOnlySpan<Vector3> axesB)
    {
        float ra = a.HalfExtents.X * MathF.Abs(Vector3.Dot(axesA[0], axis)) + a.HalfExtents.Y * MathF.Abs(Vector3.Dot(axesA[1], axis)) + a.HalfExtents.Z * MathF.Abs(Vector3.Dot(axesA[2], axis));
        float rb = b.HalfExtents.X * MathF.Abs(Vector3.Dot(axesB[0], axis)) + b.HalfExtents.Y * MathF.Abs(Vector3.Dot(axesB[1], axis)) + b.HalfExtents.Z * MathF.Abs(Vector3.Dot(axesB[2], axis));
        return MathF.Abs(Vector3.Dot(t, axis)) > ra + rb;
    }

    /// <summary>
    /// Nearest approach of segment a-b to a shape: distance from the segment to the shape's
    /// surface (negative when the segment runs inside a box), the normal from the shape
    /// towards the segment, and the points on each.
    /// </summary>
    public static SegmentContactResult SegmentContact(in WorldShape s, Vector3 a, Vector3 b)
    {
        switch (s.Kind)
        {
            case ShapeKind.Sphere:
            {
                Vector3 q = ClosestOnSegment(s.Center, a, b);
                return RoundContact(q, s.Center, s.Radius);
            }
            case ShapeKind.Capsule:
            {
                ClosestSegmentSegment(a, b, s.P0, s.P1, out Vector3 onSeg, out Vector3 onCore);
                return RoundContact(onSeg, onCore, s.Radius);
            }
            default:
                return SegmentBox(s, a, b);
        }
    }

    /// <summary>
    /// The distance goes negative once the segment point is closer to core than radius. When the
    /// two coincide there is no direction to take, so up is used and the distance is about -radius.
    /// </summary>
    static SegmentContactResult RoundContact(Vector3 onSegment, Vector3 core, float radius)
    {
        Vector3 d = onSegment - core;
        float len = d.Length();
        Vector3 n = len > 1e-7f ? d / len : Vector3.UnitY;
        return new SegmentContactResult(len - radius, n, core + n * radius, onSegment);
    }

    static SegmentContactResult SegmentBox(in WorldShape s, Vector3 a, Vector3 b)
    {
        Vector3 la = s.ToLocal(a);
        Vector3 lb = s.ToLocal(b);
        Vector3 h = s.HalfExtents;
        // Alternating projections between the segment and the box converge to the nearest pair.
        Vector3 onSeg = ClosestOnSegment(Vector3.Zero, la, lb);
        Vector3 onBox = Vector3.Clamp(onSeg, -h, h);
        for (int i = 0; i < 12; i++)
        {
            Vector3 next = ClosestOnSegment(onBox, la, lb);
            Vector3 nextBox = Vector3.Clamp(next, -h, h);
            // Measured before onSeg is overwritten; the loop ends once the segment point moves
            // less than about 1e-6, or after 12 rounds.
            bool settled = Vector3.DistanceSquared(next, onSeg) < 1e-12f;
            onSeg = next;
            onBox = nextBox;
            if (settled)
            {
                break;
            }
        }
        float dist = Vector3.Distance(onSeg, onBox);
        // Below this gap the difference is too small to give a dependable normal, so the segment
        // is treated as inside.
        if (dist > 1e-6f)
        {
            Vector3 n = (onSeg - onBox) / dist;
            return new SegmentContactResult(dist, s.DirectionToWorld(n), s.Center + s.DirectionToWorld(onBox), s.Center + s.DirectionToWorld(onSeg));
        }
        // The segment runs through the box: push out along the face needing the least travel.
        Vector3 mn = Vector3.Min(la, lb), mx = Vector3.Max(la, lb);
        float best = float.PositiveInfinity;
        Vector3 bestN = Vector3.UnitY;
        for (int i = 0; i < 3; i++)
        {
            // up is the travel that brings the segment's lowest point to the +h face, down the
            // travel that brings its highest to -h. With h = 1 and a segment from 0.5 to 3 on an
            // axis, up = 0.5 and down = 4, so it is pushed out by 0.5.
            float up = Get(h, i) - Get(mn, i);
            float down = Get(mx, i) + Get(h, i);
            if (up < best)
            {
                best = up;
                bestN = AxisVector(i, 1f);
            }
            if (down < best)
            {
                best = down;
                bestN = AxisVector(i, -1f);
            }
        }
        Vector3 world = s.DirectionToWorld(bestN);
        Vector3 segPoint = s.Center + s.DirectionToWorld(onSeg);
        // The distance is negated to mark penetration; moving the whole segment by best along the
        // normal clears the box.
        return new SegmentContactResult(-best, world, segPoint + world * best, segPoint);
    }

    // ---- segments --------------------------------------------------------------------

    public static Vector3 ClosestOnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        Vector3 ab = b - a;
        float sq = ab.LengthSquared();
        // A segment of almost no length counts as the point a, which avoids dividing by zero.
        if (sq < 1e-14f)
        {
            return a;
        }
        // The clamp keeps the projection between the ends: for a = (0,0,0), b = (4,0,0) and p =
        // (5,2,0) it is 20 / 16 = 1.25, held at 1, which gives b.
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / sq, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>Closest points of segments p1-q1 and p2-q2.</summary>
    public static void ClosestSegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        // s and t are the fractions along the first and second segment; a and e are their squared
        // lengths, tested below before either is used as a divisor.
        Vector3 d1 = q1 - p1, d2 = q2 - p2, r = p1 - p2;
        float a = Vector3.Dot(d1, d1), e = Vector3.Dot(d2, d2), f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= 1e-14f && e <= 1e-14f)
        {
            c1 = p1;
            c2 = p2;
            return;
        }
        if (a <= 1e-14f)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= 1e-14f)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                // denom falls to zero for parallel segments, where no single s is best, so the
                // start is used and t is fitted to it.
                s = denom > 1e-14f ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // Clamping t moves the second point to an end, so s must be found again for that
                // end. From (0,0,0)-(4,0,0) to (3,1,0)-(3,5,0), t = -0.25 becomes 0 and s = 0.75,
                // giving (3,0,0) and (3,1,0).
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    /// <summary>
    /// Lets the loops pick a component by number; an index other than 0 or 1 reads Z.
    /// </summary>
    static float Get(Vector3 v, int i) => i == 0 ? v.X : i == 1 ? v.Y : v.Z;

    /// <summary>
    /// Uses the same numbering as Get, so an axis found by a loop maps back to its direction.
    /// </summary>
    static Vector3 AxisVector(int axis, float sign) =>
        axis == 0 ? new Vector3(sign, 0f, 0f) : axis == 1 ? new Vector3(0f, sign, 0f) : new Vector3(0f, 0f, sign);
}
