using Engine.Storage;

namespace Scenarios;

/// <summary>A preferences store that reports each write to the trace and passes everything to the real store.</summary>
public sealed class TracedPreferences : IPreferences, IDisposable
{
    private readonly IPreferences _inner;

    public TracedPreferences(IPreferences inner) => _inner = inner;

    /// <summary>Raised after a write with the key and the value written.</summary>
    public event Action<string, object>? Written;

    public int GetInt(string key, int defaultValue) => _inner.GetInt(key, defaultValue);
    public string GetString(string key, string defaultValue) => _inner.GetString(key, defaultValue);
    public bool HasKey(string key) => _inner.HasKey(key);

    public void SetInt(string key, int value)
    {
        _inner.SetInt(key, value);
        Written?.Invoke(key, value);
    }

    public void SetString(string key, string value)
    {
        _inner.SetString(key, value);
        Written?.Invoke(key, value);
    }

    /// <summary>Waits for the real store's last write to reach the disk, as an app that ends does.</summary>
    public void Dispose() => (_inner as IDisposable)?.Dispose();
}
