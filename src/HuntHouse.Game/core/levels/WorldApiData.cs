namespace HuntHouse.Game.Core.Levels;

/// <summary>The level's places for level objects, read by the level manager's WorldAPI.</summary>
[Serializable]
public sealed class WorldApiData
{
    /// <summary>Places for quest objects (keys, computers).</summary>
    public PlacementData[] ObjectSpawnPoints = [];
    /// <summary>Places for the coin boxes of the coin quest.</summary>
    public PlacementData[] CoinSafePoints = [];
    /// <summary>Added to the player's speed in this level.</summary>
    [ContentMin(0)] public float PlayerBonusSpeed;
}
