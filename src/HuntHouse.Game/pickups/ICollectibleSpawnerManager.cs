namespace HuntHouse.Game.Pickups;

/// <summary>The source of a level's collectibles; the level manager spawns what it lists.</summary>
public interface ICollectibleSpawnerManager
{
    List<Collectible> GetCollectibles();
}
