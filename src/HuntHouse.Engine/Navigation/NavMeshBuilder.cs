using System.Numerics;
using HuntHouse.Engine.Logging;

namespace HuntHouse.Engine.Navigation;

/// <summary>
/// Bakes level boxes into a layered walkable grid: every grid column keeps one cell per
/// floor an agent can stand on (so the floors of a building stack), cells link to their
/// four neighbours when the rise is a step and the agent fits, and the walkable area is
/// shrunk by the agent radius so a path may run along its edge. The grid is then cut into
/// rectangles per tile (<see cref="NavTiles"/>), the nodes paths are searched over.
/// </summary>
public static class NavMeshBuilder
{
    struct Span
    {
        public int Column;
        public float Bottom;
        public float Top;
        public bool Walkable;
        public float Gx;
        public float Gz;
    }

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
        minX -= cs;
        minZ -= cs;
        int width = Math.Max(1, (int)MathF.Ceiling((maxX - minX) / cs) + 1);
        int depth = Math.Max(1, (int)MathF.Ceiling((maxZ - minZ) / cs) + 1);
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
        bool[] keep = Erode(links, cellColumn.Length, settings);
        var data = Compact(input.Name, settings, minX, minZ, width, depth, keep, cellColumn, cellY, cellGx, cellGz, links);
        if (data.CellCount == 0)
        {
            Log.Warning($"Navigation bake of \"{input.Name}\": the geometry leaves no area an agent of radius {settings.AgentRadius} and height {settings.AgentHeight} can stand on");
        }
        return data;
    }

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

    static bool IsFinite(NavBox b) =>
        float.IsFinite(b.Center.X) && float.IsFinite(b.Center.Y) && float.IsFinite(b.Center.Z) &&
        float.IsFinite(b.HalfExtents.X) && float.IsFinite(b.HalfExtents.Y) && float.IsFinite(b.HalfExtents.Z) &&
        b.HalfExtents.X >= 0f && b.HalfExtents.Y >= 0f && b.HalfExtents.Z >= 0f &&
        float.IsFinite(b.Rotation.X) && float.IsFinite(b.Rotation.Y) && float.IsFinite(b.Rotation.Z) && float.IsFinite(b.Rotation.W) &&
        b.Rotation.LengthSquared() > 1e-6f;

    static void HorizontalBounds(NavBox box, float grow, out float x0, out float z0, out float x1, out float z1)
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

    static List<Span> Rasterize(NavBuildInput input, NavBuildSettings settings, float minX, float minZ, int width, int depth)
    {
        float cs = settings.CellSize;
        float minNormalY = MathF.Cos(settings.MaxSlope * MathUtil.Deg2Rad);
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
            int ix0 = Math.Max(0, (int)MathF.Floor((bx0 - minX) / cs - 0.5f));
            int ix1 = Math.Min(width - 1, (int)MathF.Ceiling((bx1 - minX) / cs - 0.5f));
            int iz0 = Math.Max(0, (int)MathF.Floor((bz0 - minZ) / cs - 0.5f));
            int iz1 = Math.Min(depth - 1, (int)MathF.Ceiling((bz1 - minZ) / cs - 0.5f));
            if (ix0 > ix1 || iz0 > iz1)
            {
                continue;
            }
            var q = Quaternion.Normalize(box.Rotation);
            var inverse = Quaternion.Conjugate(q);
            var h = box.HalfExtents + new Vector3(grow);
            var up = Vector3.Transform(Vector3.UnitY, inverse);
            for (int iz = iz0; iz <= iz1; iz++)
            {
                float z = minZ + (iz + 0.5f) * cs;
                for (int ix = ix0; ix <= ix1; ix++)
                {
                    float x = minX + (ix + 0.5f) * cs;
                    var origin = Vector3.Transform(new Vector3(x, 0f, z) - box.Center, inverse);
                    if (!VerticalHit(origin, up, h, out float bottom, out float top, out int exitAxis, out float exitSign))
                    {
                        continue;
                    }
                    var span = new Span { Column = iz * width + ix, Bottom = bottom, Top = top };
                    if (box.Kind == NavBoxKind.Walkable)
                    {
                        var localNormal = exitAxis switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ } * exitSign;
                        var n = Vector3.Transform(localNormal, q);
                        if (n.Y >= minNormalY && n.Y > 1e-4f)
                        {
                            span.Walkable = true;
                            span.Gx = -n.X / n.Y;
                            span.Gz = -n.Z / n.Y;
                        }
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

    /// <summary>Where the vertical line through a box-local origin enters and leaves it, and the face it leaves by.</summary>
    static bool VerticalHit(Vector3 o, Vector3 d, Vector3 h, out float tMin, out float tMax, out int exitAxis, out float exitSign)
    {
        tMin = float.NegativeInfinity;
        tMax = float.PositiveInfinity;
        exitAxis = 1;
        exitSign = 1f;
        for (int axis = 0; axis < 3; axis++)
        {
            float oi = axis == 0 ? o.X : axis == 1 ? o.Y : o.Z;
            float di = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            float hi = axis == 0 ? h.X : axis == 1 ? h.Y : h.Z;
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
            if (t2 < tMax)
            {
                tMax = t2;
                exitAxis = axis;
                exitSign = sign;
            }
        }
        return tMin <= tMax;
    }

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

    static void ExtractCells(Span[] sorted, int[] start, int columns, NavBuildSettings settings,
        out int[] cellColumn, out float[] cellY, out float[] cellGx, out float[] cellGz, out float[] cellCeiling)
    {
        const float touching = 0.01f;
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
                // Merge spans that overlap or touch into one solid; its top decides walkability.
                float top = sorted[i].Top;
                bool walkable = sorted[i].Walkable;
                float sgx = sorted[i].Gx, sgz = sorted[i].Gz;
                int j = i + 1;
                while (j < end && sorted[j].Bottom <= top + touching)
                {
                    var s = sorted[j];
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
                        top = MathF.Max(top, s.Top);
                    }
                    j++;
                }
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

    static int[] Link(int[] cellColumn, float[] cellY, float[] ceiling, int width, int depth, NavBuildSettings settings)
    {
        int n = cellColumn.Length;
        var links = new int[n * 4];
        Array.Fill(links, -1);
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
                    float gap = MathF.Min(ceiling[a], ceiling[b]) - MathF.Max(cellY[a], cellY[b]);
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

    /// <summary>
    /// Chamfer distance (2 per straight step, 3 per diagonal) from the walkable border, in two
    /// passes; cells nearer the border than the agent radius are dropped.
    /// </summary>
    static bool[] Erode(int[] links, int n, NavBuildSettings settings)
    {
        var keep = new bool[n];
        int threshold = (int)MathF.Ceiling(settings.AgentRadius / settings.CellSize) * 2;
        if (threshold == 0)
        {
            Array.Fill(keep, true);
            return keep;
        }
        var dist = new int[n];
        for (int i = 0; i < n; i++)
        {
            bool border = false;
            for (int d = 0; d < 4; d++)
            {
                if (links[i * 4 + d] < 0)
                {
                    border = true;
                    break;
                }
            }
            dist[i] = border ? 0 : int.MaxValue / 2;
        }
        // Cells are in column order (z-major, then x), so a forward pass sees -x and -z first.
        for (int i = 0; i < n; i++)
        {
            Relax(i, 2, 3);
            Relax(i, 3, 0);
        }
        for (int i = n - 1; i >= 0; i--)
        {
            Relax(i, 0, 1);
            Relax(i, 1, 2);
        }
        for (int i = 0; i < n; i++)
        {
            keep[i] = dist[i] >= threshold;
        }
        return keep;

        // From cell i: the straight neighbour along dirA, and the diagonal reached by dirA then dirB.
        void Relax(int i, int dirA, int dirB)
        {
            int a = links[i * 4 + dirA];
            if (a < 0)
            {
                return;
            }
            if (dist[a] + 2 < dist[i])
            {
                dist[i] = dist[a] + 2;
            }
            int diag = links[a * 4 + dirB];
            if (diag >= 0 && dist[diag] + 3 < dist[i])
            {
                dist[i] = dist[diag] + 3;
            }
        }
    }

    static NavMeshData Compact(string name, NavBuildSettings settings, float originX, float originZ, int width, int depth,
        bool[] keep, int[] cellColumn, float[] cellY, float[] cellGx, float[] cellGz, int[] links)
    {
        int n = cellColumn.Length;
        var remap = new int[n];
        int count = 0;
        for (int i = 0; i < n; i++)
        {
            remap[i] = keep[i] ? count++ : -1;
        }
        var column = new int[count];
        var y = new float[count];
        var gx = new float[count];
        var gz = new float[count];
        var newLinks = new int[count * 4];
        for (int i = 0; i < n; i++)
        {
            int k = remap[i];
            if (k < 0)
            {
                continue;
            }
            column[k] = cellColumn[i];
            y[k] = cellY[i];
            gx[k] = cellGx[i];
            gz[k] = cellGz[i];
            for (int d = 0; d < 4; d++)
            {
                int l = links[i * 4 + d];
                newLinks[k * 4 + d] = l < 0 ? -1 : remap[l];
            }
        }
        return new NavMeshData(name, settings, originX, originZ, width, depth, column, y, gx, gz, newLinks);
    }
}
