using System.Reflection;
using HuntHouse.Engine.Logging;
using HuntHouse.Engine;

namespace HuntHouse.Game.Core.Vocabulary;

/// <summary>
/// Base of scene singletons. The instance is the first one found in the loaded scenes, or,
/// when there is none, a copy of the template its <see cref="SingletonAttribute"/> names.
/// Subclasses use <see cref="OnAwake"/> instead of Awake.
/// </summary>
public abstract class Singleton<T> : Component where T : Component
{
#pragma warning disable IDE1006 // the game's own names for the shared instance state
    static T? _instance;
    static bool _instantiated;
#pragma warning restore IDE1006
    static readonly SingletonAttribute? attribute = typeof(T).GetCustomAttribute<SingletonAttribute>();

    /// <summary>Set when this object turned out to be a duplicate and destroyed itself.</summary>
    protected bool isDestroy;

    public static bool Instantiated => _instantiated;

    public static T? Instance
    {
        get
        {
            if (!_instantiated)
            {
                Find();
            }
            return _instance;
        }
        set
        {
            _instance = value;
            _instantiated = value != null;
        }
    }

    static void Find()
    {
        var world = World.Current;
        var found = world.FindObjectsOfType<T>();
        if (found.Count > 0)
        {
            _instance = found[0];
            for (int i = 1; i < found.Count; i++)
            {
                world.Destroy(found[i].GameObject);
            }
            MarkDontDestroy(world, _instance);
        }
        else
        {
            var name = attribute?.Name;
            var template = string.IsNullOrEmpty(name) ? null : world.Templates.Load(name);
            if (template == null)
            {
                _instance = null;
                return;
            }
            var made = world.Instantiate(template);
            _instance = made.GetComponent<T>();
            if (_instance == null)
            {
                Log.Error($"Template \"{name}\" has no {typeof(T).Name}");
                world.Destroy(made);
                return;
            }
            made.Name = typeof(T).Name;
            MarkDontDestroy(world, _instance);
        }
        _instantiated = true;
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
        if (_instance == (object)this)
        {
            _instantiated = false;
            _instance = null;
        }
    }

    /// <summary>Runs at the end of creation, also for a duplicate (see <see cref="isDestroy"/>).</summary>
    protected virtual void OnAwake() { }

    /// <summary>A set-up hook for subclasses.</summary>
    public virtual void Init() { }
}
