using System.Numerics;

namespace HuntHouse.Engine.Navigation;

/// <summary>
/// A path owned by the caller and filled by <see cref="NavMesh.CalculatePath"/>: the start,
/// every turn, and the end. Reusing one keeps queries free of allocation.
/// </summary>
public sealed class NavMeshPath
{
    Vector3[] buffer;

    public NavMeshPath(int capacity = 32) => buffer = new Vector3[Math.Max(2, capacity)];

    public NavMeshPathStatus Status { get; internal set; } = NavMeshPathStatus.Invalid;

    public int CornerCount { get; private set; }

    public ReadOnlySpan<Vector3> Corners => buffer.AsSpan(0, CornerCount);

    /// <summary>Copies the corners into <paramref name="results"/>; returns how many were copied.</summary>
    public int GetCornersNonAlloc(Span<Vector3> results)
    {
        int n = Math.Min(results.Length, CornerCount);
        buffer.AsSpan(0, n).CopyTo(results);
        return n;
    }

    /// <summary>Length of the path along its corners.</summary>
    public float Length()
    {
        float sum = 0f;
        for (int i = 1; i < CornerCount; i++)
        {
            sum += Vector3.Distance(buffer[i - 1], buffer[i]);
        }
        return sum;
    }

    public void ClearCorners()
    {
        CornerCount = 0;
        Status = NavMeshPathStatus.Invalid;
    }

    internal void Add(Vector3 corner)
    {
        if (CornerCount == buffer.Length)
        {
            Array.Resize(ref buffer, buffer.Length * 2);
        }
        buffer[CornerCount++] = corner;
    }

    internal Vector3 this[int index]
    {
        get => buffer[index];
        set => buffer[index] = value;
    }

    internal void Truncate(int count) => CornerCount = Math.Min(count, CornerCount);
}
