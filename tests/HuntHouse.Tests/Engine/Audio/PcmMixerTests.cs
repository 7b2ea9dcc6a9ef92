/*
 * Drives PcmMixer at 100 frames per second with tiny clips, so that the expected samples can be
 * worked out by hand. Each test starts voices, renders into an interleaved stereo buffer, with
 * left at even and right at odd indices, and compares samples.
 */
using HuntHouse.Engine.Audio;

namespace HuntHouse.Tests.Engine.Audio;

public sealed class PcmMixerTests
{
    static AudioClip Dc(float level, int frames, int rate = 100) => new("dc", Enumerable.Repeat(level, frames).ToArray(), rate);

    [Fact]
    public void PanAndGainSplitAMonoClipWithEqualPower()
    {
        var mixer = new PcmMixer(100);
        mixer.StartVoice(0, Dc(0.5f, 100), false, 0f, new VoiceMix(1f, 1f, 1f));
        mixer.StartVoice(1, Dc(0.5f, 100), false, 0f, new VoiceMix(0.5f, 0f, 1f));
        var output = new float[20];
        mixer.Render(output);
        // voice 0 hard right: 0.5; voice 1 centred at half gain: 0.25 * cos(45°) on each side
        Assert.Equal(0.25f * MathF.Sqrt(0.5f), output[0], 4);
        Assert.Equal(0.5f + 0.25f * MathF.Sqrt(0.5f), output[1], 4);
    }

    [Fact]
    public void GainChangesRampAcrossTheBufferInsteadOfJumping()
    {
        var mixer = new PcmMixer(100);
        mixer.StartVoice(0, Dc(0.5f, 1000), true, 0f, new VoiceMix(0f, -1f, 1f));
        // Rendering once at gain 0 gives the later update a level to ramp from.
        mixer.Render(new float[20]);
        mixer.UpdateVoice(0, new VoiceMix(1f, -1f, 1f));
        var output = new float[20];
        mixer.Render(output);
        // Ten frames carry the gain from 0 to 1, so the first holds 0.5 * 1 / 10 and the tenth the
        // full 0.5.
        Assert.Equal(0.05f, output[0], 4);
        Assert.Equal(0.5f, output[18], 4);
        for (int i = 2; i < output.Length; i += 2)
        {
            Assert.True(output[i] > output[i - 2]);
        }
    }

    [Fact]
    public void OneShotsEndAndLoopsWrapWithPitchSpeedingThemUp()
    {
        var mixer = new PcmMixer(100);
        var ramp = new AudioClip("ramp", [0f, 0.1f, 0.2f, 0.3f], 100);
        // Pitch 2 reads clip frames 0 and 2, then passes the end, so the voice stops and silence
        // follows.
        mixer.StartVoice(0, ramp, false, 0f, new VoiceMix(1f, 1f, 2f));
        var output = new float[12];
        mixer.Render(output);
        Assert.Equal([0f, 0.2f, 0f, 0f], new[] { output[1], output[3], output[5], output[7] }.Select(v => MathF.Round(v, 4)));
        Assert.Equal(0, mixer.PlayingVoices);

        mixer.StartVoice(0, ramp, true, 0f, new VoiceMix(1f, 1f, 1f));
        // The buffer still holds the earlier samples, so Render has to overwrite, not add.
        mixer.Render(output);
        Assert.Equal([0f, 0.1f, 0.2f, 0.3f, 0f, 0.1f], Enumerable.Range(0, 6).Select(i => MathF.Round(output[i * 2 + 1], 4)));
    }

    [Fact]
    public void TheLimiterKeepsAnOverloadedSumInsideFullScale()
    {
        var mixer = new PcmMixer(100);
        for (int v = 0; v < 8; v++)
        {
            mixer.StartVoice(v, Dc(0.9f, 100), false, 0f, new VoiceMix(1f, 1f, 1f));
        }
        var pcm = new short[20];
        mixer.Render(pcm, new float[20]);
        Assert.All(pcm, s => Assert.InRange(s, short.MinValue, short.MaxValue));
        // Eight voices hard right sum to 7.2. The sample must stay positive and near full scale,
        // which rules out both wraparound and heavy ducking.
        Assert.InRange(pcm[1], 29000, 32767);
    }
}
