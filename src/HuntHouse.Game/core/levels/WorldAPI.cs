using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.Core.Levels;

/// <summary>Places a level offers its objects: quest objects, coin boxes, and the player's speed bonus.</summary>
public sealed class WorldAPI : Component
{
    public List<Transform> ObjectSpawnPoints = [];
    public List<Transform> CoinSafePoints = [];
    public float PlayerBonusSpeed;

    /// <summary>A uniformly random quest-object place; the origin when the level has none.</summary>
    public Vector3 GetRandomObjectSpawnPoint()
    {
        var point = ObjectSpawnPoints.GetRandom();
        return point?.Position ?? Vector3.Zero;
    }
}
