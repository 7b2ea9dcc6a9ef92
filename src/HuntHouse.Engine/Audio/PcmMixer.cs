/*
 * Keeps a fixed array of voice slots that the device calls change and Render reads. StartVoice
 * binds a clip to a slot, and each Render adds the unpaused slots into a cleared buffer through
 * RenderVoice, then limits the sum. Apply sets target gains; RenderVoice moves the current gains
 * to them over the next buffer. Nothing here is synchronised, so commands and rendering must share
 * a thread, as QueuedPcmMixer arranges.
 */
namespace HuntHouse.Engine.Audio;

/// <summary>
/// Renders voices into interleaved stereo: linear-interpolated resampling for pitch and
/// sample rate, equal-power pan, gain changes ramped across each buffer so they never
/// click, and a soft limiter on the sum. A device that owns a real output feeds it the
/// mixer's commands and pulls buffers from it. Allocates nothing while rendering.
/// </summary>
public sealed class PcmMixer : IAudioDevice
{
    /// <summary>Below this the sum passes untouched; above it is bent smoothly towards 1.</summary>
    const float limiterKnee = 0.8f;

    /// <summary>
    /// A null Samples marks a free slot. Frames and Position count source frames, not array
    /// elements: a stereo clip holds two elements per frame. Left and Right are the gains reached
    /// so far, the targets those at the end of the next buffer.
    /// </summary>
    struct Voice
    {
        public float[]? Samples;
        public int Channels;
        public int Frames;
        public double Position;
        public double RateRatio;
        public bool Loop;
        public bool Paused;
        public float Pitch;
        public float TargetLeft;
        public float TargetRight;
        public float Left;
        public float Right;
        public bool Fresh;
    }

    readonly Voice[] voices;

    public PcmMixer(int outputSampleRate, int maxVoices = AudioMixer.DefaultMaxVoices)
    {
        OutputSampleRate = outputSampleRate;
        voices = new Voice[maxVoices];
    }

    public int OutputSampleRate { get; }
    public bool IsReady => true;

    public int PlayingVoices
    {
        get
        {
            int n = 0;
            foreach (var v in voices)
            {
                if (v.Samples != null && !v.Paused)
                {
                    n++;
                }
            }
            return n;
        }
    }

    public void StartVoice(int voice, AudioClip clip, bool loop, float startTime, VoiceMix mix)
    {
        // The cast turns a negative slot into a huge number, so one comparison rejects both ends.
        if ((uint)voice >= (uint)voices.Length)
        {
            return;
        }
        ref var v = ref voices[voice];
        v.Samples = clip.Samples;
        v.Channels = clip.Channels;
        v.Frames = clip.Frames;
        v.RateRatio = clip.SampleRate / (double)OutputSampleRate;
        // Capped at the last frame, so a start past the end still lands inside the clip; an empty
        // clip gets 0, and RenderVoice frees its slot.
        v.Position = Math.Clamp(startTime * (double)clip.SampleRate, 0, Math.Max(0, clip.Frames - 1));
        v.Loop = loop;
        v.Paused = false;
        // Must be set before Apply, which then jumps straight to the target gains instead of
        // ramping from those of the slot's previous sound.
        v.Fresh = true;
        Apply(ref v, mix);
    }

    public void UpdateVoice(int voice, VoiceMix mix)
    {
        if ((uint)voice < (uint)voices.Length && voices[voice].Samples != null)
        {
            Apply(ref voices[voice], mix);
        }
    }

    public void PauseVoice(int voice, bool paused)
    {
        if ((uint)voice < (uint)voices.Length)
        {
            voices[voice].Paused = paused;
        }
    }

    public void StopVoice(int voice)
    {
        if ((uint)voice < (uint)voices.Length)
        {
            voices[voice].Samples = null;
        }
    }

