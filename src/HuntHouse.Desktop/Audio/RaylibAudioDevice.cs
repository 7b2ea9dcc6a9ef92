using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using HuntHouse.Engine.Audio;
using HuntHouse.Engine.Logging;
using Raylib_cs;

namespace HuntHouse.Desktop.Audio;

/// <summary>
/// The sound card through raylib: one stereo stream filled from raylib's audio thread by our
/// own mixer, so pitch, pan, voice count and looping behave the same as in the headless mixer.
/// The game thread only posts voice commands into a lock-free ring (<see cref="QueuedPcmMixer"/>)
/// and never calls a raylib audio function while playing: those take the audio thread's lock
/// and cost the frame milliseconds. Open it with <see cref="TryOpen"/>, hand it to
/// <c>AudioMixer.Of(world).Device</c>, and call <see cref="Update"/> once a frame.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    public const int SampleRate = 48000;
    /// <summary>The card asks for any number of frames; we mix them in pieces of this size.</summary>
    const int renderChunkFrames = 1024;

    // Raylib's stream callback carries no user pointer, so the one open device is found here.
    static RaylibAudioDevice? active;

    readonly QueuedPcmMixer mixer;
    readonly float[] scratch = new float[renderChunkFrames * 2];
    readonly AudioStream stream;
    // Written on the audio thread, read on the game thread.
    long callbacks;
    long framesRendered;
    long lateRenders;
    long worstRenderTicks;
    Exception? fault;
    bool faultReported;
    bool disposed;

    RaylibAudioDevice(AudioStream stream, int maxVoices)
    {
        this.stream = stream;
        mixer = new QueuedPcmMixer(SampleRate, maxVoices);
    }

    /// <summary>
    /// Opens the default output. False (and a log line) when there is none; the game then
    /// keeps the silent device and plays on without sound.
    /// </summary>
    public static bool TryOpen(out RaylibAudioDevice? device, int maxVoices = AudioMixer.DefaultMaxVoices)
    {
        device = null;
        if (active != null)
        {
            throw new InvalidOperationException("the sound card is already open");
        }
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Warning("audio: no sound device could be opened; the game runs silent");
            return false;
        }
        var stream = Raylib.LoadAudioStream(SampleRate, 16, 2);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            Log.Warning("audio: the sound device opened but gave no stream; the game runs silent");
            Raylib.CloseAudioDevice();
            return false;
        }
        device = new RaylibAudioDevice(stream, maxVoices);
        Volatile.Write(ref active, device);
        Raylib.SetAudioStreamCallback(stream, &Fill);
        Raylib.PlayAudioStream(stream);
        Log.Info($"audio: {SampleRate} Hz stereo, {maxVoices} voices, mixed on the audio thread");
        return true;
    }

    public bool IsReady => !disposed;
    public int PlayingVoices => mixer.PlayingVoices;
    /// <summary>Times the card asked for sound.</summary>
    public long Callbacks => Interlocked.Read(ref callbacks);
    /// <summary>Frames handed to the card so far.</summary>
    public long FramesRendered => Interlocked.Read(ref framesRendered);
    /// <summary>Mixes that took longer than the sound they made: each one is a gap the player hears.</summary>
    public long LateRenders => Interlocked.Read(ref lateRenders);
    /// <summary>The slowest mix as a share of the time its frames last (1 = just in time).</summary>
    public double WorstRenderLoad { get; private set; }

    public void StartVoice(int voice, AudioClip clip, bool loop, float startTime, VoiceMix mix) => mixer.StartVoice(voice, clip, loop, startTime, mix);
    public void UpdateVoice(int voice, VoiceMix mix) => mixer.UpdateVoice(voice, mix);
    public void PauseVoice(int voice, bool paused) => mixer.PauseVoice(voice, paused);
    public void StopVoice(int voice) => mixer.StopVoice(voice);

    /// <summary>Once a frame on the game thread: passes on commands a full ring held back. Allocates nothing, touches no raylib.</summary>
    public void Update()
    {
        if (disposed)
        {
            return;
        }
        mixer.Flush();
        if (!faultReported && Volatile.Read(ref fault) is { } e)
        {
            faultReported = true;
            Log.Error("audio: the mixer failed on the audio thread and plays silence from here: " + e.Message);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Fill(void* buffer, uint frames)
    {
        var output = new Span<short>(buffer, (int)frames * 2);
        var device = Volatile.Read(ref active);
        if (device == null || Volatile.Read(ref device.fault) != null)
        {
            output.Clear();
            return;
        }
        try
        {
            device.Render(output, (int)frames);
        }
        catch (Exception e)
        {
            // An exception must not cross into native code; the game thread reports it.
            output.Clear();
            Volatile.Write(ref device.fault, e);
        }
    }

    void Render(Span<short> output, int frames)
    {
        long start = Stopwatch.GetTimestamp();
        for (int done = 0; done < frames; done += renderChunkFrames)
        {
            int n = Math.Min(renderChunkFrames, frames - done);
            mixer.Render(output.Slice(done * 2, n * 2), scratch);
        }
        long ticks = Stopwatch.GetTimestamp() - start;
        double load = ticks / (double)Stopwatch.Frequency * SampleRate / Math.Max(1, frames);
        if (load > 1)
        {
            Interlocked.Increment(ref lateRenders);
        }
        if (ticks > worstRenderTicks)
        {
            worstRenderTicks = ticks;
            WorstRenderLoad = load;
        }
        Interlocked.Add(ref framesRendered, frames);
        Interlocked.Increment(ref callbacks);
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        Raylib.StopAudioStream(stream);
        // Unloading takes the audio thread's lock, so no callback runs past this point.
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
        Volatile.Write(ref active, null);
    }
}
