using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Logging;
using HuntHouse.Engine.Navigation;
using HuntHouse.Engine.Randomness;
using HuntHouse.Game.Core.Flow;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.Core.Spawning;

/// <summary>Finds spread-out random places on the level's navigation mesh.</summary>
public sealed class Spawner : Component
{
    public const float ClusterDistance = 25f;
    public const int MaxTries = 100;
    public const float SampleDistance = 1f;

    public static Spawner? Instance => SceneInstance<Spawner>.Value;

    /// <summary>The positions chosen by the last request.</summary>
    #pragma warning disable IDE1006 // the game's own name
    public static List<Vector3> positions { get => lastPositions.Value; set => lastPositions.Value = value; }
#pragma warning restore IDE1006
    static readonly WorldValue<List<Vector3>> lastPositions = new(static () => []);

    public List<Transform> listTransSpawn2ndFloor = [];

    protected override void Awake() => SceneInstance<Spawner>.Replace(this);

    protected override void OnDestroy()
    {
        SceneInstance<Spawner>.Release(this);
    }

    /// <summary><paramref name="count"/> map points, each at least 25 units from those before it when the map has room.</summary>
    public static List<Vector3> GetRandomSpawnPosition(int count)
    {
        positions = new List<Vector3>(count);
        for (int i = 0; i < count; i++)
        {
            positions.Add(GetRandomOnMap());
        }
        return positions;
    }

    /// <summary>
    /// A random navigation-mesh point of the level's square away from the points already
    /// chosen. After 100 refused candidates it takes the last point that was on the mesh, even
    /// if crowded, or else the mesh point nearest the square's centre: a character is never
    /// placed off the walkable area.
    /// </summary>
    public static Vector3 GetRandomOnMap()
    {
        var levelManager = LevelManager.Instance;
        var center = levelManager?.MapCenter ?? Vector3.Zero;
        float h = (levelManager?.MapSize ?? 48.62f) * 0.5f;
        var random = GameRandom.Shared;
        Vector3? lastOnMesh = null;
        for (int tries = 0; ; tries++)
        {
            var candidate = center + new Vector3(random.Range(-h, h), 0f, random.Range(-h, h));
            if (NavMesh.SamplePosition(candidate, out var hit, SampleDistance))
            {
                if (!CheckClustering(candidate))
                {
                    return hit.Position;
                }
                lastOnMesh = hit.Position;
            }
            if (tries + 1 >= MaxTries)
            {
                Log.Warning("Cannot find position!");
                return lastOnMesh ?? NearestOnMesh(center, h);
            }
        }
    }

    /// <summary>The mesh point nearest <paramref name="center"/> within the square; the centre itself when the square has no mesh at all.</summary>
    static Vector3 NearestOnMesh(Vector3 center, float halfSide) =>
        NavMesh.SamplePosition(center, out var hit, halfSide * MathF.Sqrt(2f)) ? hit.Position : center;

    /// <summary>True when an earlier point of this request lies within 25 units.</summary>
    public static bool CheckClustering(Vector3 point)
    {
        for (int i = 0; i < positions.Count; i++)
        {
            if (Vector3.DistanceSquared(positions[i], point) < ClusterDistance * ClusterDistance)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary><paramref name="count"/> distinct upper-floor places, shuffled.</summary>
    public List<Vector3> GetRandomSpawnPositionMap2ndFloor(int count)
    {
        if (count > listTransSpawn2ndFloor.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(count), count, $"only {listTransSpawn2ndFloor.Count} upper-floor spawn places");
        }
        positions = new List<Vector3>(count);
        var picks = listTransSpawn2ndFloor.GetRandom(count);
        for (int i = 0; i < picks.Count; i++)
        {
            positions.Add(picks[i].Position);
        }
        positions.Shuffle();
        return positions;
    }
}
