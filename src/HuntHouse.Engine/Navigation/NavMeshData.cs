using System.Numerics;
using HuntHouse.Engine.Logging;

namespace HuntHouse.Engine.Navigation;

/// <summary>
/// A baked navigation area: a layered grid of walkable cells (one per floor a column has),
/// each with its surface plane and links to its four neighbours, cut into rectangles for path
/// search (<see cref="NavTiles"/>). Queries reuse buffers and allocate nothing. Carving
/// obstacles mark cells closed; the tiles they touch are rebuilt before the next query.
/// </summary>
public sealed class NavMeshData
{
    /// <summary>Neighbour directions: 0 = +x, 1 = +z, 2 = -x, 3 = -z.</summary>
    internal static readonly int[] DirX = [1, 0, -1, 0];
    internal static readonly int[] DirZ = [0, 1, 0, -1];

    /// <summary>
    /// How far from the start (and the end) of a path or a mesh raycast the area is looked
    /// for. A point farther off counts as off the area: the start gives an invalid path, the
    /// end a partial one.
    /// </summary>
    public const float QueryRange = 2f;

    readonly NavPathfinder pathfinder;
    bool loggedEmpty;
    bool loggedFarSample;
    bool loggedFarStart;
    // Scratch of the walk over ground out of a closed pocket, sized on first use.
    int[] reachQueue = [];
    int[] reachStamp = [];
    int reachGeneration;

    internal NavMeshData(string name, NavBuildSettings settings, float originX, float originZ, int width, int depth,
        int[] cellColumn, float[] cellY, float[] cellGx, float[] cellGz, int[] links, bool[] eroded)
    {
        Name = name;
        Settings = settings;
        OriginX = originX;
        OriginZ = originZ;
        CellSize = settings.CellSize;
        Width = width;
        Depth = depth;
        CellColumn = cellColumn;
        CellY = cellY;
        CellGx = cellGx;
        CellGz = cellGz;
        Links = links;
        Eroded = eroded;
        foreach (bool e in eroded)
        {
            OpenCellCount += e ? 0 : 1;
        }
        Carve = new ushort[cellColumn.Length];
        ColumnStart = new int[width * depth + 1];
        foreach (int c in cellColumn)
        {
            ColumnStart[c + 1]++;
        }
        for (int i = 0; i < width * depth; i++)
        {
            ColumnStart[i + 1] += ColumnStart[i];
        }
        Tiles = new NavTiles(this, settings.TileCells);
        pathfinder = new NavPathfinder(this);
    }

    internal static NavMeshData Empty(string name, NavBuildSettings settings) =>
        new(name, settings, 0f, 0f, 1, 1, [], [], [], [], [], []);

    public string Name { get; }
    public NavBuildSettings Settings { get; }
    /// <summary>Cells an agent can stand on, clear of every edge by its radius.</summary>
    public int CellCount => OpenCellCount;
    public bool IsEmpty => OpenCellCount == 0;
    /// <summary>Rectangles the paths are searched over.</summary>
    public int RegionCount { get { Tiles.Flush(); return Tiles.RectTotal; } }
    /// <summary>Changes whenever carving changes the area.</summary>
    public int Version { get { Tiles.Flush(); return Tiles.Version; } }

    internal float OriginX { get; }
    internal float OriginZ { get; }
    internal float CellSize { get; }
    internal int Width { get; }
    internal int Depth { get; }
    internal int[] ColumnStart { get; }
    internal int[] CellColumn { get; }
    internal float[] CellY { get; }
    internal float[] CellGx { get; }
    internal float[] CellGz { get; }
    internal int[] Links { get; }
    /// <summary>Ground too near an edge for the agent: kept for telling which floor a point is on, never walked by paths.</summary>
    internal bool[] Eroded { get; }
    internal int OpenCellCount { get; }
    /// <summary>Every ground cell, eroded ones included: the length of the per-cell arrays.</summary>
    internal int GroundCellCount => CellY.Length;
    internal ushort[] Carve { get; }
    internal NavTiles Tiles { get; }
    internal NavPathfinder Pathfinder => pathfinder;

