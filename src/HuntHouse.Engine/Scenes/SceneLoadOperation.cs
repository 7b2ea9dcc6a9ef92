namespace HuntHouse.Engine.Scenes;

/// <summary>A scene load or unload running over frames.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string name) => Name = name;

    public string Name { get; }
    public Scene? Scene { get; internal set; }
    public float Progress { get; internal set; }
    public bool IsDone { get; private set; }
    /// <summary>Why the operation cannot finish; it then never completes.</summary>
    public string? Error { get; internal set; }
    public event Action<SceneLoadOperation>? Completed;

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
