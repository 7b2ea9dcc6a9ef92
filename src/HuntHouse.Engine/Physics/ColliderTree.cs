using System.Numerics;

namespace HuntHouse.Engine.Physics;

/// <summary>
/// A bounding-volume tree over colliders (binned surface-area splits, up to four per leaf). Boxes are padded slightly so the tree never rejects a collider the exact test
/// would accept; every candidate still goes through <see cref="ShapeMath"/>.
/// </summary>
internal sealed class ColliderTree
{
    const int leafSize = 4;

    struct Node
    {
        public Vector3 Min;
        public Vector3 Max;
        /// <summary>Interior: index of the left child (right is Left + 1). Leaf: first item.</summary>
        public int Left;
        /// <summary>Items in a leaf; 0 for an interior node.</summary>
        public int Count;
    }

    Node[] nodes = new Node[16];
    int nodeCount;
    Collider[] items = [];
    Vector3[] centroids = [];
    int itemCount;

    public int Count => itemCount;

    public void Build(List<Collider> source)
    {
        itemCount = source.Count;
        if (items.Length < itemCount)
        {
            items = new Collider[Math.Max(itemCount, items.Length * 2)];
            centroids = new Vector3[items.Length];
        }
        for (int i = 0; i < itemCount; i++)
        {
            items[i] = source[i];
        }
        Array.Clear(items, itemCount, items.Length - itemCount);
        nodeCount = 0;
        if (itemCount == 0)
        {
            return;
        }
        int needed = 2 * itemCount + 1;
        if (nodes.Length < needed)
        {
            nodes = new Node[needed];
        }
        for (int i = 0; i < itemCount; i++)
        {
            ref readonly WorldShape s = ref items[i].shape;
            centroids[i] = (s.Min + s.Max) * 0.5f;
        }
        nodeCount = 1;
        Split(0, 0, itemCount);
    }

