using System.Text.Json;

namespace App.Config;

/// <summary>What the value of a key of the build configuration holds.</summary>
public enum BuildValue { Text, TextList }

/// <summary>One key of a section of the build configuration, with its form as the readers check it and what it does.</summary>
public sealed record BuildKey(string Section, string Name, BuildValue Value, string Meaning)
{
    /// <summary>The form a text (or each text of a list) must have, as a regular expression; null for any.</summary>
    public string? Pattern { get; init; }
    /// <summary>The number of texts a list holds; null for any.</summary>
    public int? Count { get; init; }
    /// <summary>Whether the file must give it (the ad service key may come from elsewhere).</summary>
    public bool Required { get; init; } = true;
}

/// <summary>
/// Every key of the build configuration, section by section: what the check accepts (any other key is refused,
/// so a misspelt key never silently stays unread), what the JSON Schema of the file is made from, and what its
/// documentation must name. A key a reader starts to read is added here.
/// </summary>
public static class BuildConfigKeys
{
    /// <summary>Names an editor's JSON Schema at the top of the file; the app ignores it.</summary>
    public const string SchemaKey = "$schema";

    public const string PackageIdPattern = @"^[a-zA-Z][a-zA-Z0-9_]*(\.[a-zA-Z][a-zA-Z0-9_]*)+$";

    /// <summary>
    /// A release's version as both Debian and RPM take it: a digit first, then letters, digits, '.', '+' or '~'
    /// (no '-', which each of them reads as the start of the package's own revision).
    /// </summary>
    public const string VersionPattern = @"^[0-9][0-9A-Za-z.+~]*$";

    public static readonly IReadOnlyList<string> Sections = new[] { "app", "game", "services" };

    public static readonly IReadOnlyList<BuildKey> All = new BuildKey[]
    {
        new("app", "productName", BuildValue.Text, "the app's name as users see it: the share text names it") { Pattern = "." },
        new("app", "packageId", BuildValue.Text, "the app's package identifier: its store page and share link end in it") { Pattern = PackageIdPattern },
        new("app", "version", BuildValue.Text, "the app's release version, which --version, the packages and the AppStream release give; without it the engine's")
            { Pattern = VersionPattern, Required = false },
        new("app", "defaultLanguage", BuildValue.Text,
            "the language tag of the texts the screens and the app are written in (default en): shown when the desktop's languages have no texts file, and for every key a translation lacks")
            { Pattern = @"^[a-z]{2,3}(-[A-Za-z0-9]{1,8})*$", Required = false },
        new("game", "Rx_g_name", BuildValue.Text, "the guided game's title; the guide's heading and tips name it") { Pattern = @"\S" },
        new("game", "Rx_di", BuildValue.Text, "the game's place number on the Roblox platform, which the deep link launches") { Pattern = "^[0-9]+$" },
        new("game", "Lv_inter_ids", BuildValue.TextList, "the interstitial ad unit ids, one per rotation slot, picked by the day of the month")
            { Pattern = $"^[0-9a-f]{{{GameConfig.AdUnitIdLength}}}$", Count = GameConfig.AdSlots },
        new("game", "Lv_rwd_ids", BuildValue.TextList, "the rewarded ad unit ids, parallel to Lv_inter_ids")
            { Pattern = $"^[0-9a-f]{{{GameConfig.AdUnitIdLength}}}$", Count = GameConfig.AdSlots },
        new("game", "OsigID", BuildValue.Text, "the app's id at the push-notification service; may be empty"),
        new("services", "adServiceKey", BuildValue.Text,
            $"the ad-mediation service key, a secret: only the development value belongs here; a real key comes from {BuildSettings.AdKeyVariable} or the key file")
            { Required = false },
        new("services", "timeServiceUrl", BuildValue.Text, "plain-HTTP address of the public time service, path \"/\"; it gives the day that picks the ad units") { Pattern = "^http://" },
        new("services", "probeUrl", BuildValue.Text, "HTTPS address, path \"/\", of an always-reachable site the connectivity probe fetches") { Pattern = "^https://" },
        new("services", "storeHost", BuildValue.Text, "host of the store's web pages, for the share text's link") { Pattern = @"^[^\s/:]+$" },
        new("services", "modsFolder", BuildValue.Text, "where the native plugin installs mods, a folder inside the data folder") { Pattern = @"^(?!.*\.\.).+$" },
    };

