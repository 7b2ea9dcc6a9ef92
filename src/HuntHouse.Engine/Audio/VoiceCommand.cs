/*
 * Records a device call as data and replays it elsewhere. Each factory fills the fields its kind
 * needs and leaves the rest at defaults, and ApplyTo switches on Kind to pick the matching device
 * method.
 */
namespace HuntHouse.Engine.Audio;

/// <summary>One <see cref="IAudioDevice"/> call as a value, so it can cross to the audio thread in a ring.</summary>
public readonly record struct VoiceCommand(VoiceCommandKind Kind, int Voice, AudioClip? Clip, bool Loop, float StartTime, VoiceMix Mix, bool Paused)
{
    public static VoiceCommand Start(int voice, AudioClip clip, bool loop, float startTime, VoiceMix mix) =>
        new(VoiceCommandKind.Start, voice, clip, loop, startTime, mix, false);

    public static VoiceCommand Update(int voice, VoiceMix mix) => new(VoiceCommandKind.Update, voice, null, false, 0f, mix, false);

    /// <summary>
    /// Mix stays at default, with gain and pitch 0; ApplyTo passes just the voice and the flag for
    /// a pause, so those zeros do not reach the device.
    /// </summary>
    public static VoiceCommand Pause(int voice, bool paused) => new(VoiceCommandKind.Pause, voice, null, false, 0f, default, paused);

    public static VoiceCommand Stop(int voice) => new(VoiceCommandKind.Stop, voice, null, false, 0f, default, false);

    /// <summary>Makes the call this command stands for.</summary>
    public void ApplyTo(IAudioDevice device)
    {
        switch (Kind)
        {
            case VoiceCommandKind.Start:
                // Clip is null for the other kinds, but the Start factory takes a non-null one.
                device.StartVoice(Voice, Clip!, Loop, StartTime, Mix);
                break;
            case VoiceCommandKind.Update:
                device.UpdateVoice(Voice, Mix);
                break;
            case VoiceCommandKind.Pause:
                device.PauseVoice(Voice, Paused);
                break;
            case VoiceCommandKind.Stop:
                device.StopVoice(Voice);
                break;
        }
    }
}
