using System.Text.Json;
using App.Platform;
using Engine.ContentFiles;
using Engine.Scenes;

namespace App.Kit;

/// <summary>
/// Finds files under the content folder that nothing reads: a maker's stray file would otherwise look as if
/// it mattered (a tips file the guide never reads, a picture no screen shows). A file is used when a screen
/// names it, when the app itself loads it, when it is a text for people (a README or a licence), or when it is a
/// JSON Schema the content's files name for an editor (schema/).
/// </summary>
public static class ContentUseCheck
{
    /// <summary>Files the app reads whatever the screens say, relative to the content folder.</summary>
    public static IEnumerable<string> AppFiles()
    {
        yield return Path.Combine("config", "build.json");
        foreach (var font in AppChecker.AppFonts) yield return Path.Combine("fonts", font);
        foreach (var picture in WindowLauncher.FirstFramePictures) yield return Path.Combine("pictures", picture);
    }

    /// <summary>The texts files the app reads, one per language (the translation check names a file of any other name).</summary>
    private static IEnumerable<string> TextFiles(string contentRoot) =>
        Engine.Localization.TextsFolder.Languages(Engine.Localization.TextsFolder.Of(contentRoot))
            .Select(l => Path.Combine(Engine.Localization.TextsFolder.Name, l + ".json"));

    /// <summary>One warning for each file under <paramref name="contentRoot"/> that nothing uses.</summary>
    public static void Run(string contentRoot, List<string> warnings)
    {
        var content = new ContentPaths(contentRoot);
        var used = new HashSet<string>(AppFiles().Concat(TextFiles(contentRoot)).Select(Normal), StringComparer.Ordinal);
        if (Directory.Exists(content.Screens))
            foreach (var screen in Directory.EnumerateFiles(content.Screens, "*.json"))
            {
                used.Add(Normal(Path.GetRelativePath(contentRoot, screen)));
                foreach (var value in StringsOf(screen))
                    foreach (var folder in new[] { "pictures", "fonts", "assets" })
                        used.Add(Normal(Path.Combine(folder, value)));
            }
        foreach (var file in Directory.EnumerateFiles(contentRoot, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            string relative = Normal(Path.GetRelativePath(contentRoot, file));
            if (used.Contains(relative) || IsForPeople(Path.GetFileName(file)) || IsForEditors(relative)) continue;
            warnings.Add($"warning: {relative}: nothing uses this file (no screen names it and the app does not read it); remove it, or name it in a screen");
        }
    }

    /// <summary>A README or a licence is read by people, not by the app.</summary>
    private static bool IsForPeople(string name) =>
        name.StartsWith("README", StringComparison.OrdinalIgnoreCase) || name.StartsWith("LICENSE", StringComparison.OrdinalIgnoreCase)
        || name.StartsWith("COPYING", StringComparison.OrdinalIgnoreCase);

    /// <summary>The schemas the content's files name with "$schema", kept in the folder so that the name still leads to them wherever it goes.</summary>
    private static bool IsForEditors(string relative) =>
        relative.StartsWith("schema/", StringComparison.Ordinal) && relative.EndsWith(".schema.json", StringComparison.Ordinal);

    private static string Normal(string path) => path.Replace('\\', '/');

    /// <summary>Every string value of a screen file; a file that is not JSON names nothing (the screen check reports it).</summary>
    private static List<string> StringsOf(string file)
    {
        var found = new List<string>();
        var read = ContentFileReader.Read(Path.GetDirectoryName(file)!, file, ContentFileKind.Screen);
        if (!read.IsRead) return found;
        try
        {
            using var doc = ContentJson.Parse(read.Bytes, ScreenLimits.Json, "a screen", out _);
            if (doc != null) Collect(doc.RootElement, found);
        }
        catch (JsonException) { }
        return found;
    }

    private static void Collect(JsonElement e, List<string> found)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.String when e.GetString() is { Length: > 0 and < 260 } s && !s.Contains(".."): found.Add(s); break;
            case JsonValueKind.Array: foreach (var item in e.EnumerateArray()) Collect(item, found); break;
            case JsonValueKind.Object: foreach (var p in e.EnumerateObject()) Collect(p.Value, found); break;
        }
    }
}
