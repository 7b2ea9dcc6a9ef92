using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace HuntHouse.Engine.Physics;

/// <summary>
/// A bounding-volume tree over colliders, built by binned surface-area splits and collapsed to
/// four children per node. Each node keeps its children's boxes as four-wide float columns and
/// each leaf block keeps up to four members' boxes the same way, so one vector test decides four
/// boxes and a query touches a collider only when its own box passes. Each lane also keeps the
/// layers found under it, so a query for a few layers skips whole subtrees of others (a pickup
/// search among a crowd and the walls). Boxes are padded slightly
/// so the tree never rejects a collider the exact test would accept; every candidate still goes
/// through <see cref="ShapeMath"/>. Between builds, members can leave (their lane is cleared)
/// and join (kept in a short list that every query also tests), so a body that dies or a
/// ragdoll that wakes does not cost a rebuild per query.
/// </summary>
internal sealed class ColliderTree
{
    const int leafSize = 4;
    const int stackSize = 128;

    /// <summary>A node of the binary build tree; only used while building.</summary>
    struct Node
    {
        /// <summary>Interior: index of the left child (right is Left + 1). Leaf: first item.</summary>
        public int Left;
        /// <summary>Items in a leaf; 0 for an interior node.</summary>
        public int Count;
        /// <summary>Items under the node.</summary>
        public int Size;
    }

    /// <summary>
    /// Four boxes as columns. In a node, Link is a child (a node index, or the complement of a
    /// block index) and Order the earliest creation order under it; in a block, Order is the
    /// member's own. Unused lanes hold an empty box (+inf, -inf), a clear Valid lane and the
    /// largest order.
    /// </summary>
    struct Box4
    {
        public Vector128<float> MinX, MinY, MinZ, MaxX, MaxY, MaxZ;
        public Vector128<int> Valid;
        public Vector128<int> Link;
        public Vector128<int> Order;
        /// <summary>Layer bits of the members under each lane (a member's own bit in a block).</summary>
        public Vector128<int> Layers;

        public static Box4 Empty => new()
        {
            MinX = Vector128.Create(float.PositiveInfinity),
            MinY = Vector128.Create(float.PositiveInfinity),
            MinZ = Vector128.Create(float.PositiveInfinity),
            MaxX = Vector128.Create(float.NegativeInfinity),
            MaxY = Vector128.Create(float.NegativeInfinity),
            MaxZ = Vector128.Create(float.NegativeInfinity),
            Order = Vector128.Create(int.MaxValue),
        };
    }

    Node[] nodes = new Node[16];
    int nodeCount;
    Collider[] items = [];
    Vector3[] centroids = [];
    // Each member's box and order, copied once per build: the splits read them many times
    // and the colliders themselves lie all over the heap.
    Vector3[] itemMin = [];
    Vector3[] itemMax = [];
    int[] itemOrder = [];
    int itemCount;
    Box4[] wide = [];
    int wideCount;
    Box4[] blocks = [];
    /// <summary>Block b's members at 4b .. 4b + 3.</summary>
    Collider?[] blockItems = [];
    int blockCount;
    /// <summary>Members that joined since the last build.</summary>
    readonly List<Collider> late = [];

    public int Count => itemCount;
    public int LateCount => late.Count;

    /// <summary>Adds a member until the next build; queries test it on its own.</summary>
    public void AddLate(Collider c) => late.Add(c);

    /// <summary>Takes a member out until the next build: its lane no longer answers queries.</summary>
    public void Remove(Collider c)
    {
        if (late.Remove(c))
        {
            return;
        }
        int i = c.treeSlot;
        if (i >= 0 && i < 4 * blockCount && blockItems[i] == c)
        {
            blockItems[i] = null;
            Lane(ref blocks[i >> 2].Valid, i & 3) = 0;
            c.treeSlot = -1;
        }
    }

