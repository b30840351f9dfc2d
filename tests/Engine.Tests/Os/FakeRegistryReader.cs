using Standins.Os;

namespace Engine.Tests.Os;

/// <summary>An in-memory HKEY_CLASSES_ROOT; like the real one, names are case-insensitive.</summary>
public sealed class FakeRegistryReader : IRegistryReader
{
    private readonly Dictionary<string, Dictionary<string, string>> _keys = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>Every key path asked about, in order.</summary>
    public List<string> Queries { get; } = new();

    /// <summary>Creates the key; a null value name sets its default value.</summary>
    public FakeRegistryReader Set(string keyPath, string? valueName = null, string? value = null)
    {
        if (!_keys.TryGetValue(keyPath, out var values))
            _keys[keyPath] = values = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        if (value is not null) values[valueName ?? ""] = value;
        return this;
    }

    public string? GetValue(string keyPath, string? valueName)
    {
        Queries.Add(keyPath);
        return _keys.TryGetValue(keyPath, out var values) ? values.GetValueOrDefault(valueName ?? "") : null;
    }

    public bool KeyExists(string keyPath)
    {
        Queries.Add(keyPath);
        return _keys.ContainsKey(keyPath);
    }
}
