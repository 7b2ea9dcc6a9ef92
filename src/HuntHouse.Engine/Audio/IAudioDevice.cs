namespace HuntHouse.Engine.Audio;

/// <summary>
/// Where voices are heard. The mixer decides what plays in which numbered voice slot and at
/// what gain and pan; the device only renders. The desktop fills this with raylib audio,
/// tests with <see cref="RecordingAudioDevice"/>.
/// </summary>
public interface IAudioDevice
{
    /// <summary>False when no output opened; the game then runs silent.</summary>
    bool IsReady { get; }

    /// <summary>Starts <paramref name="clip"/> in slot <paramref name="voice"/>, replacing whatever played there.</summary>
    void StartVoice(int voice, AudioClip clip, bool loop, float startTime, VoiceMix mix);

    /// <summary>Changes the gain, pan or pitch of a playing voice.</summary>
    void UpdateVoice(int voice, VoiceMix mix);

    void PauseVoice(int voice, bool paused);

    void StopVoice(int voice);
}
