namespace HuntHouse.Engine.Templates;

/// <summary>
/// A named template: a function that builds a fresh object tree. Instantiate it through
/// <see cref="World.Instantiate(Prefab, Transform?)"/> so its components wake once it is whole.
/// </summary>
public sealed class Prefab(string name, Func<World, GameObject> build)
{
    readonly Func<World, GameObject> build = build;

    public string Name { get; } = name;

    internal GameObject Build(World world)
    {
        var go = build(world);
        if (go.Name == "GameObject")
        {
            go.Name = Name;
        }
        return go;
    }

    public override string ToString() => Name;
}
