using System.Collections.Concurrent;
using HuntHouse.Engine.Logging;
using HuntHouse.Engine.Randomness;
using HuntHouse.Engine.Routines;
using HuntHouse.Engine.Scenes;
using HuntHouse.Engine.Templates;
using HuntHouse.Engine.Timing;
using HuntHouse.Engine.Tweening;

namespace HuntHouse.Engine;

/// <summary>
/// The running engine: scenes and their objects, the clock, the routines, the template
/// store and the pool, and the order in which a frame steps them (see <see cref="Component"/>).
/// Game code reaches it as <see cref="Current"/>; tests make one per test.
/// </summary>
public sealed partial class World
{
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
    static readonly Action<Component> runUpdate = c => c.Update();
    static readonly Action<Component> runFixed = c => c.FixedUpdate();
    static readonly Action<Component> runLate = c => c.LateUpdate();

    readonly List<Scene> scenes = [];
    readonly StepList updates = new(StepList.Pass.Update);
    readonly StepList fixedUpdates = new(StepList.Pass.Fixed);
    readonly StepList lateUpdates = new(StepList.Pass.Late);
    readonly List<Component> pendingStarts = [];
    readonly List<Component> pendingAwakes = [];
    readonly List<GameObject> destroyQueue = [];
    readonly List<Component> componentDestroyQueue = [];
    readonly List<Action> fixedSystems = [];
    readonly List<Action> preUpdateSystems = [];
    readonly List<Action> updateSystems = [];
    readonly List<Action> lateSystems = [];
    readonly Dictionary<int, (string Name, SceneBuilder Builder)> buildScenes = [];
    readonly Dictionary<string, SceneBuilder> contentScenes = [];
    int constructionDepth;
    bool wakingPending;
    int nextSceneHandle = 1;

    public World(IRealTimeSource realTime, int seed = 0)
    {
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
        RunPendingStarts();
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
        RunPendingStarts();
        RunSystems(preUpdateSystems);
        updates.Run(runUpdate);
        Routines.ResumeFrame();
        RunSystems(updateSystems);
        lateUpdates.Run(runLate);
        RunSystems(lateSystems);
        FlushDestroyed();
    }

    static void RunSystems(List<Action> systems)
    {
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
}
