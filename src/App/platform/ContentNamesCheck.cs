using System.Text.Json;
using App.Config;
using App.Guide;
using Engine.ContentFiles;

namespace App.Platform;

/// <summary>
/// Finds screen texts that spell out the game's title or the product's name where a placeholder belongs:
/// content copied for another game would go on naming this one.
/// </summary>
public static class ContentNamesCheck
{
    /// <summary>One warning per string of a screen that holds <paramref name="productName"/> or <paramref name="gameTitle"/>.</summary>
    public static void Run(string contentRoot, string gameTitle, string productName, List<string> warnings)
    {
        var screens = new ContentPaths(contentRoot).Screens;
        if (!Directory.Exists(screens)) return;
        foreach (var file in Directory.EnumerateFiles(screens, "*.json").Order(StringComparer.Ordinal))
        {
            JsonDocument doc;
            try { doc = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip }); }
            catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException) { continue; } // the screen check reports it
            using (doc)
                Walk(doc.RootElement, "$", Path.GetRelativePath(contentRoot, file), gameTitle, productName, warnings);
        }
    }

    private static void Walk(JsonElement e, string place, string file, string title, string product, List<string> warnings)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var p in e.EnumerateObject())
                    if (p.Name != "comment") Walk(p.Value, place + "." + p.Name, file, title, product, warnings);
                break;
            case JsonValueKind.Array:
                int i = 0;
                foreach (var item in e.EnumerateArray()) Walk(item, $"{place}[{i++}]", file, title, product, warnings);
                break;
            case JsonValueKind.String:
                string s = e.GetString()!;
                // A guide tip names the game by the pager's own placeholder; every other text by the screen's.
                bool tip = place.Contains(".fields.Tips[", StringComparison.Ordinal);
                if (product.Length > 0 && s.Contains(product, StringComparison.Ordinal))
                    warnings.Add($"warning: {file}: {place}: names the product \"{product}\" literally; write {(tip ? "it out in the tip" : AppIdentity.ProductPlaceholder)} so that content made for another game names its own");
                else if (title.Length > 0 && s.Contains(title, StringComparison.Ordinal))
                    warnings.Add($"warning: {file}: {place}: names the game \"{title}\" literally; write {(tip ? RobloxGuideContoller.TitlePlaceholder : AppIdentity.GamePlaceholder)} so that content made for another game names its own");
                break;
        }
    }
}
