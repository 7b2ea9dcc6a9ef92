/*
 * Fills spawners from a level entry through With overloads, picked by the spawner's compile-time
 * type. Each copies only the fields its shape uses and returns the same spawner, so a call can be
 * chained onto its creation.
 */
using HuntHouse.Game.Core.Levels;
using HuntHouse.Game.Core.Spawning;

namespace HuntHouse.Game.Core.Setup;

/// <summary>Copies a level file's spawner entry onto the spawner shape it names.</summary>
public static class CollectibleSpawnerSetup
{
    public static LineSpawner With(this LineSpawner spawner, CollectibleSpawnerData entry)
    {
        spawner.amount = entry.amount;
        spawner.startPoint = entry.startPoint;
        spawner.endPoint = entry.endPoint;
        return spawner;
    }

    public static CircleSpawner With(this CircleSpawner spawner, CollectibleSpawnerData entry)
    {
        spawner.amount = entry.amount;
        spawner.radius = entry.radius;
        return spawner;
    }

    public static CircleOutlineSpawner With(this CircleOutlineSpawner spawner, CollectibleSpawnerData entry)
    {
        spawner.amount = entry.amount;
        spawner.radius = entry.radius;
        spawner.startAngle = entry.startAngle;
        spawner.maxAngle = entry.maxAngle;
        // Appends, while the other fields are overwritten: calling this twice on one spawner would
        // list each position twice, so it expects a newly made one.
        spawner.collectiblePositions.AddRange(entry.collectiblePositions);
        return spawner;
    }

    public static RectangleSpawner With(this RectangleSpawner spawner, CollectibleSpawnerData entry)
    {
        spawner.amount = entry.amount;
        spawner.size = entry.size;
        return spawner;
    }
}
