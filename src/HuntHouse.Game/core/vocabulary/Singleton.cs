using System.Reflection;
using HuntHouse.Engine;
using HuntHouse.Engine.Logging;

namespace HuntHouse.Game.Core.Vocabulary;

/// <summary>
/// Base of scene singletons. The instance is the first one found in the loaded scenes, or,
/// when there is none, a copy of the template its <see cref="SingletonAttribute"/> names.
/// Subclasses use <see cref="OnAwake"/> instead of Awake.
/// </summary>
public abstract class Singleton<T> : Component where T : Component
{
    static readonly SingletonAttribute? attribute = typeof(T).GetCustomAttribute<SingletonAttribute>();

    /// <summary>Set when this object turned out to be a duplicate and destroyed itself.</summary>
    protected bool isDestroy;

    public static bool Instantiated => World.HasCurrent && World.Current.Instances.Get<Slot>()?.instantiated == true;

    public static T? Instance
    {
        get
        {
            var slot = World.Current.Instances.GetOrAdd<Slot>();
            if (!slot.instantiated)
            {
                Find(World.Current, slot);
            }
            return slot.instance;
        }
        set
        {
            var slot = World.Current.Instances.GetOrAdd<Slot>();
            slot.instance = value;
            slot.instantiated = value != null;
        }
    }

    static void Find(World world, Slot slot)
    {
        var found = world.FindObjectsOfType<T>();
        if (found.Count > 0)
        {
            slot.instance = found[0];
            for (int i = 1; i < found.Count; i++)
            {
                world.Destroy(found[i].GameObject);
            }
            MarkDontDestroy(world, slot.instance);
        }
        else
        {
            var name = attribute?.Name;
            var template = string.IsNullOrEmpty(name) ? null : world.Templates.Load(name);
            if (template == null)
            {
                slot.instance = null;
                return;
            }
            var made = world.Instantiate(template);
            slot.instance = made.GetComponent<T>();
            if (slot.instance == null)
            {
                Log.Error($"Template \"{name}\" has no {typeof(T).Name}");
                world.Destroy(made);
                return;
            }
            made.Name = typeof(T).Name;
            MarkDontDestroy(world, slot.instance);
        }
        slot.instantiated = true;
    }

    static void MarkDontDestroy(World world, T instance)
    {
        if (attribute?.IsDontDestroy == true)
        {
            world.DontDestroyOnLoad(instance.GameObject);
        }
    }

    protected sealed override void Awake()
    {
        isDestroy = false;
        if (World.FindObjectsOfType<T>().Count > 1)
        {
            isDestroy = true;
            World.Destroy(GameObject);
        }
        OnAwake();
    }

    protected override void OnDestroy()
    {
        var slot = World.Instances.Get<Slot>();
        if (slot != null && slot.instance == (object)this)
        {
            slot.instantiated = false;
            slot.instance = null;
        }
    }

    /// <summary>Runs at the end of creation, also for a duplicate (see <see cref="isDestroy"/>).</summary>
    protected virtual void OnAwake() { }

    /// <summary>A set-up hook for subclasses.</summary>
    public virtual void Init() { }

    // The shared instance lives in the world, one slot per singleton type.
    sealed class Slot
    {
        public T? instance;
        public bool instantiated;
    }
}
