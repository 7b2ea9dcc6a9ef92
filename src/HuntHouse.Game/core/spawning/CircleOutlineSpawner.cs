using System.Numerics;
using HuntHouse.Engine.Navigation;

namespace HuntHouse.Game.Core.Spawning;

/// <summary>
/// Pickups on a ring: <see cref="amount"/> points 360/amount degrees apart from
/// <see cref="startAngle"/>, stopping past <see cref="maxAngle"/>; each snapped to the
/// navigation area within 15, or left out. Preset positions are used as they are; the
/// points are fixed on the first spawn.
/// </summary>
public sealed class CircleOutlineSpawner : CollectibleSpawnerBase
{
    public const float SnapDistance = 15f;

    public int amount;
    public float radius = 10f;
    public float startAngle;
    public float maxAngle = 360f;
    public readonly List<Vector3> collectiblePositions = [];

    bool positionsMade;

    public void CreatePositions()
    {
        positionsMade = true;
        collectiblePositions.Clear();
        if (amount <= 0)
        {
            return;
        }
        float a = startAngle;
        for (int i = 0; i < amount && a <= maxAngle; i++)
        {
            float radians = a * (MathF.PI / 180f);
            var point = Transform.Position + new Vector3(MathF.Cos(radians), 0f, MathF.Sin(radians)) * radius;
            if (NavMesh.SamplePosition(point, out var hit, SnapDistance))
            {
                collectiblePositions.Add(hit.Position);
            }
            a += 360f / amount;
        }
    }

    public override void Spawn()
    {
        if (!positionsMade && collectiblePositions.Count == 0)
        {
            CreatePositions();
        }
        ReturnAll();
        collectibles = new Pickups.Collectible?[collectiblePositions.Count];
        for (int i = 0; i < collectiblePositions.Count; i++)
        {
            collectibles[i] = Take(collectiblePositions[i], Name + " " + i);
        }
    }
}
