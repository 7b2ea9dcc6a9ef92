using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Game.Characters;

namespace HuntHouse.Game.Pickups.Quests;

/// <summary>What a side quest needs of the running level; the level manager offers it.</summary>
public interface ISideQuestLevel
{
    Character? Player { get; }
    int ZombieCount { get; }
    int HumanCount { get; }
    /// <summary>The level's places for coin boxes.</summary>
    IReadOnlyList<Transform> CoinSafePoints { get; }

    /// <summary>Spread-out places on the map, one per item.</summary>
    List<Vector3> SpreadPositions(int count);

    /// <summary>A quest pickup from the pool at <paramref name="position"/>, shown and stepped with the level's own pickups.</summary>
    Collectible PlacePickup(CollectibleParameter parameter, Vector3 position, Quaternion rotation);

    /// <summary>The quest is done: the level is won at once and pays its reward.</summary>
    void CompleteSideQuest();

    /// <summary>Brings one enemy of the player back.</summary>
    void ReviveEnemy();
}
