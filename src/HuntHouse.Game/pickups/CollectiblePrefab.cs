using HuntHouse.Engine.Templates;

namespace HuntHouse.Game.Pickups;

/// <summary>A collectible template with the parameter its copies carry, so the pool can pick one without building it.</summary>
public sealed class CollectiblePrefab(CollectibleParameter parameter, Prefab prefab)
{
    public readonly CollectibleParameter parameter = parameter;
    public readonly Prefab prefab = prefab;
}