    void Split(int nodeIndex, int start, int count)
    {
        ref Node node = ref nodes[nodeIndex];
        Bound(start, count, out node.Min, out node.Max);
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
                binMin[b] = Vector3.Min(binMin[b], items[i].shape.Min);
                binMax[b] = Vector3.Max(binMax[b], items[i].shape.Max);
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
                (items[i], items[write]) = (items[write], items[i]);
                (centroids[i], centroids[write]) = (centroids[write], centroids[i]);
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

    void Bound(int start, int count, out Vector3 min, out Vector3 max)
    {
        min = new Vector3(float.PositiveInfinity);
        max = new Vector3(float.NegativeInfinity);
        for (int i = start; i < start + count; i++)
        {
            ref readonly WorldShape s = ref items[i].shape;
            min = Vector3.Min(min, s.Min);
            max = Vector3.Max(max, s.Max);
        }
        Vector3 pad = new Vector3(1e-4f) + Vector3.Max(Vector3.Abs(min), Vector3.Abs(max)) * 1e-6f;
        min -= pad;
        max += pad;
    }

    static float Axis(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    // Quickselect on centroids so both halves split around the median; ties break by order for a stable layout.
    void NthElement(int lo, int hi, int nth, int axis)
    {
        while (hi > lo)
        {
            int mid = lo + (hi - lo) / 2;
            float pivot = Axis(centroids[mid], axis);
            int pivotOrder = items[mid].Order;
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
                    (items[i], items[j]) = (items[j], items[i]);
                    (centroids[i], centroids[j]) = (centroids[j], centroids[i]);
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
        return v < pivot || (v == pivot && items[i].Order < pivotOrder);
    }

    bool Greater(int i, float pivot, int pivotOrder, int axis)
    {
        float v = Axis(centroids[i], axis);
        return v > pivot || (v == pivot && items[i].Order > pivotOrder);
    }

    /// <summary>Recomputes node boxes after members moved; children always follow their parent in the array.</summary>
    public void Refit()
    {
        for (int n = nodeCount - 1; n >= 0; n--)
        {
            ref Node node = ref nodes[n];
            if (node.Count > 0)
            {
                Bound(node.Left, node.Count, out node.Min, out node.Max);
            }
            else
            {
                node.Min = Vector3.Min(nodes[node.Left].Min, nodes[node.Left + 1].Min);
                node.Max = Vector3.Max(nodes[node.Left].Max, nodes[node.Left + 1].Max);
            }
        }
    }

    // ---- traversal -------------------------------------------------------------------

    /// <summary>Visits leaves whose box a ray (grown by <paramref name="inflate"/>) enters before <c>visitor.MaxDistance</c>, nearest first.</summary>
    public void Ray<TVisitor>(Vector3 origin, Vector3 dir, float inflate, ref TVisitor visitor) where TVisitor : struct, IRayVisitor
    {
        if (nodeCount == 0)
        {
            return;
        }
        Vector3 inv = new(SafeInverse(dir.X), SafeInverse(dir.Y), SafeInverse(dir.Z));
        Vector3 grow = new(inflate);
        Span<int> stack = stackalloc int[64];
        int top = 0;
        stack[top++] = 0;
        while (top > 0)
        {
            ref Node node = ref nodes[stack[--top]];
            float limit = visitor.MaxDistance;
            limit += 1e-4f + limit * 1e-5f;
            if (!RayBox(origin, inv, node.Min - grow, node.Max + grow, limit, out _))
            {
                continue;
            }
            if (node.Count > 0)
            {
                for (int i = node.Left; i < node.Left + node.Count; i++)
                {
                    visitor.Visit(items[i]);
                }
                continue;
            }
            int l = node.Left, r = node.Left + 1;
            bool hitL = RayBox(origin, inv, nodes[l].Min - grow, nodes[l].Max + grow, limit, out float tl);
            bool hitR = RayBox(origin, inv, nodes[r].Min - grow, nodes[r].Max + grow, limit, out float tr);
            if (hitL && hitR)
            {
                // Push the farther child first so the nearer is visited first.
                if (tl <= tr)
                {
                    stack[top++] = r;
                    stack[top++] = l;
                }
                else
                {
                    stack[top++] = l;
                    stack[top++] = r;
                }
            }
            else if (hitL)
            {
                stack[top++] = l;
            }
            else if (hitR)
            {
                stack[top++] = r;
            }
        }
    }

    /// <summary>Visits every member whose padded box overlaps the given box.</summary>
    public void Box<TVisitor>(Vector3 min, Vector3 max, ref TVisitor visitor) where TVisitor : struct, IColliderVisitor
    {
        if (nodeCount == 0)
        {
            return;
        }
        Span<int> stack = stackalloc int[64];
        int top = 0;
        stack[top++] = 0;
        while (top > 0)
        {
            ref Node node = ref nodes[stack[--top]];
            if (node.Min.X > max.X || node.Max.X < min.X || node.Min.Y > max.Y || node.Max.Y < min.Y || node.Min.Z > max.Z || node.Max.Z < min.Z)
            {
                continue;
            }
            if (node.Count > 0)
            {
                for (int i = node.Left; i < node.Left + node.Count; i++)
                {
                    ref readonly WorldShape s = ref items[i].shape;
                    if (s.Min.X <= max.X && s.Max.X >= min.X && s.Min.Y <= max.Y && s.Max.Y >= min.Y && s.Min.Z <= max.Z && s.Max.Z >= min.Z)
                    {
                        visitor.Visit(items[i]);
                    }
                }
                continue;
            }
            stack[top++] = node.Left + 1;
            stack[top++] = node.Left;
        }
    }

    /// <summary>Visits every member whose padded box comes within <paramref name="radius"/> of <paramref name="center"/>.</summary>
    public void Sphere<TVisitor>(Vector3 center, float radius, ref TVisitor visitor) where TVisitor : struct, IColliderVisitor
    {
        if (nodeCount == 0)
        {
            return;
        }
        float rr = radius * radius;
        Span<int> stack = stackalloc int[64];
        int top = 0;
        stack[top++] = 0;
        while (top > 0)
        {
            ref Node node = ref nodes[stack[--top]];
            if (Vector3.DistanceSquared(Vector3.Clamp(center, node.Min, node.Max), center) > rr)
            {
                continue;
            }
            if (node.Count > 0)
            {
                for (int i = node.Left; i < node.Left + node.Count; i++)
                {
                    ref readonly WorldShape s = ref items[i].shape;
                    if (Vector3.DistanceSquared(Vector3.Clamp(center, s.Min, s.Max), center) <= rr)
                    {
                        visitor.Visit(items[i]);
                    }
                }
                continue;
            }
            stack[top++] = node.Left + 1;
            stack[top++] = node.Left;
        }
    }

    public void Draw(IPhysicsDebugDraw draw, Color color)
    {
        for (int n = 0; n < nodeCount; n++)
        {
            if (nodes[n].Count > 0)
            {
                draw.DrawBounds(Bounds.FromMinMax(nodes[n].Min, nodes[n].Max), color);
            }
        }
    }

    static float SafeInverse(float d) => 1f / (MathF.Abs(d) < 1e-20f ? MathF.CopySign(1e-20f, d) : d);

    static bool RayBox(Vector3 o, Vector3 inv, Vector3 min, Vector3 max, float limit, out float tEnter)
    {
        Vector3 t1 = (min - o) * inv;
        Vector3 t2 = (max - o) * inv;
        Vector3 lo = Vector3.Min(t1, t2);
        Vector3 hi = Vector3.Max(t1, t2);
        tEnter = MathF.Max(MathF.Max(lo.X, lo.Y), MathF.Max(lo.Z, 0f));
        float tExit = MathF.Min(MathF.Min(hi.X, hi.Y), MathF.Min(hi.Z, limit));
        return tEnter <= tExit;
    }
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
