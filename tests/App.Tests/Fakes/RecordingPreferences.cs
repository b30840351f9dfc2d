using Engine.Storage;

namespace App.Tests.Fakes;

/// <summary>An in-memory settings store that records every write, to tell a run that only reads from one that writes.</summary>
public sealed class RecordingPreferences : IPreferences
{
    private readonly MemoryPreferences _inner = new();

    public List<string> Writes { get; } = new();

    public int GetInt(string key, int defaultValue) => _inner.GetInt(key, defaultValue);
    public string GetString(string key, string defaultValue) => _inner.GetString(key, defaultValue);
    public bool HasKey(string key) => _inner.HasKey(key);

    public void SetInt(string key, int value)
    {
        Writes.Add($"{key}={value}");
        _inner.SetInt(key, value);
    }

    public void SetString(string key, string value)
    {
        Writes.Add($"{key}={value}");
        _inner.SetString(key, value);
    }
}