    public void Build(List<Collider> source)
    {
        TakeMembers(source);
        Arrange();
        Publish();
    }

    /// <summary>
    /// Copies the members and their boxes as they are now, to be arranged by <see cref="Arrange"/>;
    /// the tree answers no query until <see cref="Publish"/>.
    /// </summary>
    public void TakeMembers(List<Collider> source)
    {
        late.Clear();
        itemCount = source.Count;
        if (items.Length < itemCount)
        {
            items = new Collider[Math.Max(itemCount, items.Length * 2)];
            centroids = new Vector3[items.Length];
            itemMin = new Vector3[items.Length];
            itemMax = new Vector3[items.Length];
            itemOrder = new int[items.Length];
        }
        for (int i = 0; i < itemCount; i++)
        {
            var item = source[i];
            items[i] = item;
            ref readonly WorldShape s = ref item.shape;
            itemMin[i] = s.Min;
            itemMax[i] = s.Max;
            itemOrder[i] = item.Order;
            centroids[i] = (s.Min + s.Max) * 0.5f;
        }
        Array.Clear(items, itemCount, items.Length - itemCount);
        nodeCount = 0;
        wideCount = 0;
        blockCount = 0;
    }

    /// <summary>Splits and collapses the copied members. Reads no collider, so it may run on another thread.</summary>
    public void Arrange()
    {
        if (itemCount == 0)
        {
            return;
        }
        int needed = 2 * itemCount + 1;
        if (nodes.Length < needed)
        {
            nodes = new Node[Math.Max(needed, nodes.Length * 2)];
        }
        // A binary tree over n items has at most n leaves and n - 1 interior nodes; each wide
        // node takes at least one interior node (or is the lone root), each block one leaf.
        if (wide.Length < itemCount)
        {
            wide = new Box4[Math.Max(itemCount, wide.Length * 2)];
            blocks = new Box4[wide.Length];
            blockItems = new Collider?[4 * wide.Length];
        }
        nodeCount = 1;
        Split(0, 0, itemCount);
        Array.Clear(blockItems);
        Collapse(0);
    }

    /// <summary>Tells the members their slots and fits the boxes to where they are now.</summary>
    public void Publish()
    {
        for (int i = 0; i < 4 * blockCount; i++)
        {
            if (blockItems[i] is { } c)
            {
                c.treeSlot = i;
            }
        }
        Refit();
    }

    void Split(int nodeIndex, int start, int count)
    {
        ref Node node = ref nodes[nodeIndex];
        node.Size = count;
        if (count <= leafSize)
        {
            node.Left = start;
            node.Count = count;
            return;
        }
        int half = SahSplit(start, count);
        int left = nodeCount;
        nodeCount += 2;
        nodes[nodeIndex].Left = left;
        nodes[nodeIndex].Count = 0;
        Split(left, start, half);
        Split(left + 1, start + half, count - half);
    }

    /// <summary>
    /// Makes a wide node of binary node <paramref name="b"/>: its children, with the largest
    /// interior ones opened until there are four. Returns the wide node's index; children are
    /// numbered after their parent.
    /// </summary>
    int Collapse(int b)
    {
        Span<int> kids = stackalloc int[4];
        int n = 0;
        if (nodes[b].Count > 0)
        {
            kids[n++] = b;
        }
        else
        {
            kids[n++] = nodes[b].Left;
            kids[n++] = nodes[b].Left + 1;
            while (n < 4)
            {
                int open = -1;
                for (int k = 0; k < n; k++)
                {
                    if (nodes[kids[k]].Count == 0 && (open < 0 || nodes[kids[k]].Size > nodes[kids[open]].Size))
                    {
                        open = k;
                    }
                }
                if (open < 0)
                {
                    break;
                }
                int left = nodes[kids[open]].Left;
                kids[open] = left;
                kids[n++] = left + 1;
            }
        }
        int w = wideCount++;
        wide[w] = Box4.Empty;
        for (int k = 0; k < n; k++)
        {
            ref Node child = ref nodes[kids[k]];
            int link = child.Count > 0 ? ~MakeBlock(child.Left, child.Count) : Collapse(kids[k]);
            Vector128<int> orders = link >= 0 ? wide[link].Order : blocks[~link].Order;
            Lane(ref wide[w].Link, k) = link;
            Lane(ref wide[w].Valid, k) = -1;
            Lane(ref wide[w].Order, k) = Math.Min(Math.Min(orders[0], orders[1]), Math.Min(orders[2], orders[3]));
        }
        return w;
    }

