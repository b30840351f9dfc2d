namespace Engine.Storage;

/// <summary>
/// A preferences store that lives only as long as the object: the same behaviour as
/// <see cref="FilePreferences"/> without a disk, for tests and scripted runs.
/// </summary>
public sealed class MemoryPreferences : IPreferences
{
    private readonly PreferenceValues _values = new();

    public int GetInt(string key, int defaultValue) => _values.GetInt(key, defaultValue);

    public string GetString(string key, string defaultValue) => _values.GetString(key, defaultValue);

    public void SetInt(string key, int value) => _values.SetInt(key, value);

    public void SetString(string key, string value) => _values.SetString(key, value);

    public bool HasKey(string key) => _values.HasKey(key);
}
