using HuntHouse.Engine;
using HuntHouse.Engine.Audio;
using Raylib_cs;

namespace HuntHouse.Desktop.Audio;

/// <summary>
/// The sound card through raylib: one stereo stream that our own <see cref="PcmMixer"/> fills,
/// so pitch, pan, voice count and looping behave the same as in the headless mixer.
/// Open it with <see cref="TryOpen"/>, hand it to <c>AudioMixer.Of(world).Device</c>, and call
/// <see cref="Update"/> once a frame on the main thread.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    public const int SampleRate = 48000;
    /// <summary>
    /// Frames per half of raylib's double buffer: about 21 ms, longer than a 60 fps frame so a
    /// steady loop never starves, short enough that shots feel immediate (~43 ms latency).
    /// </summary>
    public const int BufferFrames = 1024;

    readonly PcmMixer mixer;
    readonly short[] pcm = new short[BufferFrames * 2];
    readonly float[] scratch = new float[BufferFrames * 2];
    AudioStream stream;
    bool disposed;

    RaylibAudioDevice(AudioStream stream, int maxVoices)
    {
        this.stream = stream;
        mixer = new PcmMixer(SampleRate, maxVoices);
    }

    /// <summary>
    /// Opens the default output. False (and a log line) when there is none; the game then
    /// keeps the silent device and plays on without sound.
    /// </summary>
    public static bool TryOpen(out RaylibAudioDevice? device, int maxVoices = AudioMixer.DefaultMaxVoices)
    {
        device = null;
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Warning("audio: no sound device could be opened; the game runs silent");
            return false;
        }
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        var stream = Raylib.LoadAudioStream(SampleRate, 16, 2);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            Log.Warning("audio: the sound device opened but gave no stream; the game runs silent");
            Raylib.CloseAudioDevice();
            return false;
        }
        device = new RaylibAudioDevice(stream, maxVoices);
        device.Update();
        Raylib.PlayAudioStream(stream);
        Log.Info($"audio: {SampleRate} Hz stereo, {maxVoices} voices, {BufferFrames}-frame buffers");
        return true;
    }

    public bool IsReady => !disposed;
    public int PlayingVoices => mixer.PlayingVoices;
    public int Underruns { get; private set; }
    bool started;

    public void StartVoice(int voice, AudioClip clip, bool loop, float startTime, VoiceMix mix) => mixer.StartVoice(voice, clip, loop, startTime, mix);
    public void UpdateVoice(int voice, VoiceMix mix) => mixer.UpdateVoice(voice, mix);
    public void PauseVoice(int voice, bool paused) => mixer.PauseVoice(voice, paused);
    public void StopVoice(int voice) => mixer.StopVoice(voice);

    /// <summary>Refills whichever halves of the stream the card has played. Allocates nothing.</summary>
    public void Update()
    {
        if (disposed)
        {
            return;
        }
        int refilled = 0;
        for (int i = 0; i < 2 && Raylib.IsAudioStreamProcessed(stream); i++)
        {
            refilled++;
            mixer.Render(pcm, scratch);
            fixed (short* data = pcm)
            {
                Raylib.UpdateAudioStream(stream, data, BufferFrames);
            }
        }
        if (refilled == 2 && started)
        {
            Underruns++;
        }
        started = true;
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
    }
}
