using System.Collections;
using System.Runtime.CompilerServices;
using HuntHouse.Engine;
using HuntHouse.Engine.Audio;
using HuntHouse.Engine.Logging;
using HuntHouse.Engine.Randomness;
using HuntHouse.Engine.Routines;
using HuntHouse.Engine.Storage;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.Sound;

/// <summary>
/// The one place that plays music and effects: its own music, effects, player-footstep and
/// end-of-game sources, the clips of <see cref="SoundData"/>, and the sound keys of the game's
/// enumerations. Lives in the master scene for the whole run.
/// </summary>
public sealed class SoundManager : Component
{
    public enum GameSound
    {
        BGM = 0,
        BGM_BONUS = 1,
        BGM_BONUS_2 = 2,
        BGM_BOSS = 3,
        Footstep = 4,
        Spin = 5,
        Lobby = 6,
    }

    public enum Other
    {
        MineExplode = 0,
        TeleportIn = 1,
        TeleportOut = 2,
        WeaponTake = 3,
    }

    public enum BreakableObjectSound
    {
        pots = 0,
        stone = 1,
        chest = 2,
        tree = 3,
    }

    public enum Cinematic
    {
        DragonAppear = 0,
        DragonTakePrincess = 1,
        GateOpen = 2,
    }

    public const string SoundSettingKey = "SoundSetting";
    public const string MusicSettingKey = "MusicSetting";
    public const string OnVibrationKey = "OnVibration";
    /// <summary>Seconds of the music fades in and out.</summary>
    public const float MusicFadeSeconds = 1f;

    public SoundData? soundData;
    public AudioSource bgMusic = null!;
    public AudioSource fxSound = null!;
    public AudioSource fxSoundFootStep = null!;
    public AudioSource endGameSound = null!;
    /// <summary>The music volume target: the music volume with music on, 0 with it off.</summary>
    public float bgVol = 1f;
    /// <summary>The player's volumes (0 to 1), applied while music and effects are on.</summary>
    public float musicVolume = 1f;
    public float effectsVolume = 1f;
    public bool isPlayFootStep;
    public bool isLoaded;

    Routine? musicFade;

    public static SoundManager? Instance => SceneInstance<SoundManager>.Value;

    /// <summary>True when the stored "OnVibration" value is 1 (the default).</summary>
    public static bool IsOnVibration => KeyValueStore.Current.GetInt(OnVibrationKey, 1) == 1;

    /// <summary>The role of the level's player, or null when there is none; picks the footstep clip.</summary>
    public Func<Role?> PlayerRole { get; set; } = static () => null;

    /// <summary>Raised each time the player's footstep loop starts (the first-joystick-use analytics event listens).</summary>
    public event Action? FootStepStarted;

    protected override void Awake()
    {
        if (!SceneInstance<SoundManager>.Claim(this))
        {
            // The first manager keeps the job; a second one from a reloaded scene removes itself.
            World.Destroy(GameObject);
            return;
        }
        soundData ??= GetComponent<SoundData>();
        bgMusic ??= NewSource(loop: true);
        fxSound ??= NewSource(loop: false);
        fxSoundFootStep ??= NewSource(loop: true);
        endGameSound ??= NewSource(loop: false);
    }

    AudioSource NewSource(bool loop)
    {
        var source = AddComponent<AudioSource>();
        source.Loop = loop;
        return source;
    }

    protected override void Start()
    {
        var store = KeyValueStore.Current;
        SettingFxSound(store.GetInt(SoundSettingKey, 1) == 1);
        SettingMusic(store.GetInt(MusicSettingKey, 1) == 1);
        isPlayFootStep = false;
        isLoaded = false;
    }

    protected override void OnDestroy()
    {
        SceneInstance<SoundManager>.Release(this);
    }

    SoundData Data => soundData ?? throw new InvalidOperationException("the sound manager has no SoundData");

