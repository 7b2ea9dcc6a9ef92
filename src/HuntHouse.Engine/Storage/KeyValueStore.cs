namespace HuntHouse.Engine.Storage;

/// <summary>The store the game reads and writes; the desktop sets the SQLite one, tests a memory one.</summary>
public static class KeyValueStore
{
    public static IKeyValueStore Current { get; set; } = new MemoryKeyValueStore();
}
