/*
 * Measures two costs of 32 looping 3D voices separately: the mixer's per-frame step and the
 * rendering of PCM buffers. Run connects a PcmMixer as the device, places the sources on a grid
 * and starts them. Step then moves the listener and some sources before calling the mixer. The
 * render phase comes afterwards with no further mixer steps, so it works on the voices as the last
 * step left them. Each phase is sampled for time first and then repeated to count allocated bytes.
 */
using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Audio;

namespace HuntHouse.Bench;

/// <summary>Per-frame cost of the mix: 32 voices on moving characters, and rendering them to PCM.</summary>
public sealed class AudioMixerBenchmark : IBenchmark
{
    const int voices = 32;

    public string Name => "audio-mixer";
    public string Goal => "32 voices: mix step a tiny share of a 16.7 ms frame, 0 bytes per frame; PCM render far faster than real time";

    public void Run()
    {
        using var run = new HeadlessRunner();
        var pcm = new PcmMixer(48000, voices);
        var mixer = AudioMixer.Of(run.World);
        mixer.Device = pcm;
        var listener = new GameObject("camera").AddComponent<AudioListener>();
        // One second of a quiet sine, 44100 samples at 44100 Hz; it is much shorter than the
        // simulated run, so looping keeps the voices sounding.
        var clip = new AudioClip("noise", Enumerable.Range(0, 44100).Select(i => MathF.Sin(i * 0.031f) * 0.3f).ToArray(), 44100);
        var sources = new AudioSource[voices];
        for (int i = 0; i < voices; i++)
        {
            var go = new GameObject("bot" + i);
            // Integer division makes rows of eight, 3 units apart: voice 13 stands at x = 15, z =
            // 3.
            go.Transform.Position = new Vector3(i % 8 * 3f, 0, i / 8 * 3f);
            var s = go.AddComponent<AudioSource>();
            s.SpatialBlend = 1f;
            s.Clip = clip;
            s.Loop = true;
            // Pitches run from 0.9 to 1.21, so no two voices read the clip at the same rate.
            s.Pitch = 0.9f + i * 0.01f;
            s.Play();
            sources[i] = s;
        }
        int frame = 0;
        void Step()
        {
            frame++;
            listener.Transform.Position = new Vector3(MathF.Sin(frame * 0.01f) * 10f, 0, 0);
            listener.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, frame * 0.02f);
            // A stride of four moves 8 of the 32 sources; the moving listener still changes its
            // distance to the others.
            for (int i = 0; i < voices; i += 4)
            {
                sources[i].Transform.Position += new Vector3(0.01f, 0, 0);
            }
            mixer.Step(1f / 60f);
        }
        var step = Measure.Samples(2000, Step, warmup: 200);
        long stepBytes = Measure.Allocated(() =>
        {
            for (int i = 0; i < 1000; i++)
            {
                Step();
            }
        });

        // Two values per frame for stereo, allocated once outside the measured calls so they don't
        // count as render allocations.
        var output = new short[1024 * 2];
        var scratch = new float[1024 * 2];
        var render = Measure.Samples(500, () => pcm.Render(output, scratch), warmup: 50);
        long renderBytes = Measure.Allocated(() =>
        {
            for (int i = 0; i < 100; i++)
            {
                pcm.Render(output, scratch);
            }
        });
        // Playing time of one buffer in microseconds, about 21,333; a render taking 2,133 would
        // report 0.100x real time.
        double bufferMicros = 1024 / 48000.0 * 1e6;

        double stepMedian = Measure.Median(step);
        Measure.Line("mix step, 32 3D voices (median)", $"{stepMedian:0.0} us = {stepMedian / 16667:0.0000}x frame", "tiny share of a 16.7 ms frame");
        Measure.Line("mix step p99", $"{Measure.Percentile(step, 0.99):0.0} us", "information");
        Measure.Line("bytes allocated per mix step", $"{stepBytes / 1000.0:0}", "0");
        double renderMedian = Measure.Median(render);
        Measure.Line("PCM render of 1024 frames, 32 voices", $"{renderMedian:0} us = {renderMedian / bufferMicros:0.000}x real time", "far below 1x");
        Measure.Line("bytes allocated per PCM buffer", $"{renderBytes / 100.0:0}", "0");
    }
}
