namespace HuntHouse.Engine.Audio.Synthesis;

/// <summary>
/// A voice struck at <see cref="Start"/> seconds and held <see cref="Duration"/> seconds, optionally
/// repeated: each repeat comes <see cref="Interval"/> later (the interval scaled by
/// <see cref="IntervalGrowth"/> each time), <see cref="PitchStep"/> semitones higher and
/// <see cref="GainStep"/> times as loud. Repeats give ticks, wheel clicks and arpeggios.
/// </summary>
public sealed record LayerRecipe(VoiceSpec Voice, float Start, float Duration, int Repeat, float Interval,
    float IntervalGrowth, float PitchStep, float GainStep);
