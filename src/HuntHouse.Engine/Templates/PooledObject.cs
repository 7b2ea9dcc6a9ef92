namespace HuntHouse.Engine.Templates;

/// <summary>Marks an object made by the pool, with the template it goes back to.</summary>
public sealed class PooledObject : Component
{
    public Prefab? Prefab { get; internal set; }
    public bool InPool { get; internal set; }
}
