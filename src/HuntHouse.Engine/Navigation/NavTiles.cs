/*
 * Keeps the graph of rectangles and portals that path searches run on in step with which mesh
 * cells are open. The constructor builds it whole; after that MarkDirtyColumns only sets flags and
 * Flush does the pending work, so callers flush before reading, as NavPathfinder.Find does. A
 * build has a fixed order, because each step reads the one before: BuildRects fills CellRect and
 * the bounds, BuildPortals turns links between cells into portals, and FinishBuild sums totals,
 * labels connected groups and raises Version.
 */
namespace HuntHouse.Engine.Navigation;

/// <summary>
/// Cuts the walkable cells into rectangles, tile by tile, and joins neighbouring rectangles
/// by portals. Paths are searched over rectangles (a few thousand on a large level) instead of
/// cells (tens of thousands); a rectangle is convex, so a straight line inside it stays on the
/// walkable area. A rectangle never crosses a tile border, so carving rebuilds only the tiles
/// it touches. Rectangle ids are packed as tile * <see cref="Stride"/> + index in the tile.
/// </summary>
internal sealed class NavTiles
{
    readonly NavMeshData mesh;
    readonly int tileCells;
    readonly int[] rectCount;
    /// <summary>
    /// One array per tile, grown by doubling. Entries past tilePortalCount are leftovers, so read
    /// it through a rectangle's start and count.
    /// </summary>
    readonly NavPortal[][] tilePortals;
    readonly int[] tilePortalCount;
    readonly bool[] dirty;
    /// <summary>
    /// Scratch for the rectangle being grown: rowCells holds its latest row, previousRow the
    /// candidate row after it. No row is wider than a tile, which bounds both.
    /// </summary>
    readonly int[] rowCells;
    readonly int[] previousRow;
    /// <summary>
    /// Indexed by rectangle id. Bounds are cell coordinates, inclusive at both ends; slots past a
    /// tile's rectCount hold nothing current.
    /// </summary>
    int[] rectX0 = [], rectZ0 = [], rectX1 = [], rectZ1 = [];
    int[] rectComponent = [], rectPortalStart = [], rectPortalCount = [];
    int[] floodStack = [];
    bool anyDirty;

    public NavTiles(NavMeshData mesh, int tileCells)
    {
        this.mesh = mesh;
        this.tileCells = tileCells;
        // Rounds up so that a partial tile covers the remainder: a width of 100 with 32-cell tiles
        // gives (100 + 31) / 32 = 4, and BuildRects clips the last tile to 4 columns.
        TilesX = (mesh.Width + tileCells - 1) / tileCells;
        TilesZ = (mesh.Depth + tileCells - 1) / tileCells;
        int tiles = TilesX * TilesZ;
        rectCount = new int[tiles];
        tilePortals = new NavPortal[tiles][];
        tilePortalCount = new int[tiles];
        dirty = new bool[tiles];
        CellRect = new int[mesh.GroundCellCount];
        rowCells = new int[tileCells];
        previousRow = new int[tileCells];
        for (int t = 0; t < tiles; t++)
        {
            tilePortals[t] = new NavPortal[16];
        }
        // Reads the mesh's columns, links, open cells and heights at once, so these must be ready
        // before this object is constructed.
        RebuildAll(64);
    }

    public int TilesX { get; }
    public int TilesZ { get; }
    public int TileCount => TilesX * TilesZ;
    /// <summary>Room for rectangles per tile; node arrays are TileCount * Stride long.</summary>
    public int Stride { get; private set; }
    public int NodeCapacity => TileCount * Stride;
    /// <summary>Rectangle id of each cell; -1 for carved and eroded cells.</summary>
    public int[] CellRect { get; }
    public int RectTotal { get; private set; }
    /// <summary>
    /// NavPathfinder sizes its open list from this: a search expands a rectangle once, so it pushes
    /// at most one entry per portal plus the start.
    /// </summary>
    public int PortalTotal { get; private set; }
    /// <summary>Bumped whenever rectangles change; paths and agents re-plan on it.</summary>
    public int Version { get; private set; }

    public int RectCount(int tile) => rectCount[tile];
    public int X0(int rect) => rectX0[rect];
    public int Z0(int rect) => rectZ0[rect];
    public int X1(int rect) => rectX1[rect];
    public int Z1(int rect) => rectZ1[rect];
    public int Component(int rect) => rectComponent[rect];
    public int PortalStart(int rect) => rectPortalStart[rect];
    public int PortalCount(int rect) => rectPortalCount[rect];
    public NavPortal[] PortalsOfTile(int tile) => tilePortals[tile];
    /// <summary>
    /// With a Stride of 64, index 5 of tile 3 has id 197, and 197 / 64 = 3. Once Stride doubles the
    /// same slot is id 389, so ids must not be kept across a rebuild.
    /// </summary>
    public int TileOf(int rect) => rect / Stride;

