namespace HuntHouse.Engine.Audio.Synthesis;

/// <summary>
/// An instrument playing a note pattern at the clip's tempo, <see cref="Repeat"/> times in a row.
/// Each note is held for <see cref="Legato"/> of its length, then released.
/// </summary>
public sealed record TrackRecipe(VoiceSpec Instrument, NoteEvent[] Notes, float PatternBeats, int Repeat, float Legato, float Gain);
