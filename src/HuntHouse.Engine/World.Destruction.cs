using HuntHouse.Engine.Logging;

namespace HuntHouse.Engine;

/// <summary>Destroying objects and components, at the end of the frame or at once, and shutting down.</summary>
public sealed partial class World
{
    /// <summary>Destroys an object and its children; destroy hooks run at the end of the frame.</summary>
    public void Destroy(GameObject go)
    {
        if (go.IsDestroyed)
        {
            return;
        }
        bool wasActive = go.ActiveInHierarchy;
        go.MarkDestroyed();
        MarkChildrenDestroyed(go);
        if (wasActive)
        {
            DeactivateTree(go);
        }
        destroyQueue.Add(go);
    }

    static void MarkChildrenDestroyed(GameObject go)
    {
        foreach (var child in go.Transform.Children)
        {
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
        DisableComponent(c);
        Routines.StopAll(c);
        c.destroyed = true;
        componentDestroyQueue.Add(c);
    }

    /// <summary>Destroys now, hooks included; for tests and teardown.</summary>
    public void DestroyImmediate(GameObject go)
    {
        Destroy(go);
        FlushDestroyed();
    }

    void FlushDestroyed()
    {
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
        var root = go.Transform.Root.GameObject;
        root.MoveToScene(DontDestroyScene);
    }

    /// <summary>Destroys every object and runs their hooks, as on quitting.</summary>
    public void Shutdown()
    {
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
}
