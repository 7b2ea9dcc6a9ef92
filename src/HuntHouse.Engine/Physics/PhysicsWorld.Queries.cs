/*
 * Answers ray, sphere and box questions by walking two trees, static then dynamic, with a visitor
 * struct that filters colliders and gathers the result. Each public query rejects unusable input,
 * calls EnsureSynced so the trees match the current colliders, then passes one visitor by
 * reference through both trees, so what the first walk found limits or extends the second.
 * Visitors report a shrinking distance or an order limit to let a tree skip work. Ties are settled
 * by the collider's Order, which keeps answers independent of tree layout. RaycastNonAlloc gathers
 * in the shared hitScratch list, so two such calls must not overlap.
 */
using System.Numerics;

namespace HuntHouse.Engine.Physics;

/// <summary>Ray, sphere and box queries against the collider trees, and the visitors that walk them.</summary>
public sealed partial class PhysicsWorld
{
    // ---- queries ---------------------------------------------------------------------

    internal bool HitsTriggers(QueryTriggerInteraction q) =>
        q == QueryTriggerInteraction.Collide || (q == QueryTriggerInteraction.UseGlobal && QueriesHitTriggers);

    /// <summary>
    /// The trees are given the layer mask too, but the exact layer test is made here. A collider on
    /// layer 3 tests bit 8, so mask 8 accepts it and mask 4 does not. The triggers flag is the
    /// setting already resolved by HitsTriggers.
    /// </summary>
    static bool Accept(Collider c, int mask, bool triggers) =>
        c.registered && (mask & (1 << (c.GameObject.Layer & 31))) != 0 && (triggers || !c.IsTrigger);

    /// <summary>
    /// Radius zero makes Cast use the exact ray test instead of the sphere sweep.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.AllLayers, QueryTriggerInteraction triggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Cast(origin, direction, 0f, out hit, maxDistance, layerMask, triggerInteraction);

    /// <summary>
    /// A negative radius is raised to zero, which turns the sweep into a plain ray.
    /// </summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.AllLayers, QueryTriggerInteraction triggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Cast(origin, direction, MathF.Max(0f, radius), out hit, maxDistance, layerMask, triggerInteraction);

    /// <summary>
    /// Shared by Raycast and SphereCast. Returns the nearest accepted hit, or false with a default
    /// hit.
    /// </summary>
    bool Cast(Vector3 origin, Vector3 direction, float radius, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction q)
    {
        hit = default;
        float len = direction.Length();
        // Too short a direction cannot be normalised. Writing the distance test as a negated
        // comparison also rejects NaN, while positive infinity passes.
        if (len < 1e-12f || !(maxDistance >= 0f) || !IsFinite(origin))
        {
            return false;
        }
        EnsureSynced();
        // Dividing by the length makes distances world units: direction (0, 0, 2) with maxDistance
        // 5 reaches 5 units, not 10.
        var v = new ClosestCast(origin, direction / len, radius, maxDistance, layerMask, HitsTriggers(q));
        staticTree.Ray(v.Origin, v.Direction, radius, layerMask, ref v);
        // The visitor still holds the static result, so moving colliders beyond that hit are out
        // of reach.
        dynamicTree.Ray(v.Origin, v.Direction, radius, layerMask, ref v);
        if (v.Found)
        {
            hit = v.Hit;
        }
        // An unlimited miss is recorded as 1000 units long, because an infinite length would give
        // an end point that cannot be drawn.
        Record(origin, v.Direction, v.Found ? v.Hit.Distance : MathF.Min(maxDistance, 1000f), v.Found, v.Hit);
        return v.Found;
    }

