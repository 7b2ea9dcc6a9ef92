namespace HuntHouse.Engine;

/// <summary>
/// Order-keeping removal that searches from the end. Pooled and short-lived objects are the
/// ones most recently added to child, root and registry lists, so a crowd of them leaving
/// costs a short tail each instead of a walk past every long-lived entry.
/// </summary>
internal static class ListRemoval
{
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
