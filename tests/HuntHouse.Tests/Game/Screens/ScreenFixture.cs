/*
 * Builds the store, game manager and screens in a headless runner, in the order they depend on one
 * another, and takes one step so that tests start from a settled frame. Tests reach them through
 * Run, Game and Ui, and must dispose the fixture to get the former store back.
 */
using System.Numerics;
using HuntHouse.Engine.Input;
using HuntHouse.Engine.Storage;
using HuntHouse.Engine;
using HuntHouse.Game.Core.Flow;
using HuntHouse.Game.Progress;
using HuntHouse.Game.Screens;

namespace HuntHouse.Tests.Game.Screens;

/// <summary>The master scene's store, game manager and screens over a fixed clock, with no level loaded.</summary>
public sealed class ScreenFixture : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor's body, so this holds the store that was
    /// current before the in-memory one replaces it.
    /// </summary>
    readonly IKeyValueStore previousStore = KeyValueStore.Current;

    public ScreenFixture()
    {
        KeyValueStore.Current = new MemoryKeyValueStore();
        Input.State = new InputState { ScreenSize = new Vector2(1920, 1080) };
        Run = new HeadlessRunner();
        using (Run.World.BeginConstruction())
        {
            new GameObject("PlayerDataManager").AddComponent<PlayerDataManager>();
            Game = new GameObject("GameManager").AddComponent<GameManager>();
        }
        Ui = ScreensBuilder.Build(Run.World.ActiveScene);
        Game.uiController = Ui;
        Ui.Init();
        Run.Step();
    }

    public HeadlessRunner Run { get; }
    public GameManager Game { get; }
    public UiController Ui { get; }

    public int DisplayLevel
    {
        set => Game.DataLevel.displayLevel = value;
    }

    public void Dispose()
    {
        Run.Dispose();
        KeyValueStore.Current = previousStore;
    }
}
