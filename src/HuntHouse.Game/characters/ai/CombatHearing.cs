using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Game.Core;

namespace HuntHouse.Game.Characters.AI;

/// <summary>
/// Hands each combat event to the transitions that can hear it. One listener on the broker's
/// combat event stands for every registered transition, and a ground grid of their searchers
/// narrows an event to the ones near the attacker or the victim; each then applies its own
/// test. A melee in a crowd of a thousand costs the few around it, not the whole cast, and
/// every transition hears exactly what it would hear on its own. The grid is made again every
/// few frames, or when somebody comes alive somewhere new; transitions that joined since are
/// asked one by one, and those that left are skipped.
/// </summary>
public sealed class CombatHearing
{
    const int NoEntry = -1;
    // Searchers run a few metres in this time at most, well inside the grid's cell of slack.
    const int RefileFrames = 15;
    const int MostJoinersBeforeRefile = 64;

    static CombatHearing? current;

    readonly EventBroker broker;
    readonly Action<Component, Component> handler;
    readonly List<CombatTriggeredTransition> registered = [];
    readonly GroundGrid grid = new(8f);
    readonly Action<Character> onCameAlive;
    // The transitions as filed in the grid, and those registered since.
    CombatTriggeredTransition[] filed = [];
    readonly List<CombatTriggeredTransition> joined = [];
    int gridFrame = -1;
    float widestHearing;

    CombatHearing(EventBroker broker)
    {
        this.broker = broker;
        handler = OnCombat;
        onCameAlive = _ => gridFrame = -1;
        Character.OnCameAlive += onCameAlive;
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
                current?.Retire();
                current = new CombatHearing(broker);
            }
            return current;
        }
    }

    public int Count => registered.Count;

    void Retire() => Character.OnCameAlive -= onCameAlive;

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
            joined.Clear();
            gridFrame = -1;
            broker.OnCombat.AddListener(handler);
        }
        transition.hearingIndex = registered.Count;
        registered.Add(transition);
        joined.Add(transition);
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
    }

    void OnCombat(Component attackerComponent, Component victimComponent)
    {
        if (attackerComponent is not Character attacker || victimComponent is not Character victim)
        {
            return;
        }
        EnsureGrid();
        // Searchers may have crossed into a next cell since the grid was made: one cell of slack.
        int reach = grid.Reach(widestHearing) + 1;
        Visit(attacker.Transform.Position, reach, attacker, victim);
        Visit(victim.Transform.Position, 1, attacker, victim);
        for (int i = 0; i < joined.Count; i++)
        {
            if (joined[i].hearingIndex != NoEntry)
            {
                joined[i].Hear(attacker, victim);
            }
        }
    }

    void Visit(Vector3 around, int reach, Character attacker, Character victim)
    {
        long cx = grid.Cell(around.X), cz = grid.Cell(around.Z);
        for (long z = cz - reach; z <= cz + reach; z++)
        {
            for (long x = cx - reach; x <= cx + reach; x++)
            {
                for (int entry = grid.First(x, z); entry != GroundGrid.End; entry = grid.Next(entry))
                {
                    // Heard twice (near both, or filed and joined again) is heard once: the test only records the attacker.
                    var transition = filed[entry];
                    if (transition.hearingIndex != NoEntry)
                    {
                        transition.Hear(attacker, victim);
                    }
                }
            }
        }
    }

    void EnsureGrid()
    {
        int frame = Engine.Time.FrameCount;
        if (gridFrame >= 0 && frame >= gridFrame && frame - gridFrame < RefileFrames && joined.Count <= MostJoinersBeforeRefile)
        {
            return;
        }
        gridFrame = frame;
        int count = registered.Count;
        if (filed.Length < count)
        {
            filed = new CombatTriggeredTransition[Math.Max(count, filed.Length * 2)];
        }
        Array.Clear(filed, count, filed.Length - count);
        joined.Clear();
        grid.Clear(count);
        widestHearing = 0f;
        for (int i = 0; i < count; i++)
        {
            var transition = registered[i];
            filed[i] = transition;
            var searcher = transition.SearcherCharacter;
            widestHearing = MathF.Max(widestHearing, searcher.HearingRadius);
            grid.Add(i, searcher.Transform.Position);
        }
    }
}
