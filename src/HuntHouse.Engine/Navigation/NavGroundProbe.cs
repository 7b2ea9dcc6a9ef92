using System.Numerics;
using System.Runtime.CompilerServices;

namespace HuntHouse.Engine.Navigation;

/// <summary>
/// Answers, for any point of the floor plan (not just cell centres), whether an agent could
/// stand there near a given height: the same stacking of boxes the bake does per cell, on the
/// exact boxes. Boxes are filed in square buckets of a few cells so a point looks at a handful.
/// </summary>
internal sealed class NavGroundProbe
{
    const int bucketCells = 8;
    readonly NavBuildSettings settings;
    readonly float minX, minZ, bucketSize;
    readonly int bucketsX, bucketsZ;
    readonly int[] bucketStart;
    readonly int[] bucketBoxes;
    readonly Vector3[] centers, halves, ups;
    readonly Quaternion[] inverses, rotations;
    readonly bool[] walkable;
    NavMeshBuilder.Span[] spans = new NavMeshBuilder.Span[16];

    public NavGroundProbe(IReadOnlyList<NavBox> boxes, NavBuildSettings settings, float minX, float minZ, int width, int depth)
    {
        this.settings = settings;
        this.minX = minX;
        this.minZ = minZ;
        bucketSize = bucketCells * settings.CellSize;
        bucketsX = (width + bucketCells - 1) / bucketCells;
        bucketsZ = (depth + bucketCells - 1) / bucketCells;
        int n = boxes.Count;
        centers = new Vector3[n];
        halves = new Vector3[n];
        ups = new Vector3[n];
        inverses = new Quaternion[n];
        rotations = new Quaternion[n];
        walkable = new bool[n];
        bucketStart = new int[bucketsX * bucketsZ + 1];
        var ranges = new (int X0, int Z0, int X1, int Z1)[n];
        for (int i = 0; i < n; i++)
        {
            var box = boxes[i];
            ranges[i] = (0, 0, -1, -1);
            if (!NavMeshBuilder.IsFinite(box))
            {
                continue;
            }
            var q = Quaternion.Normalize(box.Rotation);
            centers[i] = box.Center;
            halves[i] = box.HalfExtents;
            rotations[i] = q;
            inverses[i] = Quaternion.Conjugate(q);
            ups[i] = Vector3.Transform(Vector3.UnitY, inverses[i]);
            walkable[i] = box.Kind == NavBoxKind.Walkable;
            NavMeshBuilder.HorizontalBounds(box, 0f, out float x0, out float z0, out float x1, out float z1);
            ranges[i] = (Bucket(x0 - minX, bucketsX), Bucket(z0 - minZ, bucketsZ), Bucket(x1 - minX, bucketsX), Bucket(z1 - minZ, bucketsZ));
            for (int bz = ranges[i].Z0; bz <= ranges[i].Z1; bz++)
            {
                for (int bx = ranges[i].X0; bx <= ranges[i].X1; bx++)
                {
                    bucketStart[bz * bucketsX + bx + 1]++;
                }
            }
        }
        for (int b = 0; b < bucketsX * bucketsZ; b++)
        {
            bucketStart[b + 1] += bucketStart[b];
        }
        bucketBoxes = new int[bucketStart[^1]];
        var fill = (int[])bucketStart.Clone();
        for (int i = 0; i < n; i++)
        {
            for (int bz = ranges[i].Z0; bz <= ranges[i].Z1; bz++)
            {
                for (int bx = ranges[i].X0; bx <= ranges[i].X1; bx++)
                {
                    bucketBoxes[fill[bz * bucketsX + bx]++] = i;
                }
            }
        }
    }

    int Bucket(float offset, int count) => Math.Clamp((int)MathF.Floor(offset / bucketSize), 0, count - 1);

    /// <summary>
    /// Whether an agent can stand at (x, z) on a walkable top within a step of
    /// <paramref name="nearY"/>, with its height free above.
    /// </summary>
    // The first level load spends most of its time in these loops, long before tiering would optimise them: compiled optimised at once.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool Stands(float x, float z, float nearY)
    {
        int bx = (int)MathF.Floor((x - minX) / bucketSize), bz = (int)MathF.Floor((z - minZ) / bucketSize);
        if (bx < 0 || bz < 0 || bx >= bucketsX || bz >= bucketsZ)
        {
            return false;
        }
        int bucket = bz * bucketsX + bx;
        int count = 0;
        for (int k = bucketStart[bucket]; k < bucketStart[bucket + 1]; k++)
        {
            int i = bucketBoxes[k];
            var origin = Vector3.Transform(new Vector3(x, 0f, z) - centers[i], inverses[i]);
            if (!NavMeshBuilder.VerticalHit(origin, ups[i], halves[i], out float bottom, out float top, out int exitAxis, out float exitSign))
            {
                continue;
            }
            var span = new NavMeshBuilder.Span { Bottom = bottom, Top = top };
            if (walkable[i])
            {
                span.Walkable = NavMeshBuilder.WalkableFace(rotations[i], exitAxis, exitSign, settings, out span.Gx, out span.Gz);
            }
            if (count == spans.Length)
            {
                Array.Resize(ref spans, count * 2);
            }
            // Insertion by bottom, stable, as the bake sorts a column.
            int j = count - 1;
            while (j >= 0 && spans[j].Bottom > span.Bottom)
            {
                spans[j + 1] = spans[j];
                j--;
            }
            spans[j + 1] = span;
            count++;
        }
        int s = 0;
        while (s < count)
        {
            int next = NavMeshBuilder.MergeSolid(spans, s, count, out float solidTop, out bool solidWalkable, out _, out _);
            float above = next < count ? spans[next].Bottom : float.PositiveInfinity;
            if (solidWalkable && above - solidTop >= settings.AgentHeight && MathF.Abs(solidTop - nearY) <= settings.StepHeight)
            {
                return true;
            }
            s = next;
        }
        return false;
    }
}
