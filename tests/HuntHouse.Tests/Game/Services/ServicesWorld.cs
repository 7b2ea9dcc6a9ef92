using HuntHouse.Engine;
using HuntHouse.Engine.Storage;
using HuntHouse.Engine.Timing;
using HuntHouse.Game.Screens;
using HuntHouse.Game.Services;
using HuntHouse.Tests.Game.Core;

namespace HuntHouse.Tests.Game.Services;

/// <summary>
/// A headless world for the services: memory store, captured log, a fixed wall clock, a
/// temporary data directory for the analytics file, the network forced up, quick ad loads,
/// and the shared message box and waiting overlay.
/// </summary>
public sealed class ServicesWorld : IDisposable
{
    public ServicesWorld()
    {
        Test = new TestWorld();
        WallClock.Current = Clock;
        DataDir = Directory.CreateTempSubdirectory("hunthouse-services-").FullName;
        DataDirectory.Current = DataDir;
        Analytics.Service = new LocalAnalyticsService(DataDir);
        NetworkReachability.Override = true;
        LocalAdSettings.Reset();
        LocalAdSettings.LoadSeconds = 0.1f;
        MarlinRemoteConfig.Reset();
        MainThreadCompletions.Clear();
        Dialog = PopupDialogCanvas.Build(World.ActiveScene);
        Waiting = WaitingCanvas.Build(World.ActiveScene);
    }

    public TestWorld Test { get; }
    public World World => Test.World;
    public HeadlessRunner Runner => Test.Runner;
    public MemoryKeyValueStore Store => Test.Store;
    public FixedWallClock Clock { get; } = new(new DateTime(2026, 3, 14, 12, 0, 0));
    public string DataDir { get; }
    public PopupDialogCanvas Dialog { get; }
    public WaitingCanvas Waiting { get; }

    /// <summary>Analytics that records: the services are up and the player agreed.</summary>
    public GameService StartAnalytics()
    {
        Store.SetInt(ConsentKeys.AgreeGDPR, 1);
        var service = new GameObject("GameService").AddComponent<GameService>();
        service.ServicesInitialized = true;
        Analytics.Service.CollectionEnabled = true;
        return service;
    }

    /// <summary>
    /// Steps frames until <paramref name="done"/>, letting the services' background work
    /// (on the shared pool, busy when tests run side by side) take up to ten real seconds.
    /// </summary>
    public bool StepUntilBackgroundWorkDone(Func<bool> done)
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!done())
        {
            if (waited.Elapsed > TimeSpan.FromSeconds(10))
            {
                return false;
            }
            Runner.Step();
            Thread.Sleep(1);
        }
        return true;
    }

    /// <summary>Names of the analytics events written so far, in order.</summary>
    public List<string> Events()
    {
        var names = new List<string>();
        foreach (var line in Analytics.Service.ReadLines())
        {
            using var doc = System.Text.Json.JsonDocument.Parse(line);
            if (doc.RootElement.GetProperty("type").GetString() == "event")
            {
                names.Add(doc.RootElement.GetProperty("name").GetString()!);
            }
        }
        return names;
    }

    public void Dispose()
    {
        Test.Dispose();
        Directory.Delete(DataDir, true);
    }
}
