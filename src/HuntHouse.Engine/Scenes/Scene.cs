namespace HuntHouse.Engine.Scenes;

/// <summary>A loaded scene: its root objects, its build index or content key, and a handle.</summary>
public sealed class Scene
{
    readonly List<GameObject> roots = [];

    internal Scene(World world, string name, int buildIndex, int handle)
    {
        World = world;
        Name = name;
        BuildIndex = buildIndex;
        Handle = handle;
    }

    public World World { get; }
    public string Name { get; }
    /// <summary>Build index, or -1 for content scenes loaded by key.</summary>
    public int BuildIndex { get; }
    public int Handle { get; }
    public bool IsLoaded { get; internal set; }
    public IReadOnlyList<GameObject> RootObjects => roots;

    internal void AddRoot(GameObject go)
    {
        if (!roots.Contains(go))
        {
            roots.Add(go);
        }
    }

    internal void RemoveRoot(GameObject go) => roots.RemoveFromEnd(go);

    public override string ToString() => $"{Name} (#{Handle})";
}
