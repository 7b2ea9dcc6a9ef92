namespace HuntHouse.Engine.Rendering;

/// <summary>
/// How an effect emits and moves its particles; designers write these in
/// content/effects/particles.json. Ranges are drawn uniformly per particle.
/// </summary>
public sealed class ParticlePreset
{
    public string Name { get; init; } = "";
    /// <summary>Seconds of emission; a looping effect starts over after it.</summary>
    public float Duration { get; init; } = 1f;
    public bool Looping { get; init; }
    /// <summary>Particles per second while emitting.</summary>
    public float Rate { get; init; }
    public IReadOnlyList<ParticleBurst> Bursts { get; init; } = [];
    public int MaxParticles { get; init; } = 64;
    public float LifetimeMin { get; init; } = 1f;
    public float LifetimeMax { get; init; } = 1f;
    public float SpeedMin { get; init; } = 1f;
    public float SpeedMax { get; init; } = 1f;
    public float SizeMin { get; init; } = 0.2f;
    public float SizeMax { get; init; } = 0.2f;
    /// <summary>Size at the end of life as a multiple of the start size.</summary>
    public float EndSizeScale { get; init; } = 1f;
    /// <summary>Start colours; each particle picks one.</summary>
    public IReadOnlyList<Color> Colors { get; init; } = [Color.White];
    /// <summary>Colour at the end of life, multiplied with the start colour (white keeps it; alpha 0 fades out).</summary>
    public Color EndTint { get; init; } = Color.White.WithAlpha(0f);
    /// <summary>Multiples of the world's gravity (9.81 m/s² down); negative rises.</summary>
    public float Gravity { get; init; }
    /// <summary>Fraction of speed lost per second.</summary>
    public float Drag { get; init; }
    public EmitterShape Shape { get; init; } = EmitterShape.Cone;
    /// <summary>Half-angle of the cone in degrees.</summary>
    public float Angle { get; init; } = 25f;
    public float Radius { get; init; }
    /// <summary>Most degrees per second a particle turns about the view axis (either way).</summary>
    public float SpinMax { get; init; }
    public ParticleBlend Blend { get; init; } = ParticleBlend.Alpha;
}
