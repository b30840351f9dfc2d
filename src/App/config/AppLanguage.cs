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
        string language = DesktopLanguage.Choose(environment, available, defaultLanguage, requested);
        // The default language needs no file: the screens and the code are written in it.
        var asked = requested == null ? null : LanguageTag.Narrowings(LanguageTag.Normalize(requested) ?? requested).ToList();
        if (asked != null && !asked.Contains(defaultLanguage) && !available.Any(a => asked.Contains(a, StringComparer.OrdinalIgnoreCase)))
            log($"texts: --language {requested}: the content has no texts in it; showing {language}");
        return TextCatalogue.Load(folder, language, defaultLanguage, log);
    }
}
