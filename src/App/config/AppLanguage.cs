using Engine.ContentFiles;
using Engine.Localization;

namespace App.Config;

/// <summary>
/// The run's texts: the language chosen from the command line's --language, else the desktop's, among the languages
/// the content's texts folder has, and the catalogue of that language read from it.
/// </summary>
public static class AppLanguage
{
    /// <param name="requested">--language, or null.</param>
    /// <param name="environment">The process's environment, or a test's.</param>
    public static TextCatalogue Load(string contentRoot, string defaultLanguage, string? requested, IReadOnlyDictionary<string, string?> environment, Action<string> log)
    {
        string folder = TextsFolder.Of(contentRoot);
        var available = TextsFolder.Languages(folder);
        // Only another language's texts are held to the fonts: the default language is what is left to show.
        FontCoverage? fonts = null;
        var reasons = new Dictionary<string, string>(StringComparer.Ordinal);
        bool CanDraw(string l)
        {
            fonts ??= FontCoverage.Of(new ContentPaths(contentRoot));
            if (fonts.Refusal(folder, l) is not { } why) return true;
            reasons[l] = why;
            return false;
        }
        var (language, refused) = DesktopLanguage.ChooseDrawable(environment, available, defaultLanguage, requested, CanDraw);
        if (refused != null)
            log($"texts: {refused}: the content's fonts cannot draw its texts ({reasons[refused]}); showing {language}");
        // The default language needs no file: the screens and the code are written in it.
        var asked = requested == null ? null : LanguageTag.Narrowings(LanguageTag.Normalize(requested) ?? requested).ToList();
        if (refused == null && asked != null && !asked.Contains(defaultLanguage) && !available.Any(a => asked.Contains(a, StringComparer.OrdinalIgnoreCase)))
            log($"texts: --language {requested}: the content has no texts in it; showing {language}");
        return TextCatalogue.Load(folder, language, defaultLanguage, log);
    }
}
