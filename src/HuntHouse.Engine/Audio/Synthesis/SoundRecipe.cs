namespace HuntHouse.Engine.Audio.Synthesis;

/// <summary>
/// How to make one clip: layers struck at set times, tracks of notes at a tempo, then echo and
/// reverb, normalised to <see cref="Peak"/>. A looping clip is exactly its musical length, with
/// the tails of its last notes folded back over its start so it loops without a seam.
/// </summary>
public sealed record SoundRecipe
{
    public required string Name { get; init; }
    /// <summary>The file it came from, for messages.</summary>
    public string Source { get; init; } = "";
    public int SampleRate { get; init; } = 44100;
    public float Peak { get; init; } = 0.7f;
    /// <summary>Seconds; 0 means as long as the sound rings.</summary>
    public float Length { get; init; }
    public bool Loop { get; init; }
    public float Tempo { get; init; } = 120f;
    public LayerRecipe[] Layers { get; init; } = [];
    public TrackRecipe[] Tracks { get; init; } = [];
    public EchoSpec? Echo { get; init; }
    public ReverbSpec? Reverb { get; init; }

    public float SecondsPerBeat => 60f / Tempo;
}
