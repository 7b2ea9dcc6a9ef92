namespace HuntHouse.Engine;

/// <summary>
/// The persistent key-value store: text keys to 32-bit integers, floats or texts. A key
/// never written reads as the default the caller passes. Every write is durable when the
/// call returns.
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
}
