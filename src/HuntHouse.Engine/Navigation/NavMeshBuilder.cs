/*
 * Turns a list of oriented boxes into the arrays of cells, links and erosion marks that a
 * NavMeshData is made from. Build runs the stages in a fixed order: bounds, rasterizing each box
 * into vertical spans per grid column, sorting the spans by column and height, merging them into
 * cells, linking, then erosion. Each stage hands plain arrays to the next and no state is kept
 * between bakes. NavGroundProbe calls the same box tests and the same span merge for single
 * points, so a change to those helpers alters its answers as well as the baked grid.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using HuntHouse.Engine.Logging;

namespace HuntHouse.Engine.Navigation;

/// <summary>
/// Bakes level boxes into a layered walkable grid: every grid column keeps one cell per
/// floor an agent can stand on (so the floors of a building stack), cells link to their
/// four neighbours when the rise is a step and the agent fits, and cells nearer an edge than
/// the agent radius are marked eroded (<see cref="NavErosion"/>) so a path may run along the
/// edge of the rest. Eroded cells stay in the grid as ground: a point standing on them is
/// still known to be on the floor, and which side of a wall it is on. The grid is then cut into
/// rectangles per tile (<see cref="NavTiles"/>), the nodes paths are searched over.
/// </summary>
public static class NavMeshBuilder
{
    /// <summary>
    /// The stretch of heights one box fills on one vertical line. Walkable, Gx and Gz keep their
    /// zero defaults for a blocker, and for a walkable box whose exit face is too steep.
    /// </summary>
    internal struct Span
    {
        /// <summary>
        /// Row-major grid index, iz * width + ix. The ground probe leaves it at 0, since it only
        /// ever stacks spans of one point.
        /// </summary>
        public int Column;
        public float Bottom;
        public float Top;
        public bool Walkable;
        public float Gx;
        public float Gz;
    }

    /// <summary>
    /// Bad settings, no walkable box or an oversized grid are logged and give an empty NavMeshData,
    /// so a caller gets null in none of these cases; only null arguments throw. A bake that ends
    /// with no open cell is logged too, but its data is returned as built.
    /// </summary>
    public static NavMeshData Build(NavBuildInput input, NavBuildSettings settings)
    {
        ArgumentNullException.ThrowIfNull(input);
        ArgumentNullException.ThrowIfNull(settings);
        string? problem = settings.Problem();
        if (problem != null)
        {
            Log.Error($"Navigation bake of \"{input.Name}\": settings: {problem}");
            return NavMeshData.Empty(input.Name, settings);
        }
        float cs = settings.CellSize;
        if (!TryWalkableBounds(input, out float minX, out float minZ, out float maxX, out float maxZ))
        {
            Log.Warning($"Navigation bake of \"{input.Name}\": no walkable box; the level has no navigation area");
            return NavMeshData.Empty(input.Name, settings);
        }
        // One cell of margin before the walkable bounds, and the extra column in the counts below,
        // leave an empty column on both sides. With cells of 0.5 and walkable boxes from 0 to 10,
        // minX becomes -0.5 and width is 21 + 1 = 22, with centres from -0.25 to 10.25.
        minX -= cs;
        minZ -= cs;
        int width = Math.Max(1, (int)MathF.Ceiling((maxX - minX) / cs) + 1);
        int depth = Math.Max(1, (int)MathF.Ceiling((maxZ - minZ) / cs) + 1);
        // The product is taken as long because two large int counts could wrap round and slip
        // under the limit. The test comes before any array sized by the column count is allocated.
        if ((long)width * depth > 16_000_000)
        {
            Log.Error($"Navigation bake of \"{input.Name}\": walkable area of {width} x {depth} cells is too large; raise CellSize");
            return NavMeshData.Empty(input.Name, settings);
        }

        var spans = Rasterize(input, settings, minX, minZ, width, depth);
        var sorted = SortByColumn(spans, width * depth, out int[] spanStart);
        ExtractCells(sorted, spanStart, width * depth, settings,
            out int[] cellColumn, out float[] cellY, out float[] cellGx, out float[] cellGz, out float[] cellCeiling);
        int[] links = Link(cellColumn, cellY, cellCeiling, width, depth, settings);
        // Erosion takes the links as input, so linking has to come first.
        bool[] eroded = NavErosion.Eroded(input, settings, minX, minZ, width, depth, cellColumn, cellY, cellGx, cellGz, links);
        var data = new NavMeshData(input.Name, settings, minX, minZ, width, depth, cellColumn, cellY, cellGx, cellGz, links, eroded);
        if (data.OpenCellCount == 0)
        {
            Log.Warning($"Navigation bake of \"{input.Name}\": the geometry leaves no area an agent of radius {settings.AgentRadius} and height {settings.AgentHeight} can stand on");
        }
        return data;
    }

    /// <summary>
    /// Only walkable boxes size the grid; blockers reaching beyond it are clipped later. Returns
    /// false when no box counted, because the bounds then stay inverted at plus and minus infinity.
    /// </summary>
    static bool TryWalkableBounds(NavBuildInput input, out float minX, out float minZ, out float maxX, out float maxZ)
    {
        minX = minZ = float.PositiveInfinity;
        maxX = maxZ = float.NegativeInfinity;
        foreach (var box in input.Boxes)
        {
            if (box.Kind != NavBoxKind.Walkable || !IsFinite(box))
            {
                continue;
            }
            HorizontalBounds(box, 0f, out float x0, out float z0, out float x1, out float z1);
            minX = MathF.Min(minX, x0);
            minZ = MathF.Min(minZ, z0);
            maxX = MathF.Max(maxX, x1);
            maxZ = MathF.Max(maxZ, z1);
        }
        return minX <= maxX && minZ <= maxZ;
    }

    /// <summary>
    /// Also rejects negative half extents and a rotation too close to zero length to normalize.
    /// Zero extents pass, so a flat plate is a valid box.
    /// </summary>
    internal static bool IsFinite(NavBox b) =>
        float.IsFinite(b.Center.X) && float.IsFinite(b.Center.Y) && float.IsFinite(b.Center.Z) &&
        float.IsFinite(b.HalfExtents.X) && float.IsFinite(b.HalfExtents.Y) && float.IsFinite(b.HalfExtents.Z) &&
        b.HalfExtents.X >= 0f && b.HalfExtents.Y >= 0f && b.HalfExtents.Z >= 0f &&
        float.IsFinite(b.Rotation.X) && float.IsFinite(b.Rotation.Y) && float.IsFinite(b.Rotation.Z) && float.IsFinite(b.Rotation.W) &&
        b.Rotation.LengthSquared() > 1e-6f;

    /// <summary>
    /// Half the width of a rotated box along a world axis is the sum of its three scaled axes'
    /// absolute components there. A box with half extents 1, 1, 1 turned 45 degrees about Y reaches
    /// 0.707 + 0.707 = 1.414 in X. grow is added to the half extents before rotating, thus along
    /// the box's own axes.
    /// </summary>
    internal static void HorizontalBounds(NavBox box, float grow, out float x0, out float z0, out float x1, out float z1)
    {
        var q = Quaternion.Normalize(box.Rotation);
        var h = box.HalfExtents + new Vector3(grow);
        var ax = Vector3.Transform(Vector3.UnitX, q) * h.X;
        var ay = Vector3.Transform(Vector3.UnitY, q) * h.Y;
        var az = Vector3.Transform(Vector3.UnitZ, q) * h.Z;
        float ex = MathF.Abs(ax.X) + MathF.Abs(ay.X) + MathF.Abs(az.X);
        float ez = MathF.Abs(ax.Z) + MathF.Abs(ay.Z) + MathF.Abs(az.Z);
        x0 = box.Center.X - ex;
        x1 = box.Center.X + ex;
        z0 = box.Center.Z - ez;
        z1 = box.Center.Z + ez;
    }

    // The first level load spends most of its time in these loops, long before tiering would optimise them: compiled optimised at once.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static List<Span> Rasterize(NavBuildInput input, NavBuildSettings settings, float minX, float minZ, int width, int depth)
    {
        float cs = settings.CellSize;
        var spans = new List<Span>(input.Boxes.Count * 64);
        int skipped = 0;
        foreach (var box in input.Boxes)
        {
            if (!IsFinite(box))
            {
                skipped++;
                continue;
            }
            // Blockers grow by half a cell so a wall thinner than a cell still cuts the grid.
            float grow = box.Kind == NavBoxKind.Blocker ? cs * 0.5f : 0f;
            HorizontalBounds(box, grow, out float bx0, out float bz0, out float bx1, out float bz1);
            // Inverts the centre formula minX + (ix + 0.5) * cs, rounding outwards. With cs 0.5,
            // minX 0 and a box from 1 to 2, the range is 1 to 4; centres 0.75 and 2.25 miss the
            // box and VerticalHit drops them, leaving columns 2 and 3.
            int ix0 = Math.Max(0, (int)MathF.Floor((bx0 - minX) / cs - 0.5f));
            int ix1 = Math.Min(width - 1, (int)MathF.Ceiling((bx1 - minX) / cs - 0.5f));
            int iz0 = Math.Max(0, (int)MathF.Floor((bz0 - minZ) / cs - 0.5f));
            int iz1 = Math.Min(depth - 1, (int)MathF.Ceiling((bz1 - minZ) / cs - 0.5f));
            // The box lies wholly outside the grid, as a blocker away from the walkable bounds
            // may.
            if (ix0 > ix1 || iz0 > iz1)
            {
                continue;
            }
            var q = Quaternion.Normalize(box.Rotation);
            var inverse = Quaternion.Conjugate(q);
            // Must use the same growth as the bounds above, or columns at the rim would be missed.
            // It applies to all three axes, so a blocker's span also gets taller.
            var h = box.HalfExtents + new Vector3(grow);
            var up = Vector3.Transform(Vector3.UnitY, inverse);
            for (int iz = iz0; iz <= iz1; iz++)
            {
                float z = minZ + (iz + 0.5f) * cs;
                for (int ix = ix0; ix <= ix1; ix++)
                {
                    float x = minX + (ix + 0.5f) * cs;
                    // The line is moved into the box's own frame, where the box is axis-aligned.
                    // It starts at world height 0 and its direction has unit length, so the
                    // distances VerticalHit returns are world heights and can be stored as Bottom
                    // and Top directly.
                    var origin = Vector3.Transform(new Vector3(x, 0f, z) - box.Center, inverse);
                    if (!VerticalHit(origin, up, h, out float bottom, out float top, out int exitAxis, out float exitSign))
                    {
                        continue;
                    }
                    var span = new Span { Column = iz * width + ix, Bottom = bottom, Top = top };
                    if (box.Kind == NavBoxKind.Walkable)
                    {
                        span.Walkable = WalkableFace(q, exitAxis, exitSign, settings, out span.Gx, out span.Gz);
                    }
                    spans.Add(span);
                }
            }
        }
        if (skipped > 0)
        {
            Log.Warning($"Navigation bake of \"{input.Name}\": skipped {skipped} box(es) with non-finite or negative size, position or rotation");
        }
        return spans;
    }

    /// <summary>Whether the face a vertical line leaves a walkable box by is flat enough to stand on, and its gradient.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static bool WalkableFace(Quaternion rotation, int exitAxis, float exitSign, NavBuildSettings settings, out float gx, out float gz)
    {
        // The exit axis and sign name one of the six box faces; rotating its local normal gives
        // the world normal of the surface stood on.
        var localNormal = exitAxis switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ } * exitSign;
        var n = Vector3.Transform(localNormal, rotation);
        gx = gz = 0f;
        // A normal's Y is the cosine of the slope, so a MaxSlope of 45 needs at least 0.707. The
        // second test keeps the divisions below finite when MaxSlope is near or above 90.
        if (n.Y < MathF.Cos(settings.MaxSlope * MathUtil.Deg2Rad) || n.Y <= 1e-4f)
        {
            return false;
        }
        // Change in height per unit of X, then of Z. A normal of (-0.707, 0.707, 0) gives gx = 1:
        // the ground climbs one unit for each unit walked towards +X.
        gx = -n.X / n.Y;
        gz = -n.Z / n.Y;
        return true;
    }

    /// <summary>Where the vertical line through a box-local origin enters and leaves it, and the face it leaves by.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static bool VerticalHit(Vector3 o, Vector3 d, Vector3 h, out float tMin, out float tMax, out int exitAxis, out float exitSign)
    {
        // Narrows the interval of the line inside the box one axis at a time, starting from the
        // whole line.
        tMin = float.NegativeInfinity;
        tMax = float.PositiveInfinity;
        exitAxis = 1;
        exitSign = 1f;
        for (int axis = 0; axis < 3; axis++)
        {
            float oi = axis == 0 ? o.X : axis == 1 ? o.Y : o.Z;
            float di = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            float hi = axis == 0 ? h.X : axis == 1 ? h.Y : h.Z;
            // The line runs parallel to this pair of faces: it is either outside them for its
            // whole length or not limited by them. Dividing by di here would give infinities or
            // NaN.
            if (MathF.Abs(di) < 1e-7f)
            {
                if (MathF.Abs(oi) > hi)
                {
                    return false;
                }
                continue;
            }
            float t1 = (-hi - oi) / di;
            float t2 = (hi - oi) / di;
            float sign = di > 0f ? 1f : -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }
            tMin = MathF.Max(tMin, t1);
            // The nearest exit wins, and the strict comparison keeps the earlier axis on a tie. A
            // line going up a local axis leaves by its positive face, hence the sign of di.
            if (t2 < tMax)
            {
                tMax = t2;
                exitAxis = axis;
                exitSign = sign;
            }
        }
        // Equality counts as a hit, so a box of zero thickness gives a span with equal bottom and
        // top.
        return tMin <= tMax;
    }

    /// <summary>
    /// Counting sort. Afterwards column c owns sorted[start[c]] up to but not including
    /// sorted[start[c + 1]]; counts of 2, 0 and 1 give start = 0, 2, 2, 3.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static Span[] SortByColumn(List<Span> spans, int columns, out int[] start)
    {
        start = new int[columns + 1];
        foreach (var s in spans)
        {
            start[s.Column + 1]++;
        }
        for (int i = 0; i < columns; i++)
        {
            start[i + 1] += start[i];
        }
        var sorted = new Span[spans.Count];
        // The copy advances as spans are placed, leaving start intact for the caller.
        var fill = (int[])start.Clone();
        foreach (var s in spans)
        {
            sorted[fill[s.Column]++] = s;
        }
        for (int c = 0; c < columns; c++)
        {
            // Columns hold a handful of spans: insertion sort by bottom, stable for equal bottoms.
            for (int i = start[c] + 1; i < start[c + 1]; i++)
            {
                var s = sorted[i];
                int j = i - 1;
                while (j >= start[c] && sorted[j].Bottom > s.Bottom)
                {
                    sorted[j + 1] = sorted[j];
                    j--;
                }
                sorted[j + 1] = s;
            }
        }
        return sorted;
    }

    /// <summary>
    /// Merges the spans from <paramref name="i"/> that overlap or touch into one solid, whose
    /// top decides whether it is floor; returns the index of the first span above it.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static int MergeSolid(Span[] sorted, int i, int end, out float top, out bool walkable, out float sgx, out float sgz)
    {
        // Gaps up to this height are closed, so rounding between stacked boxes does not split one
        // solid in two. The spans must be sorted by bottom and i must be below end.
        const float touching = 0.01f;
        top = sorted[i].Top;
        walkable = sorted[i].Walkable;
        sgx = sorted[i].Gx;
        sgz = sorted[i].Gz;
        int j = i + 1;
        while (j < end && sorted[j].Bottom <= top + touching)
        {
            var s = sorted[j];
            // A clearly higher top takes over the solid's surface, walkable or not: a blocker from
            // -0.5 to 1 on a floor with top 0 leaves an unwalkable top at 1.
            if (s.Top > top + touching)
            {
                top = s.Top;
                walkable = s.Walkable;
                sgx = s.Gx;
                sgz = s.Gz;
            }
            else if (s.Top >= top - touching && s.Walkable && !walkable)
            {
                // Two tops at one height: a floor flush with a blocker's top is still floor.
                top = MathF.Max(top, s.Top);
                walkable = true;
                sgx = s.Gx;
                sgz = s.Gz;
            }
            else
            {
                // A lower or flush span changes neither walkability nor gradient, and top never
                // decreases. A box buried inside a solid thus adds no floor.
                top = MathF.Max(top, s.Top);
            }
            j++;
        }
        return j;
    }

    /// <summary>
    /// Cells come out in ascending column order and, within a column, from the lowest floor up.
    /// Link depends on that order.
    /// </summary>
    static void ExtractCells(Span[] sorted, int[] start, int columns, NavBuildSettings settings,
        out int[] cellColumn, out float[] cellY, out float[] cellGx, out float[] cellGz, out float[] cellCeiling)
    {
        var column = new List<int>();
        var y = new List<float>();
        var gx = new List<float>();
        var gz = new List<float>();
        var ceiling = new List<float>();
        for (int c = 0; c < columns; c++)
        {
            int i = start[c];
            int end = start[c + 1];
            while (i < end)
            {
                int j = MergeSolid(sorted, i, end, out float top, out bool walkable, out float sgx, out float sgz);
                // The next solid is the ceiling whether or not it is walkable itself; the topmost
                // solid has open sky.
                float above = j < end ? sorted[j].Bottom : float.PositiveInfinity;
                if (walkable && above - top >= settings.AgentHeight)
                {
                    column.Add(c);
                    y.Add(top);
                    gx.Add(sgx);
                    gz.Add(sgz);
                    ceiling.Add(above);
                }
                i = j;
            }
        }
        cellColumn = [.. column];
        cellY = [.. y];
        cellGx = [.. gx];
        cellGz = [.. gz];
        cellCeiling = [.. ceiling];
    }

    /// <summary>
    /// Gives four entries per cell, links[a * 4 + dir], each the index of a neighbouring cell or
    /// -1.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static int[] Link(int[] cellColumn, float[] cellY, float[] ceiling, int width, int depth, NavBuildSettings settings)
    {
        int n = cellColumn.Length;
        var links = new int[n * 4];
        Array.Fill(links, -1);
        // Because cells are ordered by column, these running totals index the cell arrays
        // directly, with no separate sort.
        var columnStart = new int[width * depth + 1];
        foreach (int c in cellColumn)
        {
            columnStart[c + 1]++;
        }
        for (int i = 0; i < width * depth; i++)
        {
            columnStart[i + 1] += columnStart[i];
        }
        for (int a = 0; a < n; a++)
        {
            int col = cellColumn[a];
            int x = col % width, z = col / width;
            for (int dir = 0; dir < 4; dir++)
            {
                int nx = x + NavMeshData.DirX[dir], nz = z + NavMeshData.DirZ[dir];
                if (nx < 0 || nz < 0 || nx >= width || nz >= depth)
                {
                    continue;
                }
                int ncol = nz * width + nx;
                int best = -1;
                float bestRise = float.PositiveInfinity;
                for (int b = columnStart[ncol]; b < columnStart[ncol + 1]; b++)
                {
                    float rise = MathF.Abs(cellY[b] - cellY[a]);
                    // Headroom while straddling both cells: the lower ceiling minus the higher
                    // floor. Floors at 0 and 0.3 under ceilings at 2.2 and infinity leave 1.9, so
                    // an agent 2 high cannot cross although it fits in either cell.
                    float gap = MathF.Min(ceiling[a], ceiling[b]) - MathF.Max(cellY[a], cellY[b]);
                    // Among the floors that qualify, the one with the smallest height difference
                    // is linked; on a tie the lower one stays, being met first. Drops are limited
                    // by StepHeight just as climbs are.
                    if (rise <= settings.StepHeight && gap >= settings.AgentHeight && rise < bestRise)
                    {
                        best = b;
                        bestRise = rise;
                    }
                }
                links[a * 4 + dir] = best;
            }
        }
        return links;
    }
}
