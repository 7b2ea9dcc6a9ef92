/*
 * Set turns a filter kind, cutoff and resonance into five coefficients, and Process filters one
 * sample from them and the last two inputs and outputs. Set leaves that history alone, so the
 * cutoff can move mid-note; before the first Set the output is silence.
 */
namespace HuntHouse.Engine.Audio.Synthesis;

/// <summary>A second-order filter (the common cookbook low, high and band pass), direct form 1.</summary>
internal struct Biquad
{
    float b0, b1, b2, a1, a2;
    float x1, x2, y1, y2;

    public void Set(FilterKind kind, float cutoff, float q, int sampleRate)
    {
        // At 44100 Hz the cutoff stops at 19845 Hz, short of half the rate.
        float w = MathF.Tau * Math.Clamp(cutoff, 10f, sampleRate * 0.45f) / sampleRate;
        float cos = MathF.Cos(w);
        float alpha = MathF.Sin(w) / (2f * q);
        float a0 = 1f + alpha;
        switch (kind)
        {
            case FilterKind.Highpass:
                b0 = (1f + cos) / 2f;
                b1 = -(1f + cos);
                b2 = b0;
                break;
            case FilterKind.Bandpass:
                b0 = alpha;
                b1 = 0f;
                b2 = -alpha;
                break;
            // Lowpass, and also None.
            default:
                b0 = (1f - cos) / 2f;
                b1 = 1f - cos;
                b2 = b0;
                break;
        }
        a1 = -2f * cos;
        a2 = 1f - alpha;
        b0 /= a0;
        b1 /= a0;
        b2 /= a0;
        a1 /= a0;
        a2 /= a0;
    }

    public float Process(float x)
    {
        float y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        x2 = x1;
        x1 = x;
        y2 = y1;
        y1 = y;
        return y;
    }
}