    int MakeBlock(int start, int count)
    {
        int block = blockCount++;
        blocks[block] = Box4.Empty;
        for (int k = 0; k < count; k++)
        {
            blockItems[4 * block + k] = items[start + k];
            Lane(ref blocks[block].Order, k) = itemOrder[start + k];
            Lane(ref blocks[block].Valid, k) = -1;
        }
        return block;
    }

    /// <summary>
    /// Orders the range so its best surface-area split comes first; returns the size of the
    /// left part. Twelve bins per axis; an even median split when no split pays.
    /// </summary>
    int SahSplit(int start, int count)
    {
        const int bins = 12;
        Vector3 cmin = new(float.PositiveInfinity), cmax = new(float.NegativeInfinity);
        for (int i = start; i < start + count; i++)
        {
            cmin = Vector3.Min(cmin, centroids[i]);
            cmax = Vector3.Max(cmax, centroids[i]);
        }
        Span<int> binCount = stackalloc int[bins];
        Span<Vector3> binMin = stackalloc Vector3[bins];
        Span<Vector3> binMax = stackalloc Vector3[bins];
        Span<float> rightArea = stackalloc float[bins];
        float bestCost = float.PositiveInfinity;
        int bestAxis = -1, bestBin = 0;
        for (int axis = 0; axis < 3; axis++)
        {
            float lo = Axis(cmin, axis), extent = Axis(cmax, axis) - lo;
            if (extent < 1e-6f)
            {
                continue;
            }
            binCount.Clear();
            binMin.Fill(new Vector3(float.PositiveInfinity));
            binMax.Fill(new Vector3(float.NegativeInfinity));
            for (int i = start; i < start + count; i++)
            {
                int b = Math.Min(bins - 1, (int)((Axis(centroids[i], axis) - lo) / extent * bins));
                binCount[b]++;
                binMin[b] = Vector3.Min(binMin[b], itemMin[i]);
                binMax[b] = Vector3.Max(binMax[b], itemMax[i]);
            }
            Vector3 rmin = new(float.PositiveInfinity), rmax = new(float.NegativeInfinity);
            for (int b = bins - 1; b > 0; b--)
            {
                rmin = Vector3.Min(rmin, binMin[b]);
                rmax = Vector3.Max(rmax, binMax[b]);
                rightArea[b] = Area(rmin, rmax);
            }
            Vector3 lmin = new(float.PositiveInfinity), lmax = new(float.NegativeInfinity);
            int leftCount = 0;
            for (int b = 0; b < bins - 1; b++)
            {
                lmin = Vector3.Min(lmin, binMin[b]);
                lmax = Vector3.Max(lmax, binMax[b]);
                leftCount += binCount[b];
                if (leftCount == 0 || leftCount == count)
                {
                    continue;
                }
                float cost = Area(lmin, lmax) * leftCount + rightArea[b + 1] * (count - leftCount);
                if (cost < bestCost)
                {
                    bestCost = cost;
                    bestAxis = axis;
                    bestBin = b;
                }
            }
        }
        if (bestAxis < 0)
        {
            Vector3 extent = cmax - cmin;
            int axis = extent.X >= extent.Y && extent.X >= extent.Z ? 0 : extent.Y >= extent.Z ? 1 : 2;
            NthElement(start, start + count - 1, start + count / 2, axis);
            return count / 2;
        }
        float low = Axis(cmin, bestAxis), ext = Axis(cmax, bestAxis) - low;
        int write = start;
        for (int i = start; i < start + count; i++)
        {
            int b = Math.Min(bins - 1, (int)((Axis(centroids[i], bestAxis) - low) / ext * bins));
            if (b <= bestBin)
            {
                Swap(i, write);
                write++;
            }
        }
        return write - start;
    }

