namespace HuntHouse.Engine.Audio;

/// <summary>
/// A fixed ring of structs passed from exactly one producer thread to exactly one consumer
/// thread without locks: each side owns one index and publishes it with a release write, so
/// neither ever waits for the other. Full means <see cref="TryEnqueue"/> says no; it never
/// grows and never overwrites unread items.
/// </summary>
public sealed class SpscRing<T> where T : struct
{
    readonly T[] items;
    readonly long mask;
    // Consumer-owned: the next item to read.
    long head;
    // Producer-owned: the next free slot.
    long tail;

    /// <param name="capacity">Rounded up to a power of two so wrapping is a mask.</param>
    public SpscRing(int capacity)
    {
        if (capacity < 1 || capacity > 1 << 30)
        {
            throw new ArgumentOutOfRangeException(nameof(capacity), capacity, "must be between 1 and 2^30");
        }
        items = new T[(int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)capacity)];
        mask = items.Length - 1;
    }

    public int Capacity => items.Length;

    /// <summary>Items waiting; exact on either side's own thread, a snapshot elsewhere.</summary>
    public int Count => (int)(Volatile.Read(ref tail) - Volatile.Read(ref head));

    /// <summary>Producer side. False, and nothing written, when the ring is full.</summary>
    public bool TryEnqueue(in T item)
    {
        long t = tail;
        if (t - Volatile.Read(ref head) == items.Length)
        {
            return false;
        }
        items[t & mask] = item;
        Volatile.Write(ref tail, t + 1);
        return true;
    }

    /// <summary>Consumer side. False when nothing is waiting.</summary>
    public bool TryDequeue(out T item)
    {
        long h = head;
        if (h == Volatile.Read(ref tail))
        {
            item = default;
            return false;
        }
        ref var slot = ref items[h & mask];
        item = slot;
        // Drop references (clips) the slot held, so a finished sound can be collected.
        slot = default;
        Volatile.Write(ref head, h + 1);
        return true;
    }
}
