using System.Numerics;

namespace HuntHouse.Engine.Navigation;

/// <summary>
/// A* over the rectangles (each node entered at the middle of the portal it was reached by),
/// then the funnel pull through the portals of the found corridor for the fewest turns.
/// Every buffer is kept between queries; a stamp per search stands in for clearing them.
/// </summary>
internal sealed class NavPathfinder
{
    readonly NavMeshData mesh;
    int capacity;
    float[] cost = [];
    int[] parent = [];
    int[] parentPortal = [];
    float[] entryX = [], entryY = [], entryZ = [];
    int[] seen = [];
    int[] closed = [];
    int stamp;
    readonly NodeHeap open = new();
    int[] corridor = [];
    float[] leftX = [], leftZ = [], rightX = [], rightZ = [];
    int[] portalRect = [];
    int[] cornerCell = new int[64];

    public NavPathfinder(NavMeshData mesh) => this.mesh = mesh;

    /// <summary>Rectangles taken off the open list by the last search: the work it did.</summary>
    public int LastExpansions { get; private set; }

    void EnsureCapacity()
    {
        int nodes = mesh.Tiles.NodeCapacity;
        if (capacity == nodes && open.Capacity >= mesh.Tiles.PortalTotal + 2)
        {
            return;
        }
        if (capacity != nodes)
        {
            capacity = nodes;
            cost = new float[nodes];
            parent = new int[nodes];
            parentPortal = new int[nodes];
            entryX = new float[nodes];
            entryY = new float[nodes];
            entryZ = new float[nodes];
            seen = new int[nodes];
            closed = new int[nodes];
            corridor = new int[nodes + 1];
            leftX = new float[nodes + 2];
            leftZ = new float[nodes + 2];
            rightX = new float[nodes + 2];
            rightZ = new float[nodes + 2];
            portalRect = new int[nodes + 2];
            stamp = 0;
        }
        int heap = Math.Max(mesh.Tiles.PortalTotal + 2, 64);
        if (open.Capacity < heap)
        {
            open.Reserve(heap * 2);
        }
    }

    /// <summary>Fills <paramref name="path"/> from start to goal, both already on the area and connected.</summary>
    public void Find(int startCell, Vector3 start, int goalCell, Vector3 goal, NavMeshPath path)
    {
        var tiles = mesh.Tiles;
        tiles.Flush();
        EnsureCapacity();
        int startRect = tiles.CellRect[startCell];
        int goalRect = tiles.CellRect[goalCell];
        LastExpansions = 0;
        int length = startRect == goalRect ? 1 : Search(startRect, start, goalRect, goal);
        if (length == 0)
        {
            // Only when the caller passed unconnected ends; go as far as the start.
            AddCorner(path, start, startCell);
            return;
        }
        Funnel(length, startCell, start, goalCell, goal, path);
        Straighten(path);
    }

    /// <summary>
    /// Drops turns that a straight walk over the cells can skip: the rectangle corridor the
    /// search picked is not always the one the shortest line crosses.
    /// </summary>
    void Straighten(NavMeshPath path)
    {
        int n = path.CornerCount;
        if (n < 3)
        {
            return;
        }
        int kept = 1;
        for (int i = 1; i < n - 1; i++)
        {
            var from = path[kept - 1];
            var to = path[i + 1];
            bool clear = !mesh.TraceFromPoint(cornerCell[kept - 1], from.X, from.Z, to.X, to.Z, NavWalk.Open, out int end, out _, out _) &&
                MathF.Abs(mesh.HeightAt(end, to.X, to.Z) - to.Y) <= mesh.Settings.StepHeight;
            if (!clear)
            {
                path[kept] = path[i];
                cornerCell[kept] = cornerCell[i];
                kept++;
            }
        }
        path[kept] = path[n - 1];
        cornerCell[kept] = cornerCell[n - 1];
        path.Truncate(kept + 1);
    }

    void AddCorner(NavMeshPath path, Vector3 corner, int cell)
    {
        if (path.CornerCount == cornerCell.Length)
        {
            Array.Resize(ref cornerCell, cornerCell.Length * 2);
        }
        cornerCell[path.CornerCount] = cell;
        path.Add(corner);
    }

