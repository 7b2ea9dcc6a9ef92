using HuntHouse.Engine.Logging;

namespace HuntHouse.Engine.Audio;

/// <summary>
/// Plays clips from a scene object: one main clip (<see cref="Play"/>) and any number of
/// overlapping one-shots. 2D by default; raise <see cref="SpatialBlend"/> to 1 for a sound
/// that fades with distance and pans with direction, as on characters.
/// </summary>
public sealed class AudioSource : Component
{
    AudioMixer? mixer;
    float volume = 1f;
    float pitch = 1f;
    float minDistance = 1f;
    float maxDistance = 40f;
    internal int mainVoice = -1;
    internal long mainVoiceId;

    /// <summary>The clip <see cref="Play"/> starts; changing it does not affect what already plays.</summary>
    public AudioClip? Clip { get; set; }
    /// <summary>Whether <see cref="Play"/> loops; taken when play starts.</summary>
    public bool Loop { get; set; }
    public bool Mute { get; set; }
    /// <summary>0 is 2D (no distance or direction), 1 is fully 3D.</summary>
    public float SpatialBlend { get; set; }
    public AudioRolloffMode RolloffMode { get; set; } = AudioRolloffMode.Logarithmic;

    public float Volume
    {
        get => volume;
        set => volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback rate; 2 plays an octave up and twice as fast.</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = Math.Clamp(value, 0.05f, 4f);
    }

    /// <summary>Within this distance the source is at full volume.</summary>
    public float MinDistance
    {
        get => minDistance;
        set => minDistance = MathF.Max(0.01f, value);
    }

    /// <summary>Beyond this distance the source is silent.</summary>
    public float MaxDistance
    {
        get => maxDistance;
        set => maxDistance = MathF.Max(minDistance + 0.01f, value);
    }

    AudioMixer Mixer => mixer ??= AudioMixer.Of(World);

    /// <summary>The main clip plays and is not paused.</summary>
    public bool IsPlaying => Mixer.IsAlive(mainVoice, mainVoiceId) && !Mixer.IsPaused(mainVoice);

    /// <summary>Position of the main clip in seconds; setting it seeks (restarting the voice there).</summary>
    public float Time
    {
        get => Mixer.IsAlive(mainVoice, mainVoiceId) ? Mixer.TimeOf(mainVoice) : 0f;
        set
        {
            if (Mixer.IsAlive(mainVoice, mainVoiceId) && Clip != null)
            {
                Mixer.StartMain(this, Clip, Math.Clamp(value, 0f, Clip.Length));
            }
        }
    }

    /// <summary>Starts <see cref="Clip"/> from the beginning, replacing the main clip that played.</summary>
    public void Play()
    {
        if (Clip == null)
        {
            return;
        }
        Mixer.StartMain(this, Clip, 0f);
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever this source plays, at its volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null)
        {
            Log.Warning($"PlayOneShot was called with no clip on '{Name}'");
            return;
        }
        Mixer.StartOneShot(this, clip, Math.Clamp(volumeScale, 0f, 1f));
    }

    /// <summary>Stops the main clip and every one-shot of this source.</summary>
    public void Stop() => mixer?.StopAll(this);

    public void Pause() => mixer?.SetPaused(this, true);

    public void UnPause() => mixer?.SetPaused(this, false);

    protected internal override void OnDisable() => Stop();
}
