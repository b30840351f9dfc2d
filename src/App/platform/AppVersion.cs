using System.Reflection;
using System.Text.Json;
using App.Config;

namespace App.Platform;

/// <summary>
/// The line --version prints: the product's name from the content's build configuration and the release's version,
/// which the build stamps into the program from the one place it is held (Directory.Build.props).
/// </summary>
public static class AppVersion
{
    /// <summary>The release's version, as the Debian package and the AppStream release give it.</summary>
    public static string Version { get; } =
        typeof(AppVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";

    /// <summary>
    /// "Product Name 1.2.3". A configuration that cannot be read still gets the version, under the program's
    /// own name, with the problem in <paramref name="problems"/>: the version is wanted most when something is wrong.
    /// </summary>
    public static string Line(string contentRoot, List<string> problems)
    {
        string file = AppBoot.ConfigFile(contentRoot);
        string? name = null;
        if (BuildConfigFile.Read(file, problems) is { } root)
        {
            if (root.TryGetProperty("app", out var app) && app.ValueKind == JsonValueKind.Object
                && app.TryGetProperty("productName", out var n) && n.ValueKind == JsonValueKind.String && n.GetString() is { Length: > 0 } s)
                name = s;
            else problems.Add($"{file}: app.productName: missing, or not a string");
        }
        return $"{name ?? "App"} {Version}";
    }
}
