using System.Numerics;
using HuntHouse.Engine.Timing;

namespace HuntHouse.Engine.Physics;

/// <summary>
/// The physics of one engine world: the colliders and their trees, the queries, trigger
/// contacts and the rigid-body solver. Stepped once per fixed step after the components'
/// fixed updates: poses are synced from transforms, bodies are simulated and written back
/// to their transforms, then trigger enters and exits are sent.
/// </summary>
public sealed partial class PhysicsWorld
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
}