    /// <summary>Where docs/build-config.md lists the keys of each section, and the file's sections.</summary>
    public static string ListedIn(string? section) => section switch
    {
        "app" => "(all of them: docs/build-config.md, \"app: the app itself\")",
        "game" => "(all of them: docs/build-config.md, \"game: the guided game\")",
        "services" => "(all of them: docs/build-config.md, \"services: what the app reaches\")",
        _ => "(all of them: docs/build-config.md)",
    };

    /// <summary>
    /// Whether <paramref name="section"/> (the section's object, of any kind) leaves <paramref name="key"/> out because it
    /// gives it misspelt: a key no reader knows whose nearest known key it is. The unknown key's line says so; a
    /// second line about the key it stands for would be the same fault twice.
    /// </summary>
    public static bool GivenMisspelt(JsonElement section, string sectionName, string key)
    {
        if (section.ValueKind != JsonValueKind.Object || section.TryGetProperty(key, out _)) return false;
        var known = All.Where(x => x.Section == sectionName).Select(x => x.Name).ToArray();
        foreach (var p in section.EnumerateObject())
            if (!known.Contains(p.Name) && Engine.ContentFiles.NearestNames.Of(p.Name, known) is [var nearest, ..] && nearest == key) return true;
        return false;
    }

    /// <summary>"expected a string, found a number, 42", or "missing" when <paramref name="section"/> does not give the key.</summary>
    public static string Wrong(JsonElement section, string sectionName, string key, string expected) =>
        section.ValueKind == JsonValueKind.Object && section.TryGetProperty(key, out var v)
            ? $"expected {expected}, {Engine.ContentFiles.JsonFound.Describe(v)}"
            : $"missing; it must be given {ListedIn(sectionName)}";

    /// <summary>The section of the root by its name; an undefined element when the root gives none.</summary>
    public static JsonElement Section(JsonElement root, string name) =>
        root.ValueKind == JsonValueKind.Object && root.TryGetProperty(name, out var s) ? s : default;

    /// <summary>Adds one line for every key the file gives that no reader knows, and for every known key of the wrong kind.</summary>
    public static void CheckKnown(JsonElement root, string file, List<string> problems)
    {
        foreach (var p in root.EnumerateObject())
        {
            if (p.Name == SchemaKey)
            {
                if (p.Value.ValueKind != JsonValueKind.String) problems.Add($"{file}: {SchemaKey}: expected a string, {Engine.ContentFiles.JsonFound.Describe(p.Value)}");
                continue;
            }
            if (!Sections.Contains(p.Name))
            {
                problems.Add($"{file}: {p.Name}: unknown key \"{p.Name}\"{Engine.ContentFiles.NearestNames.Hint(p.Name, Sections.Append(SchemaKey))} (the file holds {string.Join(", ", Sections)})");
                continue;
            }
            if (p.Value.ValueKind != JsonValueKind.Object) continue; // reported by the section's reader
            foreach (var k in p.Value.EnumerateObject())
            {
                var key = All.FirstOrDefault(x => x.Section == p.Name && x.Name == k.Name);
                if (key == null)
                    problems.Add($"{file}: {p.Name}.{k.Name}: unknown key \"{k.Name}\"{Engine.ContentFiles.NearestNames.Hint(k.Name, All.Where(x => x.Section == p.Name).Select(x => x.Name))} {ListedIn(p.Name)}");
                // A required key's reader reports its kind; one that may be left out can go unread.
                else if (!key.Required && key.Value == BuildValue.Text && k.Value.ValueKind != JsonValueKind.String)
                    problems.Add($"{file}: {p.Name}.{k.Name}: expected a string, {Engine.ContentFiles.JsonFound.Describe(k.Value)}");
            }
        }
    }
}
