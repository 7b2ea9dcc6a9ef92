namespace HuntHouse.Engine;

/// <summary>
/// Order-keeping removal. Searching from the end suits child, root and registry lists, where
/// pooled and short-lived objects are the ones most recently added, so a crowd of them leaving
/// costs a short tail each instead of a walk past every long-lived entry. Lists that step every
/// frame (components, agents, routines) leave holes instead and sweep them now and then.
/// </summary>
internal static class ListRemoval
{
    /// <summary>
    /// Whether a list with <paramref name="holes"/> left by removals among <paramref name="count"/>
    /// entries is worth compacting now: only once they are many, so a removal costs O(1) on average.
    /// </summary>
    public static bool WorthSweeping(int holes, int count) => holes >= 64 && holes * 4 >= count;

    public static bool RemoveFromEnd<T>(this List<T> list, T item) where T : class
    {
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(list[i], item))
            {
                list.RemoveAt(i);
                return true;
            }
        }
        return false;
    }
}
