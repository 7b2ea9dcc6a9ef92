/*
 * Holds one layer's states and the transitions between them. Adding a state gives it the next
 * index and an empty list for its outgoing transitions, so states must be added before the
 * transitions that leave them. Transitions from any state have no source and are kept in a list of
 * their own. States are looked up by name hash, and nothing is removed once added.
 */
namespace HuntHouse.Engine.Animation;

/// <summary>A state machine over some bones; higher layers override lower ones by weight.</summary>
public sealed class AnimatorLayer
{
    readonly List<AnimatorState> states = [];
    readonly List<AnimatorTransition> anyTransitions = [];
    /// <summary>
    /// Runs parallel to states: entry i holds the transitions leaving the state whose Index is i.
    /// </summary>
    readonly List<List<AnimatorTransition>> transitionsFrom = [];

    internal AnimatorLayer(string name, int index, BodyMask mask, float defaultWeight)
    {
        Name = name;
        Index = index;
        Mask = mask;
        DefaultWeight = defaultWeight;
    }

    public string Name { get; }
    public int Index { get; }
    public BodyMask Mask { get; }
    public float DefaultWeight { get; }
    public IReadOnlyList<AnimatorState> States => states;
    /// <summary>The first state added plays first.</summary>
    public AnimatorState DefaultState => states.Count > 0 ? states[0] : throw new InvalidOperationException($"layer '{Name}' has no states");
    internal List<AnimatorTransition> AnyTransitions => anyTransitions;
    internal List<AnimatorTransition> TransitionsFrom(AnimatorState s) => transitionsFrom[s.Index];

    /// <summary>Adds a state showing <paramref name="pose"/>, a value of the game's pose enumeration.</summary>
    public AnimatorState AddState<TPose>(string name, float length, TPose pose, bool loop = false) where TPose : unmanaged, Enum =>
        AddState(name, length, System.Runtime.CompilerServices.Unsafe.As<TPose, int>(ref pose), loop);

    public AnimatorState AddState(string name, float length, int pose, bool loop = false)
    {
        // Compares hashes, so a different name with an equal hash is refused too.
        if (FindState(Animator.StringToHash(name)) != null)
        {
            throw new ArgumentException($"layer '{Name}' already has a state '{name}'");
        }
        // The count before adding becomes the index: the third state gets 2. A bad length throws
        // here, before either list has grown.
        var s = new AnimatorState(name, states.Count, length, pose, loop);
        states.Add(s);
        transitionsFrom.Add([]);
        return s;
    }

    public AnimatorTransition AddTransition(AnimatorState from, AnimatorState to)
    {
        var t = new AnimatorTransition(from, to);
        // The source's Index picks the list, so it must be a state of this layer.
        transitionsFrom[from.Index].Add(t);
        return t;
    }

    public AnimatorTransition AddAnyStateTransition(AnimatorState to)
    {
        var t = new AnimatorTransition(null, to);
        anyTransitions.Add(t);
        return t;
    }

    public AnimatorState? FindState(int hash)
    {
        foreach (var s in states)
        {
            if (s.Hash == hash)
            {
                return s;
            }
        }
        return null;
    }

    /// <summary>
    /// Yields any-state transitions first, then the rest by source state, lazily; adding a
    /// transition during the loop can make it throw.
    /// </summary>
    internal IEnumerable<AnimatorTransition> AllTransitions()
    {
        foreach (var t in anyTransitions)
        {
            yield return t;
        }
        foreach (var list in transitionsFrom)
        {
            foreach (var t in list)
            {
                yield return t;
            }
        }
    }
}
