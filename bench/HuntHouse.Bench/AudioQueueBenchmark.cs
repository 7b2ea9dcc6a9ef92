using System.Diagnostics;
using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Audio;

namespace HuntHouse.Bench;

/// <summary>
/// Game-thread cost of sound when the mix runs on an audio thread: 32 moving 3D voices post
/// their commands into the ring while a second thread renders at the card's pace, against the
/// old way of rendering a frame's worth of PCM on the game thread.
/// </summary>
public sealed class AudioQueueBenchmark : IBenchmark
{
    const int voices = 32;
    const int rate = 48000;
    const int periodFrames = 480;
    /// <summary>Game frames and card periods both run this many times faster than real time, keeping their ratio.</summary>
    const int speedUp = 8;

    public string Name => "audio-queue";
    public string Goal => "game thread well under 0.2 ms a frame for 32 voices, 0 bytes; audio thread never late";

    public void Run()
    {
        using var run = new HeadlessRunner();
        var mixer = AudioMixer.Of(run.World);
        var listener = new GameObject("camera").AddComponent<AudioListener>();
        var clip = new AudioClip("hum", Enumerable.Range(0, 44100).Select(i => MathF.Sin(i * 0.031f) * 0.3f).ToArray(), 44100);
        var sources = new AudioSource[voices];
        for (int i = 0; i < voices; i++)
        {
            var go = new GameObject("bot" + i);
            go.Transform.Position = new Vector3(i % 8 * 3f, 0, i / 8 * 3f);
            var s = go.AddComponent<AudioSource>();
            s.SpatialBlend = 1f;
            s.Clip = clip;
            s.Loop = true;
            s.Pitch = 0.9f + i * 0.01f;
            sources[i] = s;
        }
        int frame = 0;
        void Move()
        {
            frame++;
            listener.Transform.Position = new Vector3(MathF.Sin(frame * 0.01f) * 10f, 0, 0);
            listener.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, frame * 0.02f);
            // A shot a frame keeps starts and stops flowing, not only gain changes.
            var shot = sources[frame % voices];
            shot.Stop();
            shot.Play();
        }

        // Old way: the game thread mixes a frame's worth of sound itself.
        var direct = new PcmMixer(rate, voices);
        mixer.Device = direct;
        foreach (var s in sources)
        {
            s.Play();
        }
        var pcm = new short[800 * 2];
        var pcmScratch = new float[800 * 2];
        var inline = Measure.Samples(2000, () =>
        {
            Move();
            mixer.Step(1f / 60f);
            direct.Render(pcm, pcmScratch);
        }, warmup: 200);

        // New way: the game thread posts; an audio thread renders a period every 10 ms.
        var queued = new QueuedPcmMixer(rate, voices);
        mixer.Device = queued;
        foreach (var s in sources)
        {
            s.Stop();
            s.Play();
        }
        var card = new PacedCard(queued, periodFrames, rate);
        card.Start();
        int maxHeld = 0;
        void QueuedFrame()
        {
            Move();
            mixer.Step(1f / 60f);
            queued.Flush();
            maxHeld = Math.Max(maxHeld, queued.HeldVoices);
        }
        PacedFrames(new double[200], QueuedFrame);
        var posted = new double[2000];
        PacedFrames(posted, QueuedFrame);
        var unused = new double[1000];
        long bytes = Measure.Allocated(() => PacedFrames(unused, QueuedFrame));
        card.Stop();

        double inlineMedian = Measure.Median(inline);
        double postedMedian = Measure.Median(posted);
        Measure.Line("game thread, mixing inline (median)", $"{inlineMedian:0.0} us = {inlineMedian / 16667:0.0000}x frame", "the old way, for scale");
        Measure.Line("game thread, posting to the ring (median)", $"{postedMedian:0.0} us = {postedMedian / 16667:0.0000}x frame", "well under 0.2 ms");
        Measure.Line("posting / mixing inline", $"{postedMedian / inlineMedian:0.000}x", "far below 1x");
        Measure.Line("posting p99", $"{Measure.Percentile(posted, 0.99):0.0} us", "information");
        Measure.Line("bytes allocated per game frame", $"{bytes / 1000.0:0}", "0");
        Measure.Line("audio periods rendered", $"{card.Periods}", "information");
        Measure.Line("audio render / period length (worst)", $"{card.WorstLoad:0.000}x", "below 1x");
        Measure.Line("late audio periods", $"{card.Late}", "0");
        Measure.Line("voices held for room in the ring (most)", $"{maxHeld}", "0");
    }

    /// <summary>Runs one game frame per slot of <paramref name="times"/> at <see cref="speedUp"/> times 60 fps; fills it with their times in microseconds, sorted.</summary>
    static void PacedFrames(double[] times, Action frame)
    {
        int count = times.Length;
        long period = Stopwatch.Frequency / 60 / speedUp;
        long due = Stopwatch.GetTimestamp();
        for (int i = 0; i < count; i++)
        {
            WaitUntil(due);
            due += period;
            long t0 = Stopwatch.GetTimestamp();
            frame();
            times[i] = (Stopwatch.GetTimestamp() - t0) * 1e6 / Stopwatch.Frequency;
        }
        Array.Sort(times);
    }

    static void WaitUntil(long timestamp)
    {
        var spin = new SpinWait();
        while (Stopwatch.GetTimestamp() < timestamp)
        {
            spin.SpinOnce(sleep1Threshold: -1);
        }
    }

    /// <summary>Stands in for the sound card: asks for a period of frames on its own thread at the sped-up pace; lateness is judged against real time.</summary>
    sealed class PacedCard(QueuedPcmMixer mixer, int periodFrames, int rate)
    {
        Thread? worker;
        volatile bool stopping;

        public int Periods { get; private set; }
        public int Late { get; private set; }
        public double WorstLoad { get; private set; }

        public void Start()
        {
            worker = new Thread(Loop) { IsBackground = true, Name = "paced card" };
            worker.Start();
        }

        public void Stop()
        {
            stopping = true;
            worker!.Join();
        }

        void Loop()
        {
            var buffer = new short[periodFrames * 2];
            var scratch = new float[periodFrames * 2];
            long period = Stopwatch.Frequency * periodFrames / rate;
            long due = Stopwatch.GetTimestamp();
            while (!stopping)
            {
                long start = Stopwatch.GetTimestamp();
                mixer.Render(buffer, scratch);
                long took = Stopwatch.GetTimestamp() - start;
                WorstLoad = Math.Max(WorstLoad, took / (double)period);
                if (took > period)
                {
                    Late++;
                }
                Periods++;
                due += period / speedUp;
                WaitUntil(due);
            }
        }
    }
}
