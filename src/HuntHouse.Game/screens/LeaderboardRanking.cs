using HuntHouse.Engine;
using HuntHouse.Game.Characters;
using HuntHouse.Game.Core.Flow;
using HuntHouse.Game.Progress;

namespace HuntHouse.Game.Screens;

/// <summary>
/// The level's standings for the leaderboards: every fighter of the cast with its kills this
/// level, most first (the cast order breaks ties, the player first of all). Bots go by the
/// nicknames of the player data; the player is "YOU". The places are pooled: ranking the cast
/// every frame makes nothing new.
/// </summary>
public sealed class LeaderboardRanking : Component, IComparer<Character>
{
    public const string PlayerName = "YOU";

    readonly Dictionary<Character, int> kills = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<Character, string> names = new(ReferenceEqualityComparer.Instance);
    readonly List<InfoElementLeaderboard> places = [];
    readonly List<Character> order = [];
    Character[]? cast;
    Action<Character, Character>? killHandler;

    /// <summary>The places of the last <see cref="Rank"/>, first place first.</summary>
    public IReadOnlyList<InfoElementLeaderboard> Places => places;

    protected override void Awake()
    {
        killHandler = OnKill;
        Character.OnKill += killHandler;
    }

    protected override void OnDestroy() => Character.OnKill -= killHandler;

    void OnKill(Character killer, Character victim)
    {
        SyncCast();
        if (killer != null && killer != victim)
        {
            kills[killer] = KillsOf(killer) + 1;
        }
    }

    public int KillsOf(Character c) => kills.TryGetValue(c, out int k) ? k : 0;

    /// <summary>Ranks the cast of the level in play; a new cast starts everyone at no kills.</summary>
    public IReadOnlyList<InfoElementLeaderboard> Rank()
    {
        var characters = SyncCast();
        order.Clear();
        if (characters != null)
        {
            foreach (var c in characters)
            {
                if (c != null && !c.IsDestroyed)
                {
                    order.Add(c);
                }
            }
        }
        order.Sort(this);
        while (places.Count < order.Count)
        {
            places.Add(new InfoElementLeaderboard());
        }
        if (places.Count > order.Count)
        {
            places.RemoveRange(order.Count, places.Count - order.Count);
        }
        for (int i = 0; i < order.Count; i++)
        {
            var c = order[i];
            var place = places[i];
            place.Rank = i + 1;
            place.Scale = KillsOf(c);
            place.IsPlayer = c.IsPlayer;
            place.Name = NameOf(c);
        }
        return places;
    }

    /// <summary>The cast of the level in play; a new one starts everyone at no kills.</summary>
    Character[]? SyncCast()
    {
        var characters = LevelManager.Instance?.Characters;
        if (characters != cast)
        {
            cast = characters;
            kills.Clear();
            names.Clear();
        }
        return characters;
    }

    /// <summary>More kills first; the player first among equals, then the cast order.</summary>
    public int Compare(Character? a, Character? b)
    {
        if (a == null || b == null)
        {
            return a == b ? 0 : a == null ? 1 : -1;
        }
        int byCount = KillsOf(b).CompareTo(KillsOf(a));
        if (byCount != 0)
        {
            return byCount;
        }
        if (a.IsPlayer != b.IsPlayer)
        {
            return a.IsPlayer ? -1 : 1;
        }
        return IndexInCast(a).CompareTo(IndexInCast(b));
    }

    int IndexInCast(Character c) => cast == null ? 0 : Array.IndexOf(cast, c);

    string NameOf(Character c)
    {
        if (c.IsPlayer)
        {
            return PlayerName;
        }
        if (!names.TryGetValue(c, out var name))
        {
            name = PlayerDataManager.Instance?.GetName() ?? c.Role.ToString();
            names[c] = name;
        }
        return name;
    }
}
