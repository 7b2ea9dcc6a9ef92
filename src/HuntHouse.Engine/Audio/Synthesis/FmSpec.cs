namespace HuntHouse.Engine.Audio.Synthesis;

/// <summary>
/// Two-operator FM: a sine at the note frequency times <see cref="Ratio"/> bends the phase of
/// the oscillator by <see cref="Index"/> radians; the depth decays with time constant
/// <see cref="Decay"/> seconds (0 keeps it constant), which gives bells and plucked tones.
/// </summary>
public sealed record FmSpec(float Ratio, float Index, float Decay);
