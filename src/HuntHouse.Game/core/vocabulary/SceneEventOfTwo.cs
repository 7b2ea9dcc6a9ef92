/*
 * Raises a two-argument event to scene-wired listeners, then code-attached ones, guarding each
 * call so that the loop outlives a throwing listener.
 */
namespace HuntHouse.Game.Core.Vocabulary;

/// <summary>A <see cref="SceneEvent"/> with two arguments.</summary>
public sealed class SceneEvent<T1, T2>(string name)
{
    /// <summary>
    /// Must not be readonly: a call on a readonly struct field changes a copy, so added listeners
    /// would be lost.
    /// </summary>
    SceneEventListeners<Action<T1, T2>> listeners;

    public string Name { get; } = name;
    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T1, T2> listener) => listeners.Add(listener);
    public void RemoveListener(Action<T1, T2> listener) => listeners.Remove(listener);
    public void AddPersistentListener(Action<T1, T2> listener) => listeners.AddPersistent(listener);
    public void RemoveAllListeners() => listeners.RemoveAll();
    /// <summary>
    /// Looks in both lists, so true doesn't mean that RemoveListener can drop it: that searches
    /// only the code-attached list.
    /// </summary>
    public bool HasListener(Action<T1, T2> listener) => listeners.Contains(listener);

    public void Invoke(T1 arg1, T2 arg2)
    {
        Run(listeners.Persistent, arg1, arg2);
        Run(listeners.Runtime, arg1, arg2);
    }

    void Run(Action<T1, T2>[] list, T1 arg1, T2 arg2)
    {
        for (int i = 0; i < list.Length; i++)
        {
            try
            {
                list[i](arg1, arg2);
            }
            catch (Exception e)
            {
                SceneEventListeners<Action<T1, T2>>.Report(e, Name);
            }
        }
    }
}
