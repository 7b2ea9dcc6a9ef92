using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Game.Core;

namespace HuntHouse.Game.Characters.AI;

/// <summary>
/// Hands each combat event to the transitions that can hear it. One listener on the broker's
/// combat event stands for every registered transition, and a ground grid of their searchers
/// (made once per frame that has fights) narrows an event to the ones near the attacker or the
/// victim; each then applies its own test. A melee in a crowd of a thousand costs the few around
/// it, not the whole cast, and every transition hears exactly what it would hear on its own.
/// </summary>
public sealed class CombatHearing
{
    const float CellSize = 8f;
    const int NoEntry = -1;

    static CombatHearing? current;

    readonly EventBroker broker;
    readonly Action<Component, Component> handler;
    readonly List<CombatTriggeredTransition> registered = [];
    readonly Dictionary<long, int> cellHeads = [];
    int[] nextInCell = [];
    int gridFrame = -1;
    float widestHearing;

    CombatHearing(EventBroker broker)
    {
        this.broker = broker;
        handler = OnCombat;
    }

    /// <summary>The hearing of the running master scene's broker; null when there is none.</summary>
    public static CombatHearing? Current
    {
        get
        {
            var broker = EventBroker.Instance;
            if (broker == null)
            {
                return null;
            }
            if (current == null || current.broker != broker)
            {
                current = new CombatHearing(broker);
            }
            return current;
        }
    }

    public int Count => registered.Count;

    public void Register(CombatTriggeredTransition transition)
    {
        // Listeners of a finished level are dropped at each level load: so are the transitions heard through ours.
        if (!broker.OnCombat.HasListener(handler))
        {
            for (int i = 0; i < registered.Count; i++)
            {
                registered[i].hearingIndex = NoEntry;
            }
            registered.Clear();
            broker.OnCombat.AddListener(handler);
        }
        transition.hearingIndex = registered.Count;
        registered.Add(transition);
        gridFrame = -1;
    }

    public void Unregister(CombatTriggeredTransition transition)
    {
        int index = transition.hearingIndex;
        if (index < 0 || index >= registered.Count || registered[index] != transition)
        {
            return;
        }
        int last = registered.Count - 1;
        registered[index] = registered[last];
        registered[index].hearingIndex = index;
        registered.RemoveAt(last);
        transition.hearingIndex = NoEntry;
        gridFrame = -1;
    }

    void OnCombat(Component attackerComponent, Component victimComponent)
    {
        if (attackerComponent is not Character attacker || victimComponent is not Character victim)
        {
            return;
        }
        EnsureGrid();
        // Searchers may have crossed into a next cell since the grid was made this frame: one cell of slack.
        int reach = (int)MathF.Ceiling(widestHearing / CellSize) + 1;
        Visit(attacker.Transform.Position, reach, attacker, victim);
        Visit(victim.Transform.Position, 1, attacker, victim);
    }

    void Visit(Vector3 around, int reach, Character attacker, Character victim)
    {
        long cx = CellX(around), cz = CellZ(around);
        for (long z = cz - reach; z <= cz + reach; z++)
        {
            for (long x = cx - reach; x <= cx + reach; x++)
            {
                if (!cellHeads.TryGetValue(Key(x, z), out int entry))
                {
                    continue;
                }
                for (; entry != NoEntry; entry = nextInCell[entry])
                {
                    // Heard twice (near both) is heard once: the test only records the attacker.
                    registered[entry].Hear(attacker, victim);
                }
            }
        }
    }

    void EnsureGrid()
    {
        int frame = Engine.Time.FrameCount;
        if (frame == gridFrame)
        {
            return;
        }
        gridFrame = frame;
        int count = registered.Count;
        cellHeads.Clear();
        if (nextInCell.Length < count)
        {
            nextInCell = new int[Math.Max(count, nextInCell.Length * 2)];
        }
        widestHearing = 0f;
        for (int i = 0; i < count; i++)
        {
            var searcher = registered[i].SearcherCharacter;
            widestHearing = MathF.Max(widestHearing, searcher.HearingRadius);
            Vector3 p = searcher.Transform.Position;
            long key = Key(CellX(p), CellZ(p));
            nextInCell[i] = cellHeads.TryGetValue(key, out int head) ? head : NoEntry;
            cellHeads[key] = i;
        }
    }

    static long CellX(Vector3 p) => (long)MathF.Floor(p.X / CellSize);
    static long CellZ(Vector3 p) => (long)MathF.Floor(p.Z / CellSize);
    static long Key(long x, long z) => (z << 32) + x;
}
