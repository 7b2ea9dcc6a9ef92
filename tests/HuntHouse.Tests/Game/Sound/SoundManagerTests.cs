/*
 * Exercises SoundManager against a recording audio device, from which tests read the clips
 * started, the voices still playing and their gain. Manager builds the component with clips named
 * after their fields and steps its first frame. PlayFxSound and StopSound choose by enum key,
 * while footsteps, music and character sources also have calls of their own. Settings live in a
 * memory store that replaces the static KeyValueStore during a test, and fades advance only as the
 * runner steps frames.
 */
using HuntHouse.Engine;
using HuntHouse.Engine.Audio;
using HuntHouse.Engine.Logging;
using HuntHouse.Engine.Storage;
using HuntHouse.Engine.Timing;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Sound;

namespace HuntHouse.Tests.Game.Sound;

public sealed class SoundManagerTests : IDisposable
{
    readonly HeadlessRunner run = new(0.02f);
    readonly RecordingAudioDevice device = new();
    readonly MemoryKeyValueStore store = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the store that was current
    /// before the test set its own.
    /// </summary>
    readonly IKeyValueStore previousStore = KeyValueStore.Current;

    public SoundManagerTests()
    {
        KeyValueStore.Current = store;
        AudioMixer.Of(run.World).Device = device;
    }

    public void Dispose()
    {
        // The runner goes first, so anything that reads settings during teardown still sees the
        // test's store.
        run.Dispose();
        KeyValueStore.Current = previousStore;
    }

    /// <summary>
    /// The samples are all zero, since tests tell clips apart by name and read the gain of the mix,
    /// not the sound.
    /// </summary>
    static AudioClip C(string name) => new(name, new float[2000], 1000);

    /// <summary>
    /// The role's name goes into both clips, so "swing_Sword" in the device's record proves both
    /// the role and the kind of sound.
    /// </summary>
    static SoundData.WeaponSound Attack(string role) => new() { swing = C("swing_" + role), hit = C("hit_" + role) };

    /// <summary>A manager whose clips are named after their fields, started like the master scene starts it.</summary>
    SoundManager Manager()
    {
        var go = new GameObject("SoundManager");
        SoundManager manager;
        // The object is put together within one construction scope, and the first frame runs after
        // it closes, so the manager starts with its clips in place.
        using (run.World.BeginConstruction())
        {
            var data = go.AddComponent<SoundData>();
            data.AudioClickBtn = C("click");
            data.AudioFootStepHuman = C("step_human");
            data.AudioFootStepZombie = C("step_zombie");
            data.AudioRevive = C("revive");
            data.AudioReward = C("reward");
            data.AudioSpinWheel = C("spin");
            data.AudioWin = C("win");
            data.AudioLose = C("lose");
            data.AudioLoading = C("loading");
            data.AudioLobby = C("lobby");
            data.AudioBgs = [C("bgm0"), C("bgm1"), C("bgm2")];
            data.CinematicAudioClips = [C("cine0"), C("cine1"), C("cine2")];
            data.AudioSingleKills = [C("single0"), C("single1"), C("single2"), C("single3")];
            data.AudioMultiKills = [C("multi0"), C("multi1"), C("multi2")];
            // GetNames returns the names in order of their values, which lines the array up with
            // roles numbered from zero.
            data.AudioAttacks = Enum.GetNames<Role>().Select(Attack).ToArray();
            data.AudiosHumanDie = [C("human_die")];
            data.AudioZombieDie = C("zombie_die");
            data.ObjectBroken = C("broken");
            // These are for pickup keys 1 to 3, so the key value less one gives the slot.
            data.ListAudioCollects = [C("coin"), C("speed"), C("key")];
            data.Others = [C("mine"), C("tp_in"), C("tp_out"), C("take")];
            manager = go.AddComponent<SoundManager>();
        }
        // The stored sound and music settings are applied in this frame, so a test that wants them
        // different has to write the store before calling Manager.
        run.Step();
        return manager;
    }

    AudioSource CharacterSource()
    {
        var source = new GameObject("bot").AddComponent<AudioSource>();
        source.SpatialBlend = 1f;
        return source;
    }