    /// <summary>
    /// Takes inclusive column ranges and clamps them to the grid. Since only flags are set, several
    /// carves over one tile cost a single rebuild at the next Flush.
    /// </summary>
    public void MarkDirtyColumns(int x0, int z0, int x1, int z1)
    {
        for (int tz = Math.Max(0, z0 / tileCells); tz <= Math.Min(TilesZ - 1, z1 / tileCells); tz++)
        {
            for (int tx = Math.Max(0, x0 / tileCells); tx <= Math.Min(TilesX - 1, x1 / tileCells); tx++)
            {
                dirty[tz * TilesX + tx] = true;
                anyDirty = true;
            }
        }
    }

    /// <summary>Rebuilds tiles whose carving changed; cheap when nothing did.</summary>
    public void Flush()
    {
        if (!anyDirty)
        {
            return;
        }
        anyDirty = false;
        // Every dirty tile gets its rectangles before any portal is built, because portals read
        // CellRect on both sides of a tile border.
        for (int t = 0; t < TileCount; t++)
        {
            if (dirty[t] && !BuildRects(t))
            {
                // A tile outgrew its room: re-pack every tile with more room.
                Array.Clear(dirty);
                RebuildAll(Stride * 2);
                return;
            }
        }
        for (int t = 0; t < TileCount; t++)
        {
            if (!dirty[t])
            {
                continue;
            }
            // Portals of neighbours point at rectangles of this tile: rebuild theirs too.
            int tx = t % TilesX, tz = t / TilesX;
            BuildPortals(t);
            // A dirty neighbour is skipped because its own turn covers it. Diagonal tiles need
            // nothing, as links lead only across the four sides.
            if (tx > 0 && !dirty[t - 1]) BuildPortals(t - 1);
            if (tx < TilesX - 1 && !dirty[t + 1]) BuildPortals(t + 1);
            if (tz > 0 && !dirty[t - TilesX]) BuildPortals(t - TilesX);
            if (tz < TilesZ - 1 && !dirty[t + TilesX]) BuildPortals(t + TilesX);
        }
        Array.Clear(dirty);
        FinishBuild();
    }

    /// <summary>
    /// The doubling ends because a tile cannot hold more rectangles than it has open cells. The
    /// arrays are replaced on each try, since a new stride moves every id.
    /// </summary>
    void RebuildAll(int stride)
    {
        while (true)
        {
            Stride = stride;
            int nodes = NodeCapacity;
            rectX0 = new int[nodes];
            rectZ0 = new int[nodes];
            rectX1 = new int[nodes];
            rectZ1 = new int[nodes];
            rectComponent = new int[nodes];
            rectPortalStart = new int[nodes];
            rectPortalCount = new int[nodes];
            floodStack = new int[nodes];
            bool fits = true;
            for (int t = 0; t < TileCount && fits; t++)
            {
                fits = BuildRects(t);
            }
            if (fits)
            {
                break;
            }
            stride *= 2;
        }
        for (int t = 0; t < TileCount; t++)
        {
            BuildPortals(t);
        }
        FinishBuild();
    }

    /// <summary>
    /// Must run after the portals are complete, because the component flood follows them.
    /// </summary>
    void FinishBuild()
    {
        int rects = 0, portals = 0;
        for (int t = 0; t < TileCount; t++)
        {
            rects += rectCount[t];
            portals += tilePortalCount[t];
        }
        RectTotal = rects;
        PortalTotal = portals;
        BuildComponents();
        Version++;
    }

