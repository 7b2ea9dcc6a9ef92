/*
 * Checks how audio sources, the mixer and the output device work together, without sound hardware.
 * Setup builds a headless world with a 0.02 s step and puts a recording device on that world's
 * mixer. The tests then play silent clips, step the world and read from the device which voices
 * are left and how they are mixed. The allocation test swaps in the silent device and steps the
 * mixer directly.
 */
using System.Numerics;
using HuntHouse.Engine.Audio;
using HuntHouse.Engine.Logging;
using HuntHouse.Engine;

namespace HuntHouse.Tests.Engine.Audio;

public sealed class AudioMixerTests
{
    /// <summary>
    /// The samples are all zero, since only length and name matter here. The low rate keeps the
    /// arrays small: 0.1 s makes 100 samples.
    /// </summary>
    static AudioClip Clip(string name, float seconds, int rate = 1000) => new(name, new float[(int)(seconds * rate)], rate);

    static (HeadlessRunner Run, RecordingAudioDevice Device, AudioMixer Mixer) Setup()
    {
        var run = new HeadlessRunner(0.02f);
        var device = new RecordingAudioDevice();
        var mixer = AudioMixer.Of(run.World);
        mixer.Device = device;
        return (run, device, mixer);
    }

    static AudioSource Source(string name, Vector3 position = default)
    {
        // The object is given no world and lands in the current one, so Setup has to run first.
        var go = new GameObject(name);
        go.Transform.Position = position;
        return go.AddComponent<AudioSource>();
    }

    [Fact]
    public void OneShotsEndAfterTheirLengthWhileLoopsKeepPlaying()
    {
        var (run, device, mixer) = Setup();
        using var _ = run;
        var source = Source("s");
        source.Clip = Clip("loop", 0.1f);
        source.Loop = true;
        source.Play();
        source.PlayOneShot(Clip("shot", 0.1f));
        Assert.Equal(2, device.Voices.Count);
        // Ten steps are 0.2 s, twice the length of either clip: the one-shot must be gone, while
        // the loop has wrapped round and its time still lies within the clip.
        run.Step(10);
        Assert.Null(device.Playing("shot"));
        Assert.NotNull(device.Playing("loop"));
        Assert.True(source.IsPlaying);
        Assert.InRange(source.Time, 0f, 0.1f);
        source.Stop();
        Assert.Empty(device.Voices);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, mixer.ActiveVoices);
    }

    [Fact]
    public void MuteVolumeAndPitchReachTheDeviceOnTheNextFrame()
    {
        var (run, device, _) = Setup();
        using var _ = run;
        var source = Source("s");
        source.Clip = Clip("c", 5f);
        source.Volume = 0.5f;
        source.Play();
        // The volume set before Play counts at once, with no step. Changes to a voice that is
        // already playing are looked for only after the next step.
        Assert.Equal(0.5f, device.Playing("c")!.Mix.Gain, 3);
        source.Mute = true;
        source.Pitch = 1.5f;
        run.Step();
        Assert.Equal(0f, device.Playing("c")!.Mix.Gain);
        Assert.Equal(1.5f, device.Playing("c")!.Mix.Pitch, 3);
    }

    [Fact]
    public void AFullMixerCutsTheQuietestOneShotButNeverALoop()
    {
        var (run, device, mixer) = Setup();
        using var _ = run;
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            var loops = Source("loops");
            // Two slots stay free for "quiet" and "loud", so "new" arrives at a full mixer and
            // something has to give way. The source named "loops" plays just the one-shots.
            for (int i = 0; i < mixer.MaxVoices - 2; i++)
            {
                var s = Source("loop" + i);
                s.Clip = Clip("loop" + i, 1f);
                s.Loop = true;
                s.Play();
            }
            loops.PlayOneShot(Clip("quiet", 1f), 0.2f);
            loops.PlayOneShot(Clip("loud", 1f), 1f);
            loops.PlayOneShot(Clip("new", 1f), 1f);
            Assert.Null(device.Playing("quiet"));
            Assert.NotNull(device.Playing("loud"));
            Assert.NotNull(device.Playing("new"));
            Assert.Equal(mixer.MaxVoices, mixer.ActiveVoices);

            // With every slot looping, a newcomer is dropped rather than cutting music or footsteps.
            for (int i = 0; i < 2; i++)
            {
                // The mixer is already full, so these two loops must push out "loud" and "new" to
                // leave nothing but loops.
                var s = Source("extra" + i);
                s.Clip = Clip("extra" + i, 1f);
                s.Loop = true;
                s.Play();
            }
            loops.PlayOneShot(Clip("dropped", 1f));
            Assert.Null(device.Playing("dropped"));
            Assert.True(log.Contains("'dropped' was dropped", LogLevel.Warning));
        }
        finally
        {
            // The sink is removed even when an assertion fails, so it does not go on collecting
            // messages after this test.
            Log.RemoveSink(log);
        }
    }

    [Fact]
    public void DisablingOrDestroyingTheSourceStopsItsVoices()
    {
        var (run, device, _) = Setup();
        using var _ = run;
        var a = Source("a");
        a.PlayOneShot(Clip("a", 5f));
        var b = Source("b");
        b.PlayOneShot(Clip("b", 5f));
        // The clips last 5 s and the world takes a single step, so the voices cannot have ended by
        // themselves.
        a.GameObject.SetActive(false);
        run.World.Destroy(b.GameObject);
        run.Step();
        Assert.Empty(device.Voices);
    }

    [Fact]
    public void PauseHoldsTheVoiceAndItsTime()
    {
        var (run, device, _) = Setup();
        using var _ = run;
        var source = Source("s");
        source.Clip = Clip("c", 1f);
        source.Play();
        run.Step(5);
        source.Pause();
        float time = source.Time;
        // Fifty steps are 1 s, the clip's whole length: without the pause the voice would have run
        // out by now.
        run.Step(50);
        Assert.Equal(time, source.Time);
        Assert.False(source.IsPlaying);
        Assert.True(device.Playing("c")!.Paused);
        source.UnPause();
        // 0.1 s was played before the pause, so 0.9 s is left and 60 steps, 1.2 s, run past the
        // end.
        run.Step(60);
        Assert.Null(device.Playing("c"));
    }

    [Fact]
    public void TheMixStepAllocatesNothingWith32Voices()
    {
        var (run, _, mixer) = Setup();
        using var _ = run;
        mixer.Device = SilentAudioDevice.Instance;
        var listener = new GameObject("ears").AddComponent<AudioListener>();
        for (int i = 0; i < 32; i++)
        {
            var s = Source("s" + i, new Vector3(i, 0, 5));
            // Full spatial blend and a listener that moves before every step make the mixer face
            // changed positions each time.
            s.SpatialBlend = 1f;
            s.Clip = Clip("c" + i, 2f);
            // The counted steps come to 1.6 s; looping keeps all 32 voices active to the final
            // check however many steps are run.
            s.Loop = true;
            s.Play();
        }
        // A few steps before the count starts keep one-time allocations of the first frames out of
        // it.
        run.Step(3);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            listener.Transform.Position = new Vector3(i * 0.1f, 0, 0);
            // Stepping the mixer alone keeps the rest of the world's frame out of the count, which
            // covers this thread only.
            mixer.Step(0.016f);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(32, mixer.ActiveVoices);
    }
}
