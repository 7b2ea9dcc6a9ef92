/*
 * Gives a human player the base killer count and any other role half the Spider amounts in
 * characterProperty, and takes start places from the Spawner.
 */
using System.Numerics;
using HuntHouse.Game.Core.Spawning;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.Core.Flow;

/// <summary>The two-floor level: the cast starts at the fixed upper-floor places, and a killer player faces half the killers.</summary>
public sealed class LevelMap2ndFloor : LevelManager
{
    public const float KillerShare = 0.5f;

    public Vector3 mapCenter2ndFloor = Vector3.Zero;
    public float mapSize2ndFloor = 48.62f;
    public float minDistance2ndFloor = 10f;

    public Vector3 MapCenter2ndFloor => mapCenter2ndFloor;
    public float MapSize2ndFloor => mapSize2ndFloor;

    public override int KillerCount(Role role)
    {
        if (EnumUti.IsHuman(role))
        {
            return base.KillerCount(role);
        }
        int k = 0;
        foreach (var entry in characterProperty)
        {
            if (entry.role == Role.Spider)
            {
                k += entry.amount;
            }
        }
        // Rounds up so an odd total still gives a whole count: 5 gives 2.5, hence 3, and 1 stays
        // 1.
        return (int)MathF.Ceiling(k * KillerShare);
    }

    /// <summary>
    /// Falls back to the base places when there is no Spawner or it returns null.
    /// </summary>
    protected override List<Vector3> SpawnPositions(int total) =>
        Spawner.Instance?.GetRandomSpawnPositionMap2ndFloor(total) ?? base.SpawnPositions(total);
}