    /// <summary>Returns the corridor length (rectangles, start to goal) in <see cref="corridor"/>, or 0.</summary>
    int Search(int startRect, Vector3 start, int goalRect, Vector3 goal)
    {
        var tiles = mesh.Tiles;
        if (++stamp == int.MaxValue)
        {
            Array.Clear(seen);
            Array.Clear(closed);
            stamp = 1;
        }
        open.Clear();
        seen[startRect] = stamp;
        cost[startRect] = 0f;
        parent[startRect] = -1;
        entryX[startRect] = start.X;
        entryY[startRect] = start.Y;
        entryZ[startRect] = start.Z;
        open.Push(Vector3.Distance(start, goal), startRect);
        bool reached = false;
        while (open.Count > 0)
        {
            int node = open.Pop();
            if (closed[node] == stamp)
            {
                continue;
            }
            closed[node] = stamp;
            LastExpansions++;
            if (node == goalRect)
            {
                reached = true;
                break;
            }
            var portals = tiles.PortalsOfTile(tiles.TileOf(node));
            int first = tiles.PortalStart(node), end = first + tiles.PortalCount(node);
            float baseCost = cost[node];
            float ex = entryX[node], ey = entryY[node], ez = entryZ[node];
            for (int p = first; p < end; p++)
            {
                ref readonly var portal = ref portals[p];
                int to = portal.To;
                if (closed[to] == stamp)
                {
                    continue;
                }
                float dx = portal.MidX - ex, dy = portal.MidY - ey, dz = portal.MidZ - ez;
                float g = baseCost + MathF.Sqrt(dx * dx + dy * dy + dz * dz);
                float hx = goal.X - portal.MidX, hy = goal.Y - portal.MidY, hz = goal.Z - portal.MidZ;
                float h = MathF.Sqrt(hx * hx + hy * hy + hz * hz);
                if (to == goalRect)
                {
                    // The goal rectangle's cost runs on to the goal itself.
                    g += h;
                    h = 0f;
                }
                if (seen[to] == stamp && g >= cost[to])
                {
                    continue;
                }
                seen[to] = stamp;
                cost[to] = g;
                parent[to] = node;
                parentPortal[to] = p;
                entryX[to] = portal.MidX;
                entryY[to] = portal.MidY;
                entryZ[to] = portal.MidZ;
                open.Push(g + h, to);
            }
        }
        if (!reached)
        {
            return 0;
        }
        int length = 0;
        for (int r = goalRect; r >= 0; r = parent[r])
        {
            corridor[length++] = r;
        }
        Array.Reverse(corridor, 0, length);
        return length;
    }

    /// <summary>
    /// Pulls a string from start to goal through the corridor's portals (left and right ends as
    /// walked): a turn is kept only where the string wraps round a portal end.
    /// </summary>
    void Funnel(int length, int startCell, Vector3 start, int goalCell, Vector3 goal, NavMeshPath path)
    {
        var tiles = mesh.Tiles;
        int count = 0;
        leftX[count] = rightX[count] = start.X;
        leftZ[count] = rightZ[count] = start.Z;
        portalRect[count++] = corridor[0];
        for (int i = 1; i < length; i++)
        {
            int from = corridor[i - 1];
            ref readonly var portal = ref tiles.PortalsOfTile(tiles.TileOf(from))[parentPortal[corridor[i]]];
            leftX[count] = portal.LeftX;
            leftZ[count] = portal.LeftZ;
            rightX[count] = portal.RightX;
            rightZ[count] = portal.RightZ;
            portalRect[count++] = from;
        }
        leftX[count] = rightX[count] = goal.X;
        leftZ[count] = rightZ[count] = goal.Z;
        portalRect[count++] = corridor[length - 1];

        AddCorner(path, start, startCell);
        float apexX = start.X, apexZ = start.Z;
        float lX = apexX, lZ = apexZ, rX = apexX, rZ = apexZ;
        int apexIndex = 0, leftIndex = 0, rightIndex = 0;
        for (int i = 1; i < count; i++)
        {
            float plX = leftX[i], plZ = leftZ[i], prX = rightX[i], prZ = rightZ[i];
            // Right end: tighten when it moves left of the right ray; past the left ray, the left end is a turn.
            if (Cross(rX - apexX, rZ - apexZ, prX - apexX, prZ - apexZ) >= 0f)
            {
                if (Same(apexX, apexZ, rX, rZ) || Cross(lX - apexX, lZ - apexZ, prX - apexX, prZ - apexZ) < 0f)
                {
                    rX = prX;
                    rZ = prZ;
                    rightIndex = i;
                }
                else
                {
                    AddTurn(path, lX, lZ, portalRect[leftIndex]);
                    apexX = rX = lX;
                    apexZ = rZ = lZ;
                    apexIndex = rightIndex = leftIndex;
                    i = apexIndex;
                    continue;
                }
            }
            if (Cross(lX - apexX, lZ - apexZ, plX - apexX, plZ - apexZ) <= 0f)
            {
                if (Same(apexX, apexZ, lX, lZ) || Cross(rX - apexX, rZ - apexZ, plX - apexX, plZ - apexZ) > 0f)
                {
                    lX = plX;
                    lZ = plZ;
                    leftIndex = i;
                }
                else
                {
                    AddTurn(path, rX, rZ, portalRect[rightIndex]);
                    apexX = lX = rX;
                    apexZ = lZ = rZ;
                    apexIndex = leftIndex = rightIndex;
                    i = apexIndex;
                    continue;
                }
            }
        }
        var last = path.Corners[path.CornerCount - 1];
        if (path.CornerCount == 1 || !Same(last.X, last.Z, goal.X, goal.Z) || MathF.Abs(last.Y - goal.Y) > 1e-3f)
        {
            AddCorner(path, goal, goalCell);
        }
    }

