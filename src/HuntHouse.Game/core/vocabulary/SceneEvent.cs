namespace HuntHouse.Game.Core.Vocabulary;

/// <summary>
/// An event a scene can wire listeners to as well as code. <see cref="RemoveAllListeners"/>
/// drops only the listeners code attached; scene wiring stays.
/// </summary>
public sealed class SceneEvent(string name)
{
    SceneEventListeners<Action> listeners;

    public string Name { get; } = name;
    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);
    public void RemoveListener(Action listener) => listeners.Remove(listener);
    public void AddPersistentListener(Action listener) => listeners.AddPersistent(listener);
    public void RemoveAllListeners() => listeners.RemoveAll();

    public void Invoke()
    {
        Run(listeners.Persistent);
        Run(listeners.Runtime);
    }

    void Run(Action[] list)
    {
        for (int i = 0; i < list.Length; i++)
        {
            try
            {
                list[i]();
            }
            catch (Exception e)
            {
                SceneEventListeners<Action>.Report(e, Name);
            }
        }
    }
}