    // ---- play by key -----------------------------------------------------------------

    /// <summary>Plays the sound a key of one of the sound enumerations names.</summary>
    public void PlayFxSound<T>(T soundEnum) where T : struct, Enum => PlayByKey(typeof(T), ValueOf(soundEnum));

    /// <summary>Plays a banner sound when its clip is loaded; a run without clips (headless) stays silent.</summary>
    public void PlayBannerSound<T>(T bannerKey) where T : struct, Enum
    {
        var clips = typeof(T) == typeof(Congratulation.SingleKill) ? soundData?.AudioSingleKills
            : typeof(T) == typeof(Congratulation.MultiKill) ? soundData?.AudioMultiKills
            : throw NotSupported(typeof(T), ValueOf(bannerKey));
        if (clips != null && (uint)ValueOf(bannerKey) < (uint)clips.Length)
        {
            PlayFxSound(bannerKey);
        }
    }

    /// <summary>As the typed overload, for callers holding an untyped key (null is not supported).</summary>
    public void PlayFxSound(Enum? soundEnum)
    {
        if (soundEnum == null)
        {
            throw NotSupported(null, 0);
        }
        PlayByKey(soundEnum.GetType(), Convert.ToInt32(soundEnum, System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Breakable sounds play the broken-object clip on the effects source; <see cref="Other"/> and
    /// <see cref="Cinematic"/> clips play on <paramref name="audioSource"/> at the effect volume.
    /// </summary>
    public void PlayFxSound<T>(T soundEnum, AudioSource audioSource) where T : struct, Enum
    {
        Type type = typeof(T);
        int value = ValueOf(soundEnum);
        if (type == typeof(BreakableObjectSound))
        {
            fxSound.PlayOneShot(Data.ObjectBroken);
        }
        else if (type == typeof(Other))
        {
            audioSource.PlayOneShot(Item(Data.Others, type, value), fxSound.Volume);
        }
        else if (type == typeof(Cinematic))
        {
            audioSource.PlayOneShot(Item(Data.CinematicAudioClips, type, value), fxSound.Volume);
        }
        else
        {
            throw NotSupported(type, value);
        }
    }

    void PlayByKey(Type type, int value)
    {
        var data = Data;
        if (type == typeof(Congratulation.SingleKill))
        {
            fxSound.PlayOneShot(Item(data.AudioSingleKills, type, value));
        }
        else if (type == typeof(Congratulation.MultiKill))
        {
            fxSound.PlayOneShot(Item(data.AudioMultiKills, type, value));
        }
        else if (type == typeof(LevelResult))
        {
            switch ((LevelResult)value)
            {
                case LevelResult.Win:
                    PlaySoundWin();
                    break;
                case LevelResult.Lose:
                    PlaySoundLose();
                    break;
                default:
                    throw OutOfRange(type, value);
            }
        }
        else if (type == typeof(GameSound))
        {
            PlayGameSound((GameSound)value);
        }
        else if (type == typeof(Other))
        {
            fxSound.PlayOneShot(Item(data.Others, type, value), fxSound.Volume);
        }
        else if (type == typeof(Cinematic))
        {
            fxSound.PlayOneShot(Item(data.CinematicAudioClips, type, value));
        }
        else if (type == typeof(TypeSoundIngame))
        {
            PlaySoundCollectible(value);
        }
        else if (type == typeof(BreakableObjectSound))
        {
            fxSound.PlayOneShot(data.ObjectBroken);
        }
        else
        {
            throw NotSupported(type, value);
        }
    }

    void PlayGameSound(GameSound sound)
    {
        switch (sound)
        {
            case GameSound.BGM:
            case GameSound.BGM_BONUS:
            case GameSound.BGM_BONUS_2:
                if (Data.AudioBgs.Length == 0)
                {
                    Log.Warning("SoundManager: there is no in-game music to play");
                    return;
                }
                PlayBGM(GameRandom.Shared.Index(Data.AudioBgs.Length));
                break;
            case GameSound.BGM_BOSS:
                PlayBGM(0);
                break;
            case GameSound.Footstep:
                PlayFootStep(null);
                break;
            case GameSound.Spin:
                PlaySoundSpin();
                break;
            case GameSound.Lobby:
                if (!isLoaded)
                {
                    fxSound.PlayOneShot(Data.AudioLoading);
                    isLoaded = true;
                }
                else
                {
                    PlayBGM(Data.AudioLobby);
                }
                break;
            default:
                throw OutOfRange(typeof(GameSound), (int)sound);
        }
    }

    /// <summary>Stops what a key started (music fades out first).</summary>
    public void StopSound<T>(T soundEnum) where T : struct, Enum
    {
        Type type = typeof(T);
        int value = ValueOf(soundEnum);
        if (type == typeof(GameSound))
        {
            switch ((GameSound)value)
            {
                case GameSound.BGM:
                case GameSound.Lobby:
                    KillMusicFade();
                    musicFade = StartCoroutine(FadeMusicOut());
                    break;
                case GameSound.Footstep:
                    StopFootStep();
                    break;
                case GameSound.Spin:
                    fxSound.Stop();
                    break;
                default:
                    throw OutOfRange(type, value);
            }
        }
        else if (type == typeof(LevelResult) || type == typeof(WeaponType) || type == typeof(TypeSoundIngame))
        {
            fxSound.Stop();
        }
        else if (type == typeof(Other))
        {
            if ((Other)value != Other.MineExplode)
            {
                throw OutOfRange(type, value);
            }
            fxSound.Stop();
        }
        else
        {
            throw NotSupported(type, value);
        }
    }

    // ---- play by operation -------------------------------------------------------------

    public void PlaySoundButton() => fxSound.PlayOneShot(Data.AudioClickBtn);
    public void PlaySoundSpin() => fxSound.PlayOneShot(Data.AudioSpinWheel);
    public void PlaySoundRevive() => fxSound.PlayOneShot(Data.AudioRevive);
    public void PlaySoundReward() => fxSound.PlayOneShot(Data.AudioReward);
    public void PlaySoundStartHuman() => fxSound.PlayOneShot(Data.AudioStartHuman);
    public void PlaySoundStartKiller() => fxSound.PlayOneShot(Data.AudioStartKiller);
    public void PlaySoundWin() => fxSound.PlayOneShot(Data.AudioWin);
    public void PlaySoundLose() => fxSound.PlayOneShot(Data.AudioLose);
    public void PlaySoundOverTime() => fxSound.PlayOneShot(Data.AudioOverTime);
    public void PlayOpenDoorSound() => fxSound.PlayOneShot(Data.DoorOpen);
    /// <summary>The door clip, for doors that play it on their own source; null before the sounds load.</summary>
    public AudioClip? DoorClip => soundData?.DoorOpen;
    public void PlaySoundHitMarker() => fxSound.PlayOneShot(Data.AudioHitMarker);
    public void PlaySoundKillMarker() => fxSound.PlayOneShot(Data.AudioKillMarker);
    public void PlaySoundCoinArrive() => fxSound.PlayOneShot(Data.AudioCoinArrive);

    /// <summary>The pickup clip of <paramref name="typeSound"/>, which must be at least 1 (NONE has no clip).</summary>
    public void PlaySoundCollectible(int typeSound)
    {
        if (typeSound < 1 || typeSound >= Enum.GetValues<TypeSoundIngame>().Length)
        {
            throw new ArgumentOutOfRangeException(nameof(typeSound), typeSound,
                $"no pickup sound for {(TypeSoundIngame)typeSound}; values start at {TypeSoundIngame.PICK_COIN}");
        }
        // A game running silent has no clips loaded: the pickup simply makes no sound.
        var list = soundData?.ListAudioCollects;
        if (list != null && typeSound <= list.Count)
        {
            fxSound.PlayOneShot(list[typeSound - 1]);
        }
    }

    public void PlaySoundCollectible(TypeSoundIngame typeSound) => PlaySoundCollectible((int)typeSound);

    public void PlayFxSound(AudioClip? clip) => fxSound.PlayOneShot(clip);

    /// <summary>Plays the clip <paramref name="pick"/> chooses from the loaded sound data, if any is loaded.</summary>
    public void PlayFxSound(Func<SoundData, AudioClip?> pick)
    {
        if (soundData != null)
        {
            fxSound.PlayOneShot(pick(soundData));
        }
    }

    /// <summary>Plays <paramref name="clip"/> on the caller's source, scaled by the effects volume so the effects switch silences it.</summary>
    public void PlayFxSound(AudioClip? clip, AudioSource audioSource) => audioSource.PlayOneShot(clip, fxSound.Volume);

    /// <summary>A role's hit at the source's own volume, or its swing at the effect volume.</summary>
    public void PlayWeaponSound(Role role, bool isHit, AudioSource audioSource)
    {
        var attacks = Data.AudioAttacks;
        if (attacks.Length == 0)
        {
            // No sound data loaded (headless runs): fights go on in silence.
            return;
        }
        if ((uint)role >= (uint)attacks.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(role), role, "no attack sounds for this role");
        }
        var sound = attacks[(int)role];
        if (isHit)
        {
            audioSource.PlayOneShot(sound.hit);
        }
        else
        {
            audioSource.PlayOneShot(sound.swing, fxSound.Volume);
        }
    }

    public void PlayDeadSound(bool isHuman, AudioSource audioSource)
    {
        var data = Data;
        AudioClip? clip = data.AudioZombieDie;
        if (isHuman)
        {
            clip = data.AudiosHumanDie.Length == 0 ? null : data.AudiosHumanDie[GameRandom.Shared.Index(data.AudiosHumanDie.Length)];
        }
        audioSource.PlayOneShot(clip, fxSound.Volume);
    }

    public void PlayGunReloadSound(AudioSource audioSource) => audioSource.PlayOneShot(Data.reloadGun, fxSound.Volume);
    public void PlayGiantAttackSound(AudioSource source) => source.PlayOneShot(Data.GiantAttack, fxSound.Volume);
    public void PlaySoundZombieTransformation(AudioSource audioSource) => audioSource.PlayOneShot(Data.AudioZombieTurn, fxSound.Volume);
    public void PlaySoundZombieDie(AudioSource audioSource) => audioSource.PlayOneShot(Data.AudioZombieDie, fxSound.Volume);

    /// <summary>Jumps are silent.</summary>
    public void PlayJumpSound(Role role, AudioSource source) { }

    public void PlayBGM(int index)
    {
        var tracks = Data.AudioBgs;
        if ((uint)index >= (uint)tracks.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"there are {tracks.Length} in-game music tracks");
        }
        PlayBGM(tracks[index]);
    }

    /// <summary>Loops <paramref name="audioClip"/> on the music source, fading in from silence to <see cref="bgVol"/>.</summary>
    public void PlayBGM(AudioClip? audioClip)
    {
        bgMusic.Loop = true;
        bgMusic.Clip = audioClip;
        bgMusic.Volume = 0f;
        KillMusicFade();
        musicFade = StartCoroutine(FadeMusicIn());
        bgMusic.Play();
    }

    public void StopFxSound() => fxSound.Stop();

    // ---- footsteps ------------------------------------------------------------------------

    /// <summary>
    /// Starts the player's footstep loop unless it runs: the zombie clip while the player is the
    /// spider, else the human one; a given clip wins. Called every frame the player moves.
    /// </summary>
    public void PlayFootStep(AudioClip? audioClip)
    {
        if (isPlayFootStep)
        {
            return;
        }
        isPlayFootStep = true;
        var clip = PlayerRole() == Role.Spider ? Data.AudioFootStepZombie : Data.AudioFootStepHuman;
        if (audioClip != null)
        {
            clip = audioClip;
        }
        fxSoundFootStep.Loop = true;
        fxSoundFootStep.Clip = clip;
        fxSoundFootStep.Play();
        FootStepStarted?.Invoke();
    }

    public void StopFootStep()
    {
        fxSoundFootStep.Stop();
        isPlayFootStep = false;
    }

    /// <summary>Loops a bot's <paramref name="stepSound"/> on its own footstep source.</summary>
    public void PlayAIFootStep(AudioSource footStep, AudioClip? stepSound)
    {
        footStep.Loop = true;
        footStep.Clip = stepSound;
        footStep.Play();
    }

    public void StopAIFootStep(AudioSource footStep) => footStep.Stop();

    // ---- switches -------------------------------------------------------------------------

    /// <summary>The player's music and effects volumes, under the on/off switches.</summary>
    public void SetVolumes(float music, float effects)
    {
        musicVolume = Math.Clamp(music, 0f, 1f);
        effectsVolume = Math.Clamp(effects, 0f, 1f);
        SettingFxSound(!fxSound.Mute);
        SettingMusic(!bgMusic.Mute);
    }

    public void SettingFxSound(bool isOn)
    {
        float volume = isOn ? effectsVolume : 0f;
        fxSound.Volume = volume;
        fxSoundFootStep.Volume = volume;
        fxSound.Mute = !isOn;
        fxSoundFootStep.Mute = !isOn;
    }

    public void SettingMusic(bool isOn)
    {
        bgVol = isOn ? musicVolume : 0f;
        bgMusic.Volume = bgVol;
        bgMusic.Mute = !isOn;
    }

    // ---- fades ----------------------------------------------------------------------------

    void KillMusicFade()
    {
        StopCoroutine(musicFade);
        musicFade = null;
    }

    /// <summary>
    /// Fades towards <see cref="bgVol"/> as it is each frame, so switching music on during the
    /// fade still ends at full volume. Real time: fades finish while the game is paused.
    /// </summary>
    IEnumerator FadeMusicIn()
    {
        float from = bgMusic.Volume;
        for (float t = 0f; t < MusicFadeSeconds;)
        {
            yield return null;
            t += World.Clock.UnscaledDeltaTime;
            bgMusic.Volume = from + (bgVol - from) * MathF.Min(1f, t / MusicFadeSeconds);
        }
        musicFade = null;
    }

    IEnumerator FadeMusicOut()
    {
        float from = bgMusic.Volume;
        for (float t = 0f; t < MusicFadeSeconds;)
        {
            yield return null;
            t += World.Clock.UnscaledDeltaTime;
            bgMusic.Volume = from * (1f - MathF.Min(1f, t / MusicFadeSeconds));
        }
        bgMusic.Stop();
        musicFade = null;
    }

    // ---- keys -------------------------------------------------------------------------------

    static int ValueOf<T>(T key) where T : struct, Enum =>
        Unsafe.SizeOf<T>() == sizeof(int) ? Unsafe.As<T, int>(ref key) : Convert.ToInt32(key, System.Globalization.CultureInfo.InvariantCulture);

    static AudioClip? Item(AudioClip?[] clips, Type type, int value) =>
        (uint)value < (uint)clips.Length ? clips[value] : throw OutOfRange(type, value);

    static string TextOf(Type? type, int value) => type == null ? "" : Enum.ToObject(type, value).ToString()!;

    static NotSupportedException NotSupported(Type? type, int value) =>
        new(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} is not supported", TextOf(type, value)));

    static ArgumentOutOfRangeException OutOfRange(Type type, int value) =>
        new("soundEnum", TextOf(type, value), $"{type.Name} has no sound for this value");
}
