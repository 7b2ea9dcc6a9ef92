namespace HuntHouse.Engine.Navigation;

/// <summary>
/// The open list of a path search: a binary min-heap of node numbers by key, in two flat
/// arrays so a search allocates nothing once it has grown to its largest size.
/// </summary>
public sealed class NodeHeap(int capacity = 64)
{
    float[] keys = new float[Math.Max(capacity, 1)];
    int[] nodes = new int[Math.Max(capacity, 1)];

    public int Count { get; private set; }
    public int Capacity => keys.Length;

    public void Clear() => Count = 0;

    /// <summary>Makes room for <paramref name="capacity"/> entries; the heap must be empty.</summary>
    public void Reserve(int capacity)
    {
        if (keys.Length < capacity)
        {
            keys = new float[capacity];
            nodes = new int[capacity];
        }
    }

    public void Push(float key, int node)
    {
        if (Count == keys.Length)
        {
            Array.Resize(ref keys, Count * 2);
            Array.Resize(ref nodes, Count * 2);
        }
        int i = Count++;
        while (i > 0)
        {
            int up = (i - 1) >> 1;
            if (keys[up] <= key)
            {
                break;
            }
            keys[i] = keys[up];
            nodes[i] = nodes[up];
            i = up;
        }
        keys[i] = key;
        nodes[i] = node;
    }

    /// <summary>Takes the node with the smallest key off the heap.</summary>
    public int Pop()
    {
        int top = nodes[0];
        int count = --Count;
        float key = keys[count];
        int node = nodes[count];
        int i = 0;
        while (true)
        {
            int child = i * 2 + 1;
            if (child >= count)
            {
                break;
            }
            if (child + 1 < count && keys[child + 1] < keys[child])
            {
                child++;
            }
            if (keys[child] >= key)
            {
                break;
            }
            keys[i] = keys[child];
            nodes[i] = nodes[child];
            i = child;
        }
        if (count > 0)
        {
            keys[i] = key;
            nodes[i] = node;
        }
        return top;
    }
}
