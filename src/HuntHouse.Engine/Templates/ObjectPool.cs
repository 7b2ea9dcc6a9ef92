using System.Numerics;

namespace HuntHouse.Engine.Templates;

/// <summary>
/// The shared object pool, keyed by template. Spawned objects are active; despawned ones
/// wait inactive under a root that outlives scene changes, on a shelf of their template's
/// own: the last one shelved is the first taken and the last child there, so taking it
/// off costs nothing however many others wait. Objects destroyed while out of the pool are
/// simply forgotten.
/// </summary>
public sealed class ObjectPool
{
    readonly World world;
    readonly Dictionary<Prefab, Stack<GameObject>> free = [];
    readonly Dictionary<Prefab, GameObject> shelves = [];
    GameObject? root;

    internal ObjectPool(World world) => this.world = world;

    Transform Root
    {
        get
        {
            // Rebuilt on the next use if the old root was destroyed.
            if (root == null || root.IsDestroyed)
            {
                root = new GameObject("Pool", world.DontDestroyScene);
                root.SetActive(false);
            }
            return root.Transform;
        }
    }

    Transform ShelfOf(Prefab prefab)
    {
        var root = Root;
        if (!shelves.TryGetValue(prefab, out var shelf) || shelf.IsDestroyed)
        {
            shelf = new GameObject(prefab.Name, world.DontDestroyScene);
            shelf.Transform.SetParent(root, false);
            shelves[prefab] = shelf;
        }
        return shelf.Transform;
    }

    /// <summary>
    /// Destroyed objects still count until Take pops and drops them.
    /// </summary>
    public int CountFree(Prefab prefab) => free.TryGetValue(prefab, out var s) ? s.Count : 0;

    /// <summary>Makes <paramref name="count"/> copies ahead of need.</summary>
    public void Preload(Prefab prefab, int count)
    {
        for (int i = 0; i < count; i++)
        {
            Despawn(Create(prefab, ShelfOf(prefab)));
        }
    }

    public GameObject Spawn(Prefab prefab, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var go = Take(prefab);
        go.Transform.SetParent(parent, false);
        // The object may come from under the root, whose scene outlives scene changes, so without
        // a parent it must join the active scene.
        if (parent == null)
        {
            go.MoveToScene(world.ActiveScene);
        }
        go.Transform.SetPositionAndRotation(position, rotation);
        // Cleared before activation, so a Despawn made while the object wakes is not ignored.
        go.GetComponent<PooledObject>()!.InPool = false;
        go.SetActive(true);
        return go;
    }

    public GameObject Spawn(Prefab prefab, Transform? parent = null) =>
        Spawn(prefab, Vector3.Zero, Quaternion.Identity, parent);

    GameObject Take(Prefab prefab)
    {
        if (free.TryGetValue(prefab, out var stack))
        {
            while (stack.Count > 0)
            {
                var candidate = stack.Pop();
                if (!candidate.IsDestroyed)
                {
                    return candidate;
                }
            }
        }
        return Create(prefab, ShelfOf(prefab));
    }

    GameObject Create(Prefab prefab, Transform parent)
    {
        var go = world.Instantiate(prefab, parent);
        var marker = go.GetComponent<PooledObject>() ?? go.AddComponent<PooledObject>();
        marker.Prefab = prefab;
        return go;
    }

    /// <summary>Returns an object to its pool; one the pool did not make is destroyed.</summary>
    public void Despawn(GameObject go)
    {
        if (go.IsDestroyed)
        {
            return;
        }
        var marker = go.GetComponent<PooledObject>();
        if (marker?.Prefab == null)
        {
            world.Destroy(go);
            return;
        }
        if (marker.InPool)
        {
            return;
        }
        marker.InPool = true;
        go.SetActive(false);
        go.Transform.SetParent(ShelfOf(marker.Prefab), false);
        if (!free.TryGetValue(marker.Prefab, out var stack))
        {
            free[marker.Prefab] = stack = new Stack<GameObject>();
        }
        stack.Push(go);
    }
}
