using System.Text.Json;

namespace App.Config;

/// <summary>The "game" section of the build's configuration file, read and checked against the forms the app relies on.</summary>
public sealed record GameConfig(string Title, string PlaceId, IReadOnlyList<string> InterstitialIds, IReadOnlyList<string> RewardedIds, string PushAppId)
{
    /// <summary>Each ad list holds one id per rotation slot of the ad manager.</summary>
    public const int AdSlots = 6;
    public const int AdUnitIdLength = 16;

    /// <summary>
    /// Reads and checks the section; returns null when anything is wrong, after adding one line per broken
    /// field, each naming the file and the field.
    /// </summary>
    public static GameConfig? Read(string file, List<string> problems) =>
        BuildConfigFile.Read(file, problems) is { } root ? Read(root, file, problems) : null;

    /// <summary>Reads and checks the section from the file's parsed root.</summary>
    public static GameConfig? Read(JsonElement root, string file, List<string> problems)
    {
        int before = problems.Count;
        if (!root.TryGetProperty("game", out var game) || game.ValueKind != JsonValueKind.Object)
        {
            problems.Add($"{file}: game: {BuildConfigKeys.Wrong(root, "the file", "game", "an object")}");
            return null;
        }

        // A key given misspelt is one line, of the unknown key; the section is broken all the same.
        bool misspelt = BuildConfigKeys.All.Any(k => k.Section == "game" && BuildConfigKeys.GivenMisspelt(game, "game", k.Name));
        string title = Text(game, "Rx_g_name", file, problems);
        if (title.Trim().Length == 0 && problems.Count == before && game.TryGetProperty("Rx_g_name", out _)) problems.Add($"{file}: game.Rx_g_name: the game's title must not be empty");

        int mark = problems.Count;
        string place = Text(game, "Rx_di", file, problems);
        if (problems.Count == mark && game.TryGetProperty("Rx_di", out _) && !IsDigits(place))
            problems.Add($"{file}: game.Rx_di: \"{place}\" is not a place number: decimal digits only, at least one");

        var inter = Ids(game, "Lv_inter_ids", file, problems);
        var rewarded = Ids(game, "Lv_rwd_ids", file, problems);
        // The push app id may be empty: the service is started with whatever the build gives.
        string push = Text(game, "OsigID", file, problems);

        return problems.Count == before && !misspelt ? new GameConfig(title, place, inter, rewarded, push) : null;
    }

    private static string Text(JsonElement game, string key, string file, List<string> problems)
    {
        if (game.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String) return v.GetString()!;
        if (!BuildConfigKeys.GivenMisspelt(game, "game", key)) problems.Add($"{file}: game.{key}: {BuildConfigKeys.Wrong(game, "game", key, "a string")}");
        return "";
    }

    private static IReadOnlyList<string> Ids(JsonElement game, string key, string file, List<string> problems)
    {
        if (!game.TryGetProperty(key, out var v) || v.ValueKind != JsonValueKind.Array)
        {
            if (!BuildConfigKeys.GivenMisspelt(game, "game", key)) problems.Add($"{file}: game.{key}: {BuildConfigKeys.Wrong(game, "game", key, "a list of ad unit ids")}");
            return Array.Empty<string>();
        }
        var ids = new List<string>();
        var bad = new List<string>();
        int i = 0;
        foreach (var item in v.EnumerateArray())
        {
            string? id = item.ValueKind == JsonValueKind.String ? item.GetString() : null;
            if (id != null && IsUnitId(id)) ids.Add(id);
            else bad.Add($"[{i}] {(id == null ? item.GetRawText() : "\"" + id + "\"")}");
            i++;
        }
        if (i != AdSlots)
            problems.Add($"{file}: game.{key}: must hold exactly {AdSlots} ad unit ids, has {i}");
        else if (bad.Count > 0)
            problems.Add($"{file}: game.{key}: each id must be {AdUnitIdLength} lowercase hexadecimal digits; not so: {string.Join(", ", bad)}");
        return ids;
    }

    private static bool IsDigits(string s)
    {
        if (s.Length == 0) return false;
        foreach (char c in s)
            if (c is < '0' or > '9') return false;
        return true;
    }

    private static bool IsUnitId(string s)
    {
        if (s.Length != AdUnitIdLength) return false;
        foreach (char c in s)
            if (c is not ((>= '0' and <= '9') or (>= 'a' and <= 'f'))) return false;
        return true;
    }
}
