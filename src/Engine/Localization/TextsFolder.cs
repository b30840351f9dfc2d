namespace Engine.Localization;

/// <summary>The content's texts folder: one file per language, named by its tag (en.json, de.json, pt-BR.json).</summary>
public static class TextsFolder
{
    public const string Name = "texts";

    public static string Of(string contentRoot) => Path.Combine(contentRoot, Name);

    public static string FileOf(string folder, string language) => Path.Combine(folder, language + ".json");

    /// <summary>The languages the folder has a file for, by tag; files whose names are no language tag are left out (check names them).</summary>
    public static IReadOnlyList<string> Languages(string folder)
    {
        if (!Directory.Exists(folder)) return Array.Empty<string>();
        var found = new List<string>();
        foreach (var f in Directory.EnumerateFiles(folder, "*.json"))
        {
            string name = Path.GetFileNameWithoutExtension(f);
            if (LanguageTag.Normalize(name) == name) found.Add(name);
        }
        found.Sort(StringComparer.Ordinal);
        return found;
    }
}
