using System.Text.Json;
using System.Text.Json.Nodes;
using App.Config;
using Engine.Localization;

namespace App.Platform;

/// <summary>
/// The texts files of a new companion: carried over with every screen and app text, but without the guide's tips,
/// which are the old game's; the new guide's placeholder tips then show in every language until its maker writes tips.
/// </summary>
public static class CompanionTexts
{
    private static readonly JsonSerializerOptions WriteOptions = new() { WriteIndented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>Takes the tip keys out of each texts file of <paramref name="contentFolder"/>; a file that is not a JSON object is left as it is (check names it).</summary>
    public static void DropTips(string contentFolder)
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
            var tips = texts.Select(p => p.Key).Where(k => k.StartsWith(TipPrefix, StringComparison.Ordinal)).ToList();
            if (tips.Count == 0) continue;
            foreach (var k in tips) texts.Remove(k);
            File.WriteAllText(file, texts.ToJsonString(WriteOptions) + "\n");
        }
    }

    private static readonly string TipPrefix = AppTexts.TipKey(1)[..^1];
}
