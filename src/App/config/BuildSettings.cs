using System.Text.Json;

namespace App.Config;

/// <summary>
/// The build's settings for the platform side: the app's names and the addresses and keys of the
/// services it reaches. Read from the build's configuration file (config/build.json under the content).
/// The file holds only a development value of the ad service key, for the desktop's test ad network; a real
/// key comes from the environment variable COMPANION_AD_SERVICE_KEY or the key file in the per-user config
/// folder. A key is a secret and is never logged or shown.
/// </summary>
public sealed class BuildSettings
{
    public const string AdKeyVariable = "COMPANION_AD_SERVICE_KEY";

    public string ProductName { get; init; } = "";
    /// <summary>The language the screens and the app's own texts are written in (app.defaultLanguage, en when not given).</summary>
    public string DefaultLanguage { get; init; } = AppTexts.DefaultLanguage;
    public string PackageId { get; init; } = "";
    /// <summary>The release's version build.json gives (app.version), or null when it leaves the engine's in place.</summary>
    public string? Version { get; init; }
    /// <summary>The ad-mediation service key (86 characters of letters, digits, '_' and '-').</summary>
    public string AdServiceKey { get; init; } = "";
    /// <summary>Plain-HTTP address of the public time service; its path is "/".</summary>
    public string TimeServiceUrl { get; init; } = "";
    /// <summary>HTTPS address of the always-reachable site the connectivity probe fetches.</summary>
    public string ProbeUrl { get; init; } = "";
    /// <summary>Host of the store's web pages (the share text's link prefix and the store fallback).</summary>
    public string StoreHost { get; init; } = "";
    /// <summary>Where the native plugin installs mods; relative paths are under the private data folder.</summary>
    public string ModsFolder { get; init; } = "mods";

    /// <summary>The store's public details-page prefix; the package identifier ends the link.</summary>
    public string StoreLinkPrefix => $"https://{StoreHost}/store/apps/details?id=";

    /// <summary>
    /// The value build.json carries for the desktop's test ad network: obviously not a key. A release build gets
    /// its real key from <see cref="AdKeyVariable"/> or the key file outside the repository.
    /// </summary>
    public const string DevelopmentAdKey = "DEVELOPMENT-ONLY_test-ad-network_not-a-real-key_00000000000000000000000000000000000000";

