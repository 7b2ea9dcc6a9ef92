using System.Numerics;

namespace HuntHouse.Engine.Physics;

/// <summary>
/// The physics of one engine world: the colliders and their trees, the queries, trigger
/// contacts and the rigid-body solver. Stepped once per fixed step after the components'
/// fixed updates: poses are synced from transforms, bodies are simulated and written back
/// to their transforms, then trigger enters and exits are sent.
/// </summary>
public sealed class PhysicsWorld
{
    /// <summary>Moving colliders that may join between rebuilds before a query rebuilds the tree.</summary>
    const int maxLateMembers = 96;
    /// <summary>Physics syncs (two per step) between rebuilds of the moving tree after members came or went.</summary>
    const int rebuildAfterSyncs = 40;
    /// <summary>Physics syncs from the start of a background rebuild to its takeover: a whole step, so the tree-build thread is done.</summary>
    const int takeoverAfterSyncs = 2;

    readonly GameClock clock;
    readonly List<Collider> staticSet = [];
    readonly List<Collider> dynamicSet = [];
    readonly List<Collider> triggerSet = [];
    readonly ColliderTree staticTree = new();
    ColliderTree dynamicTree = new();
    ColliderTree spareDynamicTree = new();
    readonly BackgroundTreeBuild dynamicBuild = new();
    int syncsSinceBuildStart;
    readonly List<RaycastHit> hitScratch = [];
    readonly DebugQuery[] recentQueries = new DebugQuery[32];
    int recentCount;
    int recentNext;
    bool staticRebuild;
    int syncsSinceStaticBuild;
    bool dynamicRebuild;
    int syncsSinceBuild;
    bool dynamicRefit;
    bool staticRefit;
    int syncedFrame = -1;

    public PhysicsWorld(GameClock clock)
    {
        this.clock = clock;
        Solver = new BodySolver(this);
        Triggers = new TriggerTracker(this);
    }

    public LayerCollisionMatrix CollisionMatrix { get; } = new();
    /// <summary>Whether queries that say <see cref="QueryTriggerInteraction.UseGlobal"/> report triggers.</summary>
    public bool QueriesHitTriggers { get; set; } = true;
    /// <summary>Keep the last queries for the debug view.</summary>
    public bool RecordQueries { get; set; }
    public Vector3 Gravity { get => Solver.Gravity; set => Solver.Gravity = value; }
    internal BodySolver Solver { get; }
    internal TriggerTracker Triggers { get; }
    internal GameClock Clock => clock;
    public int StaticColliderCount => staticSet.Count;
    public int MovingColliderCount => dynamicSet.Count;
    /// <summary>True while a rebuilt moving tree is being arranged and the old one still answers.</summary>
    internal bool RebuildingMovingTree => dynamicBuild.Running;

    // ---- membership ------------------------------------------------------------------

    internal void Register(Collider c)
    {
        if (c.registered)
        {
            return;
        }
        c.registered = true;
        c.layerBit = 1 << (c.GameObject.Layer & 31);
        if (c.IsTrigger)
        {
            triggerSet.Add(c);
        }
        c.attachedRigidbody = BodyAbove(c.Transform);
        bool moving = c.attachedRigidbody != null || c is CharacterController;
        if (c.parkedStatic && !moving && c.poseVersion == c.Transform.Version)
        {
            Solver.ColliderRegistered(c);
            return;
        }
        Unpark(c);
        c.RefreshShape();
        if (moving)
        {
            AddMoving(c);
        }
        else
        {
            AddTo(staticSet, c);
            c.parkedStatic = true;
            staticTree.AddLate(c);
            staticRebuild = true;
        }
        Solver.ColliderRegistered(c);
    }

