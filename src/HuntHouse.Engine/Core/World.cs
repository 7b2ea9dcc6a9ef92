/*
 * Drives the object lifecycle, the frame order and scene loading. A new component is woken,
 * enabled, queued for Start, and only then entered in the step lists that Tick runs. Destroying
 * disables at once but queues the OnDestroy hooks for FlushDestroyed, which closes the frame.
 * Scene loads and unloads are routines, so they advance only while Tick resumes them. The queues
 * and lists have no locks, so a world belongs to one thread; only the per-type step cache is
 * shared between worlds. Exceptions from lifecycle hooks are logged, so one failing component does
 * not stop the others.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using HuntHouse.Engine.Tweening;

namespace HuntHouse.Engine;

/// <summary>
/// The running engine: scenes and their objects, the clock, the routines, the template
/// store and the pool, and the order in which a frame steps them (see <see cref="Component"/>).
/// Game code reaches it as <see cref="Current"/>; tests make one per test.
/// </summary>
public sealed class World
{
    /// <summary>
    /// Which per-frame methods a component type overrides, so that a component enters only the
    /// passes it has code for.
    /// </summary>
    [Flags]
    enum Steps
    {
        None = 0,
        Update = 1,
        Fixed = 2,
        Late = 4,
    }

    static World? current;
    static readonly ConcurrentDictionary<Type, Steps> stepsByType = new();
    /// <summary>
    /// Kept in static fields so that a frame passes the same three delegates each time.
    /// </summary>
    static readonly Action<Component> runUpdate = c => c.Update();
    static readonly Action<Component> runFixed = c => c.FixedUpdate();
    static readonly Action<Component> runLate = c => c.LateUpdate();

    readonly List<Scene> scenes = [];
    readonly StepList updates = new(StepList.Pass.Update);
    readonly StepList fixedUpdates = new(StepList.Pass.Fixed);
    readonly StepList lateUpdates = new(StepList.Pass.Late);
    /// <summary>
    /// Enabled components whose Start has not run. The pendingStart flag on the component keeps it
    /// from being queued twice.
    /// </summary>
    readonly List<Component> pendingStarts = [];
    /// <summary>
    /// Components added inside a construction scope, in the order they were added; emptied once the
    /// outermost scope has woken them.
    /// </summary>
    readonly List<Component> pendingAwakes = [];
    readonly List<GameObject> destroyQueue = [];
    readonly List<Component> componentDestroyQueue = [];
    readonly List<Action> fixedSystems = [];
    readonly List<Action> preUpdateSystems = [];
    readonly List<Action> updateSystems = [];
    readonly List<Action> lateSystems = [];
    readonly Dictionary<int, (string Name, SceneBuilder Builder)> buildScenes = [];
    readonly Dictionary<string, SceneBuilder> contentScenes = [];
    /// <summary>
    /// Number of open construction scopes; above zero, new components are queued instead of woken.
    /// </summary>
    int constructionDepth;
    /// <summary>
    /// True while EndConstruction walks pendingAwakes, so a scope closed by an Awake knows a walk
    /// is already under way.
    /// </summary>
    bool wakingPending;
    int nextSceneHandle = 1;

    public World(IRealTimeSource realTime, int seed = 0)
    {
        // The clock comes first because the routines, tweens and physics take it. Systems run in
        // the order they are added, so the ones registered here run ahead of any the game adds to
        // the same stage later.
        Clock = new GameClock(realTime);
        Routines = new RoutineScheduler(Clock);
        Random = new GameRandom(seed);
        ActiveScene = CreateScene("Untitled", -1);
        DontDestroyScene = CreateScene("DontDestroyOnLoad", -1);
        Templates = new TemplateStore();
        Pool = new ObjectPool(this);
        UI = new UI.UISystem();
        AddPreUpdateSystem(UI.PreUpdate);
        AddLateSystem(UI.LateLayout);
        Tweens = new TweenManager(Clock);
        AddUpdateSystem(Tweens.Step);
        Physics = new HuntHouse.Engine.Physics.PhysicsWorld(Clock);
        AddFixedSystem(Physics.Step);
        Navigation = new Navigation.NavigationWorld(this);
    }

    /// <summary>The world game code runs in.</summary>
    public static World Current
    {
        get => current ?? throw new InvalidOperationException("no world is running; call World.MakeCurrent first");
        private set => current = value;
    }

    public static bool HasCurrent => current != null;

    public GameClock Clock { get; }
    public RoutineScheduler Routines { get; }
    public GameRandom Random { get; }
    public TemplateStore Templates { get; }
    public ObjectPool Pool { get; }
    public UI.UISystem UI { get; }
    public TweenManager Tweens { get; }
    public HuntHouse.Engine.Physics.PhysicsWorld Physics { get; }
    public Navigation.NavigationWorld Navigation { get; }
    /// <summary>The rigs models can be animated with; the game registers its own.</summary>
    public Animation.RigCatalog Rigs { get; } = new();
    public Scene ActiveScene { get; private set; }
    public Scene DontDestroyScene { get; }
    public IReadOnlyList<Scene> Scenes => scenes;
    /// <summary>Set when the application is shutting down; destroy hooks may skip work.</summary>
    public bool IsQuitting { get; private set; }

    public World MakeCurrent()
    {
        Current = this;
        return this;
    }

    /// <summary>Runs <paramref name="step"/> after every fixed step's components (physics).</summary>
    public void AddFixedSystem(Action step) => fixedSystems.Add(step);

    /// <summary>Runs <paramref name="step"/> each frame after fixed steps, before updates (input, UI events).</summary>
    public void AddPreUpdateSystem(Action step) => preUpdateSystems.Add(step);

    /// <summary>Runs <paramref name="step"/> each frame after routines resume (tweens).</summary>
    public void AddUpdateSystem(Action step) => updateSystems.Add(step);

    /// <summary>Runs <paramref name="step"/> each frame after late updates.</summary>
    public void AddLateSystem(Action step) => lateSystems.Add(step);

    /// <summary>One frame of the engine.</summary>
    public void Tick()
    {
        Clock.BeginFrame();
        // Runs ahead of the fixed steps so that a component's Start comes before its first
        // FixedUpdate.
        RunPendingStarts();
        // Takes as many steps as the clock says are due, which may be none or several in one
        // frame.
        while (Clock.TryTakeFixedStep())
        {
            Clock.InFixedStep = true;
            try
            {
                fixedUpdates.Run(runFixed);
                RunSystems(fixedSystems);
                Routines.ResumeAfterFixedStep();
            }
            finally
            {
                Clock.InFixedStep = false;
            }
        }
        // Components enabled during the fixed steps get their Start here, before their first
        // Update.
        RunPendingStarts();
        RunSystems(preUpdateSystems);
        updates.Run(runUpdate);
        Routines.ResumeFrame();
        RunSystems(updateSystems);
        lateUpdates.Run(runLate);
        RunSystems(lateSystems);
        // Comes last, so an object destroyed during the frame is detached only after the late
        // systems have run.
        FlushDestroyed();
    }

    static void RunSystems(List<Action> systems)
    {
        // Count is read on each turn, so a system added by another one runs in the same pass. Each
        // call has its own try, so a failure does not skip the systems after it.
        for (int i = 0; i < systems.Count; i++)
        {
            try
            {
                systems[i]();
            }
            catch (Exception e)
            {
                Log.Exception(e, "engine system");
            }
        }
    }

    // ---- construction --------------------------------------------------------------

    /// <summary>
    /// Defers waking up new components until the scope ends, so a template can add all
    /// its components and set their fields before any of them wakes.
    /// </summary>
    public ConstructionScope BeginConstruction()
    {
        constructionDepth++;
        // The scope remembers where its own components begin in the queue: with three already
        // waiting, it starts at index 3.
        return new ConstructionScope(this, pendingAwakes.Count);
    }

    internal void EndConstruction(int firstOfScope)
    {
        // An inner scope leaves its components in the queue for the outermost one to wake. The
        // depth is already zero while they wake, so a component added directly by an Awake wakes
        // immediately.
        if (--constructionDepth > 0)
        {
            return;
        }
        if (wakingPending)
        {
            // A scope opened by an Awake while the outer scope's components wake: its own
            // components wake now, and the loop running above skips them as already awake.
            for (int i = firstOfScope; i < pendingAwakes.Count; i++)
            {
                var c = pendingAwakes[i];
                if (!c.awoken && !c.destroyed && c.GameObject.ActiveInHierarchy)
                {
                    Wake(c);
                }
            }
            return;
        }
        wakingPending = true;
        try
        {
            // Count is read again each turn because an Awake may open a scope that appends to this
            // list.
            for (int i = 0; i < pendingAwakes.Count; i++)
            {
                var c = pendingAwakes[i];
                // Components on inactive objects are passed over and leave the queue unwoken;
                // ActivateTree wakes them when the object is activated.
                if (!c.awoken && !c.destroyed && c.GameObject.ActiveInHierarchy)
                {
                    Wake(c);
                }
            }
        }
        finally
        {
            wakingPending = false;
            pendingAwakes.Clear();
        }
    }

    public readonly struct ConstructionScope(World world, int firstOfScope) : IDisposable
    {
        /// <summary>
        /// Must run exactly once per BeginConstruction, since each call lowers the depth by one;
        /// disposing a copy of the struct as well would count twice.
        /// </summary>
        public void Dispose() => world.EndConstruction(firstOfScope);
    }

    // ---- lifecycle -----------------------------------------------------------------

    internal void ComponentAdded(Component c)
    {
        if (constructionDepth > 0)
        {
            pendingAwakes.Add(c);
        }
        else if (c.GameObject.ActiveInHierarchy)
        {
            Wake(c);
        }
    }

    void Wake(Component c)
    {
        // Set before the call, so that activation triggered from inside Awake does not wake the
        // component a second time.
        c.awoken = true;
        try
        {
            c.Awake();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Awake of {c}");
        }
        // Awake may have switched off the component or its object, or destroyed it, so the state
        // is checked afresh. A component whose Awake threw is still enabled.
        if (c.Enabled && !c.destroyed && c.GameObject.ActiveInHierarchy)
        {
            EnableComponent(c);
        }
    }

    internal void EnableComponent(Component c)
    {
        if (c.enabledCalled)
        {
            return;
        }
        // Set before the hook so that a nested call returns at the guard above and OnEnable is not
        // repeated.
        c.enabledCalled = true;
        try
        {
            c.OnEnable();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"OnEnable of {c}");
        }
        // OnEnable may have disabled the component again; going on would queue or step a component
        // that is off.
        if (!c.enabledCalled)
        {
            return;
        }
        // The first enabling waits for Start, which registers the passes afterwards. Later ones
        // register straight away, at the end of each list, so a re-enabled component steps after
        // those already there.
        if (!c.started)
        {
            if (!c.pendingStart)
            {
                c.pendingStart = true;
                pendingStarts.Add(c);
            }
        }
        else
        {
            RegisterSteps(c);
        }
    }

    internal void DisableComponent(Component c)
    {
        // Pairs the hooks: OnDisable runs only after an OnEnable. An entry in pendingStarts is
        // left in place, and RunPendingStarts drops it if the component is still off by then.
        if (!c.enabledCalled)
        {
            return;
        }
        c.enabledCalled = false;
        updates.Remove(c);
        fixedUpdates.Remove(c);
        lateUpdates.Remove(c);
        try
        {
            c.OnDisable();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"OnDisable of {c}");
        }
    }

    /// <summary>Puts a started, enabled component in or out of the frame's passes; see <see cref="Component.Stepping"/>.</summary>
    internal void SetStepping(Component c, bool stepping)
    {
        // A component that comes back joins the end of its lists and does not regain its former
        // place. The caller must have cleared the resting flag first, or RegisterSteps does
        // nothing.
        if (stepping)
        {
            RegisterSteps(c);
        }
        else
        {
            updates.Remove(c);
            fixedUpdates.Remove(c);
            lateUpdates.Remove(c);
        }
    }

    void RegisterSteps(Component c)
    {
        // A resting component stays out of the passes even when it is started or re-enabled;
        // SetStepping brings it in later.
        if (c.resting)
        {
            return;
        }
        Steps steps = StepsOf(c.GetType());
        if ((steps & Steps.Update) != 0)
        {
            updates.Add(c);
        }
        if ((steps & Steps.Fixed) != 0)
        {
            fixedUpdates.Add(c);
        }
        if ((steps & Steps.Late) != 0)
        {
            lateUpdates.Add(c);
        }
    }

    // Worlds of parallel tests share the cache; reads take no lock.
    static Steps StepsOf(Type type) => stepsByType.GetOrAdd(type, static t =>
    {
        // Reflection runs when a type is first seen and the answer is cached. Two threads may both
        // compute it at once, which does no harm because they get the same flags.
        var steps = Steps.None;
        if (Overrides(t, nameof(Component.Update)))
        {
            steps |= Steps.Update;
        }
        if (Overrides(t, nameof(Component.FixedUpdate)))
        {
            steps |= Steps.Fixed;
        }
        if (Overrides(t, nameof(Component.LateUpdate)))
        {
            steps |= Steps.Late;
        }
        return steps;
    });

    /// <summary>
    /// The lookup finds the most derived declaration, so an override inherited from an intermediate
    /// base class counts too. Only a type that leaves the method to Component gets false.
    /// </summary>
    static bool Overrides(Type type, string method) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)
            ?.DeclaringType != typeof(Component);

    void RunPendingStarts()
    {
        // Count is read each turn, so a component enabled by another's Start is appended and
        // started in this same run.
        for (int i = 0; i < pendingStarts.Count; i++)
        {
            var c = pendingStarts[i];
            c.pendingStart = false;
            // A component disabled while it waited is dropped without being marked as started, so
            // enabling it again puts it back in the queue.
            if (c.started || !c.enabledCalled || c.destroyed)
            {
                continue;
            }
            c.started = true;
            try
            {
                c.Start();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Start of {c}");
            }
            // Start may have disabled or destroyed its own component, which must then stay out of
            // the passes.
            if (c.enabledCalled && !c.destroyed)
            {
                RegisterSteps(c);
            }
        }
        pendingStarts.Clear();
    }

    internal void ActivateTree(GameObject go)
    {
        // A child that is switched off itself stays off with everything below it when its parent
        // is activated. Otherwise an object's own components come first, then its children.
        if (!go.ActiveSelf)
        {
            return;
        }
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.destroyed)
            {
                continue;
            }
            if (!c.awoken)
            {
                // With a construction scope open, waking is left to EndConstruction, so that no
                // component wakes in a half-built object.
                if (constructionDepth == 0)
                {
                    Wake(c);
                }
            }
            else if (c.Enabled)
            {
                EnableComponent(c);
            }
        }
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            ActivateTree(children[i].GameObject);
        }
    }

    internal void DeactivateTree(GameObject go)
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            DisableComponent(c);
            // Routines end with the object's activity. Clearing Enabled on a component goes only
            // through DisableComponent, which leaves its routines alone.
            Routines.StopAll(c);
        }
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            // A child that was switched off itself is already inactive with its whole subtree, so
            // there is nothing to undo there.
            if (child.ActiveSelf)
            {
                DeactivateTree(child);
            }
        }
    }

    // ---- destruction ---------------------------------------------------------------

    /// <summary>Destroys an object and its children; destroy hooks run at the end of the frame.</summary>
    public void Destroy(GameObject go)
    {
        if (go.IsDestroyed)
        {
            return;
        }
        // Read before the marks go on, so that the test below uses the state the object had when
        // the call came.
        bool wasActive = go.ActiveInHierarchy;
        go.MarkDestroyed();
        MarkChildrenDestroyed(go);
        if (wasActive)
        {
            // OnDisable hooks run now, while OnDestroy waits for the flush. Only the top object is
            // queued, because CallOnDestroyTree reaches its children.
            DeactivateTree(go);
        }
        destroyQueue.Add(go);
    }

    static void MarkChildrenDestroyed(GameObject go)
    {
        foreach (var child in go.Transform.Children)
        {
            // Marking the whole subtree makes a later Destroy of a child return early instead of
            // queueing it a second time.
            child.GameObject.MarkDestroyed();
            MarkChildrenDestroyed(child.GameObject);
        }
    }

    public void Destroy(Component c)
    {
        if (c.destroyed)
        {
            return;
        }
        // Disabling comes before the destroyed flag, so OnDisable still sees a live component. It
        // stays in the object's component list until the flush.
        DisableComponent(c);
        Routines.StopAll(c);
        c.destroyed = true;
        componentDestroyQueue.Add(c);
    }

    /// <summary>Destroys now, hooks included; for tests and teardown.</summary>
    public void DestroyImmediate(GameObject go)
    {
        Destroy(go);
        // Empties both queues, so anything else destroyed earlier in the frame gets its hooks now
        // as well.
        FlushDestroyed();
    }

    void FlushDestroyed()
    {
        // Single components go before whole objects. Both loops read Count each turn, so a hook
        // may destroy more of the same kind and have it handled here; a component destroyed by a
        // hook in the second loop waits for the next flush.
        for (int i = 0; i < componentDestroyQueue.Count; i++)
        {
            var c = componentDestroyQueue[i];
            CallOnDestroy(c);
            if (c.GameObject.Components is List<Component> list)
            {
                list.Remove(c);
            }
        }
        componentDestroyQueue.Clear();
        for (int i = 0; i < destroyQueue.Count; i++)
        {
            var go = destroyQueue[i];
            CallOnDestroyTree(go);
            go.DetachAfterDestroy();
        }
        destroyQueue.Clear();
    }

    static void CallOnDestroyTree(GameObject go)
    {
        // Children get their hooks before the parent's own components, the reverse of the order in
        // ActivateTree.
        foreach (var child in go.Transform.Children)
        {
            CallOnDestroyTree(child.GameObject);
        }
        foreach (var c in go.Components)
        {
            CallOnDestroy(c);
        }
    }

    static void CallOnDestroy(Component c)
    {
        // A component that never woke gets no OnDestroy. Clearing the flag below also limits the
        // hook to one call when a component and its object are destroyed in the same frame.
        if (!c.awoken)
        {
            return;
        }
        c.awoken = false;
        try
        {
            c.OnDestroy();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"OnDestroy of {c}");
        }
    }

    /// <summary>Moves a root object to the scene that outlives scene changes.</summary>
    public void DontDestroyOnLoad(GameObject go)
    {
        // A child may be passed too; its root moves, and the whole tree with it.
        var root = go.Transform.Root.GameObject;
        root.MoveToScene(DontDestroyScene);
    }

    /// <summary>Destroys every object and runs their hooks, as on quitting.</summary>
    public void Shutdown()
    {
        // Set before anything is destroyed, so that the OnDisable and OnDestroy hooks can see it.
        // The loops walk copies because hooks may change the scene and root lists.
        IsQuitting = true;
        foreach (var scene in scenes.ToArray())
        {
            foreach (var root in scene.RootObjects.ToArray())
            {
                Destroy(root);
            }
        }
        FlushDestroyed();
    }

    // ---- finding -------------------------------------------------------------------

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        // Scenes are searched in the order they were added, including one that is still loading,
        // and the first match ends the search.
        foreach (var scene in scenes)
        {
            foreach (var root in scene.RootObjects)
            {
                var found = root.GetComponentInChildren<T>(includeInactive);
                if (found != null)
                {
                    return found;
                }
            }
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        foreach (var scene in scenes)
        {
            foreach (var root in scene.RootObjects)
            {
                root.GetComponentsInChildren(results, includeInactive);
            }
        }
        return results;
    }

    public GameObject? Find(string name)
    {
        foreach (var scene in scenes)
        {
            foreach (var root in scene.RootObjects)
            {
                var found = FindIn(root, name);
                if (found != null)
                {
                    return found;
                }
            }
        }
        return null;
    }

    static GameObject? FindIn(GameObject go, string name)
    {
        // An inactive object hides its whole subtree from the search. Names must match exactly,
        // and a parent is tried before its children.
        if (!go.ActiveInHierarchy)
        {
            return null;
        }
        if (go.Name == name)
        {
            return go;
        }
        foreach (var child in go.Transform.Children)
        {
            var found = FindIn(child.GameObject, name);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    // ---- templates -----------------------------------------------------------------

    /// <summary>Builds a fresh copy of a template; its components wake once it is whole.</summary>
    public GameObject Instantiate(Prefab prefab, Transform? parent = null)
    {
        GameObject go;
        // The parent is set inside the scope, so Awake already sees it. When the caller has a
        // scope open itself, the object returned here has not woken yet.
        using (BeginConstruction())
        {
            go = prefab.Build(this);
            if (parent != null)
            {
                go.Transform.SetParent(parent, false);
            }
        }
        return go;
    }

    public GameObject Instantiate(Prefab prefab, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
    {
        GameObject go;
        using (BeginConstruction())
        {
            go = prefab.Build(this);
            if (parent != null)
            {
                go.Transform.SetParent(parent, false);
            }
            // Placed after parenting and before the scope closes, so Awake finds the object under
            // its final parent and in its final place.
            go.Transform.SetPositionAndRotation(position, rotation);
        }
        return go;
    }

    // ---- scenes --------------------------------------------------------------------

    Scene CreateScene(string name, int buildIndex)
    {
        // Scenes made here count as loaded and are listed at once, unlike those from StartLoad,
        // which stay unloaded until their builder has finished.
        var scene = new Scene(this, name, buildIndex, nextSceneHandle++) { IsLoaded = true };
        scenes.Add(scene);
        return scene;
    }

    public void SetActiveScene(Scene scene) => ActiveScene = scene;

    /// <summary>
    /// A scene that is still being built is not found. If names repeat, the one added first wins.
    /// </summary>
    public Scene? GetSceneByName(string name) => scenes.FirstOrDefault(s => s.Name == name && s.IsLoaded);

    /// <summary>Registers the scene of a build index; the master scene is index 1.</summary>
    public void RegisterBuildScene(int buildIndex, string name, SceneBuilder builder) =>
        buildScenes[buildIndex] = (name, builder);

    /// <summary>Registers a scene loaded as content by key, such as "Level3".</summary>
    public void RegisterContentScene(string key, SceneBuilder builder) => contentScenes[key] = builder;

    public bool HasContentScene(string key) => contentScenes.ContainsKey(key);

    /// <summary>
    /// Loads a build scene over frames. <paramref name="additive"/> false unloads every
    /// other scene (except the one that outlives scene changes) once it is loaded.
    /// </summary>
    public SceneLoadOperation LoadSceneAsync(int buildIndex, bool additive = false)
    {
        if (!buildScenes.TryGetValue(buildIndex, out var entry))
        {
            // The failed operation is returned without ever being completed, so a caller that
            // waits for completion must look at Error too.
            var failed = new SceneLoadOperation("#" + buildIndex) { Error = $"no scene has build index {buildIndex}" };
            Log.Error("Scene load failed: " + failed.Error);
            return failed;
        }
        return StartLoad(entry.Name, buildIndex, entry.Builder, additive);
    }

    /// <summary>Loads a content scene additively over frames; an unknown key never completes.</summary>
    public SceneLoadOperation LoadContentSceneAsync(string key)
    {
        if (!contentScenes.TryGetValue(key, out var builder))
        {
            var failed = new SceneLoadOperation(key) { Error = $"no content has the key \"{key}\"" };
            Log.Error("Content load failed: " + failed.Error);
            return failed;
        }
        return StartLoad(key, -1, builder, true);
    }

    SceneLoadOperation StartLoad(string name, int buildIndex, SceneBuilder builder, bool additive)
    {
        var op = new SceneLoadOperation(name);
        var scene = new Scene(this, name, buildIndex, nextSceneHandle++);
        op.Scene = scene;
        // Started without an owner, so no component going away can cut the load short. The scene
        // has its handle already but joins the scene list only once the routine runs.
        Routines.Start(LoadRoutine(op, scene, builder, additive), null);
        return op;
    }

    IEnumerator LoadRoutine(SceneLoadOperation op, Scene scene, SceneBuilder builder, bool additive)
    {
        // A frame passes before the scene starts filling, as an asynchronous load does.
        yield return null;
        scenes.Add(scene);
        var steps = builder(scene);
        while (true)
        {
            // The new scene is active only while its builder runs a step, so game code between
            // frames keeps seeing the previous one.
            var previous = ActiveScene;
            ActiveScene = scene;
            // C# does not allow yield return inside a try that has a catch, so the outcome of the
            // step is carried out in these two variables.
            bool more;
            object? yielded;
            try
            {
                // Each step has its own scope, so its components wake when that step ends, not
                // when the scene is complete, and while the new scene is still the active one.
                using (BeginConstruction())
                {
                    more = steps.MoveNext();
                    yielded = more ? steps.Current : null;
                }
            }
            catch (Exception e)
            {
                op.Error = $"building scene \"{op.Name}\" failed: {e.Message}";
                Log.Exception(e, "scene build " + op.Name);
                yield break;
            }
            finally
            {
                // If the step itself chose another active scene, that choice is kept.
                if (ActiveScene == scene)
                {
                    ActiveScene = previous;
                }
            }
            if (!more)
            {
                break;
            }
            if (yielded is float progress)
            {
                // Held below 1 so that a builder yielding 1 shows 0.99 until the load completes.
                // Yielded values other than a float only wait a frame.
                op.Progress = Math.Clamp(progress, 0f, 0.99f);
            }
            yield return null;
        }
        scene.IsLoaded = true;
        if (!additive)
        {
            // Walks a copy because UnloadNow removes entries from the list.
            foreach (var other in scenes.ToArray())
            {
                if (other != scene && other != DontDestroyScene)
                {
                    UnloadNow(other);
                }
            }
            // Set explicitly because unloading the old active scene picks the first one left,
            // which need not be this one. An additive load leaves the active scene unchanged.
            ActiveScene = scene;
        }
        op.Complete();
    }

    /// <summary>Unloads a scene by handle over a frame: its objects are destroyed.</summary>
    public SceneLoadOperation UnloadSceneAsync(Scene scene)
    {
        var op = new SceneLoadOperation(scene.Name) { Scene = scene };
        Routines.Start(UnloadRoutine(op, scene), null);
        return op;
    }

    IEnumerator UnloadRoutine(SceneLoadOperation op, Scene scene)
    {
        // The objects go when the routine first runs; the operation completes only after the
        // yield.
        UnloadNow(scene);
        yield return null;
        op.Complete();
    }

    void UnloadNow(Scene scene)
    {
        // Unloading a scene twice, or one whose load has not yet listed it, does nothing.
        if (!scenes.Contains(scene))
        {
            return;
        }
        foreach (var root in scene.RootObjects.ToArray())
        {
            Destroy(root);
        }
        // Flushed at once so that the OnDestroy hooks run while the scene is still listed and
        // marked as loaded.
        FlushDestroyed();
        scene.IsLoaded = false;
        scenes.Remove(scene);
        if (ActiveScene == scene)
        {
            // ActiveScene must always hold a scene. The persistent one is never picked, so an
            // empty scene is created when nothing else is left.
            ActiveScene = scenes.FirstOrDefault(s => s != DontDestroyScene) ?? CreateScene("Untitled", -1);
        }
    }
}
