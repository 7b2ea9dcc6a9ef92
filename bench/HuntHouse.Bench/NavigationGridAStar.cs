using HuntHouse.Engine.Navigation;

namespace HuntHouse.Bench;

/// <summary>
/// The reference the path search is measured against: plain A* over the baked cells
/// themselves (0.25 m), 8-connected (diagonals only where both straight steps are open),
/// octile distance, buffers pooled between queries.
/// </summary>
public sealed class NavigationGridAStar
{
    readonly NavMeshData mesh;
    readonly float[] cost;
    readonly int[] seen;
    readonly int[] closed;
    readonly int[] parent;
    readonly NodeHeap open;
    int stamp;

    public NavigationGridAStar(NavMeshData mesh)
    {
        this.mesh = mesh;
        int n = mesh.GroundCellCount;
        cost = new float[n];
        seen = new int[n];
        closed = new int[n];
        parent = new int[n];
        open = new NodeHeap(n * 2);
    }

    /// <summary>Length of the shortest 8-connected cell path, or -1 when there is none.</summary>
    public float Find(int start, int goal)
    {
        stamp++;
        open.Clear();
        float cs = mesh.CellSize;
        float diagonal = cs * MathF.Sqrt(2f);
        int gc = mesh.CellColumn[goal];
        int gx = gc % mesh.Width, gz = gc / mesh.Width;
        seen[start] = stamp;
        cost[start] = 0f;
        parent[start] = -1;
        open.Push(Heuristic(start), start);
        var links = mesh.Links;
        while (open.Count > 0)
        {
            int node = open.Pop();
            if (closed[node] == stamp)
            {
                continue;
            }
            closed[node] = stamp;
            if (node == goal)
            {
                return cost[goal];
            }
            for (int d = 0; d < 4; d++)
            {
                int a = Open(links[node * 4 + d]);
                if (a < 0)
                {
                    continue;
                }
                Relax(node, a, cs);
                // Diagonal: this straight step then the next direction round, if that way is open both ways.
                int d2 = (d + 1) & 3;
                int b = Open(links[node * 4 + d2]);
                int diag = Open(links[a * 4 + d2]);
                if (b >= 0 && diag >= 0 && links[b * 4 + d] == diag)
                {
                    Relax(node, diag, diagonal);
                }
            }
        }
        return -1f;

        float Heuristic(int cell)
        {
            int c = mesh.CellColumn[cell];
            int dx = Math.Abs(c % mesh.Width - gx), dz = Math.Abs(c / mesh.Width - gz);
            return (Math.Max(dx, dz) - Math.Min(dx, dz)) * cs + Math.Min(dx, dz) * diagonal;
        }

        void Relax(int from, int to, float step)
        {
            if (closed[to] == stamp)
            {
                return;
            }
            float g = cost[from] + step;
            if (seen[to] == stamp && g >= cost[to])
            {
                return;
            }
            seen[to] = stamp;
            cost[to] = g;
            parent[to] = from;
            open.Push(g + Heuristic(to), to);
        }
    }

    /// <summary>Eroded cells are ground, not area: the search keeps off them as paths do.</summary>
    int Open(int cell) => cell >= 0 && mesh.IsOpen(cell) ? cell : -1;
}
