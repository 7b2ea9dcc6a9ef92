namespace HuntHouse.Engine.Audio;

/// <summary>The device when there is no sound output: voices are tracked by the mixer and heard nowhere.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public static readonly SilentAudioDevice Instance = new();

    SilentAudioDevice() { }

    public bool IsReady => false;
    public void StartVoice(int voice, AudioClip clip, bool loop, float startTime, VoiceMix mix) { }
    public void UpdateVoice(int voice, VoiceMix mix) { }
    public void PauseVoice(int voice, bool paused) { }
    public void StopVoice(int voice) { }
}
