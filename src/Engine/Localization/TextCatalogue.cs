namespace Engine.Localization;

/// <summary>
/// The texts of one run: the chosen language's messages, and the default language's behind them key by key, so a
/// key a translation lacks, or whose text does not parse, shows the default language's text. A screen's texts and
/// the guide's tips are written in the default language where they are used, and only translations replace them. Built once at start
/// (and again when the designer's loop sees a change); read on the main thread only.
/// </summary>
public sealed class TextCatalogue
{
    private readonly IReadOnlyDictionary<string, Message> _chosen;
    private readonly IReadOnlyDictionary<string, Message> _default;

    public TextCatalogue(string language, string defaultLanguage, IReadOnlyDictionary<string, Message> chosen, IReadOnlyDictionary<string, Message> defaults)
    {
        Language = language;
        DefaultLanguage = defaultLanguage;
        _chosen = chosen;
        _default = defaults;
    }

    /// <summary>No texts at all: every caller shows its own default text.</summary>
    public static TextCatalogue None(string defaultLanguage) =>
        new(defaultLanguage, defaultLanguage, new Dictionary<string, Message>(), new Dictionary<string, Message>());

    /// <summary>The language the texts are shown in.</summary>
    public string Language { get; }

    public string DefaultLanguage { get; }

    /// <summary>
    /// The text of <paramref name="key"/> with <paramref name="arguments"/>, in the chosen language, else the default
    /// language; null when neither has the key, and the caller shows the text it was written with.
    /// </summary>
    public string? Find(string key, IReadOnlyDictionary<string, string>? arguments = null)
    {
        if (_chosen.TryGetValue(key, out var m)) return MessageFormatter.Format(m, Language, arguments);
        if (_default.TryGetValue(key, out m)) return MessageFormatter.Format(m, DefaultLanguage, arguments);
        return null;
    }

    /// <summary>
    /// The text of <paramref name="key"/> in the chosen language only; null when it is the default language or lacks
    /// the key. For a text whose default language is written where it is used (a screen's text, a guide's tip), so
    /// that what the maker writes there is what the default language shows.
    /// </summary>
    public string? FindTranslated(string key, IReadOnlyDictionary<string, string>? arguments = null) =>
        _chosen.TryGetValue(key, out var m) ? MessageFormatter.Format(m, Language, arguments) : null;

    /// <summary>As <see cref="Find"/>, with <paramref name="fallback"/> when no language has the key.</summary>
    public string Text(string key, string fallback, IReadOnlyDictionary<string, string>? arguments = null) =>
        Find(key, arguments) ?? fallback;

    /// <summary>
    /// Reads the texts folder for <paramref name="language"/>: the default language's file and the chosen one's.
    /// A file that cannot be used, or that holds texts that do not parse, is one line to <paramref name="log"/>; its
    /// texts are then the default language's (or, for the default file itself, the texts the screens and code were written with).
    /// </summary>
    public static TextCatalogue Load(string folder, string language, string defaultLanguage, Action<string> log)
    {
        var defaults = Messages(TextsFolder.FileOf(folder, defaultLanguage), defaultLanguage, log);
        var chosen = language == defaultLanguage ? new Dictionary<string, Message>() : Messages(TextsFolder.FileOf(folder, language), language, log);
        return new TextCatalogue(language, defaultLanguage, chosen, defaults);
    }

    private static Dictionary<string, Message> Messages(string path, string language, Action<string> log)
    {
        var messages = new Dictionary<string, Message>(StringComparer.Ordinal);
        if (!File.Exists(path)) return messages;
        var file = TranslationFile.Read(path, language);
        if (file.Problem is { } p)
        {
            log($"texts: {path}: {p.Place}: {p.Message}; the default language's texts are shown in its place");
            return messages;
        }
        TranslationEntry? firstBad = null;
        int bad = 0;
        foreach (var e in file.Entries)
        {
            if (e.Message != null) messages[e.Key] = e.Message;
            else { bad++; firstBad ??= e; }
        }
        if (firstBad != null)
        {
            var (line, column) = firstBad.ErrorPlace;
            log($"texts: {path}: line {line}, column {column}: {firstBad.Error!.Problem}; " +
                (bad == 1 ? $"the default language's text is shown for \"{firstBad.Key}\"" : $"{bad} texts do not parse, and the default language's are shown for them"));
        }
        return messages;
    }
}
