using HuntHouse.Engine;
using HuntHouse.Engine.Audio.Synthesis;
using HuntHouse.Engine.Logging;
using HuntHouse.Engine.Storage;
using HuntHouse.Engine.Templates;
using HuntHouse.Engine.Timing;
using HuntHouse.Game.Characters;
using HuntHouse.Game.Core.Flow;
using HuntHouse.Game.Core.Phases;
using HuntHouse.Game.Core.Setup;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Services;
using HuntHouse.Game.Sound;

namespace HuntHouse.Tests.Game.Core.Flow;

/// <summary>
/// The whole game assembled headless by the bootstrap over the shipped content, with a
/// memory store, a fixed wall clock that moves with the frames, and a short loading bar.
/// </summary>
public sealed class FlowGame : IDisposable
{
    public static readonly string ContentDir = Path.Combine(AppContext.BaseDirectory, "content");
    public static readonly DateTime Start = new(2026, 3, 14, 12, 0, 0);

    public FlowGame(int seed = 1, Action<MemoryKeyValueStore>? seedStore = null, Prefab[]? characters = null, string? contentDir = null,
        HuntHouse.Game.Control.PlayerDriver driver = HuntHouse.Game.Control.PlayerDriver.None, bool withModels = false,
        IKeyValueStore? store = null, Action? configure = null)
    {
        Test = new TestWorld(seed);
        WallClock.Current = Clock;
        configure?.Invoke();
        if (store != null)
        {
            // A store on disk instead of the memory one, for this world only.
            KeyValueStore.Current = store;
            store.SetInt("showGDPR", 1);
        }
        // The consent question was answered in an earlier run, so the boot goes straight on.
        Test.Store.SetInt("showGDPR", 1);
        seedStore?.Invoke(Test.Store);
        contentDir ??= ContentDir;
        var models = Task.FromResult(withModels ? HuntHouse.Engine.Models.ModelLibrary.LoadContent(contentDir) : null);
        string sounds = Path.Combine(contentDir, "sounds");
        Action<SoundManager>? loadSounds = withModels
            ? manager => SoundDataAsset.Load(Path.Combine(sounds, "data", "sound_data.json"), SoundLibrary.Load(sounds), manager.GetComponent<SoundData>()!)
            : null;
        Settings = characters == null
            ? new GameSettings { ContentDir = contentDir, LoadingSeconds = 0.1f, Driver = driver, Models = models, LoadSounds = loadSounds }
            : new GameSettings { ContentDir = contentDir, LoadingSeconds = 0.1f, Driver = driver, Models = models, LoadSounds = loadSounds, CharacterTemplates = _ => characters };
        GameBootstrap.Start(World, Settings);
    }

    public TestWorld Test { get; }
    public World World => Test.World;
    public HeadlessRunner Runner => Test.Runner;
    public MemoryKeyValueStore Store => Test.Store;
    public FixedWallClock Clock { get; } = new(Start);
    public GameSettings Settings { get; }
    public GameManager Manager => GameManager.Instance ?? throw new InvalidOperationException("no game manager yet");
    public LevelManager Level => Manager.CurrentLevelManager ?? throw new InvalidOperationException("no level loaded");
    public GameFSM Phases => Manager.GameStateController;
    public GameState Phase => (GameState)Phases.GetCurrentState();
    public Character Player => Level.Player ?? throw new InvalidOperationException("no player spawned");
    public DataLevel Record => Manager.DataLevel;

    /// <summary>Saves a level record before the game starts, as an earlier run would have.</summary>
    public static Action<MemoryKeyValueStore> Saved(int level, int displayLevel, bool keyCollected = false) => store =>
        store.SetString("DataLevel", JsonUtility.ToJson(new DataLevel { level = level, displayLevel = displayLevel, isKeyCollected = keyCollected, levelCountToBonus = 0 }));

    /// <summary>Steps until a level reports ready and the lobby has begun.</summary>
    public void StepToLobby(int maxFrames = 100_000)
    {
        // The clock stops under an advert, so the way back closes one as a player does.
        bool reached = StepUntil(() =>
        {
            if (HouseAdView.Instance is { IsShowingFullScreen: true, CanClose: true } advert)
            {
                advert.Close();
            }
            return GameManager.Instance is { IsLevelLoading: false } m && m.CurrentLevelManager != null && Phase == GameState.LOBBY;
        }, maxFrames);
        Assert.True(reached, $"the game did not reach the lobby (phase {(GameManager.Instance == null ? "-" : Phase.ToString())}, "
            + $"loading {GameManager.Instance?.IsLevelLoading}, error {GameManager.Instance?.LevelLoadError}, scenes {string.Join(",", World.Scenes.Select(x => x.Name))}); "
            + "errors: " + string.Join(" | ", Test.Logs.Lines.Where(l => l.Level >= LogLevel.Error).Take(3).Select(l => l.Message)));
    }

    /// <summary>From the lobby: play with a fixed role, through the reveal and the countdown, into the game phase.</summary>
    public void PlayAs(Role role)
    {
        Level.isForcePlayerRole = true;
        Level.playerRole = role;
        Manager.StartCurrentLevel();
        Assert.True(StepUntil(() => Phase == GameState.IN_GAME, 600), "the game phase did not begin");
    }

    public bool StepUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }
            Step();
        }
        return condition();
    }

    /// <summary>One frame; the wall clock moves with it.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Clock.Now = Clock.Now.AddSeconds(Runner.FrameSeconds);
            Runner.Step();
        }
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Runner.FrameSeconds - 1e-4f));

    public void Dispose()
    {
        Test.Dispose();
    }
}
