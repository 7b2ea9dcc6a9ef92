namespace HuntHouse.Engine.Animation;

/// <summary>
/// What a layer plays now. <see cref="NormalizedTime"/> counts cycles: 0.5 is half-way
/// through the first, 2.25 a quarter into the third loop; a one-shot state stops at 1.
/// </summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(AnimatorState state, float normalizedTime, float speed)
    {
        State = state;
        NormalizedTime = normalizedTime;
        Speed = speed;
    }

    public AnimatorState State { get; }
    public int ShortNameHash => State.Hash;
    public int TagHash => State.TagHash;
    public float NormalizedTime { get; }
    /// <summary>Seconds one cycle lasts at speed 1.</summary>
    public float Length => State.Length;
    /// <summary>The speed the state plays at now (state speed × its speed parameter × the animator's speed).</summary>
    public float Speed { get; }
    public bool Loop => State.Loop;

    public bool IsName(string name) => State.Hash == Animator.StringToHash(name);
    public bool IsTag(string tag) => State.TagHash == Animator.StringToHash(tag);
}
