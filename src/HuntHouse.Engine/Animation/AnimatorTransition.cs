namespace HuntHouse.Engine.Animation;

/// <summary>
/// A move between states when every condition holds: at once, or (with an exit time) when
/// the source state reaches that normalised time. Triggers it tests are cleared when it fires.
/// </summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(AnimatorState? from, AnimatorState to)
    {
        From = from;
        To = to;
    }

    /// <summary>Null for a transition from any state.</summary>
    public AnimatorState? From { get; }
    public AnimatorState To { get; }
    internal AnimatorCondition[] conditions = [];
    public IReadOnlyList<AnimatorCondition> Conditions => conditions;
    public bool HasExitTime { get; private set; }
    public float ExitTime { get; private set; } = 1f;
    /// <summary>Crossfade seconds.</summary>
    public float Duration { get; private set; } = 0.15f;
    /// <summary>For any-state transitions: may restart the state it leads to.</summary>
    public bool CanTransitionToSelf { get; private set; }
    /// <summary>For any-state transitions: may leave a state that blocks any-state transitions.</summary>
    public bool IgnoresBlock { get; private set; }

    public AnimatorTransition When(string parameter, AnimatorConditionMode mode = AnimatorConditionMode.If, float threshold = 0f)
    {
        conditions = [.. conditions, new AnimatorCondition(parameter, mode, threshold)];
        return this;
    }

    public AnimatorTransition AtExit(float exitTime = 1f)
    {
        HasExitTime = true;
        ExitTime = exitTime;
        return this;
    }

    public AnimatorTransition Fade(float seconds)
    {
        Duration = Math.Max(0f, seconds);
        return this;
    }

    public AnimatorTransition ToSelf()
    {
        CanTransitionToSelf = true;
        return this;
    }

    public AnimatorTransition EvenFromBlocking()
    {
        IgnoresBlock = true;
        return this;
    }

    public override string ToString() => $"{From?.Name ?? "Any"} -> {To.Name}";
}
