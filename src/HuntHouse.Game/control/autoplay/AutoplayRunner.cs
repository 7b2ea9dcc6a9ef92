using HuntHouse.Engine;
using HuntHouse.Engine.Audio.Synthesis;
using HuntHouse.Engine.Logging;
using HuntHouse.Engine.Models;
using HuntHouse.Engine.Rendering;
using HuntHouse.Engine.Storage;
using HuntHouse.Engine.Timing;
using HuntHouse.Game.Core.Setup;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Services;
using HuntHouse.Game.Sound;
using HuntHouse.Game.Weapons;

namespace HuntHouse.Game.Control.Autoplay;

/// <summary>
/// The whole game with no window: boots through the bootstrap on a fixed clock with a store
/// of its own, lets the autoplay brain play the player and the pilot press on between
/// levels, and times the logic of every frame played.
/// </summary>
public sealed class AutoplayRunner : IDisposable
{
    readonly FixedWallClock wallClock = new(new DateTime(2026, 1, 1, 12, 0, 0));
    readonly IRealTimeSource meter;
    readonly FrameCostHistogram playFrameCost = new();

    /// <summary>Ten minutes of game time per level is far past any level's clock and the stall limit.</summary>
    public const long FramesPerLevelCap = 60 * 60 * 10;

    /// <param name="contentDir">The content folder (levels, models, effects, role data).</param>
    /// <param name="store">Where the run's progress is kept; a fresh memory store when none.</param>
    /// <param name="meter">Real time for the frame-cost figures; the machine's counter when none.</param>
    /// <param name="startLevel">The displayed level the run begins at; null keeps the saved one.</param>
    /// <param name="startScene">The level scene it begins in; 0 lets the game choose as it does after a win.</param>
    public AutoplayRunner(string contentDir, int seed = 1, IKeyValueStore? store = null, IRealTimeSource? meter = null, float frameSeconds = 1f / 60f,
        int? startLevel = null, int startScene = 0, AdFillMode adFill = AdFillMode.Fill)
    {
        this.meter = meter ?? new StopwatchTimeSource();
        Runner = new HeadlessRunner(frameSeconds, seed);
        // The run's own store and clock, held by its world.
        KeyValueStore.Current = store ?? new MemoryKeyValueStore();
        if (startScene > 0)
        {
            // A given scene is written as the saved record itself, to replay a level exactly.
            var record = new DataLevel { displayLevel = Math.Max(startLevel ?? 1, 1), level = startScene };
            KeyValueStore.Current.SetString(Helper.DataLevel, JsonUtility.ToJson(record));
            startLevel = null;
        }
        WallClock.Current = wallClock;
        Pilot = new AutoplayPilot();
        Settings = Boot(Runner.World, contentDir, 0.2f, PlayerDriver.Autoplay, startLevel, adFill);
    }

    public HeadlessRunner Runner { get; }
    public GameSettings Settings { get; }
    public AutoplayPilot Pilot { get; }
    public IReadOnlyList<LevelOutcome> Outcomes => Pilot.Outcomes;
    /// <summary>Logic milliseconds of the frames played so far in the game phase.</summary>
    public FrameCostHistogram PlayFrameCost => playFrameCost;
    public long Frames { get; private set; }
    /// <summary>The state of the level that stalled, once one has: the run plays no further.</summary>
    public string? Stall => Pilot.Stall;

    /// <summary>A frame cap for <paramref name="levels"/> levels that no level count overflows.</summary>
    public static long FrameCapFor(int levels) => Math.Max(levels, 0) * FramesPerLevelCap;

    /// <summary>
    /// Loads the models and effects from <paramref name="contentDir"/> and
    /// starts the game in <paramref name="world"/> with the full cast; the window's autoplay uses it too.
    /// </summary>
    public static GameSettings Boot(World world, string contentDir, float loadingSeconds, PlayerDriver driver, int? startLevel = null, AdFillMode adFill = AdFillMode.Fill)
    {
        var models = ModelLibrary.LoadContent(contentDir);
        var effects = ParticlePresetLibrary.Load(Path.Combine(contentDir, "effects", "particles.json"));
        WeaponTemplates.Register(models, effects);
        var settings = new GameSettings
        {
            ContentDir = contentDir,
            LoadingSeconds = loadingSeconds,
            Models = Task.FromResult<ModelLibrary?>(models),
            Effects = effects,
            Driver = driver,
            StartLevel = startLevel,
            AdFill = adFill,
            LoadSounds = manager => LoadSounds(manager, contentDir),
        };
        GameBootstrap.Start(world, settings);
        return settings;
    }

    /// <summary>The synthesised clips into the manager's sound data: the game plays them on a silent device headless.</summary>
    static void LoadSounds(SoundManager manager, string contentDir)
    {
        var data = manager.soundData ?? manager.GetComponent<SoundData>();
        if (data == null)
        {
            Log.Warning("autoplay: the sound manager has no sound data; playing silent");
            return;
        }
        string folder = Path.Combine(contentDir, "sounds");
        SoundDataAsset.Load(Path.Combine(folder, "data", "sound_data.json"), SoundLibrary.Load(folder), data);
    }

    /// <summary>Plays until <paramref name="levels"/> more levels have ended; false if a stall or the frame cap came first.</summary>
    public bool PlayLevels(int levels, long maxFrames = long.MaxValue)
    {
        int target = Outcomes.Count + levels;
        for (long i = 0; i < maxFrames && Outcomes.Count < target && Stall == null; i++)
        {
            Step();
        }
        return Outcomes.Count >= target && Stall == null;
    }

    /// <summary>One frame: the pilot's presses, then the world's tick, timed when in play.</summary>
    public void Step()
    {
        wallClock.Now = wallClock.Now.AddSeconds(Runner.FrameSeconds);
        var phase = Pilot.Press();
        double t0 = meter.Seconds;
        Runner.Step();
        double ms = (meter.Seconds - t0) * 1000.0;
        if (phase == GameState.IN_GAME)
        {
            playFrameCost.Add(ms);
        }
        Frames++;
    }

    public void Report(TextWriter output) => Pilot.Report(output, playFrameCost.Summary());

    public void Dispose()
    {
        Pilot.Dispose();
        Runner.Dispose();
    }
}
