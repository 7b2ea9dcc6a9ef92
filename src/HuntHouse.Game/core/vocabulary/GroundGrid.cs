using System.Numerics;

namespace HuntHouse.Game.Core.Vocabulary;

/// <summary>
/// Files indices (into a list its user keeps) by where they stand on the ground plane, for
/// "who is near" questions in a crowd. Made again whenever the user wants; allocates only
/// while it grows.
/// </summary>
public sealed class GroundGrid(float cellSize)
{
    /// <summary>Ends a cell's chain of entries.</summary>
    public const int End = -1;

    readonly Dictionary<long, int> heads = [];
    int[] next = [];

    public float CellSize => cellSize;

    /// <summary>Empties the grid for up to <paramref name="capacity"/> entries.</summary>
    public void Clear(int capacity)
    {
        heads.Clear();
        if (next.Length < capacity)
        {
            next = new int[Math.Max(capacity, next.Length * 2)];
        }
    }

    public void Add(int index, Vector3 position)
    {
        long key = Key(Cell(position.X), Cell(position.Z));
        next[index] = heads.TryGetValue(key, out int head) ? head : End;
        heads[key] = index;
    }

    /// <summary>The last index filed in cell (<paramref name="x"/>, <paramref name="z"/>), or <see cref="End"/>; <see cref="Next"/> walks the rest.</summary>
    public int First(long x, long z) => heads.TryGetValue(Key(x, z), out int entry) ? entry : End;

    public int Next(int entry) => next[entry];

    public long Cell(float coordinate) => (long)MathF.Floor(coordinate / cellSize);

    /// <summary>How many cells out from a point's own cell cover <paramref name="radius"/>.</summary>
    public int Reach(float radius) => (int)MathF.Ceiling(radius / cellSize);

    // One key per cell; the low half is mixed with z so that the dictionary's hash (the halves
    // xored) spreads neighbouring cells instead of piling every diagonal into one bucket.
    static long Key(long x, long z) => (z << 32) | (uint)((int)x ^ ((int)z * -1640531535));
}
