/*
 * Scatters pickups over a disc around the spawner, with the base class returning the old set and
 * calling SpawnCollectible once per slot.
 */
using System.Numerics;
using HuntHouse.Engine.Randomness;
using HuntHouse.Game.Pickups;

namespace HuntHouse.Game.Core.Spawning;

/// <summary><see cref="amount"/> pickups at random inside a disc, drawn anew on every spawn.</summary>
public sealed class CircleSpawner : CollectibleSpawnerBase
{
    public int amount;
    public float radius = 10f;

    public override void Spawn() => SpawnAtRandom(amount, SpawnCollectible);

    public Collectible? SpawnCollectible()
    {
        // Drawn evenly over the radius, not the area, so points gather toward the centre: with
        // radius 10, about half land within 5.
        float r = GameRandom.Shared.Range(0f, radius);
        float angle = GameRandom.Shared.Range(0f, 360f) * (MathF.PI / 180f);
        var point = Transform.TransformPoint(new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * r);
        if (!Snap(point, out var snapped))
        {
            LogMissed(Name, point);
            return null;
        }
        return Take(snapped, Name);
    }
}
