namespace HuntHouse.Engine.Audio;

/// <summary>
/// A device that renders nothing and remembers every command, plus the current state of each
/// voice, so tests can ask what is heard, how loud and where.
/// </summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    public enum Kind
    {
        Start,
        Update,
        Pause,
        Resume,
        Stop,
    }

    public readonly record struct Command(Kind Kind, int Voice, string? Clip, bool Loop, VoiceMix Mix);

    /// <summary>A voice as the device hears it now.</summary>
    public sealed record VoiceState(AudioClip Clip, bool Loop, VoiceMix Mix, bool Paused);

    readonly Dictionary<int, VoiceState> voices = [];

    public List<Command> Commands { get; } = [];
    public bool IsReady => true;
    public IReadOnlyDictionary<int, VoiceState> Voices => voices;

    public void StartVoice(int voice, AudioClip clip, bool loop, float startTime, VoiceMix mix)
    {
        voices[voice] = new VoiceState(clip, loop, mix, false);
        Commands.Add(new Command(Kind.Start, voice, clip.Name, loop, mix));
    }

    public void UpdateVoice(int voice, VoiceMix mix)
    {
        if (voices.TryGetValue(voice, out var state))
        {
            voices[voice] = state with { Mix = mix };
        }
        Commands.Add(new Command(Kind.Update, voice, state?.Clip.Name, state?.Loop ?? false, mix));
    }

    public void PauseVoice(int voice, bool paused)
    {
        if (voices.TryGetValue(voice, out var state))
        {
            voices[voice] = state with { Paused = paused };
        }
        Commands.Add(new Command(paused ? Kind.Pause : Kind.Resume, voice, state?.Clip.Name, state?.Loop ?? false, state?.Mix ?? default));
    }

    public void StopVoice(int voice)
    {
        voices.Remove(voice, out var state);
        Commands.Add(new Command(Kind.Stop, voice, state?.Clip.Name, state?.Loop ?? false, state?.Mix ?? default));
    }

    /// <summary>Names of the clips that were started, in order.</summary>
    public List<string> Started()
    {
        var names = new List<string>();
        foreach (var c in Commands)
        {
            if (c.Kind == Kind.Start)
            {
                names.Add(c.Clip!);
            }
        }
        return names;
    }

    /// <summary>The voice now playing <paramref name="clipName"/>, or null.</summary>
    public VoiceState? Playing(string clipName)
    {
        foreach (var v in voices.Values)
        {
            if (v.Clip.Name == clipName)
            {
                return v;
            }
        }
        return null;
    }

    public void Clear() => Commands.Clear();
}
