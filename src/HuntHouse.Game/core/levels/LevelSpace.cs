using System.Numerics;

namespace HuntHouse.Game.Core.Levels;

/// <summary>
/// Where a character can stand in a level's build, answered from the boxes alone, so files
/// are checked without baking: a place must be on top of a floor box and clear of every
/// solid up to head height.
/// </summary>
public sealed class LevelSpace(IReadOnlyList<LevelSolid> solids)
{
    /// <summary>Body radius and height of a character.</summary>
    public const float BodyRadius = 0.35f;
    public const float BodyHeight = 1.7f;
    /// <summary>How far above or below a floor's top a place may be given.</summary>
    const float floorTolerance = 0.6f;

    public IReadOnlyList<LevelSolid> Solids => solids;

    /// <summary>Whether <paramref name="feet"/> lies on top of some floor box (what stands there is not asked).</summary>
    public bool OnFloor(Vector3 feet) => !float.IsNegativeInfinity(FloorTop(feet));

    float FloorTop(Vector3 feet)
    {
        float floorTop = float.NegativeInfinity;
        for (int i = 0; i < solids.Count; i++)
        {
            var s = solids[i];
            if (!s.Walkable)
            {
                continue;
            }
            var local = s.ToLocal(feet);
            var half = s.HalfExtents;
            if (MathF.Abs(local.X) <= half.X && MathF.Abs(local.Z) <= half.Z && MathF.Abs(local.Y - half.Y) <= floorTolerance)
            {
                floorTop = MathF.Max(floorTop, feet.Y - (local.Y - half.Y));
            }
        }
        return floorTop;
    }

    /// <summary>Null when a character fits standing at <paramref name="feet"/>, else why not.</summary>
    public string? WhyNotStandable(Vector3 feet)
    {
        float floorTop = FloorTop(feet);
        if (float.IsNegativeInfinity(floorTop))
        {
            return "not on any floor";
        }
        for (int i = 0; i < solids.Count; i++)
        {
            var s = solids[i];
            if (!s.Blocks)
            {
                continue;
            }
            var local = s.ToLocal(new Vector3(feet.X, floorTop, feet.Z));
            var half = s.HalfExtents;
            bool overlapsFootprint = MathF.Abs(local.X) < half.X + BodyRadius && MathF.Abs(local.Z) < half.Z + BodyRadius;
            // The body spans from just above the floor to head height.
            bool overlapsHeight = local.Y + 0.05f < half.Y && local.Y + BodyHeight > -half.Y;
            if (overlapsFootprint && overlapsHeight)
            {
                return $"inside {s.Name}";
            }
        }
        return null;
    }
}
