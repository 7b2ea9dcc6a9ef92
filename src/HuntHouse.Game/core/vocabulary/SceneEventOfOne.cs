/*
 * Raises a one-argument event to two listener lists kept in one struct: Invoke runs the
 * scene-wired list, then the code-attached one, each in order of attachment.
 */
namespace HuntHouse.Game.Core.Vocabulary;

/// <summary>A <see cref="SceneEvent"/> with one argument.</summary>
public sealed class SceneEvent<T>(string name)
{
    SceneEventListeners<Action<T>> listeners;

    public string Name { get; } = name;
    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener) => listeners.Add(listener);
    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);
    public void AddPersistentListener(Action<T> listener) => listeners.AddPersistent(listener);
    public void RemoveAllListeners() => listeners.RemoveAll();

    public void Invoke(T arg)
    {
        Run(listeners.Persistent, arg);
        // Runtime is read only after the persistent run, so a listener attached there still gets
        // this call, while one attached during this run waits for the next.
        Run(listeners.Runtime, arg);
    }

    void Run(Action<T>[] list, T arg)
    {
        for (int i = 0; i < list.Length; i++)
        {
            try
            {
                list[i](arg);
            }
            catch (Exception e)
            {
                SceneEventListeners<Action<T>>.Report(e, Name);
            }
        }
    }
}
