/*
 * Moves a vector along a path by distance travelled rather than by segment. SetWaypoints stores
 * the route, Startup puts the current value in front of it and builds a table of cumulative
 * lengths, and Apply turns eased progress into a distance, finds it in that table and writes the
 * point. Startup must therefore run after SetWaypoints and before Apply.
 */
using System.Numerics;

namespace HuntHouse.Engine.Tweening;

/// <summary>
/// A move from where the value is when it starts through each waypoint in turn, at an even
/// speed along the path. A Catmull-Rom path is measured with <see cref="resolution"/>
/// samples per segment; the value itself stays on the true curve.
/// </summary>
internal sealed class PathTweener : TweenCore
{
    internal ValueAccessor<Vector3> accessor;
    internal PathType pathType;
    internal int resolution;
    /// <summary>
    /// The arrays only grow and outlive Release, so the counts, not the array lengths, mark the
    /// valid part.
    /// </summary>
    Vector3[] waypoints = new Vector3[8];
    int waypointCount;
    Vector3[] points = new Vector3[9];
    int pointCount;
    float[] lengths = new float[16];
    int sampleCount;

    internal void SetWaypoints(ReadOnlySpan<Vector3> path)
    {
        if (waypoints.Length < path.Length)
        {
            waypoints = new Vector3[path.Length];
        }
        path.CopyTo(waypoints);
        waypointCount = path.Length;
    }

    protected override void Startup()
    {
        Vector3 start = accessor.Read();
        pointCount = waypointCount + 1;
        if (points.Length < pointCount)
        {
            points = new Vector3[pointCount];
        }
        points[0] = start;
        for (int i = 0; i < waypointCount; i++)
        {
            // Relative waypoints are offsets from the start, not from the waypoint before.
            points[i + 1] = relative ? start + waypoints[i] : waypoints[i];
        }
        int perSegment = pathType == PathType.Linear ? 1 : Math.Max(1, resolution);
        // Neighbouring segments share a sample: 4 points at 10 per segment give 31.
        sampleCount = (pointCount - 1) * perSegment + 1;
        if (lengths.Length < sampleCount)
        {
            lengths = new float[sampleCount];
        }
        lengths[0] = 0f;
        Vector3 previous = start;
        for (int j = 1; j < sampleCount; j++)
        {
            // Sampling reads points, so they must all be filled in by now.
            Vector3 p = Sample(j);
            lengths[j] = lengths[j - 1] + Vector3.Distance(previous, p);
            previous = p;
        }
        if (speedBased)
        {
            // Until here duration holds a speed: a length of 12 at speed 4 becomes 3 seconds.
            float speed = duration;
            duration = speed > 0f ? TotalLength / speed : 0f;
        }
    }

    float TotalLength => lengths[sampleCount - 1];

    protected override void Apply(int loopIndex, float eased)
    {
        // With no waypoints, or all points coinciding, there is no distance to divide, so the
        // value stays at the start.
        if (pointCount < 2 || TotalLength <= 0f)
        {
            accessor.Write(points[0]);
            return;
        }
        float distance = Math.Clamp(eased, 0f, 1f) * TotalLength;
        // Binary search for the sample span holding this distance.
        int lo = 0, hi = sampleCount - 1;
        // lengths[lo] <= distance holds throughout, and lo stops at least one short of the last
        // sample, so the path's end is reached with f = 1.
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (lengths[mid] <= distance)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }
        float span = lengths[hi] - lengths[lo];
        // For lengths 0, 2, 6 and distance 5, lo is 1 and f is 3 / 4. Repeated points give a zero
        // span, hence the guard.
        float f = span > 0f ? (distance - lengths[lo]) / span : 0f;
        accessor.Write(At(lo, f));
    }

    Vector3 Sample(int j) => At(j, 0f);

    /// <summary>The point a fraction <paramref name="f"/> past sample <paramref name="j"/>.</summary>
    Vector3 At(int j, float f)
    {
        if (pathType == PathType.Linear)
        {
            return j >= pointCount - 1 ? points[pointCount - 1] : Vector3.Lerp(points[j], points[j + 1], f);
        }
        int perSegment = Math.Max(1, resolution);
        int segment = j / perSegment;
        if (segment >= pointCount - 1)
        {
            return points[pointCount - 1];
        }
        // At 10 samples per segment, j = 23 and f = 0.5 give segment 2 and u = 0.35.
        float u = ((j % perSegment) + f) / perSegment;
        // The end segments lack an outer neighbour, so the end point is used twice.
        Vector3 p0 = points[Math.Max(0, segment - 1)];
        Vector3 p1 = points[segment];
        Vector3 p2 = points[segment + 1];
        Vector3 p3 = points[Math.Min(pointCount - 1, segment + 2)];
        return CatmullRom(p0, p1, p2, p3, u);
    }

    static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float u)
    {
        float u2 = u * u, u3 = u2 * u;
        return 0.5f * (2f * p1 + (p2 - p0) * u + (2f * p0 - 5f * p1 + 4f * p2 - p3) * u2 + (3f * p1 - p0 - 3f * p2 + p3) * u3);
    }

    internal override void Release()
    {
        base.Release();
        accessor = default;
    }
}