    /// <summary>Neither eroded nor carved: a cell paths may use.</summary>
    internal bool IsOpen(int cell) => Carve[cell] == 0 && !Eroded[cell];

    /// <summary>Height of the surface of <paramref name="cell"/> at a point (its plane, so ramps are smooth).</summary>
    internal float HeightAt(int cell, float x, float z)
    {
        int col = CellColumn[cell];
        float cx = OriginX + (col % Width + 0.5f) * CellSize;
        float cz = OriginZ + (col / Width + 0.5f) * CellSize;
        return CellY[cell] + CellGx[cell] * (x - cx) + CellGz[cell] * (z - cz);
    }

    internal Vector3 CellCenter(int cell)
    {
        int col = CellColumn[cell];
        return new Vector3(OriginX + (col % Width + 0.5f) * CellSize, CellY[cell], OriginZ + (col / Width + 0.5f) * CellSize);
    }

    // ---- sampling ------------------------------------------------------------------

    /// <summary>
    /// The nearest point of the area within <paramref name="maxDistance"/> of <paramref name="sourcePosition"/>
    /// (pass <see cref="float.PositiveInfinity"/> for no limit). On failure the hit position is positive infinity.
    /// </summary>
    public bool SamplePosition(Vector3 sourcePosition, out NavMeshHit hit, float maxDistance)
    {
        if (Nearest(sourcePosition, maxDistance, -1, out hit))
        {
            return true;
        }
        if (!IsEmpty && !loggedFarSample)
        {
            loggedFarSample = true;
            Log.Info($"Navigation \"{Name}\": no walkable point within {maxDistance} of {sourcePosition} (logged once)");
        }
        return false;
    }

