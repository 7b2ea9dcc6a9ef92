namespace HuntHouse.Engine.Animation;

/// <summary>What a pose set needs to draw one state at one moment.</summary>
public readonly record struct PoseContext(
    int Pose,
    int Variant,
    float NormalizedTime,
    float Length,
    float Scale,
    PoseValues Values)
{
    /// <summary>Fraction of the current cycle, in [0, 1).</summary>
    public float Phase => NormalizedTime - MathF.Floor(NormalizedTime);
    /// <summary>Seconds since the state began (at its current speed).</summary>
    public float Seconds => NormalizedTime * Length;
    /// <summary>Progress of a one-shot, clamped to [0, 1].</summary>
    public float Progress => Math.Clamp(NormalizedTime, 0f, 1f);
}
