using HuntHouse.Engine.Routines;

namespace HuntHouse.Engine;

/// <summary>
/// A behaviour on a scene object. Lifecycle, in order:
/// <list type="number">
/// <item><see cref="Awake"/> once, when the object is first active (deferred to the end of a
/// construction scope while a template or scene is being built);</item>
/// <item><see cref="OnEnable"/> each time it becomes enabled and active;</item>
/// <item><see cref="Start"/> once, at the start of the next frame, before its first step;</item>
/// <item>each frame: <see cref="FixedUpdate"/> for every fixed step due, then input and UI
/// pointer events, then <see cref="Update"/>,
/// then routines resume, then tweens, then <see cref="LateUpdate"/>;</item>
/// <item><see cref="OnDisable"/> each time it stops being enabled and active;</item>
/// <item><see cref="OnDestroy"/> once, at the end of the frame it was destroyed in.</item>
/// </list>
/// Components of one kind step in the order they were enabled.
/// </summary>
public abstract class Component
{
    bool enabled = true;
    internal bool awoken;
    internal bool started;
    internal bool enabledCalled;
    internal bool destroyed;
    internal int updateSlot = -1;
    internal int fixedSlot = -1;
    internal int lateSlot = -1;
    internal bool pendingStart;
    internal bool resting;
    GameObject? gameObject;

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException("component is not attached");
    public Transform Transform => GameObject.Transform;
    public string Name => gameObject?.Name ?? GetType().Name;
    public World World => GameObject.World;
    public bool IsDestroyed => destroyed;

    /// <summary>Whether this component steps; only behaviours honour it, as the game expects.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }
            enabled = value;
            if (gameObject != null && awoken && gameObject.ActiveInHierarchy && !destroyed)
            {
                if (value)
                {
                    World.EnableComponent(this);
                }
                else
                {
                    World.DisableComponent(this);
                }
            }
        }
    }

    /// <summary>
    /// False keeps an enabled component out of the frame's passes (Update, FixedUpdate,
    /// LateUpdate) until set back; for parts that idle most of their life, such as a finished
    /// effect or a bot's blob shadow, so an idle crowd costs nothing a frame. Lifecycle calls
    /// are unaffected. A component set back steps again from the next pass on.
    /// </summary>
    protected bool Stepping
    {
        get => !resting;
        set
        {
            if (resting != value)
            {
                return;
            }
            resting = !value;
            if (gameObject != null && enabledCalled && started && !destroyed)
            {
                World.SetStepping(this, value);
            }
        }
    }

    /// <summary>Enabled and on an active object.</summary>
    public bool IsActiveAndEnabled => enabled && gameObject != null && gameObject.ActiveInHierarchy && !destroyed;

    internal void Attach(GameObject owner) => gameObject = owner;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    public T? GetComponent<T>() where T : class => gameObject?.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);
    public T? GetComponentInParent<T>() where T : class => gameObject?.GetComponentInParent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        gameObject?.GetComponentInChildren<T>(includeInactive);
    public T AddComponent<T>() where T : Component, new() => GameObject.AddComponent<T>();

    /// <summary>Starts a routine owned by this component; it stops when the object is deactivated or destroyed.</summary>
    public Routine StartCoroutine(System.Collections.IEnumerator routine) => World.Routines.Start(routine, this);

    public void StopCoroutine(Routine? routine)
    {
        if (routine != null)
        {
            World.Routines.Stop(routine);
        }
    }

    public void StopAllCoroutines() => World.Routines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after scaled seconds, unless this component stops first.</summary>
    public Routine Invoke(Action action, float delaySeconds) => World.Routines.Delay(action, delaySeconds, false, this);

    public override string ToString() => $"{Name} ({GetType().Name})";
}