    /// <summary>
    /// Where a real key can be kept outside the repository: the per-user config folder, in the folder named after
    /// the product (as the data folder is).
    /// </summary>
    public static string AdKeyFileFor(string productName) =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), AppIdentity.FolderName(productName), "ad-service-key");

    /// <summary>This build's key file.</summary>
    public string AdKeyFile => AdKeyFileFor(ProductName);

    /// <summary>Whether the key in use is the development value (the check warns; the test ad network takes it).</summary>
    public bool UsesDevelopmentAdKey => AdServiceKey == DevelopmentAdKey;

    /// <summary>Reads the settings; problems are appended as one line each, naming the file and the field.</summary>
    public static BuildSettings Load(string file, List<string> problems, Func<string, string?>? getenv = null, string? keyFile = null) =>
        BuildConfigFile.Read(file, problems) is { } root ? Load(root, file, problems, getenv, keyFile) : new BuildSettings();

    /// <summary>
    /// Reads the settings from the file's parsed root. The ad service key is taken from <see cref="AdKeyVariable"/>,
    /// else from <paramref name="keyFile"/> (<see cref="AdKeyFileFor"/> the product by default), else from the file.
    /// </summary>
    public static BuildSettings Load(JsonElement root, string file, List<string> problems, Func<string, string?>? getenv = null, string? keyFile = null)
    {
        getenv ??= Environment.GetEnvironmentVariable;
        // The keys whose value could not be read: their forms are not checked too, one fault being one line.
        var unread = new HashSet<string>(StringComparer.Ordinal);
        string Str(string section, string key)
        {
            if (root.ValueKind == JsonValueKind.Object && root.TryGetProperty(section, out var s) && s.ValueKind == JsonValueKind.Object
                && s.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String)
                return v.GetString()!;
            unread.Add(key);
            var inSection = BuildConfigKeys.Section(root, section);
            if (!BuildConfigKeys.GivenMisspelt(inSection, section, key)) problems.Add($"{file}: {section}.{key}: {BuildConfigKeys.Wrong(inSection, section, key, "a string")}");
            return "";
        }
        string productName = Str("app", "productName");
        string? version = ReleaseVersion(root);
        // Where the key came from, so that a key of the wrong form is reported where it can be mended.
        string keyFrom;
        string key;
        keyFile ??= AdKeyFileFor(productName);
        if (getenv(AdKeyVariable) is { Length: > 0 } k) (key, keyFrom) = (k, $"the environment variable {AdKeyVariable}");
        else if (AppIdentity.FolderName(productName).Length > 0 && ReadKeyFile(keyFile) is { } fromFile) (key, keyFrom) = (fromFile, $"the key file {keyFile}");
        else (key, keyFrom) = (Str("services", "adServiceKey"), "");
        var settings = new BuildSettings
        {
            ProductName = productName,
            DefaultLanguage = DefaultLanguageOf(root, file, problems),
            PackageId = Str("app", "packageId"),
            Version = version,
            AdServiceKey = key,
            TimeServiceUrl = Str("services", "timeServiceUrl"),
            ProbeUrl = Str("services", "probeUrl"),
            StoreHost = Str("services", "storeHost"),
            ModsFolder = Str("services", "modsFolder"),
        };
        settings.Validate(file, keyFrom, problems, unread);
        return settings;
    }

    /// <summary>
    /// The file's app.version when it gives one as a text; null otherwise (a value of another kind is reported by
    /// the check of the file's keys).
    /// </summary>
    public static string? ReleaseVersion(JsonElement root) =>
        root.ValueKind == JsonValueKind.Object && root.TryGetProperty("app", out var app) && app.ValueKind == JsonValueKind.Object
        && app.TryGetProperty("version", out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    /// <summary>Whether a text is a release version both package formats take, like 1.2.0 or 2.0~beta1.</summary>
    public static bool IsVersion(string version) => System.Text.RegularExpressions.Regex.IsMatch(version, BuildConfigKeys.VersionPattern);

    /// <summary>app.defaultLanguage as a tag, the app's own default when not given; a value that is no tag is a problem.</summary>
    private static string DefaultLanguageOf(JsonElement root, string file, List<string> problems)
    {
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("app", out var app) || app.ValueKind != JsonValueKind.Object
            || !app.TryGetProperty("defaultLanguage", out var given))
            return AppTexts.DefaultLanguage;
        // A value that is no text at all is reported where every key's kind is checked.
        if (given.ValueKind != JsonValueKind.String) return AppTexts.DefaultLanguage;
        if (Engine.Localization.LanguageTag.Normalize(given.GetString()) is { } tag) return tag;
        problems.Add($"{file}: app.defaultLanguage: {given.GetRawText()} is not a language tag such as en or pt-BR");
        return AppTexts.DefaultLanguage;
    }

    /// <summary>Whether a text is a package identifier in Android's form, like com.example.app.</summary>
    public static bool IsPackageId(string id) =>
        System.Text.RegularExpressions.Regex.IsMatch(id, @"^[a-zA-Z][a-zA-Z0-9_]*(\.[a-zA-Z][a-zA-Z0-9_]*)+$");

    /// <summary>The key file's first line, or null when there is none; its content is never shown.</summary>
    private static string? ReadKeyFile(string path)
    {
        try { return File.Exists(path) && File.ReadAllText(path).Trim() is { Length: > 0 } k ? k : null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    /// <param name="keyFrom">Where the ad service key came from when not from <paramref name="file"/>; empty when from it.</param>
    /// <param name="unread">The keys already reported as missing or of the wrong kind, whose forms are not checked.</param>
    private void Validate(string file, string keyFrom, List<string> problems, IReadOnlySet<string> unread)
    {
        bool Read(string key) => !unread.Contains(key);
        if (Read("productName") && AppIdentity.FolderName(ProductName).Length == 0) problems.Add($"{file}: app.productName: must hold a letter or a digit (it names the app's folders)");
        if (Read("packageId") && !IsPackageId(PackageId))
            problems.Add($"{file}: app.packageId: \"{PackageId}\" is not a package identifier like com.example.app");
        if (Version != null && !IsVersion(Version))
            problems.Add($"{file}: app.version: \"{Version}\" is not a version like 1.2.0 (a digit first, then letters, digits, '.', '+' or '~')");
        // The key is checked for its form only; its value never appears in a message.
        if ((keyFrom.Length > 0 || Read("adServiceKey")) && (AdServiceKey.Length != 86 || !AdServiceKey.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-')))
            problems.Add(keyFrom.Length == 0
                ? $"{file}: services.adServiceKey: must be 86 letters, digits, '_' or '-'"
                : $"{file}: services.adServiceKey: the key from {keyFrom} must be 86 letters, digits, '_' or '-'");
        if (Read("timeServiceUrl") && (!Uri.TryCreate(TimeServiceUrl, UriKind.Absolute, out var t) || t.Scheme != "http" || t.AbsolutePath != "/"))
            problems.Add($"{file}: services.timeServiceUrl: \"{TimeServiceUrl}\" must be a plain http:// address whose path is \"/\"");
        if (Read("probeUrl") && (!Uri.TryCreate(ProbeUrl, UriKind.Absolute, out var p) || p.Scheme != "https" || p.AbsolutePath != "/"))
            problems.Add($"{file}: services.probeUrl: \"{ProbeUrl}\" must be an https:// address whose path is \"/\"");
        if (Read("storeHost") && Uri.CheckHostName(StoreHost) == UriHostNameType.Unknown)
            problems.Add($"{file}: services.storeHost: \"{StoreHost}\" is not a host name");
        if (Read("modsFolder") && (ModsFolder.Length == 0 || ModsFolder.Contains("..")))
            problems.Add($"{file}: services.modsFolder: \"{ModsFolder}\" must be a folder name inside the data folder");
    }
}