    /// <summary>Greedy rectangles: grow along +x, then add rows along +z while whole rows fit.</summary>
    bool BuildRects(int tile)
    {
        int tx0 = tile % TilesX * tileCells, tz0 = tile / TilesX * tileCells;
        int tx1 = Math.Min(mesh.Width, tx0 + tileCells), tz1 = Math.Min(mesh.Depth, tz0 + tileCells);
        var cellRect = CellRect;
        var links = mesh.Links;
        // Releases the tile's old claims first. From here on -1 means unclaimed, and cells that
        // still have it after a full pass are the ones that are not open.
        for (int z = tz0; z < tz1; z++)
        {
            for (int x = tx0; x < tx1; x++)
            {
                int col = z * mesh.Width + x;
                for (int c = mesh.ColumnStart[col]; c < mesh.ColumnStart[col + 1]; c++)
                {
                    cellRect[c] = -1;
                }
            }
        }
        int count = 0;
        // Example: five linked open cells in a row, with open cells beyond only the first three,
        // give one 5 x 1 rectangle and then a 3 x 1, because a row is added whole or not at all.
        for (int z = tz0; z < tz1; z++)
        {
            for (int x = tx0; x < tx1; x++)
            {
                int col = z * mesh.Width + x;
                for (int c = mesh.ColumnStart[col]; c < mesh.ColumnStart[col + 1]; c++)
                {
                    if (cellRect[c] >= 0 || !mesh.IsOpen(c))
                    {
                        continue;
                    }
                    if (count == Stride)
                    {
                        // The tile's claims are half done and rectCount is not updated, so a false
                        // result has to be followed by RebuildAll.
                        return false;
                    }
                    int id = tile * Stride + count++;
                    int w = 1;
                    rowCells[0] = c;
                    cellRect[c] = id;
                    // Stopping at tx1 keeps the rectangle inside its tile. Following links instead
                    // of coordinates picks the connected cell where a column holds several.
                    while (x + w < tx1)
                    {
                        int next = links[rowCells[w - 1] * 4];
                        if (next < 0 || cellRect[next] >= 0 || !mesh.IsOpen(next))
                        {
                            break;
                        }
                        rowCells[w++] = next;
                        cellRect[next] = id;
                    }
                    int h = 1;
                    while (z + h < tz1 && NextRowFits(w, id))
                    {
                        h++;
                    }
                    rectX0[id] = x;
                    rectZ0[id] = z;
                    rectX1[id] = x + w - 1;
                    rectZ1[id] = z + h - 1;
                }
            }
        }
        rectCount[tile] = count;
        return true;
    }

    /// <summary>Claims the row above <see cref="rowCells"/> when every cell of it is free and linked in line.</summary>
    bool NextRowFits(int w, int id)
    {
        var links = mesh.Links;
        var cellRect = CellRect;
        // Checks the whole row before claiming any of it, so a refused row leaves its cells free
        // for other rectangles. The last test wants each cell linked from the one before it;
        // otherwise cells joined to the row below but not to each other would pass as one walkable
        // rectangle.
        for (int i = 0; i < w; i++)
        {
            int up = links[rowCells[i] * 4 + 1];
            if (up < 0 || cellRect[up] >= 0 || !mesh.IsOpen(up) || (i > 0 && links[previousRow[i - 1] * 4] != up))
            {
                return false;
            }
            previousRow[i] = up;
        }
        for (int i = 0; i < w; i++)
        {
            rowCells[i] = previousRow[i];
            cellRect[rowCells[i]] = id;
        }
        return true;
    }

    void BuildPortals(int tile)
    {
        int count = 0;
        var portals = tilePortals[tile];
        for (int local = 0; local < rectCount[tile]; local++)
        {
            int r = tile * Stride + local;
            rectPortalStart[r] = count;
            // Directions follow the order of a cell's four links: +x, +z, -x, -z.
            for (int dir = 0; dir < 4; dir++)
            {
                bool alongZ = dir == 0 || dir == 2;
                int fixedCoord = dir switch { 0 => rectX1[r], 1 => rectZ1[r], 2 => rectX0[r], _ => rectZ0[r] };
                int from = alongZ ? rectZ0[r] : rectX0[r];
                int to = alongZ ? rectZ1[r] : rectX1[r];
                int runStart = from, runRect = -1, runCell = -1;
                // Closes a run whenever the rectangle across the edge changes; k goes one past the
                // end so that the final run closes too. If cells 4 to 6 face one rectangle and 7
                // to 9 another, k = 7 emits 4 to 6 with middle 5, and k = 10 emits 7 to 9 with
                // middle 8. A gap also splits a run, so two rectangles can share several portals,
                // and a search has to remember which one it used.
                for (int k = from; k <= to + 1; k++)
                {
                    int neighbour = -1, cell = -1;
                    if (k <= to)
                    {
                        int col = alongZ ? k * mesh.Width + fixedCoord : fixedCoord * mesh.Width + k;
                        // A rectangle has exactly one cell in each column it covers, so this finds
                        // one and the link index below stays in range.
                        cell = CellOfRect(col, r);
                        int outside = mesh.Links[cell * 4 + dir];
                        if (outside >= 0 && mesh.IsOpen(outside))
                        {
                            neighbour = CellRect[outside];
                        }
                    }
                    if (neighbour == runRect && k <= to)
                    {
                        continue;
                    }
                    if (runRect >= 0)
                    {
                        if (count == portals.Length)
                        {
                            Array.Resize(ref portals, count * 2);
                            tilePortals[tile] = portals;
                        }
                        portals[count++] = MakePortal(dir, fixedCoord, runStart, k - 1, runRect, runCell, (runStart + k - 1) / 2);
                    }
                    runStart = k;
                    runRect = neighbour;
                    runCell = cell;
                }
            }
            rectPortalCount[r] = count - rectPortalStart[r];
        }
        tilePortalCount[tile] = count;
    }

