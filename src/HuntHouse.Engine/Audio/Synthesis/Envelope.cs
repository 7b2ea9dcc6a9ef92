namespace HuntHouse.Engine.Audio.Synthesis;

/// <summary>
/// Attack, decay and release in seconds, sustain as a level. Curves are quadratic, which
/// sounds softer than straight lines: attacks ease in, decays and releases fall fast then settle.
/// </summary>
public sealed record Envelope(float Attack, float Decay, float Sustain, float Release)
{
    public static readonly Envelope Pluck = new(0.005f, 0.25f, 0f, 0.05f);

    /// <summary>Level at <paramref name="t"/> seconds into a note held for <paramref name="hold"/> seconds.</summary>
    public float LevelAt(float t, float hold)
    {
        if (t < 0f)
        {
            return 0f;
        }
        if (t < hold)
        {
            return Held(t);
        }
        if (Release <= 0f)
        {
            return 0f;
        }
        float r = (t - hold) / Release;
        if (r >= 1f)
        {
            return 0f;
        }
        float fall = 1f - r;
        return Held(hold) * fall * fall;
    }

    float Held(float t)
    {
        if (t < Attack)
        {
            float a = t / Attack;
            return a * (2f - a);
        }
        t -= Attack;
        if (t < Decay)
        {
            float d = 1f - t / Decay;
            return Sustain + (1f - Sustain) * d * d;
        }
        return Sustain;
    }
}
