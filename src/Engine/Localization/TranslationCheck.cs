namespace Engine.Localization;

/// <summary>
/// Holds the texts folder to the standard of the screens, each problem one line with file, line and column: a file
/// that cannot be used, a text that does not parse, an argument the text's user does not give, a plural without
/// a case its language needs (errors); a key a language lacks, shown in the default language, and a key nothing
/// uses (warnings).
/// </summary>
public static class TranslationCheck
{
    /// <summary>
    /// Whether the fonts of <paramref name="language"/> can draw <paramref name="text"/>: null when they can, else the
    /// offset of the first character they cannot draw and what they lack. The seam for the font check; without one every text passes.
    /// </summary>
    public delegate (int Offset, string Lacks)? Coverage(string language, string text);

    /// <param name="uses">Every key a screen or the code uses, with the argument names its user gives.</param>
    /// <param name="relativeTo">The folder the lines name files from (the content folder), or null for the paths as they are.</param>
    public static void Run(string folder, string defaultLanguage, IReadOnlyDictionary<string, IReadOnlyCollection<string>> uses,
        List<string> problems, List<string> warnings, Coverage? coverage = null, string? relativeTo = null)
    {
        if (!Directory.Exists(folder)) return;
        string Shown(string path) => relativeTo == null ? path : Path.GetRelativePath(relativeTo, path);
        foreach (var f in Directory.EnumerateFiles(folder).Order(StringComparer.Ordinal))
        {
            string name = Path.GetFileName(f);
            if (!name.EndsWith(".json", StringComparison.Ordinal) || LanguageTag.Normalize(name[..^5]) != name[..^5])
                warnings.Add($"warning: {Shown(f)}: the file is not read: a texts file is named by its language tag, such as de.json or pt-BR.json");
        }
        var languages = TextsFolder.Languages(folder);
        var files = languages.Select(l => TranslationFile.Read(TextsFolder.FileOf(folder, l), l)).ToList();
        foreach (var file in files)
        {
            string shown = Shown(file.Path);
            if (file.Problem is { } p)
            {
                problems.Add($"{shown}: {p.Place}: {p.Message}");
                continue;
            }
            foreach (var (line, column, message) in file.EntryProblems) problems.Add($"{shown}: line {line}, column {column}: {message}");
            var keys = new HashSet<string>(StringComparer.Ordinal);
            foreach (var e in file.Entries)
            {
                keys.Add(e.Key);
                if (e.Error != null)
                {
                    var (l, c) = e.ErrorPlace;
                    problems.Add($"{shown}: line {l}, column {c}: the text of \"{e.Key}\" does not parse: {e.Error.Problem}");
                    continue;
                }
                if (!uses.TryGetValue(e.Key, out var arguments))
                {
                    warnings.Add($"warning: {shown}: line {e.Line}, column {e.Column}: no screen or code uses the key \"{e.Key}\"");
                    continue;
                }
                CheckParts(shown, file.Language, e, e.Message!, arguments, problems);
                if (coverage?.Invoke(file.Language, e.Text) is { } lacks)
                {
                    var (l, c) = e.PlaceOf(lacks.Offset);
                    warnings.Add($"warning: {shown}: line {l}, column {c}: the fonts of {file.Language} cannot draw the text of \"{e.Key}\": {lacks.Lacks}; a missing-glyph box is shown");
                }
            }
            foreach (var key in uses.Keys.Order(StringComparer.Ordinal))
                if (!keys.Contains(key))
                    warnings.Add(file.Language == defaultLanguage
                        ? $"warning: {shown}: line 1, column 1: the key \"{key}\" is missing; the text its screen or code was written with is shown"
                        : $"warning: {shown}: line 1, column 1: the key \"{key}\" is missing; the default language's text is shown");
        }
    }

    private static void CheckParts(string shown, string language, TranslationEntry e, Message m, IReadOnlyCollection<string> arguments, List<string> problems)
    {
        foreach (var part in m.Parts)
        {
            string? name = part switch { ArgumentPart a => a.Name, ChoicePart c => c.Name, _ => null };
            if (name != null && !arguments.Contains(name))
            {
                var (l, c) = e.PlaceOf(part.Offset);
                string known = arguments.Count == 0 ? "it takes none" : "it takes " + string.Join(", ", arguments.Order(StringComparer.Ordinal).Select(x => "{" + x + "}"));
                problems.Add($"{shown}: line {l}, column {c}: the text of \"{e.Key}\" names {{{name}}}, which is not given to it; {known}");
            }
            if (part is not ChoicePart choice) continue;
            if (choice.Plural)
            {
                var missing = PluralRules.Needed(language).Select(PluralRules.Word).Where(w => choice.Cases.All(x => x.Selector != w)).ToList();
                if (missing.Count > 0)
                {
                    var (l, c) = e.PlaceOf(choice.Offset);
                    problems.Add($"{shown}: line {l}, column {c}: the plural of {{{choice.Name}}} in \"{e.Key}\" lacks {string.Join(", ", missing)}, which {language} needs");
                }
            }
            foreach (var k in choice.Cases) CheckParts(shown, language, e, k.Message, arguments, problems);
        }
    }
}
