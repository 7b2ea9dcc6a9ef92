namespace HuntHouse.Engine.Audio;

/// <summary>
/// A <see cref="PcmMixer"/> split across two threads: the game thread makes the
/// <see cref="IAudioDevice"/> calls, which only post commands into a lock-free ring; the audio
/// thread calls <see cref="Render"/>, which applies them and mixes. Clips are immutable, so
/// their samples are shared as they are. Nothing here allocates or waits.
/// </summary>
/// <remarks>
/// When the ring is full (the audio thread stalled: device paused, machine swapping) a command
/// is not lost and nothing blocks: it is held per voice, folded with later ones (the latest
/// start or stop wins, then the latest pause, then the latest mix), and sent by
/// <see cref="Flush"/> or the voice's next command once there is room. Per voice the order of
/// effects stays as posted; held state is bounded by the voice count.
/// </remarks>
public sealed class QueuedPcmMixer : IAudioDevice
{
    /// <summary>A frame posts at most a start, an update and a stop per voice; this covers many frames of a stalled card.</summary>
    public const int DefaultQueueCapacity = 1024;

    struct Held
    {
        public VoiceCommand? Transport;
        public bool? Paused;
        public VoiceMix? Mix;

        public readonly bool IsEmpty => Transport == null && Paused == null && Mix == null;
    }

    readonly PcmMixer mixer;
    readonly SpscRing<VoiceCommand> ring;
    readonly Held[] held;
    int heldVoices;
    int playingVoices;

    public QueuedPcmMixer(int outputSampleRate, int maxVoices = AudioMixer.DefaultMaxVoices, int queueCapacity = DefaultQueueCapacity)
    {
        mixer = new PcmMixer(outputSampleRate, maxVoices);
        ring = new SpscRing<VoiceCommand>(queueCapacity);
        held = new Held[maxVoices];
    }

    public bool IsReady => true;
    public int OutputSampleRate => mixer.OutputSampleRate;

    /// <summary>Voices sounding after the last <see cref="Render"/>; safe to read from the game thread.</summary>
    public int PlayingVoices => Volatile.Read(ref playingVoices);

    /// <summary>Game thread: voices with commands waiting for room in the ring.</summary>
    public int HeldVoices => heldVoices;

    public void StartVoice(int voice, AudioClip clip, bool loop, float startTime, VoiceMix mix) =>
        Post(VoiceCommand.Start(voice, clip, loop, startTime, mix));

    public void UpdateVoice(int voice, VoiceMix mix) => Post(VoiceCommand.Update(voice, mix));

    public void PauseVoice(int voice, bool paused) => Post(VoiceCommand.Pause(voice, paused));

    public void StopVoice(int voice) => Post(VoiceCommand.Stop(voice));

    /// <summary>Game thread, once a frame: sends held commands the ring now has room for.</summary>
    public void Flush()
    {
        for (int v = 0; v < held.Length && heldVoices > 0; v++)
        {
            if (!held[v].IsEmpty)
            {
                Send(ref held[v], v);
            }
        }
    }

    /// <summary>Audio thread: applies every posted command, then renders the next frames as 16-bit stereo.</summary>
    public void Render(Span<short> stereo, Span<float> scratch)
    {
        while (ring.TryDequeue(out var command))
        {
            command.ApplyTo(mixer);
        }
        mixer.Render(stereo, scratch);
        Volatile.Write(ref playingVoices, mixer.PlayingVoices);
    }

    void Post(in VoiceCommand command)
    {
        if ((uint)command.Voice >= (uint)held.Length)
        {
            return;
        }
        ref var h = ref held[command.Voice];
        if (!h.IsEmpty)
        {
            Send(ref h, command.Voice);
        }
        if (!h.IsEmpty || !ring.TryEnqueue(command))
        {
            Hold(ref h, command);
        }
    }

    void Hold(ref Held h, in VoiceCommand command)
    {
        if (h.IsEmpty)
        {
            heldVoices++;
        }
        switch (command.Kind)
        {
            case VoiceCommandKind.Start:
            case VoiceCommandKind.Stop:
                // A start carries its own mix and unpauses; a stop makes both moot.
                h.Transport = command;
                h.Paused = null;
                h.Mix = null;
                break;
            case VoiceCommandKind.Pause:
                h.Paused = command.Paused;
                break;
            case VoiceCommandKind.Update:
                h.Mix = command.Mix;
                break;
        }
    }

    /// <summary>Sends what <paramref name="h"/> holds in effect order, stopping where the ring fills.</summary>
    void Send(ref Held h, int voice)
    {
        if (h.Transport is { } transport)
        {
            if (!ring.TryEnqueue(transport))
            {
                return;
            }
            h.Transport = null;
        }
        if (h.Paused is { } paused)
        {
            if (!ring.TryEnqueue(VoiceCommand.Pause(voice, paused)))
            {
                return;
            }
            h.Paused = null;
        }
        if (h.Mix is { } mix)
        {
            if (!ring.TryEnqueue(VoiceCommand.Update(voice, mix)))
            {
                return;
            }
            h.Mix = null;
        }
        heldVoices--;
    }
}
