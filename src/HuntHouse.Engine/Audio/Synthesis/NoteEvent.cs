namespace HuntHouse.Engine.Audio.Synthesis;

/// <summary>One note or chord of a track: when (in beats), how long, which pitches (Hz) and how hard.</summary>
public sealed record NoteEvent(float Beat, float Beats, float[] Frequencies, float Velocity);
