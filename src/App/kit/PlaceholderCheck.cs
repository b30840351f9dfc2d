using System.Text.Json;
using Engine.ContentFiles;

namespace App.Kit;

/// <summary>
/// Lists what a new companion still holds in place of its own: the pictures and mods <see cref="CompanionMaker"/>
/// wrote as placeholders. Each is a warning, not a problem: the app runs on them, but no one should ship them.
/// </summary>
public static class PlaceholderCheck
{
    /// <summary>The key of a mod manifest that marks it a placeholder; its text says what the real mod is.</summary>
    public const string ModKey = "placeholder";

    /// <summary>One warning for each placeholder picture under pictures/ and each placeholder mod under assets/.</summary>
    public static void Run(string contentRoot, List<string> warnings)
    {
        foreach (var (file, standsFor) in Pictures(contentRoot).Concat(Mods(contentRoot)).OrderBy(f => f.File, StringComparer.Ordinal))
            warnings.Add($"warning: {file}: still a placeholder, for {standsFor}; put the real one in its place under the same name");
    }

    private static IEnumerable<(string File, string StandsFor)> Pictures(string contentRoot)
    {
        string folder = Path.Combine(contentRoot, "pictures");
        if (!Directory.Exists(folder)) yield break;
        foreach (var file in Directory.EnumerateFiles(folder, "*.png", SearchOption.AllDirectories))
        {
            // A picture that cannot be read is the picture check's to report.
            var read = ContentFileReader.Read(folder, file, ContentFileKind.Picture);
            if (read.IsRead && PlaceholderPicture.StandsFor(read.Bytes) is { } standsFor) yield return (Relative(contentRoot, file), standsFor);
        }
    }

    private static IEnumerable<(string File, string StandsFor)> Mods(string contentRoot)
    {
        string folder = Path.Combine(contentRoot, "assets");
        if (!Directory.Exists(folder)) yield break;
        foreach (var file in Directory.EnumerateFiles(folder, "*.rbxmod", SearchOption.AllDirectories))
        {
            var read = ContentFileReader.Read(folder, file, ContentFileKind.PackagedFile);
            if (read.IsRead && ModStandsFor(read.Bytes) is { } standsFor) yield return (Relative(contentRoot, file), standsFor);
        }
    }

    /// <summary>The placeholder text of a mod manifest, or null for a real mod (or a file that is not JSON).</summary>
    private static string? ModStandsFor(byte[] bytes)
    {
        try
        {
            using var doc = JsonDocument.Parse(ContentJson.WithoutBom(bytes), new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            return doc.RootElement.ValueKind == JsonValueKind.Object && doc.RootElement.TryGetProperty(ModKey, out var p) && p.ValueKind == JsonValueKind.String
                ? p.GetString()
                : null;
        }
        catch (JsonException) { return null; }
    }

    private static string Relative(string contentRoot, string file) => Path.GetRelativePath(contentRoot, file).Replace('\\', '/');
}
