namespace HuntHouse.Engine.Storage;

/// <summary>
/// The persistent key-value store: text keys to 32-bit integers, floats or texts. A key
/// never written reads as the default the caller passes. Every write is durable when the
/// call returns, unless <see cref="Notices"/> says progress is no longer being saved.
/// </summary>
public interface IKeyValueStore
{
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    float GetFloat(string key, float defaultValue = 0f);
    void SetFloat(string key, float value);
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);

    /// <summary>The value of <paramref name="key"/> with its type, so a value of another type or an unreadable one can be told from a missing one.</summary>
    StoredValue Peek(string key);

    /// <summary>
    /// Runs <paramref name="writes"/> so that all of its writes reach the disk together or
    /// none do: a purchase never leaves coins spent without the item, or the item free. When
    /// <paramref name="writes"/> throws, its writes are undone and the exception goes on.
    /// Transactions may nest; the outermost one commits.
    /// </summary>
    void Transact(Action writes);

    /// <summary>
    /// Short sentences for the player about the save, added as things happen: a damaged file
    /// set aside, or writes that can no longer reach the disk so this run is kept in memory.
    /// </summary>
    IReadOnlyList<string> Notices { get; }
}
