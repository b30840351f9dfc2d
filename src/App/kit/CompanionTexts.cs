using System.Text.Json;
using System.Text.Json.Nodes;
using App.Config;
using Engine.Localization;

namespace App.Kit;

/// <summary>
/// The texts files of a new companion: carried over with every screen and app text, but without the guide's tips,
/// its pictures' descriptions and the mod buttons' labels, which are the old game's. The default language's file gets the new guide's
/// placeholder tips and labels, as the screens have them; the translations lack them (check names each), so the
/// placeholders show until the maker writes the real texts.
/// </summary>
public static class CompanionTexts
{
    private static readonly JsonSerializerOptions WriteOptions = new() { WriteIndented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>
    /// Takes the tip keys and the keys of <paramref name="relabelled"/> out of each texts file of
    /// <paramref name="contentFolder"/> and gives the default language's <paramref name="tips"/> and new labels; a file
    /// that is not a JSON object is left as it is (check names it).
    /// </summary>
    public static void ReplaceTips(string contentFolder, string defaultLanguage, IReadOnlyList<string> tips, IReadOnlyList<string> pictureDescriptions,
        IReadOnlyDictionary<string, string> relabelled)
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
            foreach (var k in texts.Select(p => p.Key).Where(k => k.StartsWith(TipPrefix, StringComparison.Ordinal) || k.StartsWith(PicturePrefix, StringComparison.Ordinal) || relabelled.ContainsKey(k)).ToList()) texts.Remove(k);
            if (language == defaultLanguage)
            {
                for (int i = 0; i < tips.Count; i++)
                    texts[AppTexts.TipKey(i + 1)] = Guide.RobloxGuideContoller.WithTitle(tips[i], "{" + AppTexts.Game + "}");
                for (int i = 0; i < pictureDescriptions.Count; i++)
                    texts[AppTexts.PictureKey(i + 1)] = Guide.RobloxGuideContoller.WithTitle(pictureDescriptions[i], "{" + AppTexts.Game + "}");
                foreach (var (key, text) in relabelled) texts[key] = text;
            }
            File.WriteAllText(file, texts.ToJsonString(WriteOptions) + "\n");
        }
    }

    private static readonly string TipPrefix = AppTexts.TipKey(1)[..^1];
    private static readonly string PicturePrefix = AppTexts.PictureKey(1)[..^1];
}
