using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.Characters.AI;

/// <summary>
/// Hands each combat event to the transitions that can hear it. One listener on the broker's
/// combat event stands for every registered transition, and a ground grid of their searchers
/// narrows an event to the ones near the attacker or the victim; each then applies its own
/// test. A melee in a crowd of a thousand costs the few around it, not the whole cast, and
/// every transition hears exactly what it would hear on its own. The grid is made again every
/// quarter second, or when somebody comes alive somewhere new; transitions that joined since
/// are asked one by one, and those that left are skipped.
/// </summary>
public sealed class CombatHearing
{
    const int noEntry = -1;
    const float cellSize = 8f;
    // The grids are made again this often; searchers run (at 16 m/s at most) no further than
    // the slack in the meantime.
    const float refileSeconds = 0.25f;
    const float slack = 4f;
    const int mostJoinersBeforeRefile = 64;

    readonly EventBroker broker;
    readonly Action<Component, Component> handler;
    readonly List<CombatTriggeredTransition> registered = [];
    readonly Action<Character> onCameAlive;
    // The transitions as filed in the grids, by how far they hear, and those registered since.
    readonly List<HearingBand> bands = [];
    readonly List<CombatTriggeredTransition> joined = [];
    bool filed;
    float filedAt;
    ISides? filedRules;

    CombatHearing(EventBroker broker)
    {
        this.broker = broker;
        handler = OnCombat;
        onCameAlive = _ => filed = false;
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
            var instances = World.Current.Instances;
            var current = instances.Get<CombatHearing>();
            if (current == null || current.broker != broker)
            {
                current?.Retire();
                current = new CombatHearing(broker);
                instances.Set(current);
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
                registered[i].hearingIndex = noEntry;
            }
            registered.Clear();
            joined.Clear();
            filed = false;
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
        transition.hearingIndex = noEntry;
    }

    void OnCombat(Component attackerComponent, Component victimComponent)
    {
        if (attackerComponent is not Character attacker || victimComponent is not Character victim)
        {
            return;
        }
        // Only the victim's allies hear, and only when the attacker is not one of them too.
        var rules = ILevelContext.Current?.Sides;
        int side = rules?.SideOf(victim) ?? ISides.NoSide;
        if (rules == null || side == ISides.NoSide || rules.SideOf(attacker) == side)
        {
            return;
        }
        EnsureGrid(rules);
        Vector3 attackerAt = attacker.Transform.Position, victimAt = victim.Transform.Position;
        for (int b = 0; b < bands.Count; b++)
        {
            var band = bands[b];
            float near = band.WidestHearing + slack;
            band.Visit(attackerAt, band.Reach, near * near, side, attacker, victim);
            // The victim hears its own fight from anywhere: the cells around it, nobody left out.
            band.Visit(victimAt, 1, float.PositiveInfinity, side, attacker, victim);
        }
        for (int i = 0; i < joined.Count; i++)
        {
            if (joined[i].hearingIndex != noEntry)
            {
                joined[i].Hear(attacker, victim);
            }
        }
    }

    void EnsureGrid(ISides rules)
    {
        float now = Engine.Timing.Time.GameTime;
        if (filed && rules == filedRules && now >= filedAt && now - filedAt < refileSeconds && joined.Count <= mostJoinersBeforeRefile)
        {
            return;
        }
        filed = true;
        filedAt = now;
        filedRules = rules;
        joined.Clear();
        for (int b = 0; b < bands.Count; b++)
        {
            bands[b].Filed.Clear();
        }
        for (int i = 0; i < registered.Count; i++)
        {
            var transition = registered[i];
            int reach = (int)MathF.Ceiling((transition.SearcherCharacter.HearingRadius + slack) / cellSize);
            BandOf(reach).Filed.Add(transition);
        }
        for (int b = 0; b < bands.Count; b++)
        {
            bands[b].File(rules);
        }
    }

    HearingBand BandOf(int reach)
    {
        for (int b = 0; b < bands.Count; b++)
        {
            if (bands[b].Reach == reach)
            {
                return bands[b];
            }
        }
        var band = new HearingBand(reach);
        bands.Add(band);
        return band;
    }

    /// <summary>
    /// The searchers that hear about as far: each fight asks only the cells their earshot
    /// spans, so a giant's wide hearing does not widen everybody's search.
    /// </summary>
    sealed class HearingBand(int reach)
    {
        readonly GroundGrid grid = new(cellSize);
        // Where each searcher stood when filed, and its side, beside it: most of a crowd is
        // ruled out without touching its objects. A side changes only with the role, and a
        // new role makes new transitions, which join afresh.
        float[] xs = [], zs = [];
        int[] sides = [];

        public int Reach { get; } = reach;
        public List<CombatTriggeredTransition> Filed { get; } = [];
        public float WidestHearing { get; private set; }

        public void File(ISides rules)
        {
            int count = Filed.Count;
            grid.Clear(count);
            if (xs.Length < count)
            {
                xs = new float[Math.Max(count, xs.Length * 2)];
                zs = new float[xs.Length];
                sides = new int[xs.Length];
            }
            WidestHearing = 0f;
            for (int i = 0; i < count; i++)
            {
                var searcher = Filed[i].SearcherCharacter;
                WidestHearing = MathF.Max(WidestHearing, searcher.HearingRadius);
                Vector3 p = searcher.Transform.Position;
                xs[i] = p.X;
                zs[i] = p.Z;
                sides[i] = rules.SideOf(searcher);
                grid.Add(i, p);
            }
        }

        /// <summary>Asks the searchers of <paramref name="side"/> filed within <paramref name="reach"/> cells and <paramref name="nearSquared"/> (squared metres) of a point.</summary>
        public void Visit(Vector3 around, int reach, float nearSquared, int side, Character attacker, Character victim)
        {
            long cx = grid.Cell(around.X), cz = grid.Cell(around.Z);
            for (long z = cz - reach; z <= cz + reach; z++)
            {
                for (long x = cx - reach; x <= cx + reach; x++)
                {
                    for (int entry = grid.First(x, z); entry != GroundGrid.End; entry = grid.Next(entry))
                    {
                        float dx = xs[entry] - around.X, dz = zs[entry] - around.Z;
                        if (sides[entry] != side || dx * dx + dz * dz > nearSquared)
                        {
                            continue;
                        }
                        // Heard twice (near both, or filed and joined again) is heard once: the test only records the attacker.
                        var transition = Filed[entry];
                        if (transition.hearingIndex != noEntry)
                        {
                            transition.Hear(attacker, victim);
                        }
                    }
                }
            }
        }
    }
}
