using System.Collections;

namespace HuntHouse.Game.Pickups;

/// <summary>
/// The running effects of one resource in a collector, newest on top. Everlasting pickups
/// with no stack limit (coins, keys) are all alike, so a repeat of one is counted on the top
/// effect instead of kept as one more object: a bot walking over coins all level allocates nothing.
/// </summary>
public sealed class ProcessorStack : IReadOnlyCollection<CollectibleResourceProcessor>
{
    readonly Stack<CollectibleResourceProcessor> items = new();
    /// <summary>Extra copies of the top effect.</summary>
    int repeats;

    public int Count => items.Count + repeats;

    public CollectibleResourceProcessor Peek() => items.Peek();

    public void Push(CollectibleResourceProcessor processor) => items.Push(processor);

    /// <summary>Counts the top effect once more.</summary>
    public void RepeatTop() => repeats++;

    /// <summary>Takes the top effect off; <paramref name="last"/> tells whether that was its last copy.</summary>
    public CollectibleResourceProcessor Pop(out bool last)
    {
        if (repeats > 0)
        {
            repeats--;
            last = false;
            return items.Peek();
        }
        last = true;
        return items.Pop();
    }

    public IEnumerator<CollectibleResourceProcessor> GetEnumerator()
    {
        bool top = true;
        foreach (var p in items)
        {
            for (int i = top ? repeats : 0; i >= 0; i--)
            {
                yield return p;
            }
            top = false;
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
