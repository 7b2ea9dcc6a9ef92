/*
 * Keeps the sounds of one world in a fixed array of voice slots, whose index is also the voice
 * number given to the audio device. Sources ask for a main clip or a one-shot; a slot is found or
 * freed, filled in, and the device is told to start it. A late system of the world then steps the
 * voices, moving each playback position by its own arithmetic, freeing ended slots and passing on
 * mix changes. Sources hold a slot number plus an id, so a handle to a reused slot can be
 * recognised as stale.
 */
using System.Runtime.CompilerServices;
using HuntHouse.Engine.Logging;

namespace HuntHouse.Engine.Audio;

/// <summary>
/// Decides what is heard: a fixed set of voice slots, the clip each plays for which source,
/// and each frame (after late updates) the gain and pan of every voice from its source and
/// the listener. Renders nothing itself; the <see cref="Device"/> does. Allocates nothing per frame.
/// </summary>
public sealed class AudioMixer
{
    public const int DefaultMaxVoices = 32;

    /// <summary>Changes smaller than this are not sent to the device.</summary>
    const float sendEpsilon = 1e-3f;

    /// <summary>
    /// Keys are held weakly, so this table does not keep a world alive, even though each mixer
    /// refers back to its world.
    /// </summary>
    static readonly ConditionalWeakTable<World, AudioMixer> byWorld = [];

    struct Voice
    {
        public AudioSource? Owner;
        public AudioClip? Clip;
        public long Id;
        public bool Active;
        public bool Loop;
        public bool IsMain;
        public bool Paused;
        public float VolumeScale;
        public float Time;
        /// <summary>
        /// The mix last given to the device; it decides both whether an update is due and which
        /// voice is cut when slots run out.
        /// </summary>
        public VoiceMix Sent;
    }

    readonly Voice[] voices;
    readonly List<AudioListener> listeners = [];
    readonly World world;
    /// <summary>
    /// Starts at 1, so a source's initial id of 0 matches no voice.
    /// </summary>
    long nextId = 1;

    AudioMixer(World world, int maxVoices)
    {
        this.world = world;
        voices = new Voice[maxVoices];
        world.AddLateSystem(StepFrame);
    }

    /// <summary>The mixer of <paramref name="world"/>, made on first use.</summary>
    public static AudioMixer Of(World world) => byWorld.GetValue(world, static w => new AudioMixer(w, DefaultMaxVoices));

    public IAudioDevice Device { get; set; } = SilentAudioDevice.Instance;
    public int MaxVoices => voices.Length;
    public float MasterVolume { get; set; } = 1f;
    /// <summary>The listener heard, or null (3D sources then play as 2D).</summary>
    public AudioListener? Listener => listeners.Count > 0 ? listeners[^1] : null;

    public int ActiveVoices
    {
        get
        {
            int n = 0;
            for (int i = 0; i < voices.Length; i++)
            {
                if (voices[i].Active)
                {
                    n++;
                }
            }
            return n;
        }
    }

    internal void AddListener(AudioListener listener)
    {
        // Removing first keeps the list free of duplicates and moves a re-enabled listener to the
        // end, where Listener looks; when that one leaves, the one enabled before it is heard
        // again.
        listeners.Remove(listener);
        listeners.Add(listener);
    }

    internal void RemoveListener(AudioListener listener) => listeners.Remove(listener);

    /// <summary>
    /// The id check catches slot reuse: a handle to slot 3 with id 7 is dead once slot 3 holds id
    /// 12.
    /// </summary>
    internal bool IsAlive(int voice, long id) => voice >= 0 && voices[voice].Active && voices[voice].Id == id;

    /// <summary>
    /// Does no range check, so call IsAlive first; a source without a main clip has voice -1, which
    /// would throw here.
    /// </summary>
    internal bool IsPaused(int voice) => voices[voice].Paused;

    internal float TimeOf(int voice) => voices[voice].Time;

    internal void StartMain(AudioSource owner, AudioClip clip, float startTime)
    {
        // The old main clip is released before allocating, so its slot is free for the new one and
        // no other voice need be cut for it.
        if (IsAlive(owner.mainVoice, owner.mainVoiceId))
        {
            Release(owner.mainVoice);
        }
        int v = Allocate(clip);
        if (v < 0)
        {
            owner.mainVoice = -1;
            return;
        }
        Begin(v, owner, clip, owner.Loop, true, 1f, startTime);
        owner.mainVoice = v;
        owner.mainVoiceId = voices[v].Id;
    }

    internal void StartOneShot(AudioSource owner, AudioClip clip, float volumeScale)
    {
        int v = Allocate(clip);
        if (v >= 0)
        {
            Begin(v, owner, clip, false, false, volumeScale, 0f);
        }
    }

    internal void StopAll(AudioSource owner)
    {
        for (int i = 0; i < voices.Length; i++)
        {
            if (voices[i].Active && voices[i].Owner == owner)
            {
                Release(i);
            }
        }
        owner.mainVoice = -1;
    }

    internal void SetPaused(AudioSource owner, bool paused)
    {
        for (int i = 0; i < voices.Length; i++)
        {
            ref var voice = ref voices[i];
            // Skips voices already in the wanted state, so the device hears only real changes.
            if (voice.Active && voice.Owner == owner && voice.Paused != paused)
            {
                voice.Paused = paused;
                Device.PauseVoice(i, paused);
            }
        }
    }