    NavPortal MakePortal(int dir, int fixedCoord, int first, int last, int to, int anyCell, int middle)
    {
        float cs = mesh.CellSize;
        // The last cell is inclusive, hence the + 1: cells 4 to 6 of size 0.5 span 2.0 to 3.5 from
        // the origin.
        float lo = first * cs, hi = (last + 1) * cs;
        var p = new NavPortal { To = to };
        switch (dir)
        {
            // Walking towards +x has +z on the left, so the high end is the left one; the opposite
            // direction swaps them. The turn tests in NavPathfinder.Funnel rely on this order.
            case 0:
                p.LeftX = p.RightX = mesh.OriginX + (fixedCoord + 1) * cs;
                p.LeftZ = mesh.OriginZ + hi;
                p.RightZ = mesh.OriginZ + lo;
                break;
            case 2:
                p.LeftX = p.RightX = mesh.OriginX + fixedCoord * cs;
                p.LeftZ = mesh.OriginZ + lo;
                p.RightZ = mesh.OriginZ + hi;
                break;
            case 1:
                p.LeftZ = p.RightZ = mesh.OriginZ + (fixedCoord + 1) * cs;
                p.LeftX = mesh.OriginX + lo;
                p.RightX = mesh.OriginX + hi;
                break;
            default:
                p.LeftZ = p.RightZ = mesh.OriginZ + fixedCoord * cs;
                p.LeftX = mesh.OriginX + hi;
                p.RightX = mesh.OriginX + lo;
                break;
        }
        p.MidX = (p.LeftX + p.RightX) * 0.5f;
        p.MidZ = (p.LeftZ + p.RightZ) * 0.5f;
        bool alongZ = dir == 0 || dir == 2;
        int midCol = alongZ ? middle * mesh.Width + fixedCoord : fixedCoord * mesh.Width + middle;
        // anyCell lies in the rectangle being left, so the height comes from that side of the
        // edge.
        int midCell = CellOfRect(midCol, CellRect[anyCell]);
        p.MidY = mesh.HeightAt(midCell >= 0 ? midCell : anyCell, p.MidX, p.MidZ);
        return p;
    }

    /// <summary>The cell of <paramref name="rect"/> in a grid column, or -1.</summary>
    public int CellOfRect(int column, int rect)
    {
        for (int c = mesh.ColumnStart[column]; c < mesh.ColumnStart[column + 1]; c++)
        {
            if (CellRect[c] == rect)
            {
                return c;
            }
        }
        return -1;
    }

    /// <summary>The cell of <paramref name="rect"/> under a point, clamped into the rectangle.</summary>
    public int CellAt(int rect, float x, float z)
    {
        // The clamp matters for points on the rim, such as path turns: with origin 0, cell size
        // 0.5 and columns 4 to 6, x = 3.5 floors to 7 and is brought back to 6.
        int ix = Math.Clamp((int)MathF.Floor((x - mesh.OriginX) / mesh.CellSize), rectX0[rect], rectX1[rect]);
        int iz = Math.Clamp((int)MathF.Floor((z - mesh.OriginZ) / mesh.CellSize), rectZ0[rect], rectZ1[rect]);
        return CellOfRect(iz * mesh.Width + ix, rect);
    }

    void BuildComponents()
    {
        // Rectangles joined through portals get the same number, so comparing two numbers tells
        // whether they connect without a search. This counts on portals running both ways. Numbers
        // are dealt afresh in each build.
        Array.Fill(rectComponent, -1);
        int next = 0;
        for (int t = 0; t < TileCount; t++)
        {
            for (int local = 0; local < rectCount[t]; local++)
            {
                int seed = t * Stride + local;
                if (rectComponent[seed] >= 0)
                {
                    continue;
                }
                int top = 0;
                floodStack[top++] = seed;
                rectComponent[seed] = next;
                while (top > 0)
                {
                    int r = floodStack[--top];
                    var portals = tilePortals[r / Stride];
                    int end = rectPortalStart[r] + rectPortalCount[r];
                    for (int p = rectPortalStart[r]; p < end; p++)
                    {
                        int to = portals[p].To;
                        if (rectComponent[to] < 0)
                        {
                            // Marked before it is pushed, so a rectangle enters the stack at most
                            // once and NodeCapacity entries are enough.
                            rectComponent[to] = next;
                            floodStack[top++] = to;
                        }
                    }
                }
                next++;
            }
        }
    }
}