    static float Area(Vector3 min, Vector3 max)
    {
        Vector3 d = Vector3.Max(max - min, Vector3.Zero);
        return d.X * d.Y + d.Y * d.Z + d.Z * d.X;
    }

    static float Axis(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    // Quickselect on centroids so both halves split around the median; ties break by order for a stable layout.
    void NthElement(int lo, int hi, int nth, int axis)
    {
        while (hi > lo)
        {
            int mid = lo + (hi - lo) / 2;
            float pivot = Axis(centroids[mid], axis);
            int pivotOrder = itemOrder[mid];
            int i = lo, j = hi;
            while (i <= j)
            {
                while (Less(i, pivot, pivotOrder, axis))
                {
                    i++;
                }
                while (Greater(j, pivot, pivotOrder, axis))
                {
                    j--;
                }
                if (i <= j)
                {
                    Swap(i, j);
                    i++;
                    j--;
                }
            }
            if (nth <= j)
            {
                hi = j;
            }
            else if (nth >= i)
            {
                lo = i;
            }
            else
            {
                return;
            }
        }
    }

    bool Less(int i, float pivot, int pivotOrder, int axis)
    {
        float v = Axis(centroids[i], axis);
        return v < pivot || (v == pivot && itemOrder[i] < pivotOrder);
    }

    bool Greater(int i, float pivot, int pivotOrder, int axis)
    {
        float v = Axis(centroids[i], axis);
        return v > pivot || (v == pivot && itemOrder[i] > pivotOrder);
    }

    void Swap(int a, int b)
    {
        (items[a], items[b]) = (items[b], items[a]);
        (centroids[a], centroids[b]) = (centroids[b], centroids[a]);
        (itemMin[a], itemMin[b]) = (itemMin[b], itemMin[a]);
        (itemMax[a], itemMax[b]) = (itemMax[b], itemMax[a]);
        (itemOrder[a], itemOrder[b]) = (itemOrder[b], itemOrder[a]);
    }

    /// <summary>Recomputes every box from the members' shapes; children always follow their parent, so one backward pass suffices.</summary>
    public void Refit()
    {
        for (int block = 0; block < blockCount; block++)
        {
            ref Box4 b = ref blocks[block];
            for (int k = 0; k < 4; k++)
            {
                var c = blockItems[4 * block + k];
                if (c != null)
                {
                    ref readonly WorldShape s = ref c.shape;
                    Vector3 pad = Pad(s);
                    SetBox(ref b, k, s.Min - pad, s.Max + pad);
                    Lane(ref b.Layers, k) = c.layerBit;
                }
            }
        }
        for (int w = wideCount - 1; w >= 0; w--)
        {
            ref Box4 node = ref wide[w];
            for (int k = 0; k < 4; k++)
            {
                if (Lane(ref node.Valid, k) != 0)
                {
                    int link = Lane(ref node.Link, k);
                    ref Box4 child = ref link >= 0 ? ref wide[link] : ref blocks[~link];
                    SetBox(ref node, k, MinOf(child), MaxOf(child));
                    Lane(ref node.Layers, k) = child.Layers[0] | child.Layers[1] | child.Layers[2] | child.Layers[3];
                }
            }
        }
    }

    static Vector3 Pad(in WorldShape s) => new Vector3(1e-4f) + Vector3.Max(Vector3.Abs(s.Min), Vector3.Abs(s.Max)) * 1e-6f;

    static ref T Lane<T>(ref Vector128<T> v, int lane) => ref Unsafe.Add(ref Unsafe.As<Vector128<T>, T>(ref v), lane);

    static void SetBox(ref Box4 b, int lane, Vector3 min, Vector3 max)
    {
        Lane(ref b.MinX, lane) = min.X;
        Lane(ref b.MinY, lane) = min.Y;
        Lane(ref b.MinZ, lane) = min.Z;
        Lane(ref b.MaxX, lane) = max.X;
        Lane(ref b.MaxY, lane) = max.Y;
        Lane(ref b.MaxZ, lane) = max.Z;
    }

    /// <summary>
    /// A late member on none of the <paramref name="mask"/> layers: the ray and sphere visitors
    /// would turn it down anyway, after its box test (a crowd's door probes and sensors pass a
    /// late list of fresh bullets and ragdoll parts many times a frame).
    /// </summary>
    static bool OnMask(Collider c, int mask) => (mask & (1 << (c.GameObject.Layer & 31))) != 0;

    /// <summary>Lanes with a member on one of the <paramref name="mask"/> layers under them.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static Vector128<int> OnLayers(in Box4 b, Vector128<int> mask) => ~Vector128.Equals(b.Layers & mask, Vector128<int>.Zero);

    // Unused lanes are empty boxes, so they drop out of these.
    static Vector3 MinOf(in Box4 b) => new(HorizontalMin(b.MinX), HorizontalMin(b.MinY), HorizontalMin(b.MinZ));

    static Vector3 MaxOf(in Box4 b) => new(HorizontalMax(b.MaxX), HorizontalMax(b.MaxY), HorizontalMax(b.MaxZ));

    static float HorizontalMin(Vector128<float> v) => MathF.Min(MathF.Min(v[0], v[1]), MathF.Min(v[2], v[3]));

    static float HorizontalMax(Vector128<float> v) => MathF.Max(MathF.Max(v[0], v[1]), MathF.Max(v[2], v[3]));

    // ---- traversal -------------------------------------------------------------------
    // Positions are finite (the queries check), so the platform min and max are safe; the
    // NaN-aware ones cost several instructions each. Arrays are read through ref locals:
    // indices come from the tree itself.

    /// <summary>
    /// Offers the visitor every member whose box a ray (grown by <paramref name="inflate"/>) enters before
    /// <c>visitor.MaxDistance</c>, nearer subtrees first; the limit is read again after each member so a
    /// close hit prunes the rest.
    /// </summary>
    public void Ray<TVisitor>(Vector3 origin, Vector3 dir, float inflate, int mask, ref TVisitor visitor) where TVisitor : struct, IRayVisitor
    {
        if (late.Count > 0)
        {
            Vector3 inverse = new(SafeInverse(dir.X), SafeInverse(dir.Y), SafeInverse(dir.Z));
            for (int i = 0; i < late.Count; i++)
            {
                var c = late[i];
                if (!OnMask(c, mask))
                {
                    continue;
                }
                ref readonly WorldShape s = ref c.shape;
                Vector3 grow = Pad(s) + new Vector3(inflate);
                Vector3 t1 = (s.Min - grow - origin) * inverse, t2 = (s.Max + grow - origin) * inverse;
                Vector3 near = Vector3.Min(t1, t2), far = Vector3.Max(t1, t2);
                float enter = MathF.Max(MathF.Max(near.X, near.Y), MathF.Max(near.Z, 0f));
                float exit = MathF.Min(MathF.Min(far.X, far.Y), MathF.Min(far.Z, Limit(visitor.MaxDistance)));
                if (enter <= exit)
                {
                    visitor.Visit(c);
                }
            }
        }
        if (wideCount == 0)
        {
            return;
        }
        var ray = new Ray4(origin, new Vector3(SafeInverse(dir.X), SafeInverse(dir.Y), SafeInverse(dir.Z)), inflate);
        var layers = Vector128.Create(mask);
        ref Box4 wide0 = ref MemoryMarshal.GetArrayDataReference(wide);
        ref Box4 block0 = ref MemoryMarshal.GetArrayDataReference(blocks);
        ref Collider? item0 = ref MemoryMarshal.GetArrayDataReference(blockItems);
        Span<int> stackLink = stackalloc int[stackSize];
        Span<float> stackT = stackalloc float[stackSize];
        Span<int> hitLink = stackalloc int[4];
        Span<float> hitT = stackalloc float[4];
        float limit = Limit(visitor.MaxDistance);
        stackLink[0] = 0;
        stackT[0] = 0f;
        int top = 1;
        while (top > 0)
        {
            top--;
            if (stackT[top] > limit)
            {
                continue;
            }
            int link = stackLink[top];
            if (link < 0)
            {
                int block = ~link;
                uint bits = ray.Hits(ref Unsafe.Add(ref block0, block), limit, layers, out _);
                while (bits != 0)
                {
                    int k = BitOperations.TrailingZeroCount(bits);
                    bits &= bits - 1;
                    visitor.Visit(Unsafe.Add(ref item0, 4 * block + k)!);
                    limit = Limit(visitor.MaxDistance);
                }
                continue;
            }
            ref Box4 node = ref Unsafe.Add(ref wide0, link);
            uint found = ray.Hits(ref node, limit, layers, out Vector128<float> enter);
            // Push the hit children farthest first, so the nearest is visited next.
            int n = 0;
            while (found != 0)
            {
                int k = BitOperations.TrailingZeroCount(found);
                found &= found - 1;
                float t = Lane(ref enter, k);
                int j = n++;
                while (j > 0 && hitT[j - 1] < t)
                {
                    hitT[j] = hitT[j - 1];
                    hitLink[j] = hitLink[j - 1];
                    j--;
                }
                hitT[j] = t;
                hitLink[j] = Lane(ref node.Link, k);
            }
            for (int j = 0; j < n; j++)
            {
                stackLink[top] = hitLink[j];
                stackT[top++] = hitT[j];
            }
        }
    }

    /// <summary>The visitor's distance widened a little, so boxes never cut off a hit the exact test finds at the limit.</summary>
    static float Limit(float maxDistance) => maxDistance + 1e-4f + maxDistance * 1e-5f;

    /// <summary>A ray in four lanes: slab tests against a <see cref="Box4"/>.</summary>
    readonly struct Ray4(Vector3 origin, Vector3 inverse, float grow)
    {
        readonly Vector128<float> ox = Vector128.Create(origin.X), oy = Vector128.Create(origin.Y), oz = Vector128.Create(origin.Z);
        readonly Vector128<float> ix = Vector128.Create(inverse.X), iy = Vector128.Create(inverse.Y), iz = Vector128.Create(inverse.Z);
        readonly Vector128<float> g = Vector128.Create(grow);

        /// <summary>Lanes whose box the ray enters within <paramref name="limit"/>, and where it enters them.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public uint Hits(ref Box4 b, float limit, Vector128<int> layers, out Vector128<float> enter)
        {
            Vector128<float> x1 = (b.MinX - g - ox) * ix, x2 = (b.MaxX + g - ox) * ix;
            Vector128<float> y1 = (b.MinY - g - oy) * iy, y2 = (b.MaxY + g - oy) * iy;
            Vector128<float> z1 = (b.MinZ - g - oz) * iz, z2 = (b.MaxZ + g - oz) * iz;
            enter = Vector128.MaxNative(
                Vector128.MaxNative(Vector128.MinNative(x1, x2), Vector128.MinNative(y1, y2)),
                Vector128.MaxNative(Vector128.MinNative(z1, z2), Vector128<float>.Zero));
            Vector128<float> exit = Vector128.MinNative(
                Vector128.MinNative(Vector128.MaxNative(x1, x2), Vector128.MaxNative(y1, y2)),
                Vector128.MinNative(Vector128.MaxNative(z1, z2), Vector128.Create(limit)));
            return (Vector128.LessThanOrEqual(enter, exit) & (b.Valid & OnLayers(b, layers)).AsSingle()).ExtractMostSignificantBits();
        }
    }

    /// <summary>Visits every member whose padded box overlaps the given box.</summary>
    public void Box<TVisitor>(Vector3 min, Vector3 max, int mask, ref TVisitor visitor) where TVisitor : struct, IColliderVisitor
    {
        for (int i = 0; i < late.Count; i++)
        {
            var c = late[i];
            ref readonly WorldShape s = ref c.shape;
            Vector3 pad = Pad(s);
            if (s.Min.X - pad.X <= max.X && s.Max.X + pad.X >= min.X && s.Min.Y - pad.Y <= max.Y && s.Max.Y + pad.Y >= min.Y
                && s.Min.Z - pad.Z <= max.Z && s.Max.Z + pad.Z >= min.Z)
            {
                visitor.Visit(c);
            }
        }
        if (wideCount == 0)
        {
            return;
        }
        Vector128<float> loX = Vector128.Create(min.X), loY = Vector128.Create(min.Y), loZ = Vector128.Create(min.Z);
        Vector128<float> hiX = Vector128.Create(max.X), hiY = Vector128.Create(max.Y), hiZ = Vector128.Create(max.Z);
        var layers = Vector128.Create(mask);
        ref Box4 wide0 = ref MemoryMarshal.GetArrayDataReference(wide);
        ref Box4 block0 = ref MemoryMarshal.GetArrayDataReference(blocks);
        ref Collider? item0 = ref MemoryMarshal.GetArrayDataReference(blockItems);
        Span<int> stack = stackalloc int[stackSize];
        stack[0] = 0;
        int top = 1;
        while (top > 0)
        {
            int link = stack[--top];
            ref Box4 b = ref link >= 0 ? ref Unsafe.Add(ref wide0, link) : ref Unsafe.Add(ref block0, ~link);
            Vector128<float> touch = Vector128.LessThanOrEqual(b.MinX, hiX) & Vector128.GreaterThanOrEqual(b.MaxX, loX)
                & Vector128.LessThanOrEqual(b.MinY, hiY) & Vector128.GreaterThanOrEqual(b.MaxY, loY)
                & Vector128.LessThanOrEqual(b.MinZ, hiZ) & Vector128.GreaterThanOrEqual(b.MaxZ, loZ);
            uint bits = (touch & (b.Valid & OnLayers(b, layers)).AsSingle()).ExtractMostSignificantBits();
            while (bits != 0)
            {
                int k = BitOperations.TrailingZeroCount(bits);
                bits &= bits - 1;
                if (link >= 0)
                {
                    stack[top++] = Lane(ref b.Link, k);
                }
                else
                {
                    visitor.Visit(Unsafe.Add(ref item0, 4 * ~link + k)!);
                }
            }
        }
    }

    /// <summary>
    /// Visits every member created before <c>visitor.OrderLimit</c> whose padded box comes within
    /// <paramref name="radius"/> of <paramref name="center"/>; the limit is read again after each member.
    /// </summary>
    public void Sphere<TVisitor>(Vector3 center, float radius, int mask, ref TVisitor visitor) where TVisitor : struct, ISphereVisitor, allows ref struct
    {
        for (int i = 0; i < late.Count; i++)
        {
            var c = late[i];
            if (!OnMask(c, mask))
            {
                continue;
            }
            ref readonly WorldShape s = ref c.shape;
            Vector3 pad = Pad(s);
            Vector3 d = Vector3.Max(Vector3.Max(s.Min - pad - center, center - s.Max - pad), Vector3.Zero);
            if (c.Order < visitor.OrderLimit && d.LengthSquared() <= radius * radius)
            {
                visitor.Visit(c);
            }
        }
        if (wideCount == 0)
        {
            return;
        }
        Vector128<float> px = Vector128.Create(center.X), py = Vector128.Create(center.Y), pz = Vector128.Create(center.Z);
        Vector128<float> rr = Vector128.Create(radius * radius);
        var layers = Vector128.Create(mask);
        ref Box4 wide0 = ref MemoryMarshal.GetArrayDataReference(wide);
        ref Box4 block0 = ref MemoryMarshal.GetArrayDataReference(blocks);
        ref Collider? item0 = ref MemoryMarshal.GetArrayDataReference(blockItems);
        Span<int> stack = stackalloc int[stackSize];
        Span<int> stackOrder = stackalloc int[stackSize];
        stack[0] = 0;
        stackOrder[0] = 0;
        int top = 1;
        int orderLimit = visitor.OrderLimit;
        while (top > 0)
        {
            top--;
            if (stackOrder[top] >= orderLimit)
            {
                continue;
            }
            int link = stack[top];
            ref Box4 b = ref link >= 0 ? ref Unsafe.Add(ref wide0, link) : ref Unsafe.Add(ref block0, ~link);
            Vector128<float> dx = Vector128.MaxNative(Vector128.MaxNative(b.MinX - px, px - b.MaxX), Vector128<float>.Zero);
            Vector128<float> dy = Vector128.MaxNative(Vector128.MaxNative(b.MinY - py, py - b.MaxY), Vector128<float>.Zero);
            Vector128<float> dz = Vector128.MaxNative(Vector128.MaxNative(b.MinZ - pz, pz - b.MaxZ), Vector128<float>.Zero);
            Vector128<float> near = Vector128.LessThanOrEqual(dx * dx + dy * dy + dz * dz, rr) & (b.Valid & OnLayers(b, layers)).AsSingle();
            uint bits = (near & Vector128.LessThan(b.Order, Vector128.Create(orderLimit)).AsSingle()).ExtractMostSignificantBits();
            if (link >= 0)
            {
                // Earliest-created subtree on top: it fills the visitor's buffer soonest, and a
                // full buffer prunes later subtrees by order alone.
                int first = top;
                while (bits != 0)
                {
                    int k = BitOperations.TrailingZeroCount(bits);
                    bits &= bits - 1;
                    int order = Lane(ref b.Order, k);
                    int j = top++;
                    while (j > first && stackOrder[j - 1] < order)
                    {
                        stack[j] = stack[j - 1];
                        stackOrder[j] = stackOrder[j - 1];
                        j--;
                    }
                    stack[j] = Lane(ref b.Link, k);
                    stackOrder[j] = order;
                }
            }
            else
            {
                while (bits != 0)
                {
                    int k = BitOperations.TrailingZeroCount(bits);
                    bits &= bits - 1;
                    if (Lane(ref b.Order, k) < orderLimit)
                    {
                        visitor.Visit(Unsafe.Add(ref item0, 4 * ~link + k)!);
                        orderLimit = visitor.OrderLimit;
                    }
                }
            }
        }
    }

    public void Draw(IPhysicsDebugDraw draw, Color color)
    {
        for (int b = 0; b < blockCount; b++)
        {
            draw.DrawBounds(Bounds.FromMinMax(MinOf(blocks[b]), MaxOf(blocks[b])), color);
        }
    }

    static float SafeInverse(float d) => 1f / (MathF.Abs(d) < 1e-20f ? MathF.CopySign(1e-20f, d) : d);
}

internal interface IRayVisitor
{
    float MaxDistance { get; }
    void Visit(Collider collider);
}

internal interface IColliderVisitor
{
    void Visit(Collider collider);
}

internal interface ISphereVisitor
{
    /// <summary>Members of this creation order or later are no longer wanted.</summary>
    int OrderLimit { get; }
    void Visit(Collider collider);
}
