using Engine.Storage;

namespace Scenarios;

/// <summary>Tells what a key holds, since the store's reads only give a default for a missing value of a kind.</summary>
public static class PreferenceProbe
{
    public static int? Int(IPreferences prefs, string key)
    {
        int a = prefs.GetInt(key, int.MinValue), b = prefs.GetInt(key, int.MaxValue);
        return a == b ? a : null;
    }

    public static string? String(IPreferences prefs, string key)
    {
        string a = prefs.GetString(key, "\0a"), b = prefs.GetString(key, "\0b");
        return a == b ? a : null;
    }

    /// <summary>What the key holds, in scenario notation: "int 3", "string \"x\"" or "absent".</summary>
    public static string Describe(IPreferences prefs, string key)
    {
        var parts = new List<string>();
        if (Int(prefs, key) is int i) parts.Add($"int {i}");
        if (String(prefs, key) is string s) parts.Add($"string {ScenarioValueFormat.Quote(s)}");
        return parts.Count == 0 ? "absent" : string.Join(" and ", parts);
    }
}