    /// <summary>All hits along a ray into <paramref name="results"/>, nearest first; returns how many were stored.</summary>
    public int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.AllLayers, QueryTriggerInteraction triggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        float len = direction.Length();
        if (len < 1e-12f || !(maxDistance >= 0f) || !IsFinite(origin))
        {
            return 0;
        }
        EnsureSynced();
        // The scratch list is reused between calls to avoid allocating, so leftovers must be
        // cleared before the walk.
        hitScratch.Clear();
        var v = new AllHits(this, origin, direction / len, maxDistance, layerMask, HitsTriggers(triggerInteraction));
        staticTree.Ray(v.Origin, v.Direction, 0f, layerMask, ref v);
        dynamicTree.Ray(v.Origin, v.Direction, 0f, layerMask, ref v);
        SortHits(hitScratch);
        // Cutting down happens after sorting, so a short buffer gets the nearest hits: 5 hits and
        // room for 3 store the closest 3. Slots past the returned count keep their old contents.
        int n = Math.Min(hitScratch.Count, results.Length);
        for (int i = 0; i < n; i++)
        {
            results[i] = hitScratch[i];
        }
        return n;
    }

    /// <summary>Colliders touching a sphere into <paramref name="results"/>, in creation order; returns how many were stored.</summary>
    public int OverlapSphereNonAlloc(Vector3 center, float radius, Collider[] results, int layerMask = Layers.AllLayers,
        QueryTriggerInteraction triggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        // An empty buffer must leave here, since the visitor would otherwise compute index -1 for
        // its first match. NaN radii fail the comparison too; zero is allowed.
        if (!(radius >= 0f) || !IsFinite(center) || results.Length == 0)
        {
            return 0;
        }
        EnsureSynced();
        var v = new SphereOverlap(results, center, radius, layerMask, HitsTriggers(triggerInteraction));
        staticTree.Sphere(center, radius, layerMask, ref v);
        dynamicTree.Sphere(center, radius, layerMask, ref v);
        return v.Count;
    }

    /// <summary>
    /// Needs no buffer: the visitor only remembers whether something matched, and closes its order
    /// limit at the first match.
    /// </summary>
    public bool CheckSphere(Vector3 center, float radius, int layerMask = Layers.AllLayers,
        QueryTriggerInteraction triggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        if (!(radius >= 0f) || !IsFinite(center))
        {
            return false;
        }
        EnsureSynced();
        var v = new AnyOverlap(center, radius, layerMask, HitsTriggers(triggerInteraction));
        staticTree.Sphere(center, radius, layerMask, ref v);
        dynamicTree.Sphere(center, radius, layerMask, ref v);
        return v.Found;
    }

    /// <summary>Insertion sort by creation order: result lists are short, and it allocates nothing.</summary>
    internal static void SortByOrder(List<Collider> list)
    {
        // The span works on the list's own storage, so nothing may add to or remove from the list
        // while sorting.
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list);
        for (int i = 1; i < span.Length; i++)
        {
            var c = span[i];
            int j = i - 1;
            // The strict comparison leaves equal orders in place. Orders 4, 7, 5 become 4, 5, 7 by
            // moving 7 up one slot.
            while (j >= 0 && span[j].Order > c.Order)
            {
                span[j + 1] = span[j];
                j--;
            }
            span[j + 1] = c;
        }
    }

    /// <summary>Enabled colliders whose boxes touch the given box, unsorted (for the controller and triggers).</summary>
    internal void CollectBox(Vector3 min, Vector3 max, List<Collider> results)
    {
        // Matches are appended without clearing, so the caller empties the list when it wants only
        // this box. No layer or trigger filter applies here; callers do their own.
        EnsureSynced();
        var v = new BoxCollect(results);
        staticTree.Box(min, max, Layers.AllLayers, ref v);
        dynamicTree.Box(min, max, Layers.AllLayers, ref v);
    }

    /// <summary>
    /// Unlike CollectBox this does not sync, so it sees the dynamic tree as it stands; the caller
    /// must have synced already if poses or colliders changed. It appends as well.
    /// </summary>
    internal void CollectMovingBox(Vector3 min, Vector3 max, List<Collider> results)
    {
        var v = new BoxCollect(results);
        dynamicTree.Box(min, max, Layers.AllLayers, ref v);
    }

    internal List<Collider> MovingColliders => dynamicSet;
    internal List<Collider> TriggerColliders => triggerSet;

    /// <summary>
    /// One NaN or infinite component would spoil the comparisons in the tree walk, so queries
    /// refuse such points up front.
    /// </summary>
    static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    // ---- visitors --------------------------------------------------------------------

    struct ClosestCast(Vector3 origin, Vector3 direction, float radius, float maxDistance, int mask, bool triggers) : IRayVisitor
    {
        public readonly Vector3 Origin = origin;
        public readonly Vector3 Direction = direction;
        public RaycastHit Hit;
        public bool Found;

        /// <summary>
        /// Starts as the caller's limit and drops to each accepted hit's distance, so later tests
        /// search only up to the best hit so far.
        /// </summary>
        public float MaxDistance { get; private set; } = maxDistance;

        public void Visit(Collider c)
        {
            if (!Accept(c, mask, triggers))
            {
                return;
            }
            float t;
            Vector3 n, p;
            if (radius > 0f)
            {
                // The sweep supplies its own contact point, because the point at distance t is the
                // sphere's centre, not where it touches.
                if (!ShapeMath.SphereCast(c.shape, Origin, Direction, radius, MaxDistance, out t, out n, out p))
                {
                    return;
                }
            }
            else
            {
                if (!ShapeMath.Raycast(c.shape, Origin, Direction, MaxDistance, out t, out n))
                {
                    return;
                }
                p = Origin + Direction * t;
            }
            // At equal distance the earlier-created collider wins: with hits at 2.0 from orders 9
            // and 4, order 4 is kept whichever is visited first. Before the first hit there is no
            // collider to compare with, hence the Found test.
            if (Found && (t > MaxDistance || (t == MaxDistance && c.Order > Hit.Collider.Order)))
            {
                return;
            }
            Found = true;
            MaxDistance = t;
            Hit = new RaycastHit { Point = p, Normal = n, Distance = t, Collider = c };
        }
    }

    /// <summary>
    /// MaxDistance stays fixed here, unlike in ClosestCast, because every hit in range is wanted
    /// and a near one must not hide those behind it.
    /// </summary>
    struct AllHits(PhysicsWorld world, Vector3 origin, Vector3 direction, float maxDistance, int mask, bool triggers) : IRayVisitor
    {
        public readonly Vector3 Origin = origin;
        public readonly Vector3 Direction = direction;
        public readonly float MaxDistance => maxDistance;

        public readonly void Visit(Collider c)
        {
            if (Accept(c, mask, triggers) && ShapeMath.Raycast(c.shape, Origin, Direction, maxDistance, out float t, out Vector3 n))
            {
                world.hitScratch.Add(new RaycastHit { Point = Origin + Direction * t, Normal = n, Distance = t, Collider = c });
            }
        }
    }

    /// <summary>
    /// Keeps the earliest-created matches in the caller's buffer, sorted as they arrive, so
    /// once it is full anything created later is skipped before any geometry.
    /// </summary>
    ref struct SphereOverlap(Collider[] results, Vector3 center, float radius, int mask, bool triggers) : ISphereVisitor
    {
        // A span stores without the array-covariance check on every shift.
        readonly Span<Collider> results = results;
        /// <summary>
        /// Number of filled slots, kept sorted by Order from index 0.
        /// </summary>
        public int Count;

        /// <summary>
        /// Stays at the maximum until the buffer is full, so nothing is skipped while there is
        /// room; afterwards it is the Order of the last entry kept.
        /// </summary>
        public int OrderLimit { readonly get; private set; } = int.MaxValue;

        public void Visit(Collider c)
        {
            if (!Accept(c, mask, triggers) || !ShapeMath.OverlapsSphere(c.shape, center, radius))
            {
                return;
            }
            int order = c.Order;
            // When full, the last entry is given up for the new one. With 2 slots holding orders 3
            // and 8, order 5 starts at index 1, stops behind 3 and replaces 8, and the limit
            // becomes 5. The last entry's order is not compared here, so this relies on the tree
            // skipping colliders beyond OrderLimit.
            int j = Count < results.Length ? Count++ : Count - 1;
            while (j > 0 && results[j - 1].Order > order)
            {
                results[j] = results[j - 1];
                j--;
            }
            results[j] = c;
            if (Count == results.Length)
            {
                OrderLimit = results[Count - 1].Order;
            }
        }
    }

    struct AnyOverlap(Vector3 center, float radius, int mask, bool triggers) : ISphereVisitor
    {
        public bool Found;

        /// <summary>
        /// After a match the limit falls to the lowest value, leaving the tree nothing worth
        /// visiting.
        /// </summary>
        public readonly int OrderLimit => Found ? int.MinValue : int.MaxValue;

        public void Visit(Collider c) => Found |= Accept(c, mask, triggers) && ShapeMath.OverlapsSphere(c.shape, center, radius);
    }

    /// <summary>
    /// Takes each registered collider the tree reports, without testing its exact shape, so results
    /// are candidates only.
    /// </summary>
    readonly struct BoxCollect(List<Collider> results) : IColliderVisitor
    {
        public void Visit(Collider c)
        {
            if (c.registered)
            {
                results.Add(c);
            }
        }
    }

    /// <summary>
    /// Sorts by distance, then by creation order, so equal distances come out the same on each
    /// call. Like SortByOrder it works in place on the list's storage.
    /// </summary>
    static void SortHits(List<RaycastHit> list)
    {
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list);
        for (int i = 1; i < span.Length; i++)
        {
            var h = span[i];
            int j = i - 1;
            while (j >= 0 && (span[j].Distance > h.Distance || (span[j].Distance == h.Distance && span[j].Collider.Order > h.Collider.Order)))
            {
                span[j + 1] = span[j];
                j--;
            }
            span[j + 1] = h;
        }
    }
}
