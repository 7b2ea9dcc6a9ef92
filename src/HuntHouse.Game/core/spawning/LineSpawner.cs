using System.Numerics;
using HuntHouse.Engine.Navigation;

namespace HuntHouse.Game.Core.Spawning;

/// <summary>
/// <see cref="amount"/> pickups evenly spaced from the start point to the end point, ends
/// included; a point with no navigation area within a step is left out, the others keep their
/// places. The points are fixed on the first spawn.
/// </summary>
public sealed class LineSpawner : CollectibleSpawnerBase
{
    public int amount = 5;
    public Vector3? startPoint;
    public Vector3? endPoint;
    public readonly List<Vector3> collectiblePositions = [];

    bool positionsMade;

    public void CreatePositions()
    {
        positionsMade = true;
        collectiblePositions.Clear();
        if (startPoint is not { } start || endPoint is not { } end || amount < 2)
        {
            return;
        }
        float length = Vector3.Distance(start, end);
        float step = length / (amount - 1);
        var direction = length > 0f ? (end - start) / length : Vector3.Zero;
        for (int i = 0; i < amount; i++)
        {
            if (NavMesh.SamplePosition(start + direction * step * i, out var hit, step))
            {
                collectiblePositions.Add(hit.Position);
            }
        }
    }

    public override void Spawn()
    {
        if (!positionsMade)
        {
            CreatePositions();
        }
        ReturnAll();
        collectibles = new Pickups.Collectible?[collectiblePositions.Count];
        string label = collectibleParameter?.ToString() ?? Name;
        for (int i = 0; i < collectiblePositions.Count; i++)
        {
            collectibles[i] = Take(collectiblePositions[i], label + " " + i);
        }
    }
}