    void AddTurn(NavMeshPath path, float x, float z, int rect)
    {
        var last = path.Corners[path.CornerCount - 1];
        if (Same(last.X, last.Z, x, z))
        {
            return;
        }
        int cell = mesh.Tiles.CellAt(rect, x, z);
        NudgeOffCorner(ref x, ref z, ref cell);
        AddCorner(path, new Vector3(x, mesh.HeightAt(cell, x, z), z), cell);
    }

    /// <summary>
    /// A turn sits on the grid vertex at the corner it wraps. Moving it a little towards the
    /// open cells round that vertex keeps the legs of the path off cell borders, where a walk
    /// along the border could go either side of it.
    /// </summary>
    void NudgeOffCorner(ref float x, ref float z, ref int cell)
    {
        const float nudge = 0.02f;
        var centre = mesh.CellCenter(cell);
        int sx = centre.X > x ? 1 : -1, sz = centre.Z > z ? 1 : -1;
        int dirAcrossX = sx > 0 ? 2 : 0, dirAcrossZ = sz > 0 ? 3 : 1;
        int acrossX = Open(cell, dirAcrossX);
        int acrossZ = Open(cell, dirAcrossZ);
        int diagonal = acrossX >= 0 ? Open(acrossX, dirAcrossZ) : acrossZ >= 0 ? Open(acrossZ, dirAcrossX) : -1;
        int nx = sx, nz = sz;
        if (acrossX >= 0) { nx -= sx; nz += sz; }
        if (acrossZ >= 0) { nx += sx; nz -= sz; }
        if (diagonal >= 0) { nx -= sx; nz -= sz; }
        if (nx == 0 && nz == 0)
        {
            return;
        }
        int qx = nx != 0 ? Math.Sign(nx) : sx, qz = nz != 0 ? Math.Sign(nz) : sz;
        int target = qx == sx ? (qz == sz ? cell : acrossZ) : (qz == sz ? acrossX : diagonal);
        if (target < 0)
        {
            return;
        }
        float length = MathF.Sqrt(nx * nx + nz * nz);
        x += nx / length * nudge;
        z += nz / length * nudge;
        cell = target;
    }

    int Open(int cell, int dir)
    {
        int next = mesh.Links[cell * 4 + dir];
        return next >= 0 && mesh.IsOpen(next) ? next : -1;
    }

    /// <summary>Positive when (bx, bz) lies to the left of direction (ax, az) (+Y up, +Z forward, +X right).</summary>
    static float Cross(float ax, float az, float bx, float bz) => ax * bz - az * bx;

    static bool Same(float ax, float az, float bx, float bz)
    {
        float dx = ax - bx, dz = az - bz;
        return dx * dx + dz * dz < 1e-8f;
    }
}
