using HuntHouse.Game.Pickups;

namespace HuntHouse.Game.Core.Spawning;

/// <summary>Lays one kind of pickup out on the map, taking them from the collectible pool.</summary>
public interface ICollectibleSpawner
{
    /// <summary>Places a fresh set, returning any earlier set to the pool.</summary>
    void Spawn();

    /// <summary>The current set, placing it first if there is none.</summary>
    Collectible?[] GetCollectible();
}
