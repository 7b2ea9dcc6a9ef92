/*
 * Holds a scene node's own state and answers component searches over its transform tree, while the
 * world is told of changes that matter to it. Activity is computed on demand from the flags up the
 * parent chain, so a change is found by comparing the state before and after it. Destruction is
 * split into marking, which makes lookups skip the components, and detaching, which takes the node
 * out of its parent and scene.
 */
using HuntHouse.Engine.Scenes;

namespace HuntHouse.Engine;

/// <summary>A node of a scene: a name, a transform, tags, a layer, an active flag and components.</summary>
public sealed class GameObject
{
    readonly List<Component> components = [];
    int layer;
    bool activeSelf = true;
    bool destroyed;

    /// <summary>Makes an object at the root of the current world's active scene.</summary>
    public GameObject(string name = "GameObject") : this(name, World.Current.ActiveScene) { }

    public GameObject(string name, Scene scene)
    {
        Name = name;
        World = scene.World;
        Transform = new Transform(this);
        Scene = scene;
        // Registered last, so the scene receives an object whose World, Transform and Scene are
        // already set.
        scene.AddRoot(this);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    /// <summary>Physics queries and the collision matrix go by it; colliders hear of a change.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (layer == value)
            {
                return;
            }
            // Stored before the loop, so a collider that reads Layer in its callback sees the new
            // value.
            layer = value;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Physics.Collider collider)
                {
                    collider.LayerChanged();
                }
            }
        }
    }
    public Transform Transform { get; }
    public World World { get; }
    public Scene? Scene { get; private set; }
    public bool ActiveSelf => activeSelf;
    public bool IsDestroyed => destroyed;
    public IReadOnlyList<Component> Components => components;

    public bool ActiveInHierarchy
    {
        get
        {
            // The walk starts at this object, so one cleared flag here or on an ancestor gives
            // false. The destroyed flag is checked for this object alone.
            for (var t = Transform; t != null; t = t.Parent)
            {
                if (!t.GameObject.activeSelf)
                {
                    return false;
                }
            }
            return !destroyed;
        }
    }

    public bool CompareTag(string tag) => Tag == tag;

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        if (destroyed)
        {
            throw new InvalidOperationException($"cannot add a component to destroyed '{Name}'");
        }
        // Attached and listed before the world hears of it, so the world can already find the
        // component through this object.
        component.Attach(this);
        components.Add(component);
        World.ComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        // The earliest added match wins. Destroyed components stay in the list, hence the check.
        foreach (var c in components)
        {
            if (c is T t && !c.destroyed)
            {
                return t;
            }
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        // Appends without clearing, which lets GetComponentsInChildren gather a whole tree in one
        // list.
        foreach (var c in components)
        {
            if (c is T t && !c.destroyed)
            {
                results.Add(t);
            }
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts with this object itself and ignores active flags.
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null)
            {
                return c;
            }
        }
        return null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Checks the full parent chain, so a search from an active-flagged object under an
        // inactive parent finds nothing.
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }
        foreach (var child in Transform.Children)
        {
            // The object's own flag is enough here, as its ancestors were checked on entry.
            if (!includeInactive && !child.GameObject.activeSelf)
            {
                continue;
            }
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Adds matching components of this object and its descendants, depth first.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }
        GetComponents(results);
        foreach (var child in Transform.Children)
        {
            if (includeInactive || child.GameObject.activeSelf)
            {
                child.GameObject.GetComponentsInChildren(results, includeInactive);
            }
        }
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value || destroyed)
        {
            return;
        }
        // Must be read before the flag changes. Under an inactive parent, SetActive(true) gives
        // false before and false after, so the world is not called.
        bool wasActive = ActiveInHierarchy;
        activeSelf = value;
        OnHierarchyActiveMaybeChanged(wasActive);
    }

    /// <summary>
    /// The caller passes the state sampled before its change; only a real difference reaches the
    /// world.
    /// </summary>
    internal void OnHierarchyActiveMaybeChanged(bool wasActive)
    {
        bool nowActive = ActiveInHierarchy;
        if (wasActive == nowActive)
        {
            return;
        }
        if (nowActive)
        {
            World.ActivateTree(this);
        }
        else
        {
            World.DeactivateTree(this);
        }
    }

    internal void MoveToScene(Scene? scene)
    {
        if (Scene == scene)
        {
            return;
        }
        // Only parentless objects are in a scene's root list; children just take the new Scene
        // through the recursion.
        if (Transform.Parent == null)
        {
            Scene?.RemoveRoot(this);
            scene?.AddRoot(this);
        }
        Scene = scene;
        foreach (var child in Transform.Children)
        {
            child.GameObject.MoveToScene(scene);
        }
    }

    /// <summary>
    /// Sets flags only and does not visit children. From here on SetActive does nothing and
    /// AddComponent throws.
    /// </summary>
    internal void MarkDestroyed()
    {
        destroyed = true;
        foreach (var c in components)
        {
            c.destroyed = true;
        }
    }

    internal void DetachAfterDestroy()
    {
        if (Transform.Parent != null)
        {
            Transform.SetParent(null, false);
        }
        // Needs the old Scene, so the reference is cleared afterwards.
        Scene?.RemoveRoot(this);
        Scene = null;
    }

    public override string ToString() => Name;
}
