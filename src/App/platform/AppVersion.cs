using System.Reflection;
using System.Text.Json;
using App.Config;

namespace App.Platform;

/// <summary>
/// The line --version prints: the product's name and the release's version from the content's build configuration.
/// A companion is a product of its own, with its own releases; one whose configuration gives no version takes the
/// engine's, which the build stamps into the program from Directory.Build.props.
/// </summary>
public static class AppVersion
{
    /// <summary>The engine's version: a companion's when its configuration gives none.</summary>
    public static string EngineVersion { get; } =
        typeof(AppVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";

    /// <summary>
    /// "Product Name 1.2.3". A configuration that cannot be read still gets the version, under the program's
    /// own name, with the problem in <paramref name="problems"/>: the version is wanted most when something is wrong.
    /// </summary>
    public static string Line(string contentRoot, List<string> problems)
    {
        string file = AppBoot.ConfigFile(contentRoot);
        string? name = null, version = null;
        if (BuildConfigFile.Read(file, problems) is { } root)
        {
            if (root.TryGetProperty("app", out var app) && app.ValueKind == JsonValueKind.Object
                && app.TryGetProperty("productName", out var n) && n.ValueKind == JsonValueKind.String && n.GetString() is { Length: > 0 } s)
                name = s;
            else problems.Add($"{file}: app.productName: missing, or not a string");
            version = BuildSettings.ReleaseVersion(root);
            if (version != null && !BuildSettings.IsVersion(version))
            {
                problems.Add($"{file}: app.version: \"{version}\" is not a version like 1.2.0");
                version = null;
            }
        }
        return $"{name ?? CommandName.Program} {version ?? EngineVersion}";
    }
}
