using HuntHouse.Engine.Logging;

namespace HuntHouse.Game.Core.Vocabulary;

/// <summary>
/// The listener lists behind the scene events: listeners wired by a scene (persistent) and
/// listeners attached by code. Lists are copied on change, so raising allocates nothing and
/// a listener may attach or detach others while the event runs.
/// </summary>
internal struct SceneEventListeners<TDelegate> where TDelegate : Delegate
{
    TDelegate[]? persistent;
    TDelegate[]? runtime;

    public readonly TDelegate[] Persistent => persistent ?? [];
    public readonly TDelegate[] Runtime => runtime ?? [];
    public readonly int Count => Persistent.Length + Runtime.Length;

    public void AddPersistent(TDelegate listener) => persistent = [.. Persistent, listener];

    public void Add(TDelegate listener) => runtime = [.. Runtime, listener];

    /// <summary>Drops the last matching code-attached listener, as unsubscribing a multicast delegate does.</summary>
    public void Remove(TDelegate listener)
    {
        var current = Runtime;
        int index = Array.LastIndexOf(current, listener);
        if (index < 0)
        {
            return;
        }
        var next = new TDelegate[current.Length - 1];
        Array.Copy(current, 0, next, 0, index);
        Array.Copy(current, index + 1, next, index, current.Length - index - 1);
        runtime = next;
    }

    public void RemoveAll() => runtime = [];

    public readonly bool Contains(TDelegate listener) => Array.IndexOf(Runtime, listener) >= 0 || Array.IndexOf(Persistent, listener) >= 0;

    /// <summary>A failing listener is logged and the others still run: one system's fault stays its own.</summary>
    public static void Report(Exception e, string eventName) => Log.Exception(e, "listener of " + eventName);
}