    /// <summary>The nearest enabled rigid body on this object or above it.</summary>
    static Rigidbody? BodyAbove(Transform t)
    {
        for (var x = t; x != null; x = x.Parent)
        {
            var components = x.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Rigidbody rb && rb.body != null)
                {
                    return rb;
                }
            }
        }
        return null;
    }

    internal void Unregister(Collider c)
    {
        if (!c.registered)
        {
            return;
        }
        c.registered = false;
        if (c.IsTrigger)
        {
            triggerSet.Remove(c);
        }
        if (c.dynamicMember)
        {
            RemoveFrom(dynamicSet, c);
            c.dynamicMember = false;
            dynamicTree.Remove(c);
            dynamicBuild.Left(c);
            dynamicRebuild = true;
        }
        Solver.ColliderUnregistered(c);
    }

    internal void Forget(Collider c)
    {
        Unregister(c);
        Unpark(c);
        c.owner = null;
    }

    /// <summary>Its object moved to another layer: the trees learn it at the next sync.</summary>
    internal void ColliderLayerChanged(Collider c)
    {
        c.layerBit = 1 << (c.GameObject.Layer & 31);
        if (!c.registered)
        {
            return;
        }
        if (c.dynamicMember)
        {
            dynamicRefit = true;
        }
        else
        {
            staticRefit = true;
        }
    }

    /// <summary>A trigger flag or a size changed: place the collider again.</summary>
    internal void ColliderChanged(Collider c)
    {
        if (!c.registered)
        {
            return;
        }
        Unregister(c);
        Register(c);
    }

    /// <summary>A rigid body appeared or went: colliders under it change body.</summary>
    internal void RebindColliders(Transform root)
    {
        var found = new List<Collider>();
        root.GameObject.GetComponentsInChildren(found, true);
        foreach (var c in found)
        {
            if (c.registered)
            {
                Unregister(c);
                Register(c);
            }
        }
    }

    void Unpark(Collider c)
    {
        if (c.parkedStatic)
        {
            RemoveFrom(staticSet, c);
            c.parkedStatic = false;
            staticTree.Remove(c);
            staticRebuild = true;
        }
    }

    // The lists are unordered (trees order by creation), so members leave in O(1): the last takes their place.
    static void AddTo(List<Collider> set, Collider c)
    {
        c.setIndex = set.Count;
        set.Add(c);
    }

    static void RemoveFrom(List<Collider> set, Collider c)
    {
        int i = c.setIndex;
        if (i < 0 || i >= set.Count || set[i] != c)
        {
            return;
        }
        var last = set[^1];
        set[i] = last;
        last.setIndex = i;
        set.RemoveAt(set.Count - 1);
        c.setIndex = -1;
    }

    void AddMoving(Collider c)
    {
        AddTo(dynamicSet, c);
        c.dynamicMember = true;
        dynamicTree.AddLate(c);
        dynamicBuild.Joined(c);
        dynamicRebuild = true;
    }

    /// <summary>A moving collider changed its shape outside a sync (a character move).</summary>
    internal void MovedNow(Collider c)
    {
        c.RefreshShape();
        dynamicRefit = true;
    }

    /// <summary>Every enabled collider, in creation order; for tests and reference checks.</summary>
    public void GetColliders(List<Collider> results)
    {
        EnsureSynced();
        foreach (var c in staticSet)
        {
            if (c.registered)
            {
                results.Add(c);
            }
        }
        results.AddRange(dynamicSet);
        SortByOrder(results);
    }

    // ---- stepping --------------------------------------------------------------------

    /// <summary>Brings shapes and trees up to date with the transforms.</summary>
    public void SyncTransforms() => Sync(rebuildMoving: true);

    /// <summary>
    /// Refreshes moved shapes and refits the trees. The moving tree is rebuilt after members
    /// joined or left every few physics steps (<paramref name="rebuildMoving"/>), or at once when
    /// too many joined for queries to test them one by one; otherwise it only refits. Its rebuild
    /// runs on the tree-build thread and takes over a step later; until then the old tree answers.
    /// </summary>
    void Sync(bool rebuildMoving)
    {
        syncedFrame = clock.FrameCount;
        for (int i = staticSet.Count - 1; i >= 0; i--)
        {
            var c = staticSet[i];
            if (c.registered && c.poseVersion != c.Transform.Version)
            {
                // It moved: from now on it is a moving collider (doors, lifted props).
                RemoveFrom(staticSet, c);
                c.parkedStatic = false;
                staticTree.Remove(c);
                staticRebuild = true;
                c.RefreshShape();
                AddMoving(c);
                Solver.ColliderStartedMoving(c);
            }
        }
        for (int i = 0; i < dynamicSet.Count; i++)
        {
            var c = dynamicSet[i];
            if (c.poseVersion != c.Transform.Version)
            {
                c.RefreshShape();
                dynamicRefit = true;
            }
        }
        if (rebuildMoving)
        {
            syncsSinceStaticBuild++;
        }
        // Like the moving tree: a level's walls arrive together and build at once; a body
        // settling here and there joins late and waits for the next rebuild.
        if (staticRebuild && (staticTree.LateCount > maxLateMembers || (rebuildMoving && syncsSinceStaticBuild >= rebuildAfterSyncs)))
        {
            syncsSinceStaticBuild = 0;
            staticTree.Build(staticSet);
            staticRebuild = false;
            staticRefit = false;
        }
        else if (staticRefit)
        {
            staticTree.Refit();
            staticRefit = false;
        }
        if (rebuildMoving)
        {
            syncsSinceBuild++;
        }
        // The takeover comes at a fixed count of syncs, never when the tree-build thread happens to
        // finish, so a seeded game replays the same.
        if (dynamicBuild.Running && rebuildMoving && ++syncsSinceBuildStart >= takeoverAfterSyncs)
        {
            (dynamicTree, spareDynamicTree) = (dynamicBuild.Finish(), dynamicTree);
            dynamicRefit = false;
        }
        // Joiners wait in the late list and leavers leave holes, so a busy fight (bullets,
        // ragdoll parts) rebuilds a crowd's tree now and then rather than every step.
        if (!dynamicBuild.Running && dynamicRebuild
            && (dynamicTree.LateCount > maxLateMembers || (rebuildMoving && syncsSinceBuild >= rebuildAfterSyncs)))
        {
            syncsSinceBuild = 0;
            syncsSinceBuildStart = 0;
            dynamicRebuild = false;
            dynamicBuild.Start(spareDynamicTree, dynamicSet);
        }
        if (dynamicRefit)
        {
            dynamicTree.Refit();
            dynamicRefit = false;
        }
    }

    void EnsureSynced()
    {
        if (syncedFrame != clock.FrameCount || dynamicRefit || staticRefit || staticTree.LateCount > maxLateMembers
            || (dynamicTree.LateCount > maxLateMembers && !dynamicBuild.Running))
        {
            Sync(rebuildMoving: false);
        }
    }

    /// <summary>One fixed step: sync, simulate bodies, write them back, report triggers.</summary>
    public void Step()
    {
        float dt = clock.FixedDeltaTime;
        SyncTransforms();
        if (dt > 0f)
        {
            Solver.Step(dt);
        }
        SyncTransforms();
        Triggers.Step();
    }

    // ---- queries ---------------------------------------------------------------------

    internal bool HitsTriggers(QueryTriggerInteraction q) =>
        q == QueryTriggerInteraction.Collide || (q == QueryTriggerInteraction.UseGlobal && QueriesHitTriggers);

    static bool Accept(Collider c, int mask, bool triggers) =>
        c.registered && (mask & (1 << (c.GameObject.Layer & 31))) != 0 && (triggers || !c.IsTrigger);

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.AllLayers, QueryTriggerInteraction triggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Cast(origin, direction, 0f, out hit, maxDistance, layerMask, triggerInteraction);

    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.AllLayers, QueryTriggerInteraction triggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Cast(origin, direction, MathF.Max(0f, radius), out hit, maxDistance, layerMask, triggerInteraction);

    bool Cast(Vector3 origin, Vector3 direction, float radius, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction q)
    {
        hit = default;
        float len = direction.Length();
        if (len < 1e-12f || !(maxDistance >= 0f) || !IsFinite(origin))
        {
            return false;
        }
        EnsureSynced();
        var v = new ClosestCast(origin, direction / len, radius, maxDistance, layerMask, HitsTriggers(q));
        staticTree.Ray(v.Origin, v.Direction, radius, layerMask, ref v);
        dynamicTree.Ray(v.Origin, v.Direction, radius, layerMask, ref v);
        if (v.Found)
        {
            hit = v.Hit;
        }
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
        hitScratch.Clear();
        var v = new AllHits(this, origin, direction / len, maxDistance, layerMask, HitsTriggers(triggerInteraction));
        staticTree.Ray(v.Origin, v.Direction, 0f, layerMask, ref v);
        dynamicTree.Ray(v.Origin, v.Direction, 0f, layerMask, ref v);
        SortHits(hitScratch);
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
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list);
        for (int i = 1; i < span.Length; i++)
        {
            var c = span[i];
            int j = i - 1;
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
        EnsureSynced();
        var v = new BoxCollect(results);
        staticTree.Box(min, max, Layers.AllLayers, ref v);
        dynamicTree.Box(min, max, Layers.AllLayers, ref v);
    }

    internal void CollectMovingBox(Vector3 min, Vector3 max, List<Collider> results)
    {
        var v = new BoxCollect(results);
        dynamicTree.Box(min, max, Layers.AllLayers, ref v);
    }

    internal List<Collider> MovingColliders => dynamicSet;
    internal List<Collider> TriggerColliders => triggerSet;

    static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    // ---- debug view ------------------------------------------------------------------

    void Record(Vector3 origin, Vector3 dir, float length, bool found, in RaycastHit hit)
    {
        if (!RecordQueries)
        {
            return;
        }
        recentQueries[recentNext] = new DebugQuery(origin, origin + dir * length, found, hit.Point, hit.Normal);
        recentNext = (recentNext + 1) % recentQueries.Length;
        recentCount = Math.Min(recentCount + 1, recentQueries.Length);
    }

    /// <summary>Draws every enabled collider (static grey, moving cyan, triggers green), joints and the recent queries.</summary>
    public void DrawDebug(IPhysicsDebugDraw draw, bool showTree = false)
    {
        EnsureSynced();
        foreach (var c in staticSet)
        {
            if (c.registered)
            {
                DrawShape(draw, c.shape, c.IsTrigger ? Color.Green : Color.Gray);
            }
        }
        foreach (var c in dynamicSet)
        {
            DrawShape(draw, c.shape, c.IsTrigger ? Color.Green : new Color(0f, 0.9f, 0.9f));
        }
        Solver.DrawJoints(draw);
        for (int i = 0; i < recentCount; i++)
        {
            ref DebugQuery q = ref recentQueries[i];
            draw.DrawLine(q.From, q.To, q.Found ? Color.Red : Color.Yellow);
            if (q.Found)
            {
                draw.DrawSphere(q.Point, 0.05f, Color.Red);
                draw.DrawLine(q.Point, q.Point + q.Normal * 0.3f, Color.Blue);
            }
        }
        if (showTree)
        {
            staticTree.Draw(draw, new Color(1f, 0.5f, 0f));
        }
    }

    static void DrawShape(IPhysicsDebugDraw draw, in WorldShape s, Color color)
    {
        switch (s.Kind)
        {
            case ShapeKind.Sphere:
                draw.DrawSphere(s.Center, s.Radius, color);
                break;
            case ShapeKind.Capsule:
                draw.DrawCapsule(s.P0, s.P1, s.Radius, color);
                break;
            default:
                draw.DrawBox(s.Center, s.Rotation, s.HalfExtents, color);
                break;
        }
    }

    readonly record struct DebugQuery(Vector3 From, Vector3 To, bool Found, Vector3 Point, Vector3 Normal);

    // ---- visitors --------------------------------------------------------------------

    struct ClosestCast(Vector3 origin, Vector3 direction, float radius, float maxDistance, int mask, bool triggers) : IRayVisitor
    {
        public readonly Vector3 Origin = origin;
        public readonly Vector3 Direction = direction;
        public RaycastHit Hit;
        public bool Found;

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
            if (Found && (t > MaxDistance || (t == MaxDistance && c.Order > Hit.Collider.Order)))
            {
                return;
            }
            Found = true;
            MaxDistance = t;
            Hit = new RaycastHit { Point = p, Normal = n, Distance = t, Collider = c };
        }
    }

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
        public int Count;

        public int OrderLimit { readonly get; private set; } = int.MaxValue;

        public void Visit(Collider c)
        {
            if (!Accept(c, mask, triggers) || !ShapeMath.OverlapsSphere(c.shape, center, radius))
            {
                return;
            }
            int order = c.Order;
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

        public readonly int OrderLimit => Found ? int.MinValue : int.MaxValue;

        public void Visit(Collider c) => Found |= Accept(c, mask, triggers) && ShapeMath.OverlapsSphere(c.shape, center, radius);
    }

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
