/*
 * Feeds the same voice commands to a plain PcmMixer and to a QueuedPcmMixer and compares what
 * comes out. The queued mixer passes commands through a small ring: Render applies those in the
 * ring, and commands that find it full are held until Flush moves them on. The tests therefore
 * alternate Render and Flush until HeldVoices is zero before they compare sound. A last test
 * measures that this whole path allocates no memory once warmed up.
 */
using HuntHouse.Engine.Audio;

namespace HuntHouse.Tests.Engine.Audio;

/// <summary>
/// xUnit runs the tests of one collection one after another, so other tests under this name do not
/// run beside the allocation count.
/// </summary>
[Collection(AllocationMeasurements.Name)]
public sealed class QueuedPcmMixerTests
{
    /// <summary>
    /// With 100 frames a second and 10 frames a buffer, each Render covers 0.1 s and fills 20
    /// interleaved stereo samples.
    /// </summary>
    const int rate = 100;
    const int frames = 10;
    // Looping constant levels: what is heard depends only on which clip plays at what gain.
    static readonly AudioClip high = new("high", Enumerable.Repeat(0.5f, 1000).ToArray(), rate);
    static readonly AudioClip low = new("low", Enumerable.Repeat(0.25f, 1000).ToArray(), rate);
    static VoiceMix Right(float gain) => new(gain, 1f, 1f);

    /// <summary>
    /// Each entry ends in a state that goes wrong if holding drops, reorders or wrongly merges
    /// commands. In "update before a new start" the gain 0.1 belongs to the old clip, so the low
    /// clip must still end at gain 1.
    /// </summary>
    public static TheoryData<string, VoiceCommand[]> Sequences => new()
    {
        { "stop after start", [VoiceCommand.Start(0, high, true, 0f, Right(1f)), VoiceCommand.Stop(0)] },
        { "start after stop", [VoiceCommand.Start(0, high, true, 0f, Right(1f)), VoiceCommand.Stop(0), VoiceCommand.Start(0, low, true, 0f, Right(1f))] },
        { "update after start", [VoiceCommand.Start(0, high, true, 0f, Right(1f)), VoiceCommand.Update(0, Right(0.5f))] },
        { "update before a new start", [VoiceCommand.Start(0, high, true, 0f, Right(1f)), VoiceCommand.Update(0, Right(0.1f)), VoiceCommand.Start(0, low, true, 0f, Right(1f))] },
        { "pause after start", [VoiceCommand.Start(0, high, true, 0f, Right(1f)), VoiceCommand.Pause(0, true)] },
        { "start unpauses", [VoiceCommand.Pause(0, true), VoiceCommand.Start(0, high, true, 0f, Right(1f))] },
        { "pause, resume, update", [VoiceCommand.Start(0, high, true, 0f, Right(1f)), VoiceCommand.Pause(0, true), VoiceCommand.Pause(0, false), VoiceCommand.Update(0, Right(0.4f))] },
        { "two voices", [VoiceCommand.Start(0, high, true, 0f, Right(1f)), VoiceCommand.Start(1, low, true, 0f, Right(1f)), VoiceCommand.Stop(0), VoiceCommand.Update(1, Right(2f))] },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void AFullRingHoldsCommandsAndEndsWhereTheDirectMixerEnds(string name, VoiceCommand[] sequence)
    {
        var direct = new PcmMixer(rate, 8);
        foreach (var c in sequence)
        {
            c.ApplyTo(direct);
        }

        var queued = new QueuedPcmMixer(rate, 8, queueCapacity: 2);
        // Another voice fills the ring, so every command of the sequence has to be held.
        queued.UpdateVoice(7, Right(1f));
        queued.UpdateVoice(7, Right(1f));
        foreach (var c in sequence)
        {
            c.ApplyTo(queued);
        }
        // Without this check the test could pass with no command ever held, and would prove
        // nothing about holding.
        Assert.True(queued.HeldVoices > 0, name);

        var scratch = new float[frames * 2];
        var buffer = new short[frames * 2];
        // The cap of 20 rounds turns a queue that never drains into a failed assertion instead of
        // an endless loop.
        for (int i = 0; i < 20 && queued.HeldVoices > 0; i++)
        {
            queued.Render(buffer, scratch);
            queued.Flush();
        }
        Assert.Equal(0, queued.HeldVoices);
        // Two more buffers let the last gain ramp settle on both sides.
        var expected = new short[frames * 2];
        for (int i = 0; i < 2; i++)
        {
            queued.Render(buffer, scratch);
            direct.Render(expected, scratch);
        }
        // Both arrays are overwritten by each Render, so only the second buffer is compared. The
        // two mixers have rendered different numbers of buffers, which does not show because the
        // clips are constant.
        Assert.Equal(expected, buffer);
        Assert.Equal(direct.PlayingVoices, queued.PlayingVoices);
    }

    [Fact]
    public void CommandsReachTheMixerOnlyWhenTheAudioSideRenders()
    {
        var queued = new QueuedPcmMixer(rate, 4);
        queued.StartVoice(2, high, true, 0f, Right(1f));
        Assert.Equal(0, queued.PlayingVoices);
        var buffer = new short[frames * 2];
        queued.Render(buffer, new float[frames * 2]);
        Assert.Equal(1, queued.PlayingVoices);
        // Index 1 is the second channel of the first frame. 0.5 x 32767 is 16383.5, which the cast
        // cuts to 16383, so the voice must be at full level from its first frame.
        Assert.Equal((short)(0.5f * 32767f), buffer[1]);
        Assert.Equal(0, queued.HeldVoices);
    }

    [Fact]
    public void PostingAndRenderingAllocateNothing()
    {
        var queued = new QueuedPcmMixer(rate, 8, queueCapacity: 4);
        var buffer = new short[frames * 2];
        var scratch = new float[frames * 2];
        // One frame posts 8 x 3 + 1 = 25 commands into a ring of 4.
        void Frame(int i)
        {
            // More commands than the ring holds, so holding and flushing run too.
            for (int v = 0; v < 8; v++)
            {
                queued.StartVoice(v, i % 2 == 0 ? high : low, true, 0f, Right(0.1f));
                queued.UpdateVoice(v, Right(0.05f * (i % 3)));
                queued.PauseVoice(v, i % 5 == 0);
            }
            queued.StopVoice(3);
            queued.Render(buffer, scratch);
            queued.Flush();
        }
        // The warm-up lets first-time compilation and growth happen before the count. The patterns
        // of i repeat every 30 frames (2 x 3 x 5), so 50 frames meet each combination.
        for (int i = 0; i < 50; i++)
        {
            Frame(i);
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
        {
            Frame(i);
        }
        // The counter covers the current thread only, which is enough as posting and rendering
        // both happen here. The difference is taken before Equal runs, so the assertion's own
        // allocations are not counted.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
