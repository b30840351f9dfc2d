using System.Text.Json;
using App.Config;
using App.Guide;
using Engine.Localization;
using Engine.Scenes;

namespace App.Platform;

/// <summary>
/// Warns where the default language's texts file and the text a screen is written with disagree: the screen's text
/// is the one shown in the default language, and the file's is what translators start from, so a screen text
/// changed without its file leaves the translations behind.
/// </summary>
public static class WrittenTextsCheck
{
    public static void Run(string contentRoot, string defaultLanguage, IEnumerable<SceneDoc> screens, List<string> warnings)
    {
        string path = TextsFolder.FileOf(TextsFolder.Of(contentRoot), defaultLanguage);
        if (!File.Exists(path)) return;
        var file = TranslationFile.Read(path, defaultLanguage);
        if (file.Problem != null) return;
        var entries = file.Entries.Where(e => e.Message != null).GroupBy(e => e.Key).ToDictionary(g => g.Key, g => g.First(), StringComparer.Ordinal);
        // Markers stand for the names, so that a screen's "{game}" and the file's {game} compare alike.
        var names = AppTexts.Names("\u0001game\u0001", "\u0001product\u0001");
        var placeholders = AppIdentity.Placeholders(names[AppTexts.Game], names[AppTexts.Product]);
        void Compare(string key, string written, string where)
        {
            if (!entries.TryGetValue(key, out var e)) return;
            if (MessageFormatter.Format(e.Message!, defaultLanguage, names) == written) return;
            warnings.Add($"warning: {Path.GetRelativePath(contentRoot, path)}: line {e.Line}, column {e.Column}: the text of \"{key}\" is not the one {where} is written with, which is shown; write the same in both, so that translators translate what is shown");
        }
        foreach (var screen in screens) Walk(screen.File, screen.Objects);

        void Walk(string screenFile, IEnumerable<ObjectDoc> objects)
        {
            foreach (var o in objects)
            {
                if (o.Text is { ValueKind: JsonValueKind.Object } text && text.TryGetProperty("key", out var key) && key.ValueKind == JsonValueKind.String)
                {
                    string written = text.TryGetProperty("text", out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : "";
                    foreach (var (name, value) in placeholders) written = written.Replace(name, value, StringComparison.Ordinal);
                    Compare(key.GetString()!, written, $"{Path.GetFileName(screenFile)} ({o.Place})");
                }
                foreach (var c in o.Components)
                    if (c.Type == nameof(RobloxGuideContoller) && c.Fields.TryGetValue(nameof(RobloxGuideContoller.Tips), out var tips) && tips.ValueKind == JsonValueKind.Array)
                    {
                        int page = 0;
                        foreach (var tip in tips.EnumerateArray())
                        {
                            page++;
                            if (tip.ValueKind == JsonValueKind.String)
                                Compare(AppTexts.TipKey(page), RobloxGuideContoller.WithTitle(tip.GetString()!, names[AppTexts.Game]), $"{Path.GetFileName(screenFile)}'s tip {page}");
                        }
                    }
                Walk(screenFile, o.Children);
            }
        }
    }
}