    /// <summary>
    /// Nearest open point, optionally only among rectangles of one connected component. A point
    /// standing on ground (eroded or not) only snaps to open points it reaches over ground, in a
    /// straight line or else along the ground, so a point by a wall never lands on the far side of it.
    /// </summary>
    internal bool Nearest(Vector3 p, float maxDistance, int component, out NavMeshHit hit)
    {
        hit = NavMeshHit.NotFound;
        if (!LogIfEmpty() || !(maxDistance >= 0f) || !float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z))
        {
            return false;
        }
        Tiles.Flush();
        float tileSize = Settings.TileCells * CellSize;
        int tx0 = 0, tz0 = 0, tx1 = Tiles.TilesX - 1, tz1 = Tiles.TilesZ - 1;
        if (float.IsFinite(maxDistance))
        {
            tx0 = Math.Max(tx0, (int)MathF.Floor((p.X - maxDistance - OriginX) / tileSize));
            tx1 = Math.Min(tx1, (int)MathF.Floor((p.X + maxDistance - OriginX) / tileSize));
            tz0 = Math.Max(tz0, (int)MathF.Floor((p.Z - maxDistance - OriginZ) / tileSize));
            tz1 = Math.Min(tz1, (int)MathF.Floor((p.Z + maxDistance - OriginZ) / tileSize));
        }
        float limit = maxDistance * maxDistance;
        if (!float.IsFinite(limit))
        {
            limit = float.MaxValue;
        }
        int ground = component < 0 ? GroundUnder(p) : -1;
        // The nearest point is nearly always reached in a straight line, so it is found first
        // with no line checks and checked once; only when a wall is in the way is every closer
        // candidate checked. Both passes pick the same point the checked pass alone would.
        bool found = NearestIn(p, tx0, tz0, tx1, tz1, limit, component, -1, out hit, out float best);
        if (found && ground >= 0 && !SameGroundInLine(ground, p, hit.Cell, hit.Position.X, hit.Position.Z))
        {
            found = NearestIn(p, tx0, tz0, tx1, tz1, limit, component, ground, out hit, out best)
                || NearestAlongGround(p, ground, limit, out hit, out best);
        }
        if (found)
        {
            hit.Hit = true;
            hit.Distance = MathF.Sqrt(best);
            hit.Normal = Vector3.UnitY;
        }
        return found;
    }

    /// <summary>
    /// Where a body standing at <paramref name="p"/> is on the area: in its own place on the open
    /// cell it stands on, else at the nearest open point. A cell keeps one height, so by height
    /// a body on a stair is often nearer the edge of the step below than its own cell.
    /// </summary>
    internal bool Follow(Vector3 p, out NavMeshHit hit)
    {
        Tiles.Flush();
        int ground = LogIfEmpty() && float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z) ? GroundUnder(p) : -1;
        if (ground < 0 || !IsOpen(ground))
        {
            return Nearest(p, QueryRange, -1, out hit);
        }
        float x = p.X, z = p.Z;
        KeepClear(ground, ref x, ref z);
        hit = NavMeshHit.NotFound;
        hit.Position = new Vector3(x, HeightAt(ground, x, z), z);
        hit.Cell = ground;
        hit.Hit = true;
        hit.Distance = Vector3.Distance(p, hit.Position);
        hit.Normal = Vector3.UnitY;
        return true;
    }

    /// <summary>
    /// The nearest open point of the rectangles in the tile range, within squared distance
    /// <paramref name="limit"/>; when <paramref name="ground"/> is a cell, only points reached
    /// from it over ground in a straight line count.
    /// </summary>
    bool NearestIn(Vector3 p, int tx0, int tz0, int tx1, int tz1, float limit, int component, int ground, out NavMeshHit hit, out float best)
    {
        hit = NavMeshHit.NotFound;
        var tiles = Tiles;
        float tileSize = Settings.TileCells * CellSize;
        best = limit;
        bool found = false;
        for (int tz = tz0; tz <= tz1; tz++)
        {
            for (int tx = tx0; tx <= tx1; tx++)
            {
                float bx = Math.Clamp(p.X, OriginX + tx * tileSize, OriginX + (tx + 1) * tileSize) - p.X;
                float bz = Math.Clamp(p.Z, OriginZ + tz * tileSize, OriginZ + (tz + 1) * tileSize) - p.Z;
                if (bx * bx + bz * bz > best)
                {
                    continue;
                }
                int tile = tz * tiles.TilesX + tx;
                int first = tile * tiles.Stride, end = first + tiles.RectCount(tile);
                for (int r = first; r < end; r++)
                {
                    if (component >= 0 && tiles.Component(r) != component)
                    {
                        continue;
                    }
                    float x = Math.Clamp(p.X, OriginX + tiles.X0(r) * CellSize, OriginX + (tiles.X1(r) + 1) * CellSize);
                    float z = Math.Clamp(p.Z, OriginZ + tiles.Z0(r) * CellSize, OriginZ + (tiles.Z1(r) + 1) * CellSize);
                    float dx = x - p.X, dz = z - p.Z;
                    if (dx * dx + dz * dz > best)
                    {
                        continue;
                    }
                    int cell = tiles.CellAt(r, x, z);
                    KeepClear(cell, ref x, ref z);
                    dx = x - p.X;
                    dz = z - p.Z;
                    float flat = dx * dx + dz * dz;
                    float y = HeightAt(cell, x, z);
                    float dy = y - p.Y;
                    float d2 = flat + dy * dy;
                    if (d2 <= best && (ground < 0 || SameGroundInLine(ground, p, cell, x, z)))
                    {
                        best = d2;
                        found = true;
                        hit.Position = new Vector3(x, y, z);
                        hit.Cell = cell;
                    }
                }
            }
        }
        return found;
    }

    /// <summary>
    /// The nearest open point of the cells reached from <paramref name="ground"/> by walking over
    /// ground, within squared distance <paramref name="limit"/>: a body pushed into a pocket too
    /// narrow for the agent is led out the way it came in, never through a wall.
    /// </summary>
    bool NearestAlongGround(Vector3 p, int ground, float limit, out NavMeshHit hit, out float best)
    {
        hit = NavMeshHit.NotFound;
        best = limit;
        if (reachStamp.Length != GroundCellCount)
        {
            reachStamp = new int[GroundCellCount];
            reachQueue = new int[GroundCellCount];
            reachGeneration = 0;
        }
        int stamp = ++reachGeneration;
        float reach = MathF.Sqrt(limit) + CellSize;
        int head = 0, tail = 0;
        reachQueue[tail++] = ground;
        reachStamp[ground] = stamp;
        bool found = false;
        while (head < tail)
        {
            int cell = reachQueue[head++];
            int col = CellColumn[cell];
            float x0 = OriginX + col % Width * CellSize, z0 = OriginZ + col / Width * CellSize;
            if (IsOpen(cell))
            {
                float x = Math.Clamp(p.X, x0, x0 + CellSize), z = Math.Clamp(p.Z, z0, z0 + CellSize);
                KeepClear(cell, ref x, ref z);
                float y = HeightAt(cell, x, z);
                float dx = x - p.X, dy = y - p.Y, dz = z - p.Z;
                float d2 = dx * dx + dy * dy + dz * dz;
                if (d2 <= best)
                {
                    best = d2;
                    found = true;
                    hit.Position = new Vector3(x, y, z);
                    hit.Cell = cell;
                }
                // Open ground is where the way out ends.
                continue;
            }
            for (int d = 0; d < 4; d++)
            {
                int next = Links[cell * 4 + d];
                if (next < 0 || reachStamp[next] == stamp)
                {
                    continue;
                }
                int nc = CellColumn[next];
                float cx = OriginX + (nc % Width + 0.5f) * CellSize - p.X, cz = OriginZ + (nc / Width + 0.5f) * CellSize - p.Z;
                if (cx * cx + cz * cz <= reach * reach)
                {
                    reachStamp[next] = stamp;
                    reachQueue[tail++] = next;
                }
            }
        }
        return found;
    }

    /// <summary>The ground cell in the column of <paramref name="p"/> that it stands on (up to an agent's height above it), or -1.</summary>
    int GroundUnder(Vector3 p)
    {
        int ix = (int)MathF.Floor((p.X - OriginX) / CellSize), iz = (int)MathF.Floor((p.Z - OriginZ) / CellSize);
        if (ix < 0 || iz < 0 || ix >= Width || iz >= Depth)
        {
            return -1;
        }
        int col = iz * Width + ix;
        int best = -1;
        float bestGap = float.PositiveInfinity;
        for (int c = ColumnStart[col]; c < ColumnStart[col + 1]; c++)
        {
            float gap = p.Y - HeightAt(c, p.X, p.Z);
            if (gap >= -Settings.StepHeight && gap <= Settings.AgentHeight && MathF.Abs(gap) < bestGap)
            {
                best = c;
                bestGap = MathF.Abs(gap);
            }
        }
        return best;
    }

    /// <summary>Whether a straight walk over ground from p (on <paramref name="ground"/>) reaches (x, z) in <paramref name="cell"/>.</summary>
    bool SameGroundInLine(int ground, Vector3 p, int cell, float x, float z)
    {
        if (ground == cell)
        {
            return true;
        }
        if (TraceFromPoint(ground, p.X, p.Z, x, z, NavWalk.Ground, out int end, out _, out _))
        {
            return false;
        }
        // The point may lie on a border or corner of its cell, where the walk can stop one short.
        if (end == cell)
        {
            return true;
        }
        for (int d = 0; d < 4; d++)
        {
            int next = Links[end * 4 + d];
            if (next == cell || (next >= 0 && Links[next * 4 + ((d + 1) & 3)] == cell))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Pulls a point of an open cell back to the cell's centre line on every side that does
    /// not lead on to open ground: cells are kept by their centres' clearance, so only that
    /// far is the agent radius sure to be clear of the edge.
    /// </summary>
    internal void KeepClear(int cell, ref float x, ref float z)
    {
        int col = CellColumn[cell];
        float cx = OriginX + (col % Width + 0.5f) * CellSize;
        float cz = OriginZ + (col / Width + 0.5f) * CellSize;
        if (x > cx && !OpenStep(cell, 0)) x = cx;
        if (x < cx && !OpenStep(cell, 2)) x = cx;
        if (z > cz && !OpenStep(cell, 1)) z = cz;
        if (z < cz && !OpenStep(cell, 3)) z = cz;
    }

    bool OpenStep(int cell, int dir)
    {
        int next = Links[cell * 4 + dir];
        return next >= 0 && IsOpen(next);
    }

    bool LogIfEmpty()
    {
        if (!IsEmpty)
        {
            return true;
        }
        if (!loggedEmpty)
        {
            loggedEmpty = true;
            Log.Warning($"Navigation \"{Name}\": queried, but the level has no walkable area (logged once)");
        }
        return false;
    }

    internal void LogFarStart(string query, Vector3 p)
    {
        if (!loggedFarStart)
        {
            loggedFarStart = true;
            Log.Info($"Navigation \"{Name}\": {query} from {p}, which is not within {QueryRange} of the walkable area (logged once)");
        }
    }

    // ---- raycast -------------------------------------------------------------------

    /// <summary>
    /// Walks the surface from <paramref name="sourcePosition"/> towards <paramref name="targetPosition"/>;
    /// true when an edge (or a carved hole) stops it first, with the stop point and the edge's normal.
    /// A start off the area counts as blocked where it stands.
    /// </summary>
    public bool Raycast(Vector3 sourcePosition, Vector3 targetPosition, out NavMeshHit hit)
    {
        if (!Nearest(sourcePosition, QueryRange, -1, out var start))
        {
            if (!IsEmpty)
            {
                LogFarStart("a mesh raycast", sourcePosition);
            }
            hit = NavMeshHit.NotFound;
            hit.Position = sourcePosition;
            hit.Distance = 0f;
            hit.Hit = true;
            return true;
        }
        var s = start.Position;
        bool blocked = TraceFromPoint(start.Cell, s.X, s.Z, targetPosition.X, targetPosition.Z, NavWalk.Open, out int end, out float t, out int dir);
        float x = s.X + (targetPosition.X - s.X) * t;
        float z = s.Z + (targetPosition.Z - s.Z) * t;
        if (blocked)
        {
            KeepClear(end, ref x, ref z);
        }
        var p = new Vector3(x, HeightAt(end, x, z), z);
        hit = new NavMeshHit
        {
            Position = p,
            Distance = Vector3.Distance(s, p),
            Hit = blocked,
            Normal = blocked ? new Vector3(-DirX[dir], 0f, -DirZ[dir]) : Vector3.Zero,
            Cell = end,
        };
        return blocked;
    }

    /// <summary>
    /// Grid walk from a point in <paramref name="cell"/> towards (tx, tz) through linked open
    /// cells. Returns true when blocked; <paramref name="t"/> is the reached fraction of the
    /// segment, <paramref name="endCell"/> the last cell entered, <paramref name="blockedDir"/>
    /// the direction of the refused step.
    /// </summary>
    internal bool Trace(int cell, float sx, float sz, float tx, float tz, NavWalk walk,
        out int endCell, out float t, out int blockedDir)
    {
        int col = CellColumn[cell];
        int ix = col % Width, iz = col / Width;
        float fx = Math.Clamp((sx - OriginX) / CellSize, ix, ix + 0.99999f);
        float fz = Math.Clamp((sz - OriginZ) / CellSize, iz, iz + 0.99999f);
        float dx = (tx - OriginX) / CellSize - fx;
        float dz = (tz - OriginZ) / CellSize - fz;
        int stepX = dx > 0f ? 1 : dx < 0f ? -1 : 0;
        int stepZ = dz > 0f ? 1 : dz < 0f ? -1 : 0;
        int dirX = stepX > 0 ? 0 : 2;
        int dirZ = stepZ > 0 ? 1 : 3;
        // Border crossings are computed afresh from the integer cell each step, not summed,
        // so a diagonal through cell corners stays exact over long rays.
        const float same = 1e-5f;
        while (true)
        {
            float maxX = stepX > 0 ? (ix + 1 - fx) / dx : stepX < 0 ? (ix - fx) / dx : float.PositiveInfinity;
            float maxZ = stepZ > 0 ? (iz + 1 - fz) / dz : stepZ < 0 ? (iz - fz) / dz : float.PositiveInfinity;
            if (maxX >= 1f && maxZ >= 1f)
            {
                endCell = cell;
                t = 1f;
                blockedDir = -1;
                return false;
            }
            int next;
            if (maxX < maxZ - same)
            {
                next = Step(cell, dirX, walk);
                if (next < 0)
                {
                    return Blocked(cell, maxX, dirX, out endCell, out t, out blockedDir);
                }
                ix += stepX;
            }
            else if (maxZ < maxX - same)
            {
                next = Step(cell, dirZ, walk);
                if (next < 0)
                {
                    return Blocked(cell, maxZ, dirZ, out endCell, out t, out blockedDir);
                }
                iz += stepZ;
            }
            else
            {
                // Through a cell corner: either way round will do.
                int a = Step(cell, dirX, walk);
                next = a >= 0 ? Step(a, dirZ, walk) : -1;
                if (next < 0)
                {
                    int b = Step(cell, dirZ, walk);
                    next = b >= 0 ? Step(b, dirX, walk) : -1;
                }
                if (next < 0)
                {
                    return Blocked(cell, MathF.Min(maxX, maxZ), a < 0 ? dirX : dirZ, out endCell, out t, out blockedDir);
                }
                ix += stepX;
                iz += stepZ;
            }
            cell = next;
        }
    }

    /// <summary>
    /// <see cref="Trace"/> from a point that may sit on a cell border or corner (path turns
    /// do): if the walk from its own cell is blocked, the open cells across the border it
    /// touches are tried too, so the answer does not hang on which side the point was filed.
    /// </summary>
    internal bool TraceFromPoint(int cell, float sx, float sz, float tx, float tz, NavWalk walk, out int endCell, out float t, out int blockedDir)
    {
        if (!Trace(cell, sx, sz, tx, tz, walk, out endCell, out t, out blockedDir))
        {
            return false;
        }
        // Points kept off a border by MoveAlongSurface sit 1e-3 from it.
        const float onBorder = 2e-3f;
        int col = CellColumn[cell];
        float fx = sx - (OriginX + col % Width * CellSize);
        float fz = sz - (OriginZ + col / Width * CellSize);
        int dirX = fx < onBorder ? 2 : fx > CellSize - onBorder ? 0 : -1;
        int dirZ = fz < onBorder ? 3 : fz > CellSize - onBorder ? 1 : -1;
        int across = dirX >= 0 ? Step(cell, dirX, walk) : -1;
        int up = dirZ >= 0 ? Step(cell, dirZ, walk) : -1;
        int diagonal = across >= 0 && dirZ >= 0 ? Step(across, dirZ, walk) : up >= 0 && dirX >= 0 ? Step(up, dirX, walk) : -1;
        return TryFrom(across, sx, sz, tx, tz, walk, ref endCell, ref t, ref blockedDir)
            && TryFrom(up, sx, sz, tx, tz, walk, ref endCell, ref t, ref blockedDir)
            && TryFrom(diagonal, sx, sz, tx, tz, walk, ref endCell, ref t, ref blockedDir);
    }

    /// <summary>True while still blocked; a clear walk from <paramref name="cell"/> replaces the result.</summary>
    bool TryFrom(int cell, float sx, float sz, float tx, float tz, NavWalk walk, ref int endCell, ref float t, ref int blockedDir)
    {
        if (cell < 0 || Trace(cell, sx, sz, tx, tz, walk, out int end, out _, out _))
        {
            return true;
        }
        endCell = end;
        t = 1f;
        blockedDir = -1;
        return false;
    }

    static bool Blocked(int cell, float at, int dir, out int endCell, out float t, out int blockedDir)
    {
        endCell = cell;
        t = Math.Clamp(at, 0f, 1f);
        blockedDir = dir;
        return true;
    }

    int Step(int cell, int dir, NavWalk walk)
    {
        int next = Links[cell * 4 + dir];
        if (next < 0 || walk == NavWalk.Ground)
        {
            return next;
        }
        return !Eroded[next] && (walk == NavWalk.ThroughCarve || Carve[next] == 0) ? next : -1;
    }

    /// <summary>
    /// Moves a point on the surface towards <paramref name="to"/>, sliding along an edge it
    /// meets; returns the point reached and updates <paramref name="cell"/>.
    /// </summary>
    internal Vector3 MoveAlongSurface(ref int cell, Vector3 from, Vector3 to)
    {
        Tiles.Flush();
        // An agent standing in a freshly carved hole may walk out of it.
        var walk = Carve[cell] > 0 ? NavWalk.ThroughCarve : NavWalk.Open;
        float x = from.X, z = from.Z;
        float gx = to.X, gz = to.Z;
        for (int attempt = 0; attempt < 2; attempt++)
        {
            if (!TraceFromPoint(cell, x, z, gx, gz, walk, out int end, out float t, out int dir))
            {
                cell = end;
                x = gx;
                z = gz;
                break;
            }
            cell = end;
            x += (gx - x) * t;
            z += (gz - z) * t;
            // Stay a hair inside the cell, then slide along the edge with what is left.
            int col = CellColumn[end];
            const float margin = 1e-3f;
            if (dir == 0 || dir == 2)
            {
                float lo = OriginX + (col % Width) * CellSize;
                x = Math.Clamp(x, lo + margin, lo + CellSize - margin);
                gx = x;
            }
            else
            {
                float lo = OriginZ + (col / Width) * CellSize;
                z = Math.Clamp(z, lo + margin, lo + CellSize - margin);
                gz = z;
            }
        }
        return new Vector3(x, HeightAt(cell, x, z), z);
    }

    // ---- paths ---------------------------------------------------------------------

    /// <summary>
    /// Fills <paramref name="path"/> with the shortest way from <paramref name="sourcePosition"/>
    /// to <paramref name="targetPosition"/>, turns pulled tight. Returns false for an invalid path.
    /// </summary>
    public bool CalculatePath(Vector3 sourcePosition, Vector3 targetPosition, NavMeshPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        path.ClearCorners();
        if (!Nearest(sourcePosition, QueryRange, -1, out var start))
        {
            if (!IsEmpty)
            {
                LogFarStart("a path", sourcePosition);
            }
            return false;
        }
        int component = Tiles.Component(Tiles.CellRect[start.Cell]);
        var status = NavMeshPathStatus.Complete;
        if (!Nearest(targetPosition, QueryRange, -1, out var goal) || Tiles.Component(Tiles.CellRect[goal.Cell]) != component)
        {
            Nearest(targetPosition, float.PositiveInfinity, component, out goal);
            status = NavMeshPathStatus.Partial;
        }
        pathfinder.Find(start.Cell, start.Position, goal.Cell, goal.Position, path);
        path.Status = status;
        return true;
    }

    // ---- carving -------------------------------------------------------------------

    /// <summary>Opens (<paramref name="delta"/> -1) or closes (+1) the cells a carve shape covers.</summary>
    internal void ApplyCarve(in NavCarveShape shape, int delta)
    {
        if (IsEmpty)
        {
            return;
        }
        float grow = Settings.AgentRadius;
        shape.HorizontalBounds(grow, out float minX, out float minZ, out float maxX, out float maxZ);
        int x0 = Math.Max(0, (int)MathF.Floor((minX - OriginX) / CellSize));
        int x1 = Math.Min(Width - 1, (int)MathF.Floor((maxX - OriginX) / CellSize));
        int z0 = Math.Max(0, (int)MathF.Floor((minZ - OriginZ) / CellSize));
        int z1 = Math.Min(Depth - 1, (int)MathF.Floor((maxZ - OriginZ) / CellSize));
        if (x0 > x1 || z0 > z1)
        {
            return;
        }
        bool changed = false;
        for (int iz = z0; iz <= z1; iz++)
        {
            float z = OriginZ + (iz + 0.5f) * CellSize;
            for (int ix = x0; ix <= x1; ix++)
            {
                float x = OriginX + (ix + 0.5f) * CellSize;
                if (!shape.CoversColumn(x, z, grow))
                {
                    continue;
                }
                int col = iz * Width + ix;
                for (int c = ColumnStart[col]; c < ColumnStart[col + 1]; c++)
                {
                    if (!shape.OverlapsHeight(CellY[c], CellY[c] + Settings.AgentHeight))
                    {
                        continue;
                    }
                    int value = Carve[c] + delta;
                    Carve[c] = (ushort)Math.Clamp(value, 0, ushort.MaxValue);
                    changed = true;
                }
            }
        }
        if (changed)
        {
            Tiles.MarkDirtyColumns(x0, z0, x1, z1);
        }
    }
}
