namespace Engine.Storage;

/// <summary>
/// The in-memory contents of a preferences store: integers and strings in separate maps,
/// so one key may hold a value of each kind independently.
/// </summary>
internal sealed class PreferenceValues
{
    public Dictionary<string, int> Ints { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, string> Strings { get; } = new(StringComparer.Ordinal);

    public int GetInt(string key, int defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        return Ints.TryGetValue(key, out int value) ? value : defaultValue;
    }

    public string GetString(string key, string defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        return Strings.TryGetValue(key, out string? value) ? value : defaultValue;
    }

    /// <summary>Stores the value; false when the key already held exactly this value.</summary>
    public bool SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (Ints.TryGetValue(key, out int old) && old == value) return false;
        Ints[key] = value;
        return true;
    }

    /// <summary>Stores the value; false when the key already held exactly this value.</summary>
    public bool SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        if (Strings.TryGetValue(key, out string? old) && string.Equals(old, value, StringComparison.Ordinal)) return false;
        Strings[key] = value;
        return true;
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return Ints.ContainsKey(key) || Strings.ContainsKey(key);
    }
}
