/*
 * Keeps handlers in the order they were added and calls them one by one, with one class for plain
 * notifications and one for those that carry a value.
 */
using HuntHouse.Engine.Logging;

namespace HuntHouse.Engine.UI;

/// <summary>A list of handlers a screen binds to a control (a click, a value change).</summary>
public sealed class UIEvent
{
    readonly List<Action> handlers = [];

    public void AddListener(Action handler) => handlers.Add(handler);
    /// <summary>
    /// Removes one matching entry, so a handler added twice stays bound once.
    /// </summary>
    public void RemoveListener(Action handler) => handlers.Remove(handler);
    public void RemoveAllListeners() => handlers.Clear();
    public int Count => handlers.Count;

    public void Invoke()
    {
        // Indexing, unlike foreach, lets a handler change the list during the call without an
        // exception from the enumerator.
        for (int i = 0; i < handlers.Count; i++)
        {
            try
            {
                handlers[i]();
            }
            catch (Exception e)
            {
                Log.Exception(e, "UI handler");
            }
        }
    }
}

/// <summary>Handlers that receive a value (a toggle's state, a slider's value).</summary>
public sealed class UIEvent<T>
{
    readonly List<Action<T>> handlers = [];

    public void AddListener(Action<T> handler) => handlers.Add(handler);
    public void RemoveListener(Action<T> handler) => handlers.Remove(handler);
    public void RemoveAllListeners() => handlers.Clear();

    public void Invoke(T value)
    {
        for (int i = 0; i < handlers.Count; i++)
        {
            // Caught per handler, so one failure is logged and the later handlers still run.
            try
            {
                handlers[i](value);
            }
            catch (Exception e)
            {
                Log.Exception(e, "UI handler");
            }
        }
    }
}
