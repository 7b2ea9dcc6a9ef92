using System.Numerics;
using HuntHouse.Engine.Navigation;
using HuntHouse.Engine.Randomness;

namespace HuntHouse.Game.Control.Autoplay;

/// <summary>
/// Where the autoplay player goes looking when it knows of no enemy: random walkable places of
/// the level's square, the ones it has not been near for longest first. The square is cut into
/// a coarse grid that remembers when the player last stood in each cell.
/// </summary>
public sealed class AutoplayExplorer
{
    const int gridSide = 6;
    const int candidates = 6;
    /// <summary>Places this close are not worth a trip.</summary>
    const float minTrip = 6f;
    /// <summary>Candidates are sampled up to this high over the map's centre, so the upper floor of a two-floor map is searched too.</summary>
    const float floorSpan = 4f;
    /// <summary>Far enough to reach the floor from the top of the span.</summary>
    const float sampleDistance = floorSpan + 0.5f;

    readonly float[] visitedAt = new float[gridSide * gridSide];
    Vector3 center;
    float size = 1f;

    /// <summary>A new map: nothing visited yet.</summary>
    public void Reset(Vector3 mapCenter, float mapSize)
    {
        center = mapCenter;
        size = MathF.Max(mapSize, 1f);
        Array.Fill(visitedAt, float.NegativeInfinity);
    }

    /// <summary>Marks the cell the player stands in.</summary>
    public void Visit(Vector3 position, float now)
    {
        int cell = CellOf(position);
        if (cell >= 0)
        {
            visitedAt[cell] = now;
        }
    }

    /// <summary>A walkable place to head for; false when none was found this time.</summary>
    public bool TryPick(GameRandom random, Vector3 from, float now, out Vector3 place)
    {
        place = from;
        float bestScore = float.NegativeInfinity;
        float h = size * 0.5f;
        for (int i = 0; i < candidates; i++)
        {
            var candidate = center + new Vector3(random.Range(-h, h), random.Range(-0.5f, floorSpan), random.Range(-h, h));
            if (!NavMesh.SamplePosition(candidate, out var hit, sampleDistance))
            {
                continue;
            }
            float distance = Vector3.Distance(hit.Position, from);
            if (distance < minTrip)
            {
                continue;
            }
            int cell = CellOf(hit.Position);
            float since = cell < 0 || float.IsNegativeInfinity(visitedAt[cell]) ? 1000f : now - visitedAt[cell];
            // Long unvisited first; among equals, nearer trips waste less time.
            float score = since - distance * 0.5f;
            if (score > bestScore)
            {
                bestScore = score;
                place = hit.Position;
            }
        }
        return bestScore > float.NegativeInfinity;
    }

    int CellOf(Vector3 position)
    {
        float h = size * 0.5f;
        int x = (int)MathF.Floor((position.X - center.X + h) / size * gridSide);
        int z = (int)MathF.Floor((position.Z - center.Z + h) / size * gridSide);
        return x < 0 || z < 0 || x >= gridSide || z >= gridSide ? -1 : z * gridSide + x;
    }
}
