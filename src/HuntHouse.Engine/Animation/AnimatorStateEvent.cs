namespace HuntHouse.Engine.Animation;

/// <summary>A named moment of a state ("OnAttackFrame" at the hit frame), at a normalised time in [0, 1].</summary>
public readonly record struct AnimatorStateEvent(float NormalizedTime, string Name)
{
    public int Hash { get; } = Animator.StringToHash(Name);
}
