using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Logging;
using HuntHouse.Engine.Navigation;
using HuntHouse.Game.Core.Flow;
using HuntHouse.Game.Pickups;

namespace HuntHouse.Game.Core.Spawning;

/// <summary>What every spawner shape shares: its pickup kind, the pool and the set it placed.</summary>
public abstract class CollectibleSpawnerBase : Component, ICollectibleSpawner
{
    public CollectibleParameter? collectibleParameter;
    /// <summary>The pool pickups come from; the game manager's when not set.</summary>
    public CollectibleContainer? pool;
    protected Collectible?[]? collectibles;

    protected CollectibleContainer? Pool => pool ?? GameManager.Instance?.CollectiblePool;

    public abstract void Spawn();

    public Collectible?[] GetCollectible()
    {
        if (collectibles == null)
        {
            Spawn();
        }
        return collectibles ?? [];
    }

    /// <summary>Returns the last spawn's pickups and takes <paramref name="count"/> new ones, each from <paramref name="spawnOne"/>.</summary>
    protected void SpawnAtRandom(int count, Func<Collectible?> spawnOne)
    {
        ReturnAll();
        collectibles = new Collectible?[Math.Max(count, 0)];
        string label = collectibleParameter?.ToString() ?? Name;
        for (int i = 0; i < collectibles.Length; i++)
        {
            var c = spawnOne();
            if (c != null)
            {
                c.GameObject.Name = label + " " + i;
            }
            collectibles[i] = c;
        }
    }

    protected void ReturnAll()
    {
        if (collectibles == null || Pool is not { } pool)
        {
            return;
        }
        for (int i = 0; i < collectibles.Length; i++)
        {
            if (collectibles[i] is { IsDestroyed: false } c)
            {
                pool.ReturnCollectible(c);
            }
            collectibles[i] = null;
        }
    }

    /// <summary>A pickup from the pool at <paramref name="position"/>, named as given; none without a pool or a kind.</summary>
    protected Collectible? Take(Vector3 position, string name)
    {
        if (collectibleParameter == null || Pool is not { } pool)
        {
            return null;
        }
        var collectible = pool.GetCollectible(collectibleParameter, true);
        collectible.Transform.Position = position;
        collectible.GameObject.Name = name;
        return collectible;
    }

    /// <summary>The nearest navigation point to <paramref name="point"/>, with no distance limit.</summary>
    protected static bool Snap(Vector3 point, out Vector3 snapped)
    {
        bool found = NavMesh.SamplePosition(point, out var hit, float.PositiveInfinity);
        snapped = hit.Position;
        return found;
    }

    protected void LogMissed(string what, Vector3 point) => Log.Info(what + " " + point);
}
