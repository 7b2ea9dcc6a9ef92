namespace HuntHouse.Engine.Storage;

/// <summary>The store the game reads and writes; the desktop sets the SQLite one, tests a memory one.</summary>
public static class KeyValueStore
{
    static readonly HostSetting<IKeyValueStore> current = new(new MemoryKeyValueStore());

    public static IKeyValueStore Current { get => current.Value; set => current.Value = value; }
}