    void Begin(int v, AudioSource owner, AudioClip clip, bool loop, bool isMain, float volumeScale, float startTime)
    {
        ref var voice = ref voices[v];
        voice = new Voice
        {
            Owner = owner,
            Clip = clip,
            Id = nextId++,
            Active = true,
            Loop = loop,
            IsMain = isMain,
            VolumeScale = volumeScale,
            Time = startTime,
        };
        // Computed after the slot is filled, because MixOf reads the owner and volume scale from
        // it.
        voice.Sent = MixOf(in voice);
        Device.StartVoice(v, clip, loop, startTime, voice.Sent);
    }

    /// <summary>
    /// A free slot, else the quietest one-shot is cut for the newcomer; loops are never cut.
    /// When every slot holds a loop the new sound is dropped with a warning.
    /// </summary>
    int Allocate(AudioClip clip)
    {
        int victim = -1;
        for (int i = 0; i < voices.Length; i++)
        {
            ref var voice = ref voices[i];
            if (!voice.Active)
            {
                return i;
            }
            // Candidates are all non-looping voices, main clips included. The lowest last-sent
            // gain loses, and ties go to the older voice: with gains 0.4 (id 5), 0.2 (id 9) and
            // 0.2 (id 7), id 7 is cut.
            if (!voice.Loop && (victim < 0 || voice.Sent.Gain < voices[victim].Sent.Gain
                || (voice.Sent.Gain == voices[victim].Sent.Gain && voice.Id < voices[victim].Id)))
            {
                victim = i;
            }
        }
        if (victim < 0)
        {
            Log.Warning($"audio: all {voices.Length} voices hold loops; '{clip.Name}' was dropped");
            return -1;
        }
        Release(victim);
        return victim;
    }

    void Release(int v)
    {
        ref var voice = ref voices[v];
        if (!voice.Active)
        {
            return;
        }
        // Must run before Owner is cleared. One-shots leave the owner's main handle alone.
        if (voice.IsMain && voice.Owner != null && voice.Owner.mainVoice == v)
        {
            voice.Owner.mainVoice = -1;
        }
        voice.Active = false;
        voice.Owner = null;
        voice.Clip = null;
        Device.StopVoice(v);
    }

    void StepFrame() => Step(world.Clock.UnscaledDeltaTime);

    /// <summary>
    /// Advances every voice by <paramref name="deltaTime"/> real seconds (sound ignores the
    /// time scale), ends finished one-shots and sends changed gains and pans to the device.
    /// </summary>
    public void Step(float deltaTime)
    {
        for (int i = 0; i < voices.Length; i++)
        {
            ref var voice = ref voices[i];
            if (!voice.Active)
            {
                continue;
            }
            var owner = voice.Owner!;
            if (owner.IsDestroyed)
            {
                Release(i);
                continue;
            }
            if (!voice.Paused)
            {
                float length = voice.Clip!.Length;
                voice.Time += deltaTime * owner.Pitch;
                if (voice.Time >= length)
                {
                    // An empty clip ends even when looping, since the remainder by zero below
                    // would make the position NaN.
                    if (!voice.Loop || length <= 0f)
                    {
                        Release(i);
                        continue;
                    }
                    // Keeps the overshoot so loops stay in time: in a 2 s clip, 1.9 s plus a 0.25
                    // s step continues at 0.15 s.
                    voice.Time %= length;
                }
            }
            var mix = MixOf(in voice);
            // Compares with the last sent mix, not the last frame's, so slow fades still get
            // through: a gain drifting by 0.0004 a frame is sent on the third frame. Paused voices
            // are updated too.
            if (MathF.Abs(mix.Gain - voice.Sent.Gain) > sendEpsilon || MathF.Abs(mix.Pan - voice.Sent.Pan) > sendEpsilon
                || MathF.Abs(mix.Pitch - voice.Sent.Pitch) > sendEpsilon)
            {
                voice.Sent = mix;
                Device.UpdateVoice(i, mix);
            }
        }
    }

    VoiceMix MixOf(in Voice voice)
    {
        var owner = voice.Owner!;
        float gain = owner.Mute ? 0f : owner.Volume * voice.VolumeScale * MasterVolume;
        float pan = 0f;
        var listener = Listener;
        // A silent or muted voice skips the distance work and stays centred. For example, volume
        // 0.5 and scale 0.8 under master 1 give 0.4; fully 3D at 4 m, with logarithmic rolloff
        // from 1 m to 40 m, the attenuation is 0.25 and the gain 0.1.
        if (owner.SpatialBlend > 0f && listener != null && gain > 0f)
        {
            var ears = listener.Transform;
            var position = owner.Transform.Position;
            float distance = System.Numerics.Vector3.Distance(ears.Position, position);
            float attenuation = AudioSpatial.Attenuation(distance, owner.MinDistance, owner.MaxDistance, owner.RolloffMode);
            float rawPan = AudioSpatial.Pan(ears.Position, ears.Right, position);
            (float spatialGain, pan) = AudioSpatial.Blend(owner.SpatialBlend, attenuation, rawPan);
            gain *= spatialGain;
        }
        return new VoiceMix(gain, pan, owner.Pitch);
    }
}
