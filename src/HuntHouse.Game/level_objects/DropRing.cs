using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Navigation;

namespace HuntHouse.Game.LevelObjects;

/// <summary>Pickups thrown out in a ring around a level object, each landing on the navigation area.</summary>
public static class DropRing
{
    public const float Distance = 5f;
    public const float SnapDistance = 15f;

    /// <summary>
    /// The i-th aim of a ring starting at <paramref name="startDegrees"/>,
    /// stepping <paramref name="stepDegrees"/>: the ground-plane direction of that angle.
    /// </summary>
    public static Vector3 Direction(float startDegrees, float stepDegrees, int i)
    {
        float a = (startDegrees + stepDegrees * i) * MathUtil.Deg2Rad;
        return new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
    }

    /// <summary>Yaw in degrees of a direction on the ground plane (0 along +z).</summary>
    public static float Yaw(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * MathUtil.Rad2Deg;

    /// <summary>
    /// Drops the named pickups from <paramref name="origin"/>, one per entry, to the points
    /// <paramref name="distance"/> away in the ring's directions that snap onto the navigation area.
    /// </summary>
    public static int Drop(IReadOnlyList<string> names, Vector3 origin, float startDegrees, float stepDegrees, float distance, bool collectableOnlyAfterJump)
    {
        var host = ILevelObjectHost.Current;
        if (host == null || host.IsLevelLoading)
        {
            return 0;
        }
        int dropped = 0;
        for (int i = 0; i < names.Count; i++)
        {
            var aim = origin + Direction(startDegrees, stepDegrees, i) * distance;
            if (!NavMesh.SamplePosition(aim, out var hit, SnapDistance))
            {
                continue;
            }
            var name = names[i];
            if (string.IsNullOrEmpty(name) || (name == KeyName && host.IsKeyCollected))
            {
                continue;
            }
            if (host.DropCollectible(name, origin, hit.Position, collectableOnlyAfterJump))
            {
                dropped++;
            }
        }
        return dropped;
    }

    /// <summary>The pickup name of the level's key.</summary>
    public const string KeyName = "Key";
}
