using HuntHouse.Engine;
using HuntHouse.Game.Core;
using HuntHouse.Tests.Game.Core;

namespace HuntHouse.Tests.Game.Flow;

/// <summary>
/// The whole game assembled headless by the bootstrap over the shipped content, with a
/// memory store, a fixed wall clock the test moves, and a short loading bar.
/// </summary>
public sealed class FlowGame : IDisposable
{
    public static readonly string ContentDir = Path.Combine(AppContext.BaseDirectory, "content");
    public static readonly DateTime Start = new(2026, 3, 14, 12, 0, 0);

    readonly IWallClock previousClock;

    public FlowGame(int seed = 1, Action<MemoryKeyValueStore>? seedStore = null, GameSettings? settings = null)
    {
        previousClock = WallClock.Current;
        WallClock.Current = Clock;
        Test = new TestWorld(seed);
        seedStore?.Invoke(Test.Store);
        Settings = settings ?? new GameSettings { ContentDir = ContentDir, LoadingSeconds = 0.1f };
        GameBootstrap.Start(World, Settings);
    }

    public TestWorld Test { get; }
    public World World => Test.World;
    public HeadlessRunner Runner => Test.Runner;
    public MemoryKeyValueStore Store => Test.Store;
    public FixedWallClock Clock { get; } = new(Start);
    public GameSettings Settings { get; }
    public GameManager Manager => GameManager.Instance ?? throw new InvalidOperationException("no game manager yet");
    public GameFSM Phases => Manager.GameStateController;
    public GameState Phase => (GameState)Phases.GetCurrentState();

    /// <summary>Steps until a level reports ready and the lobby has begun.</summary>
    public void StepToLobby(int maxFrames = 600)
    {
        bool reached = Runner.StepUntil(() => GameManager.Instance is { IsLevelLoading: false } m
            && m.CurrentLevelManager != null && Phase == GameState.LOBBY, maxFrames);
        Assert.True(reached, "the game did not reach the lobby; log: " + string.Join(" | ", Test.Logs.Lines.TakeLast(8).Select(l => l.Message)));
    }

    /// <summary>Steps frames while advancing the wall clock with them.</summary>
    public void StepSeconds(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / Runner.FrameSeconds - 1e-4f);
        for (int i = 0; i < frames; i++)
        {
            Clock.Now = Clock.Now.AddSeconds(Runner.FrameSeconds);
            Runner.Step();
        }
    }

    public void Dispose()
    {
        Test.Dispose();
        WallClock.Current = previousClock;
    }
}
