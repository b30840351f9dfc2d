using System.Text.Json;

namespace Engine.ContentFiles;

/// <summary>
/// The JSON parser's complaint about a content file in words a person fixing the file can use, with the place
/// counted from 1: an empty file, a file cut short, or the line and column where the JSON breaks.
/// </summary>
public static class JsonErrorText
{
    /// <param name="holds">What the file must hold, for the empty case ("a screen, a JSON object with an \"objects\" array").</param>
    public static (string Place, string Message) Explain(JsonException e, string holds)
    {
        long line = (e.LineNumber ?? 0) + 1, column = (e.BytePositionInLine ?? 0) + 1;
        string m = e.Message;
        if (m.Contains("does not contain any JSON tokens", StringComparison.Ordinal))
            return ($"line {line}", $"the file is empty; it must hold {holds}");
        bool endedEarly = m.Contains("open JSON object or array", StringComparison.Ordinal)
            || (m.Contains("reached end of data", StringComparison.Ordinal));
        if (endedEarly) return ($"line {line}", "the file is cut short: it ends before every { and [ is closed");
        // The parser's first sentence names the character; its position and path suffixes are replaced by ours.
        int cut = m.IndexOf(" LineNumber:", StringComparison.Ordinal);
        if (cut < 0) cut = m.IndexOf(" Path:", StringComparison.Ordinal);
        string what = (cut >= 0 ? m[..cut] : m).TrimEnd('.', ' ');
        return ($"line {line}, column {column}", $"not valid JSON: {what}");
    }
}
