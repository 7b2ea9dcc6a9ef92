namespace HuntHouse.Engine.Audio.Synthesis;

/// <summary>A resonant filter whose cutoff glides from <see cref="Cutoff"/> to <see cref="CutoffTo"/> over the note.</summary>
public sealed record FilterSpec(FilterKind Kind, float Cutoff, float CutoffTo, float Q);
