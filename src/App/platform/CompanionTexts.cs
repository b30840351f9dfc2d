using System.Text.Json;
using System.Text.Json.Nodes;
using App.Config;
using Engine.Localization;

namespace App.Platform;

/// <summary>
/// The texts files of a new companion: carried over with every screen and app text, but without the guide's tips,
/// which are the old game's. The default language's file gets the new guide's placeholder tips, as the screen has
/// them; the translations lack tips (check names each), so the placeholder tips show until the maker writes tips.
/// </summary>
public static class CompanionTexts
{
    private static readonly JsonSerializerOptions WriteOptions = new() { WriteIndented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>
    /// Takes the tip keys out of each texts file of <paramref name="contentFolder"/> and gives the default language's
    /// <paramref name="tips"/>; a file that is not a JSON object is left as it is (check names it).
    /// </summary>
    public static void ReplaceTips(string contentFolder, string defaultLanguage, IReadOnlyList<string> tips)
    {
        string folder = TextsFolder.Of(contentFolder);
        foreach (var language in TextsFolder.Languages(folder))
        {
            string file = TextsFolder.FileOf(folder, language);
            JsonObject? texts;
            try
            {
                if (new FileInfo(file).Length > MessageLimits.MaxFileBytes) continue;
                texts = JsonNode.Parse(File.ReadAllText(file), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip }) as JsonObject;
            }
            catch (JsonException) { continue; }
            if (texts == null) continue;
            foreach (var k in texts.Select(p => p.Key).Where(k => k.StartsWith(TipPrefix, StringComparison.Ordinal)).ToList()) texts.Remove(k);
            if (language == defaultLanguage)
                for (int i = 0; i < tips.Count; i++)
                    texts[AppTexts.TipKey(i + 1)] = Guide.RobloxGuideContoller.WithTitle(tips[i], "{" + AppTexts.Game + "}");
            File.WriteAllText(file, texts.ToJsonString(WriteOptions) + "\n");
        }
    }

    private static readonly string TipPrefix = AppTexts.TipKey(1)[..^1];
}
