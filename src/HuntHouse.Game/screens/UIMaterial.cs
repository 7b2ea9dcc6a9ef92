namespace HuntHouse.Game.Screens;

/// <summary>
/// The float values a UI effect exposes to the code that animates it, looked up by a
/// property id made once from the value's name (as shader properties are). The screen that
/// owns the material reads the values when it draws.
/// </summary>
public sealed class UIMaterial
{
    static readonly Dictionary<string, int> ids = [];
    readonly Dictionary<int, float> values = [];

    public UIMaterial(string name) => Name = name;

    public string Name { get; }

    /// <summary>The same id for the same name for the whole run.</summary>
    public static int PropertyToID(string name)
    {
        lock (ids)
        {
            if (!ids.TryGetValue(name, out int id))
            {
                id = ids.Count + 1;
                ids[name] = id;
            }
            return id;
        }
    }

    public float GetFloat(int id) => values.TryGetValue(id, out float v) ? v : 0f;

    public void SetFloat(int id, float value) => values[id] = value;

    public bool HasProperty(int id) => values.ContainsKey(id);

    /// <summary>A copy with the same values, so changes to it never reach the original.</summary>
    public UIMaterial Clone()
    {
        var copy = new UIMaterial(Name + " (Instance)");
        foreach (var (id, v) in values)
        {
            copy.values[id] = v;
        }
        return copy;
    }
}
