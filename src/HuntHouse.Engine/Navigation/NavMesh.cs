using System.Numerics;

namespace HuntHouse.Engine.Navigation;

/// <summary>
/// Queries on the current world's navigation area. There is one kind of area, so every
/// query covers all areas. Nothing here throws for a missing area or a far point: the
/// answer is "not found" (false, an invalid path, or blocked for a raycast).
/// </summary>
public static class NavMesh
{
    static NavMeshData? Data => World.HasCurrent ? World.Current.Navigation.DataForQuery() : null;

    /// <summary>Nearest point of the area within <paramref name="maxDistance"/> (infinity for no limit).</summary>
    public static bool SamplePosition(Vector3 sourcePosition, out NavMeshHit hit, float maxDistance)
    {
        var data = Data;
        if (data == null)
        {
            hit = NavMeshHit.NotFound;
            return false;
        }
        return data.SamplePosition(sourcePosition, out hit, maxDistance);
    }

    /// <summary>True when the walk along the surface from source to target meets an edge; the hit says where.</summary>
    public static bool Raycast(Vector3 sourcePosition, Vector3 targetPosition, out NavMeshHit hit)
    {
        var data = Data;
        if (data == null)
        {
            hit = NavMeshHit.NotFound;
            hit.Position = sourcePosition;
            hit.Distance = 0f;
            hit.Hit = true;
            return true;
        }
        return data.Raycast(sourcePosition, targetPosition, out hit);
    }

    /// <summary>Fills the caller's path; false (and an invalid path) when there is none.</summary>
    public static bool CalculatePath(Vector3 sourcePosition, Vector3 targetPosition, NavMeshPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var data = Data;
        if (data == null)
        {
            path.ClearCorners();
            return false;
        }
        return data.CalculatePath(sourcePosition, targetPosition, path);
    }
}
