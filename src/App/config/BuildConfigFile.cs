using System.Text.Json;
using Engine.ContentFiles;

namespace App.Config;

/// <summary>
/// Reads the build's configuration file as JSON once for all its readers. A file that cannot be used is one
/// problem in plain words with its line (empty, cut short, or where the JSON breaks), not the parser's own text.
/// </summary>
public static class BuildConfigFile
{
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>The file's root object, or null after adding one line naming the file and what is wrong.</summary>
    public static JsonElement? Read(string file, List<string> problems)
    {
        // Through the content's bounded reader, as every content file: within config/, a regular file, and small.
        var read = ContentFileReader.Read(Path.GetDirectoryName(Path.GetFullPath(file))!, file, ContentFileKind.BuildConfiguration);
        if (!read.IsRead)
        {
            problems.Add($"{file}: {read.Reason}");
            return null;
        }
        string text = ContentFileReader.Text(read.Bytes);
        try
        {
            using var doc = JsonDocument.Parse(text, Options);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                problems.Add($"{file}: line 1: the build configuration must be one JSON object {{ ... }}, not {Describe(doc.RootElement.ValueKind)}");
                return null;
            }
            return doc.RootElement.Clone();
        }
        catch (JsonException e)
        {
            var (place, message) = JsonErrorText.Explain(e, "the build configuration, one JSON object { ... }");
            problems.Add($"{file}: {place}: {message}");
            return null;
        }
    }

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Array => "a list",
        JsonValueKind.String => "a text",
        JsonValueKind.Number => "a number",
        _ => "a " + kind.ToString().ToLowerInvariant(),
    };
}
