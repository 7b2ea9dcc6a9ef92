/*
 * Searches the scene list, builds templates inside construction scopes, and runs scene loads and
 * unloads as routines. LoadSceneAsync and LoadContentSceneAsync look up a registered builder and
 * hand it to StartLoad, whose LoadRoutine advances the builder one step per frame and reports
 * through the returned SceneLoadOperation. A non-additive load then calls UnloadNow on the other
 * scenes, which UnloadSceneAsync also uses. A loading scene joins the list before it is filled, so
 * object searches can reach its contents while IsLoaded is still false.
 */
using System.Collections;
using HuntHouse.Engine.Logging;
using HuntHouse.Engine.Scenes;
using HuntHouse.Engine.Templates;

namespace HuntHouse.Engine;

/// <summary>Finding objects, building templates, and loading and unloading scenes.</summary>
public sealed partial class World
{
    /// <summary>
    /// Returns the first match in scene order, then root order, including objects in
    /// DontDestroyScene; null if there is none.
    /// </summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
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

    /// <summary>
    /// Depth first, a parent before its children, with an exact name match; when names repeat, the
    /// first one met wins.
    /// </summary>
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
        // An inactive object hides its whole subtree from the search.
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
        // The scope closes even if Build throws; otherwise constructionDepth would stay above zero
        // and new components would no longer wake. Inside an outer scope, the returned object is
        // not awake yet.
        using (BeginConstruction())
        {
            go = prefab.Build(this);
            if (parent != null)
            {
                // Parented before the scope closes, so an Awake already sees its parent.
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
            // Set after parenting and still inside the scope, so an Awake reads the requested
            // position and rotation.
            go.Transform.SetPositionAndRotation(position, rotation);
        }
        return go;
    }

    // ---- scenes --------------------------------------------------------------------

    Scene CreateScene(string name, int buildIndex)
    {
        // Handles count up from 1 and are shared with StartLoad: the constructor's two scenes take
        // 1 and 2, and the first load takes 3.
        var scene = new Scene(this, name, buildIndex, nextSceneHandle++) { IsLoaded = true };
        scenes.Add(scene);
        return scene;
    }

    public void SetActiveScene(Scene scene) => ActiveScene = scene;

    /// <summary>
    /// A scene that is still loading is not returned; if loaded scenes share a name, the first in
    /// the list is.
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
            // Failure is reported through Error and the log, not by an exception. Complete is not
            // called, so a caller that waits must check Error too.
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
        // The operation exposes the scene at once, though it is not in the scene list until
        // LoadRoutine's second step.
        var scene = new Scene(this, name, buildIndex, nextSceneHandle++);
        op.Scene = scene;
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
            // Each builder step runs with its scene active, and the previous one is restored
            // afterwards, so other code in the frame does not find a half-built scene active.
            var previous = ActiveScene;
            ActiveScene = scene;
            bool more;
            object? yielded;
            try
            {
                // One scope per step: its components wake when the step ends, while this scene is
                // still active, not when the whole load ends.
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
                // Ends the load without Complete and before any other scene is unloaded.
                yield break;
            }
            finally
            {
                // If the step itself made a different scene active, that choice is kept.
                if (ActiveScene == scene)
                {
                    ActiveScene = previous;
                }
            }
            if (!more)
            {
                break;
            }
            // A yielded float is progress, capped so that 1 shows as 0.99 until the load is done.
            // Other values are ignored, and the builder resumes a frame later either way.
            if (yielded is float progress)
            {
                op.Progress = Math.Clamp(progress, 0f, 0.99f);
            }
            // Kept outside the try, since C# does not allow yield return in a try block that has a
            // catch.
            yield return null;
        }
        scene.IsLoaded = true;
        if (!additive)
        {
            // A copy, because UnloadNow removes from the list. The new scene is already listed and
            // can become active when the old one goes, so no "Untitled" scene is created.
            foreach (var other in scenes.ToArray())
            {
                if (other != scene && other != DontDestroyScene)
                {
                    UnloadNow(other);
                }
            }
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
        // For a scene no longer in the list this does nothing, and the operation still completes.
        UnloadNow(scene);
        yield return null;
        op.Complete();
    }

    void UnloadNow(Scene scene)
    {
        if (!scenes.Contains(scene))
        {
            return;
        }
        foreach (var root in scene.RootObjects.ToArray())
        {
            Destroy(root);
        }
        // Runs destroy hooks now instead of at the end of the frame, while the scene is still
        // listed. It empties the shared queues, so objects destroyed earlier in other scenes go
        // too.
        FlushDestroyed();
        scene.IsLoaded = false;
        scenes.Remove(scene);
        if (ActiveScene == scene)
        {
            // Keeps ActiveScene on a listed scene: the first one other than DontDestroyScene, or a
            // new empty one if none is left.
            ActiveScene = scenes.FirstOrDefault(s => s != DontDestroyScene) ?? CreateScene("Untitled", -1);
        }
    }
}
