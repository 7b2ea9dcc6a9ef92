using System.Numerics;
using System.Runtime.CompilerServices;

namespace HuntHouse.Engine.Navigation;

/// <summary>
/// Finds the cells too near an edge for the agent: a cell stays when its centre is at least
/// the agent radius from every edge, measured to the edges' true places rather than to whole
/// cells, so a gap passes or not by its width and never by where it falls on the grid.
/// Edges come from two sources: blocker boxes by their exact footprints, and every other edge
/// (drops, steps too high, low ceilings, floor ends) by probing the geometry along each
/// missing link. The nearest edge point then spreads cell to cell over the links.
/// </summary>
internal static class NavErosion
{
    const int probeSteps = 16;
    const int bisectSteps = 4;

    // The first level load spends most of its time in these loops, long before tiering would optimise them: compiled optimised at once.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static bool[] Eroded(NavBuildInput input, NavBuildSettings settings, float minX, float minZ, int width, int depth,
        int[] cellColumn, float[] cellY, float[] cellGx, float[] cellGz, int[] links)
    {
        int n = cellColumn.Length;
        var eroded = new bool[n];
        float radius = settings.AgentRadius;
        if (radius <= 0f || n == 0)
        {
            return eroded;
        }
        float cs = settings.CellSize;
        var columnStart = new int[width * depth + 1];
        foreach (int c in cellColumn)
        {
            columnStart[c + 1]++;
        }
        for (int i = 0; i < width * depth; i++)
        {
            columnStart[i + 1] += columnStart[i];
        }
        var centerX = new float[n];
        var centerZ = new float[n];
        for (int i = 0; i < n; i++)
        {
            centerX[i] = minX + (cellColumn[i] % width + 0.5f) * cs;
            centerZ[i] = minZ + (cellColumn[i] / width + 0.5f) * cs;
        }
        var edgeX = new float[n];
        var edgeZ = new float[n];
        var best = new float[n];
        Array.Fill(best, float.PositiveInfinity);

        SeedBlockers(input, settings, minX, minZ, width, depth, columnStart, cellY, centerX, centerZ, edgeX, edgeZ, best);
        var probe = new NavGroundProbe(input.Boxes, settings, minX, minZ, width, depth);
        for (int a = 0; a < n; a++)
        {
            for (int dir = 0; dir < 4; dir++)
            {
                if (links[a * 4 + dir] >= 0)
                {
                    continue;
                }
                int dx = NavMeshData.DirX[dir], dz = NavMeshData.DirZ[dir];
                float reach = ProbeEdge(probe, centerX[a], centerZ[a], dx, dz, cellY[a], cellGx[a], cellGz[a], cs);
                if (float.IsFinite(reach))
                {
                    Offer(a, centerX[a] + dx * reach, centerZ[a] + dz * reach, centerX, centerZ, edgeX, edgeZ, best);
                }
            }
        }
        Spread(links, columnStart, width, depth, centerX, centerZ, edgeX, edgeZ, best);
        float keep = radius * radius * (1f - 1e-4f);
        for (int i = 0; i < n; i++)
        {
            eroded[i] = best[i] < keep;
        }
        DropSpecks(links, eroded, (int)MathF.Ceiling(MathF.PI * radius * radius / (cs * cs)));
        return eroded;
    }

    /// <summary>
    /// Erodes open patches of fewer than <paramref name="minCells"/> cells (less than the agent's
    /// own footprint): where box corners leave room for the agent's centre at a point or two, a
    /// body pushed there has an area it can stand on but never leave.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void DropSpecks(int[] links, bool[] eroded, int minCells)
    {
        int n = eroded.Length;
        var seen = new bool[n];
        var patch = new List<int>();
        for (int start = 0; start < n; start++)
        {
            if (seen[start] || eroded[start])
            {
                continue;
            }
            patch.Clear();
            patch.Add(start);
            seen[start] = true;
            for (int k = 0; k < patch.Count; k++)
            {
                for (int dir = 0; dir < 4; dir++)
                {
                    int next = links[patch[k] * 4 + dir];
                    if (next >= 0 && !seen[next] && !eroded[next])
                    {
                        seen[next] = true;
                        patch.Add(next);
                    }
                }
            }
            if (patch.Count < minCells)
            {
                foreach (int c in patch)
                {
                    eroded[c] = true;
                }
            }
        }
    }

    /// <summary>How far from a cell centre along an axis the ground ends (stepping, then halving), or infinity.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static float ProbeEdge(NavGroundProbe probe, float x, float z, int dx, int dz, float y, float gx, float gz, float cs)
    {
        float step = cs / 8f;
        float inside = 0f;
        for (int k = 1; k <= probeSteps; k++)
        {
            float s = k * step;
            float px = x + dx * s, pz = z + dz * s;
            if (probe.Stands(px, pz, y + gx * (px - x) + gz * (pz - z)))
            {
                inside = s;
                continue;
            }
            float outside = s;
            for (int b = 0; b < bisectSteps; b++)
            {
                float mid = (inside + outside) * 0.5f;
                float mx = x + dx * mid, mz = z + dz * mid;
                if (probe.Stands(mx, mz, y + gx * (mx - x) + gz * (mz - z)))
                {
                    inside = mid;
                }
                else
                {
                    outside = mid;
                }
            }
            return (inside + outside) * 0.5f;
        }
        // Ground all along: the link was cut by a blocker grown onto the neighbour's centre,
        // whose true footprint the blockers' own pass measures.
        return float.PositiveInfinity;
    }

    /// <summary>Offers every cell near a blocker the nearest point of the blocker's footprint.</summary>
    static void SeedBlockers(NavBuildInput input, NavBuildSettings settings, float minX, float minZ, int width, int depth,
        int[] columnStart, float[] cellY, float[] centerX, float[] centerZ, float[] edgeX, float[] edgeZ, float[] best)
    {
        float cs = settings.CellSize;
        float reach = settings.AgentRadius + cs;
        foreach (var box in input.Boxes)
        {
            if (box.Kind != NavBoxKind.Blocker || !NavMeshBuilder.IsFinite(box))
            {
                continue;
            }
            var q = Quaternion.Normalize(box.Rotation);
            var ax = Vector3.Transform(Vector3.UnitX, q);
            var ay = Vector3.Transform(Vector3.UnitY, q);
            var az = Vector3.Transform(Vector3.UnitZ, q);
            var h = box.HalfExtents;
            float ey = MathF.Abs(ax.Y) * h.X + MathF.Abs(ay.Y) * h.Y + MathF.Abs(az.Y) * h.Z;
            float bottom = box.Center.Y - ey, top = box.Center.Y + ey;
            // Only upright boxes have a rectangle for a footprint; tilted ones are left to the probes.
            if (ay.Y < 0.9999f)
            {
                continue;
            }
            var ux = Vector2.Normalize(new Vector2(ax.X, ax.Z));
            var uz = Vector2.Normalize(new Vector2(az.X, az.Z));
            NavMeshBuilder.HorizontalBounds(box, 0f, out float x0, out float z0, out float x1, out float z1);
            int ix0 = Math.Max(0, (int)MathF.Floor((x0 - reach - minX) / cs));
            int ix1 = Math.Min(width - 1, (int)MathF.Floor((x1 + reach - minX) / cs));
            int iz0 = Math.Max(0, (int)MathF.Floor((z0 - reach - minZ) / cs));
            int iz1 = Math.Min(depth - 1, (int)MathF.Floor((z1 + reach - minZ) / cs));
            for (int iz = iz0; iz <= iz1; iz++)
            {
                for (int ix = ix0; ix <= ix1; ix++)
                {
                    int col = iz * width + ix;
                    for (int c = columnStart[col]; c < columnStart[col + 1]; c++)
                    {
                        if (top <= cellY[c] + 0.01f || bottom >= cellY[c] + settings.AgentHeight)
                        {
                            continue;
                        }
                        float dx = centerX[c] - box.Center.X, dz = centerZ[c] - box.Center.Z;
                        float u = Math.Clamp(dx * ux.X + dz * ux.Y, -h.X, h.X);
                        float v = Math.Clamp(dx * uz.X + dz * uz.Y, -h.Z, h.Z);
                        Offer(c, box.Center.X + ux.X * u + uz.X * v, box.Center.Z + ux.Y * u + uz.Y * v, centerX, centerZ, edgeX, edgeZ, best);
                    }
                }
            }
        }
    }

    static void Offer(int cell, float x, float z, float[] centerX, float[] centerZ, float[] edgeX, float[] edgeZ, float[] best)
    {
        float dx = x - centerX[cell], dz = z - centerZ[cell];
        float d2 = dx * dx + dz * dz;
        if (d2 < best[cell])
        {
            best[cell] = d2;
            edgeX[cell] = x;
            edgeZ[cell] = z;
        }
    }

    /// <summary>
    /// Two sweeps over the rows, each with its neighbours behind it in both directions along the
    /// row: every cell ends with about the nearest edge point of any cell it is linked to.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void Spread(int[] links, int[] columnStart, int width, int depth,
        float[] centerX, float[] centerZ, float[] edgeX, float[] edgeZ, float[] best)
    {
        for (int z = 0; z < depth; z++)
        {
            int first = columnStart[z * width], end = columnStart[(z + 1) * width];
            for (int i = first; i < end; i++)
            {
                Take(i, links[i * 4 + 2]);
                int back = links[i * 4 + 3];
                Take(i, back);
                if (back >= 0)
                {
                    Take(i, links[back * 4 + 2]);
                    Take(i, links[back * 4 + 0]);
                }
            }
            for (int i = end - 1; i >= first; i--)
            {
                Take(i, links[i * 4 + 0]);
            }
        }
        for (int z = depth - 1; z >= 0; z--)
        {
            int first = columnStart[z * width], end = columnStart[(z + 1) * width];
            for (int i = end - 1; i >= first; i--)
            {
                Take(i, links[i * 4 + 0]);
                int ahead = links[i * 4 + 1];
                Take(i, ahead);
                if (ahead >= 0)
                {
                    Take(i, links[ahead * 4 + 0]);
                    Take(i, links[ahead * 4 + 2]);
                }
            }
            for (int i = first; i < end; i++)
            {
                Take(i, links[i * 4 + 2]);
            }
        }

        void Take(int cell, int from)
        {
            if (from >= 0 && float.IsFinite(best[from]))
            {
                Offer(cell, edgeX[from], edgeZ[from], centerX, centerZ, edgeX, edgeZ, best);
            }
        }
    }
}
