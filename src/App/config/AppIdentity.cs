using System.Text;
using System.Text.Json;

namespace App.Config;

/// <summary>
/// What names the app and the game it guides, all from the build configuration: the names of the folders the
/// app keeps per user, and the placeholders screen texts use in place of the names, so that a companion for
/// another game is made from content alone and runs beside this one.
/// </summary>
public static class AppIdentity
{
    /// <summary>Stands in a screen text for the game's title (game.Rx_g_name).</summary>
    public const string GamePlaceholder = "{game}";
    /// <summary>Stands in a screen text for the app's product name (app.productName).</summary>
    public const string ProductPlaceholder = "{product}";

    /// <summary>
    /// The per-user folder name for a product: its letters and digits, so "Tower Defenders Guide" keeps the
    /// folder "TowerDefendersGuide" it always had. Empty when the name has none.
    /// </summary>
    public static string FolderName(string productName)
    {
        var b = new StringBuilder(productName.Length);
        foreach (char c in productName)
            if (char.IsAsciiLetterOrDigit(c)) b.Append(c);
        return b.ToString();
    }

    /// <summary>
    /// The folder name the build configuration gives, read on its own before the full check (the data folder is
    /// claimed first); null when the file or its app.productName cannot be read, which the check then reports.
    /// </summary>
    public static string? FolderNameOf(string configFile)
    {
        var problems = new List<string>();
        if (BuildConfigFile.Read(configFile, problems) is not { } root) return null;
        if (root.TryGetProperty("app", out var app) && app.ValueKind == JsonValueKind.Object
            && app.TryGetProperty("productName", out var name) && name.ValueKind == JsonValueKind.String
            && FolderName(name.GetString()!) is { Length: > 0 } folder)
            return folder;
        return null;
    }

    /// <summary>What each placeholder of a screen text becomes.</summary>
    public static IReadOnlyDictionary<string, string> Placeholders(string gameTitle, string productName) =>
        new Dictionary<string, string> { [GamePlaceholder] = gameTitle, [ProductPlaceholder] = productName };
}
