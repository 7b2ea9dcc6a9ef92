using HuntHouse.Engine.Randomness;

namespace HuntHouse.Game.Core.Vocabulary;

/// <summary>Random picks from lists, drawn from the game's seeded source.</summary>
public static class ListUlti
{
    /// <summary>A uniformly random element; the default value for an empty list.</summary>
    public static T? GetRandom<T>(this IReadOnlyList<T> list) =>
        list.Count == 0 ? default : list[GameRandom.Shared.Range(0, list.Count - 1)];

    /// <summary>
    /// <paramref name="amount"/> random elements that keep their relative order; a list with
    /// no more than <paramref name="amount"/> elements comes back whole (as a copy).
    /// </summary>
    public static List<T> GetRandom<T>(this IReadOnlyList<T> list, int amount)
    {
        var copy = new List<T>(list);
        int keep = Math.Max(amount, 0);
        while (copy.Count > keep)
        {
            copy.RemoveAt(GameRandom.Shared.Range(0, copy.Count - 1));
        }
        return copy;
    }

    /// <summary>Swaps each element, from the first, with one at a random index of the whole list.</summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        for (int i = 0; i < list.Count; i++)
        {
            int j = GameRandom.Shared.Range(0, list.Count - 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
