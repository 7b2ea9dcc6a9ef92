/*
 * Keeps one particle's motion and look, and derives its current size and colour from its age.
 */
using System.Numerics;

namespace HuntHouse.Engine.Rendering;

/// <summary>One live particle, simulated in world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;
    public float EndSize;
    public float Rotation;
    public float Spin;
    public Color StartColor;
    public Color EndColor;

    /// <summary>
    /// A lifetime of zero or less counts as fully aged, avoiding division by zero; the ratio is not
    /// clamped, so age 3 of 2 gives 1.5.
    /// </summary>
    public readonly float NormalizedAge => Lifetime <= 0f ? 1f : Age / Lifetime;
    public readonly float Size => StartSize + (EndSize - StartSize) * NormalizedAge;
    public readonly Color Color => Color.Lerp(StartColor, EndColor, NormalizedAge);
}