    static void Apply(ref Voice v, VoiceMix mix)
    {
        // Equal-power pan: centre sits at -3 dB per side, so a sweep keeps its loudness.
        float angle = (Math.Clamp(mix.Pan, -1f, 1f) + 1f) * (MathF.PI / 4f);
        float gain = MathF.Max(0f, mix.Gain);
        // Pan -1 gives angle 0, all left; pan 0 gives a quarter of pi, about 0.707 on each side;
        // pan 1 is all right.
        v.TargetLeft = gain * MathF.Cos(angle);
        v.TargetRight = gain * MathF.Sin(angle);
        v.Pitch = mix.Pitch;
        if (v.Fresh)
        {
            v.Left = v.TargetLeft;
            v.Right = v.TargetRight;
            v.Fresh = false;
        }
    }

    /// <summary>Fills <paramref name="stereo"/> (left, right, left, ...) with the next frames of every voice.</summary>
    public void Render(Span<float> stereo)
    {
        stereo.Clear();
        int frames = stereo.Length / 2;
        if (frames == 0)
        {
            return;
        }
        for (int i = 0; i < voices.Length; i++)
        {
            ref var v = ref voices[i];
            if (v.Samples != null && !v.Paused)
            {
                RenderVoice(ref v, stereo, frames);
            }
        }
        for (int i = 0; i < frames * 2; i++)
        {
            stereo[i] = Limit(stereo[i]);
        }
    }

    /// <summary>Renders as signed 16-bit stereo, the format sound cards take everywhere.</summary>
    public void Render(Span<short> stereo, Span<float> scratch)
    {
        // The scratch span must be at least as long as the output, or this slice throws.
        var floats = scratch[..stereo.Length];
        Render(floats);
        for (int i = 0; i < stereo.Length; i++)
        {
            stereo[i] = (short)(floats[i] * 32767f);
        }
    }

    static float Limit(float x)
    {
        float a = MathF.Abs(x);
        if (a <= limiterKnee)
        {
            return x;
        }
        // A sum of 1 gives over = 1 and comes out as 0.9; 1.4 gives 3 and 0.95. The curve nears 1
        // without passing it, which keeps the 16-bit conversion in range.
        float over = (a - limiterKnee) / (1f - limiterKnee);
        float bent = limiterKnee + (1f - limiterKnee) * (over / (1f + over));
        return MathF.CopySign(bent, x);
    }

    static void RenderVoice(ref Voice v, Span<float> stereo, int frames)
    {
        var samples = v.Samples!;
        int channels = v.Channels;
        int length = v.Frames;
        // A 22050 Hz clip on a 44100 Hz output at pitch 1 advances half a source frame per output
        // frame.
        double step = v.RateRatio * v.Pitch;
        double position = v.Position;
        float left = v.Left;
        float right = v.Right;
        float stepLeft = (v.TargetLeft - left) / frames;
        float stepRight = (v.TargetRight - right) / frames;
        for (int f = 0; f < frames; f++)
        {
            if (position >= length)
            {
                if (!v.Loop || length == 0)
                {
                    v.Samples = null;
                    break;
                }
                // The remainder keeps the fraction: 100.5 in a 100-frame loop resumes at 0.5, so
                // the loop stays in time.
                position %= length;
            }
            int index = (int)position;
            float t = (float)(position - index);
            int next = index + 1;
            if (next >= length)
            {
                // A loop blends its last frame into its first; a one-shot holds its last frame
                // rather than reading past the end.
                next = v.Loop ? 0 : index;
            }
            float sampleLeft, sampleRight;
            if (channels == 1)
            {
                sampleLeft = sampleRight = samples[index] + (samples[next] - samples[index]) * t;
            }
            else
            {
                int a = index * 2, b = next * 2;
                sampleLeft = samples[a] + (samples[b] - samples[a]) * t;
                sampleRight = samples[a + 1] + (samples[b + 1] - samples[a + 1]) * t;
            }
            left += stepLeft;
            right += stepRight;
            stereo[f * 2] += sampleLeft * left;
            stereo[f * 2 + 1] += sampleRight * right;
            position += step;
        }
        v.Position = position;
        // Storing the exact targets keeps rounding in the ramp from building up over buffers.
        v.Left = v.TargetLeft;
        v.Right = v.TargetRight;
    }
}
