using System.Text.Json;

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
        string text;
        try { text = File.ReadAllText(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problems.Add($"{file}: cannot be read: {e.Message}");
            return null;
        }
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
            problems.Add($"{file}: {Explain(e)}");
            return null;
        }
    }

    /// <summary>The parser's complaint in words a person fixing the file can use; its lines count from 0.</summary>
    internal static string Explain(JsonException e)
    {
        long line = (e.LineNumber ?? 0) + 1, column = (e.BytePositionInLine ?? 0) + 1;
        string m = e.Message;
        if (m.Contains("does not contain any JSON tokens", StringComparison.Ordinal))
            return "the file is empty; it must hold the build configuration, one JSON object { ... }";
        if (m.Contains("open JSON object or array", StringComparison.Ordinal) || m.Contains("end of data", StringComparison.Ordinal) && !m.Contains("Expected end of data", StringComparison.Ordinal))
            return $"line {line}: the file is cut short: it ends before every {{ and [ is closed";
        // The parser's first sentence names the character; its position suffix is replaced by ours.
        int cut = m.IndexOf(" LineNumber:", StringComparison.Ordinal);
        string what = (cut >= 0 ? m[..cut] : m).TrimEnd('.', ' ');
        return $"line {line}, column {column}: not valid JSON here ({what})";
    }

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Array => "a list",
        JsonValueKind.String => "a text",
        JsonValueKind.Number => "a number",
        _ => "a " + kind.ToString().ToLowerInvariant(),
    };
}