    /// <summary>
    /// Pairs keys with the clip a newly built manager plays. Lobby gives "loading" and not "lobby"
    /// because the first Lobby call plays the jingle; BGM_BONUS is left out because its track is
    /// random.
    /// </summary>
    public static TheoryData<Enum, string> Keys => new()
    {
        { Congratulation.SingleKill.PERFECT, "single2" },
        { Congratulation.MultiKill.ULTRA_KILL, "multi2" },
        { LevelResult.Win, "win" },
        { LevelResult.Lose, "lose" },
        { SoundManager.GameSound.BGM_BOSS, "bgm0" },
        { SoundManager.GameSound.Footstep, "step_human" },
        { SoundManager.GameSound.Spin, "spin" },
        { SoundManager.GameSound.Lobby, "loading" },
        { SoundManager.Other.TeleportOut, "tp_out" },
        { SoundManager.Cinematic.GateOpen, "cine2" },
        { TypeSoundIngame.COLLECT_KEY, "key" },
        { SoundManager.BreakableObjectSound.tree, "broken" },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void EachKeyPlaysItsClip(Enum key, string clip)
    {
        var manager = Manager();
        // The key's static type is Enum, so this takes the untyped overload, which has to find the
        // enumeration at run time.
        manager.PlayFxSound(key);
        Assert.Equal([clip], device.Started());
    }

    [Fact]
    public void TypedAndUntypedKeysDispatchAlikeAndRandomMusicComesFromTheTracks()
    {
        var manager = Manager();
        manager.PlayFxSound(Congratulation.MultiKill.DOUBLE_KILL);
        manager.PlayFxSound(SoundManager.GameSound.BGM_BONUS);
        var started = device.Started();
        Assert.Equal("multi0", started[0]);
        // The bonus music is drawn at random, so any of the three tracks passes.
        Assert.Contains(started[1], new[] { "bgm0", "bgm1", "bgm2" });
        Assert.True(device.Playing(started[1])!.Loop);
    }

    /// <summary>
    /// Two kinds of failure are told apart. NotSupportedException means the method doesn't take
    /// that enumeration, as with Role, or doesn't take it with a source, as with Win.
    /// ArgumentOutOfRangeException means the enumeration is known but the value has no sound, such
    /// as NONE or the undefined number 9. A null key prints as nothing, so its message starts with
    /// a space.
    /// </summary>
    public static TheoryData<Action<SoundManager>, Type, string> Failures => new()
    {
        { m => m.PlayFxSound(Role.Human), typeof(NotSupportedException), "Human is not supported" },
        { m => m.PlayFxSound((Enum?)null), typeof(NotSupportedException), " is not supported" },
        { m => m.PlayFxSound(WeaponType.axe), typeof(NotSupportedException), "axe is not supported" },
        { m => m.PlayFxSound(LevelResult.NotDecided), typeof(ArgumentOutOfRangeException), "NotDecided" },
        { m => m.PlayFxSound((SoundManager.GameSound)9), typeof(ArgumentOutOfRangeException), "9" },
        { m => m.PlayFxSound((SoundManager.Other)7), typeof(ArgumentOutOfRangeException), "7" },
        { m => m.PlayFxSound(TypeSoundIngame.NONE), typeof(ArgumentOutOfRangeException), "NONE" },
        { m => m.PlayFxSound(LevelResult.Win, new GameObject("s").AddComponent<AudioSource>()), typeof(NotSupportedException), "Win is not supported" },
        { m => m.StopSound(SoundManager.GameSound.BGM_BONUS), typeof(ArgumentOutOfRangeException), "BGM_BONUS" },
        { m => m.StopSound(SoundManager.Other.TeleportIn), typeof(ArgumentOutOfRangeException), "TeleportIn" },
        { m => m.StopSound(Role.Duck), typeof(NotSupportedException), "Duck is not supported" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void UnsupportedKeysFailAndPlayNothing(Action<SoundManager> call, Type error, string text)
    {
        var manager = Manager();
        var e = Assert.Throws(error, () => call(manager));
        // The NotSupportedException text is compared whole. The runtime adds its own wording to an
        // ArgumentOutOfRangeException, so there only the key's name or number is looked for.
        if (error == typeof(NotSupportedException))
        {
            Assert.Equal(text, e.Message);
        }
        else
        {
            Assert.Contains(text, e.Message);
        }
        // The key must be rejected before any clip reaches the device.
        Assert.Empty(device.Started());
    }

    [Fact]
    public void StopKeysStopTheEffectsSource()
    {
        var manager = Manager();
        manager.PlaySoundSpin();
        // StopSound accepts a weapon key although PlayFxSound rejects one, so the two methods
        // don't share one set of keys.
        manager.StopSound(WeaponType.sniper004);
        manager.PlayFxSound(SoundManager.Other.MineExplode);
        manager.StopSound(SoundManager.Other.MineExplode);
        // Only the end state is checked: after two plays and two stops no voice may be left.
        Assert.Empty(device.Voices);
    }

    [Fact]
    public void WithEffectsOffCharacterOneShotsAreSilentExceptWeaponHits()
    {
        var manager = Manager();
        manager.SettingFxSound(false);
        var bot = CharacterSource();
        manager.PlayWeaponSound(Role.Sword, false, bot);
        manager.PlayDeadSound(true, bot);
        manager.PlayFxSound(SoundManager.Other.WeaponTake, bot);
        manager.PlayWeaponSound(Role.Spider, true, bot);
        // Switched-off effects still start a voice, but at gain 0, so silence shows in the gain
        // and not in a missing clip.
        Assert.Equal(0f, device.Playing("swing_Sword")!.Mix.Gain);
        Assert.Equal(0f, device.Playing("human_die")!.Mix.Gain);
        Assert.Equal(0f, device.Playing("take")!.Mix.Gain);
        // The second argument of PlayWeaponSound chooses the hit clip over the swing, and a hit
        // keeps full gain even with effects off.
        Assert.Equal(1f, device.Playing("hit_Spider")!.Mix.Gain);

        manager.SettingFxSound(true);
        manager.PlayWeaponSound(Role.Bat, false, bot);
        Assert.Equal(1f, device.Playing("swing_Bat")!.Mix.Gain);
    }

    [Fact]
    public void TheStoredSettingsApplyOnTheFirstFrame()
    {
        // Zero means off. Both values are written before Manager is called, because its first
        // frame reads them.
        store.SetInt("SoundSetting", 0);
        store.SetInt("MusicSetting", 0);
        var manager = Manager();
        Assert.True(manager.fxSound.Mute);
        Assert.True(manager.fxSoundFootStep.Mute);
        Assert.True(manager.bgMusic.Mute);
        Assert.Equal(0f, manager.bgVol);
        manager.PlaySoundButton();
        // The click is started all the same and only its gain is zero.
        Assert.Equal(0f, device.Playing("click")!.Mix.Gain);
    }

    [Fact]
    public void WithMusicOffTheLobbyAndPlayMusicStartAtVolumeZero()
    {
        var manager = Manager();
        manager.SettingMusic(false);
        // The first call plays the loading jingle and the second the lobby music, so both are
        // needed to reach the looping clip.
        manager.PlayFxSound(SoundManager.GameSound.Lobby);
        manager.PlayFxSound(SoundManager.GameSound.Lobby);
        // This is longer than the one-second fade, so a gain of zero is where the fade ended and
        // not where it began.
        run.StepSeconds(1.5f);
        Assert.True(device.Playing("lobby")!.Loop);
        Assert.Equal(0f, device.Playing("lobby")!.Mix.Gain);
        Assert.Equal(0f, manager.bgMusic.Volume);

        // Switching on during a later fade-in still ends at full volume.
        manager.PlayBGM(1);
        // The fade began with a target of zero and is 0.3 seconds in when music is switched on. It
        // must pick up the new target on the way, and the further second leaves it time to finish.
        run.StepSeconds(0.3f);
        manager.SettingMusic(true);
        run.StepSeconds(1f);
        Assert.Equal(1f, device.Playing("bgm1")!.Mix.Gain, 3);
    }

    [Fact]
    public void TheFirstLobbyPlaysTheLoadingJingleOnceThenTheLoopingMusic()
    {
        var manager = Manager();
        manager.PlayFxSound(SoundManager.GameSound.Lobby);
        // The first Lobby call sets this flag, and the second call then plays the music instead of
        // the jingle.
        Assert.True(manager.isLoaded);
        Assert.False(device.Playing("loading")!.Loop);
        manager.PlayFxSound(SoundManager.GameSound.Lobby);
        Assert.Equal(["loading", "lobby"], device.Started());
        Assert.True(device.Playing("lobby")!.Loop);
        // Music starts at zero and climbs for a second; 1.1 seconds leaves a margin, and the gain
        // is compared to three decimals.
        Assert.Equal(0f, device.Playing("lobby")!.Mix.Gain);
        run.StepSeconds(1.1f);
        Assert.Equal(1f, device.Playing("lobby")!.Mix.Gain, 3);
    }

    [Fact]
    public void FootstepsEveryFrameKeepOneLoopAndStopThenPlayRestartsIt()
    {
        var manager = Manager();
        int starts = 0;
        manager.FootStepStarted += () => starts++;
        for (int i = 0; i < 10; i++)
        {
            // Null asks for the step that fits the player's role. Repeating the call on ten frames
            // must not restart the loop, or the step would be cut off on each frame.
            manager.PlayFootStep(null);
            run.Step();
        }
        Assert.Equal(["step_human"], device.Started());
        Assert.True(device.Playing("step_human")!.Loop);
        manager.StopFootStep();
        Assert.Empty(device.Voices);
        // The role is asked for through this delegate when a step starts, and Spider gets the
        // zombie step.
        manager.PlayerRole = () => Role.Spider;
        manager.PlayFootStep(null);
        var own = C("own_step");
        manager.StopSound(SoundManager.GameSound.Footstep);
        // A clip passed in takes precedence over the one chosen by role.
        manager.PlayFootStep(own);
        Assert.Equal(["step_human", "step_zombie", "own_step"], device.Started());
        // Twelve calls give three starts: the first of the ten, and one after each of the two
        // stops.
        Assert.Equal(3, starts);
    }

    [Fact]
    public void BotFootstepsLoopOnTheBotsOwnSource()
    {
        var manager = Manager();
        var bot = CharacterSource();
        manager.PlayAIFootStep(bot, C("bot_step"));
        // The loop runs on the source handed in, so stopping it needs that same source.
        Assert.True(bot.IsPlaying);
        Assert.True(device.Playing("bot_step")!.Loop);
        manager.StopAIFootStep(bot);
        Assert.False(bot.IsPlaying);
    }

    [Fact]
    public void StoppingTheMusicFadesItOverOneSecondFirst()
    {
        var manager = Manager();
        manager.PlayFxSound(SoundManager.GameSound.BGM_BOSS);
        // Lets the fade-in finish, so the fade-out starts from full volume.
        run.StepSeconds(1.1f);
        manager.StopSound(SoundManager.GameSound.BGM);
        run.StepSeconds(0.5f);
        Assert.True(manager.bgMusic.IsPlaying);
        // Half a second into the one-second fade the volume is near 0.5 and the source is still
        // playing; the next 0.55 seconds take it past the end, where it stops.
        Assert.InRange(manager.bgMusic.Volume, 0.4f, 0.6f);
        run.StepSeconds(0.55f);
        Assert.False(manager.bgMusic.IsPlaying);
        Assert.Empty(device.Voices);
    }

    [Fact]
    public void MusicFadesRunInRealTimeSoPauseDoesNotFreezeThem()
    {
        var manager = Manager();
        // With game time stopped the fade must still reach full volume in about a second, so it
        // can't be driven by scaled time.
        Time.TimeScale = 0f;
        manager.PlayBGM(2);
        run.StepSeconds(1.1f);
        Assert.Equal(1f, manager.bgMusic.Volume, 3);
    }

    [Fact]
    public void PickupSoundsStartAtOne()
    {
        var manager = Manager();
        manager.PlaySoundCollectible(TypeSoundIngame.PICK_COIN);
        Assert.Equal(["coin"], device.Started());
        // Valid keys run from 1 to 3, so the numbers on either side are refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => manager.PlaySoundCollectible(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => manager.PlaySoundCollectible(4));

        // A game running silent (no clips loaded) picks things up without a sound, not with an error.
        manager.GetComponent<SoundData>()!.ListAudioCollects = [];
        manager.PlaySoundCollectible(TypeSoundIngame.COLLECT_KEY);
        Assert.Equal(["coin"], device.Started());
        // An empty list silences key 3, but 4 still throws: the upper limit comes from the keys
        // and not from the number of clips loaded.
        Assert.Throws<ArgumentOutOfRangeException>(() => manager.PlaySoundCollectible(4));
    }

    [Fact]
    public void VibrationIsLoggedAndItsSwitchDefaultsOn()
    {
        // Nothing is stored yet, so this reads the default; a stored 0 switches vibration off.
        Assert.True(SoundManager.IsOnVibration);
        store.SetInt("OnVibration", 0);
        Assert.False(SoundManager.IsOnVibration);
        var log = new MemoryLogSink();
        Log.AddSink(log);
        // The service and the log sinks are static and would outlive the test, so the finally
        // block puts them back even when an assertion fails.
        var previous = Vibration.Service;
        try
        {
            var service = new LoggingVibrationService();
            Vibration.Service = service;
            Vibration.Init();
            Vibration.Vibrate();
            // Exactly one pulse shows that Init adds none of its own.
            Assert.Equal(1, service.Pulses);
            Assert.True(log.Contains("vibration: 125 ms pulse"));
        }
        finally
        {
            Vibration.Service = previous;
            Log.RemoveSink(log);
        }
    }
}
