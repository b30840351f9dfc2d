namespace Engine.Storage;

/// <summary>
/// Persistent key-value store of integers and strings. A read of an absent key gives the default.
/// Every write is durable before the call returns.
/// </summary>
public interface IPreferences
{
    int GetInt(string key, int defaultValue);
    string GetString(string key, string defaultValue);
    void SetInt(string key, int value);
    void SetString(string key, string value);
    bool HasKey(string key);
}
