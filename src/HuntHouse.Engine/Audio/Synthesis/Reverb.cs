using System.Runtime.CompilerServices;

namespace HuntHouse.Engine.Audio.Synthesis;

/// <summary>
/// A small mono room: four damped feedback combs in parallel, then two all-passes (the classic
/// Schroeder layout), tuned by delay lengths of a few tens of milliseconds.
/// </summary>
internal static class Reverb
{
    static readonly int[] combLengths = [1116, 1188, 1277, 1356];
    static readonly int[] allPassLengths = [556, 441];

    /// <summary>Adds the room's reflections of <paramref name="buffer"/> to itself, in place.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Apply(float[] buffer, int sampleRate, ReverbSpec settings)
    {
        float scale = sampleRate / 44100f;
        float feedback = 0.7f + 0.28f * settings.Room;
        float damp = settings.Damp * 0.6f;
        var wet = new float[buffer.Length];
        foreach (int baseLength in combLengths)
        {
            int length = Math.Max(1, (int)(baseLength * scale));
            var line = new float[length];
            int at = 0;
            float low = 0f;
            for (int i = 0; i < buffer.Length; i++)
            {
                float output = line[at];
                low = output * (1f - damp) + low * damp;
                line[at] = buffer[i] * 0.015f + low * feedback;
                wet[i] += output;
                if (++at == length)
                {
                    at = 0;
                }
            }
        }
        foreach (int baseLength in allPassLengths)
        {
            int length = Math.Max(1, (int)(baseLength * scale));
            var line = new float[length];
            int at = 0;
            for (int i = 0; i < wet.Length; i++)
            {
                float delayed = line[at];
                float input = wet[i];
                line[at] = input + delayed * 0.5f;
                wet[i] = delayed - input;
                if (++at == length)
                {
                    at = 0;
                }
            }
        }
        float mix = settings.Mix * 4f;
        for (int i = 0; i < buffer.Length; i++)
        {
            buffer[i] = buffer[i] * (1f - settings.Mix * 0.5f) + wet[i] * mix;
        }
    }

    /// <summary>Seconds the tail rings before it is inaudible.</summary>
    public static float TailSeconds(ReverbSpec settings) => 0.6f + 2.4f * settings.Room;
}
