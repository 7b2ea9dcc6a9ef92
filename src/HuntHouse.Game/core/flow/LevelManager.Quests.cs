/*
 * Gives side quests spread-out places, pooled pickups and a way to win the level. Pickups placed
 * here join the level's collectibles, so they are stepped and returned to the pool with the rest.
 */
using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Game.Core.Spawning;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Pickups;
using HuntHouse.Game.Pickups.Quests;

namespace HuntHouse.Game.Core.Flow;

/// <summary>What the side quests ask of the level: places, quest pickups, the win and the revives.</summary>
public partial class LevelManager : ISideQuestLevel
{
    IReadOnlyList<Transform> ISideQuestLevel.CoinSafePoints => (IReadOnlyList<Transform>?)worldAPI?.CoinSafePoints ?? [];

    /// <summary>
    /// A count of zero or less gives an empty list without asking the spawner.
    /// </summary>
    public List<Vector3> SpreadPositions(int count) => count <= 0 ? [] : Spawner.GetRandomSpawnPosition(count);

    public Collectible PlacePickup(CollectibleParameter parameter, Vector3 position, Quaternion rotation)
    {
        // Throws when there is no pool, so a quest that gets past this call holds a real pickup.
        var pool = GameManager.Instance?.CollectiblePool ?? throw new InvalidOperationException("no collectible pool to take a quest pickup from");
        var pickup = pool.GetCollectible(parameter, true);
        pickup.Transform.SetPositionAndRotation(position, rotation);
        pickup.Respawn();
        collectibles.Add(pickup);
        return pickup;
    }

    public void CompleteSideQuest()
    {
        EndGame(LevelResult.Win);
        GameManager.Instance?.Profile.AddGold(SideQuest.Reward, "side_quest");
    }
}
