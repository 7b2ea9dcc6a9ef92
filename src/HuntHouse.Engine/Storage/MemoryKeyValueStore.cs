namespace HuntHouse.Engine.Storage;

/// <summary>A store that forgets on exit: for tests, and for a run whose saved store could not be opened.</summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    readonly Dictionary<string, StoredValue> values = [];
    readonly List<string> notices = [];

    public MemoryKeyValueStore()
    {
    }

    /// <summary>A stand-in for a saved store that could not be used; <paramref name="notice"/> tells the player why nothing is kept.</summary>
    public MemoryKeyValueStore(string notice) => notices.Add(notice);

    public int GetInt(string key, int defaultValue = 0) => Peek(key) is { Kind: StoredKind.Int } v ? (int)v.Number : defaultValue;
    public void SetInt(string key, int value) => values[key] = StoredValue.OfInt(value);
    public float GetFloat(string key, float defaultValue = 0f) => Peek(key) is { Kind: StoredKind.Float } v ? (float)v.Real : defaultValue;
    public void SetFloat(string key, float value) => values[key] = StoredValue.OfFloat(value);
    public string GetString(string key, string defaultValue = "") => Peek(key) is { Kind: StoredKind.Text } v ? v.Text! : defaultValue;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        values[key] = StoredValue.OfText(value);
    }

    public bool HasKey(string key) => values.ContainsKey(key);
    public void DeleteKey(string key) => values.Remove(key);
    public StoredValue Peek(string key) => values.TryGetValue(key, out var v) ? v : StoredValue.Missing;
    public IReadOnlyList<string> Notices => notices;

    public void Transact(Action writes)
    {
        var before = new Dictionary<string, StoredValue>(values);
        try
        {
            writes();
        }
        catch
        {
            values.Clear();
            foreach (var (key, value) in before)
            {
                values[key] = value;
            }
            throw;
        }
    }
}
