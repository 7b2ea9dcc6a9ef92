/*
 * Gathers the spawners below this object and flattens their pickups into one list. GetCollectibles
 * makes each spawner place its set if it has none yet, so calling it can change the scene.
 */
using HuntHouse.Engine;
using HuntHouse.Game.Pickups;

namespace HuntHouse.Game.Core.Spawning;

/// <summary>The level's pickup spawners, found below it when it wakes; hands the level manager all their pickups.</summary>
public sealed class CollectibleSpawnerManager : Component, ICollectibleSpawnerManager
{
    public readonly List<ICollectibleSpawner> collectibleSpawners = [];

    protected override void Awake() => FindSpawners();

    public void FindSpawners()
    {
        collectibleSpawners.Clear();
        collectibleSpawners.AddRange(GameObject.GetComponentsInChildren<ICollectibleSpawner>(true));
    }

    public List<Collectible> GetCollectibles()
    {
        // Searches again while the list is empty, which covers a call before Awake or spawners
        // added later.
        if (collectibleSpawners.Count == 0)
        {
            FindSpawners();
        }
        var all = new List<Collectible>();
        for (int i = 0; i < collectibleSpawners.Count; i++)
        {
            var set = collectibleSpawners[i].GetCollectible();
            for (int j = 0; j < set.Length; j++)
            {
                // Slots are null where a spawner could not place a pickup.
                if (set[j] is { } c)
                {
                    all.Add(c);
                }
            }
        }
        return all;
    }
}
