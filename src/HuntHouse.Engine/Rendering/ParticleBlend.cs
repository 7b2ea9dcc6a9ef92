namespace HuntHouse.Engine.Rendering;

/// <summary>How particles mix with what is behind them.</summary>
public enum ParticleBlend
{
    /// <summary>Ordinary transparency: smoke, blood, confetti.</summary>
    Alpha = 0,
    /// <summary>Light adds up: fire, flashes, sparks.</summary>
    Additive = 1,
}
