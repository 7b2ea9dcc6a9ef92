using System.Numerics;
using HuntHouse.Engine.Randomness;
using HuntHouse.Game.Pickups;

namespace HuntHouse.Game.Core.Spawning;

/// <summary><see cref="amount"/> pickups at random inside a rectangle of the spawner's frame, drawn anew on every spawn.</summary>
public sealed class RectangleSpawner : CollectibleSpawnerBase
{
    public int amount = 1;
    public Vector3 size = new(10f, 0f, 10f);

    public override void Spawn() => SpawnAtRandom(amount, SpawnCollectible);

    public Collectible? SpawnCollectible()
    {
        var random = GameRandom.Shared;
        var local = new Vector3(random.Range(-size.X * 0.5f, size.X * 0.5f), 0f, random.Range(-size.Z * 0.5f, size.Z * 0.5f));
        var point = Transform.TransformPoint(local);
        if (!Snap(point, out var snapped))
        {
            LogMissed(ToString() ?? Name, Transform.Position);
            return null;
        }
        return Take(snapped, Name);
    }
}
