/*
 * Sets up a headless world for a test and puts the global state it touches back afterwards. The
 * store and log sink are swapped in before the runner starts.
 */
using HuntHouse.Engine.Logging;
using HuntHouse.Engine.Storage;
using HuntHouse.Engine;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Progress;

namespace HuntHouse.Tests.Game.Core;

/// <summary>A headless world with a fresh memory store, a captured log and, on request, the store facade.</summary>
public sealed class TestWorld : IDisposable
{
    readonly IKeyValueStore previousStore;

    public TestWorld(int seed = 1)
    {
        previousStore = KeyValueStore.Current;
        KeyValueStore.Current = Store;
        Log.AddSink(Logs);
        Runner = new HeadlessRunner(seed: seed);
        EnumUti.ResetKillerRole();
    }

    public HeadlessRunner Runner { get; }
    public World World => Runner.World;
    public MemoryKeyValueStore Store { get; } = new();
    public MemoryLogSink Logs { get; } = new();

    public PlayerDataManager AddPlayerData() => new GameObject("PlayerDataManager").AddComponent<PlayerDataManager>();

    public void Dispose()
    {
        // The runner goes first, so whatever its shutdown saves or logs still reaches the memory
        // store and the captured log, not the store restored below.
        Runner.Dispose();
        Log.RemoveSink(Logs);
        KeyValueStore.Current = previousStore;
        EnumUti.ResetKillerRole();
    }
}
