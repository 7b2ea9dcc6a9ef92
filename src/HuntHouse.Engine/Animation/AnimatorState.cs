namespace HuntHouse.Engine.Animation;

/// <summary>
/// One state of a layer: how long it lasts at speed 1, whether it loops, what pose it shows
/// and the events along it.
/// </summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, int index, float length, int pose, bool loop)
    {
        if (!(length > 0f) || !float.IsFinite(length))
        {
            throw new ArgumentOutOfRangeException(nameof(length), $"state '{name}' needs a positive length, not {length}");
        }
        Name = name;
        Hash = Animator.StringToHash(name);
        Index = index;
        Length = length;
        Pose = pose;
        Loop = loop;
        TagHash = Animator.StringToHash("");
    }

    public string Name { get; }
    public int Hash { get; }
    public int Index { get; }
    /// <summary>Seconds one cycle takes at speed 1.</summary>
    public float Length { get; }
    /// <summary>The pose the rig's pose set draws; 0 leaves the bones to the layers below.</summary>
    public int Pose { get; }
    public const int NoPose = 0;
    public bool Loop { get; }
    /// <summary>Pose variant fixed by the state (an attack's `Skill`); poses may also read parameters.</summary>
    public int Variant { get; private set; }
    public float Speed { get; private set; } = 1f;
    /// <summary>A float parameter multiplying the speed ("AtkSpeed" on attacks), or null.</summary>
    public string? SpeedParameter { get; private set; }
    internal int SpeedParameterIndex { get; set; } = -1;
    public string Tag { get; private set; } = "";
    public int TagHash { get; private set; }
    /// <summary>Any-state transitions leave it only when they say so (the dead stay dead until revived).</summary>
    public bool BlocksAnyState { get; private set; }
    /// <summary>While the base layer shows it, upper-body layers are ignored (a victory dance owns the arms).</summary>
    public bool FullBody { get; private set; }
    /// <summary>Entering it drops every pending trigger, so what was fired at a corpse does not replay after revival.</summary>
    public bool ResetsTriggers { get; private set; }
    public List<AnimatorStateEvent> Events { get; } = [];

    public AnimatorState WithSpeed(float speed, string? parameter = null)
    {
        Speed = speed;
        SpeedParameter = parameter;
        return this;
    }

    public AnimatorState WithTag(string tag)
    {
        Tag = tag;
        TagHash = Animator.StringToHash(tag);
        return this;
    }

    public AnimatorState WithVariant(int variant)
    {
        Variant = variant;
        return this;
    }

    public AnimatorState Blocking()
    {
        BlocksAnyState = true;
        return this;
    }

    public AnimatorState ResettingTriggers()
    {
        ResetsTriggers = true;
        return this;
    }

    public AnimatorState AsFullBody()
    {
        FullBody = true;
        return this;
    }

    public AnimatorState WithEvent(float normalizedTime, string name)
    {
        if (!(normalizedTime >= 0f && normalizedTime <= 1f))
        {
            throw new ArgumentOutOfRangeException(nameof(normalizedTime), $"event '{name}' of '{Name}' must lie in [0, 1]");
        }
        Events.Add(new AnimatorStateEvent(normalizedTime, name));
        return this;
    }

    public override string ToString() => Name;
}
