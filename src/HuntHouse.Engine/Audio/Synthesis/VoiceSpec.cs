namespace HuntHouse.Engine.Audio.Synthesis;

/// <summary>
/// One synthesised instrument: oscillator, tuning, pitch sweep and vibrato, FM, envelope and
/// filter. Layers play it once at <see cref="Frequency"/>; tracks play it at each note's pitch.
/// </summary>
public sealed record VoiceSpec
{
    public Waveform Wave { get; init; } = Waveform.Sine;
    /// <summary>Hz; the pitch of a layer, and of a track's "x" hits.</summary>
    public float Frequency { get; init; } = 440f;
    /// <summary>Share of the cycle a square wave is high.</summary>
    public float Duty { get; init; } = 0.5f;
    /// <summary>Cents.</summary>
    public float Detune { get; init; }
    /// <summary>Copies of the oscillator spread across <see cref="Spread"/> cents, for width.</summary>
    public int Unison { get; init; } = 1;
    public float Spread { get; init; }
    /// <summary>Semitones the pitch glides over <see cref="SweepTime"/> seconds (0: the whole note).</summary>
    public float Sweep { get; init; }
    public float SweepTime { get; init; }
    public float VibratoRate { get; init; }
    /// <summary>Semitones.</summary>
    public float VibratoDepth { get; init; }
    public FmSpec? Fm { get; init; }
    public Envelope Envelope { get; init; } = Envelope.Pluck;
    public FilterSpec? Filter { get; init; }
    public float Gain { get; init; } = 1f;
}
