using System.Buffers;
using System.Text;
using System.Text.Json;
using System.Text.Unicode;

namespace Engine.ContentFiles;

/// <summary>
/// The one way a content file's JSON becomes a document. Before the document is built, one pass of the reader
/// checks every token, so that a file that could make a later reader throw or run away is refused with one line
/// naming its line and column: every text and key decodes to whole characters (a lone surrogate escape such as
/// \ud800 or bytes that are not UTF-8 would throw at the first GetString), every number is finite and within
/// the kind's range, no object gives a key twice (the document would keep the last without a word), and nesting
/// and text lengths stay within the kind's limits. Every string of a document this returns can be read freely.
/// </summary>
public static class ContentJson
{
    /// <summary>
    /// The document of <paramref name="utf8"/>, or null with <paramref name="problem"/> saying where and why not.
    /// <paramref name="holds"/> is what the file must hold, for an empty file ("a screen, a JSON object with an \"objects\" array").
    /// </summary>
    public static JsonDocument? Parse(ReadOnlyMemory<byte> utf8, ContentJsonLimits limits, string holds, out ContentJsonProblem? problem)
    {
        utf8 = WithoutBom(utf8);
        try
        {
            problem = Scan(utf8.Span, limits);
            if (problem != null) return null;
            return JsonDocument.Parse(utf8, new JsonDocumentOptions
            {
                AllowTrailingCommas = true,
                CommentHandling = JsonCommentHandling.Skip,
                MaxDepth = limits.MaxNesting + 1,
                // The scan has refused a key given twice already, in plainer words; the document refuses it too.
                AllowDuplicateProperties = false,
            });
        }
        catch (JsonException e)
        {
            var (place, message) = JsonErrorText.Explain(e, holds);
            problem = new ContentJsonProblem(place, message);
            return null;
        }
    }

    /// <summary>The bytes past a UTF-8 byte order mark: the reader takes none, and an editor may still write one.</summary>
    public static ReadOnlyMemory<byte> WithoutBom(ReadOnlyMemory<byte> utf8) => utf8.Span.StartsWith(Utf8Bom) ? utf8[Utf8Bom.Length..] : utf8;

    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    /// <summary>The first token past a limit, or null when every token is within them; a JSON syntax error throws.</summary>
    private static ContentJsonProblem? Scan(ReadOnlySpan<byte> utf8, ContentJsonLimits limits)
    {
        var reader = new Utf8JsonReader(utf8, new JsonReaderOptions
        {
            AllowTrailingCommas = true,
            CommentHandling = JsonCommentHandling.Skip,
            // One past ours, so that nesting too deep is our own line, not the reader's exception.
            MaxDepth = limits.MaxNesting + 1,
        });
        // The keys of each object open, each with where it was first given; null for an array.
        var keys = new List<Dictionary<string, long>?>();
        // Those of objects already closed, for the next to open: a file of many small objects makes few.
        var spare = new Stack<Dictionary<string, long>>();
        while (reader.Read())
        {
            switch (reader.TokenType)
            {
                case JsonTokenType.StartObject or JsonTokenType.StartArray:
                    if (reader.CurrentDepth >= limits.MaxNesting)
                        return At(utf8, reader.TokenStartIndex,
                            $"nested too deep: more than {limits.MaxNesting} objects and arrays inside each other");
                    keys.Add(reader.TokenType != JsonTokenType.StartObject ? null : spare.Count > 0 ? spare.Pop() : new Dictionary<string, long>(StringComparer.Ordinal));
                    break;
                case JsonTokenType.EndObject or JsonTokenType.EndArray:
                    if (keys[^1] is { } closed)
                    {
                        closed.Clear();
                        spare.Push(closed);
                    }
                    keys.RemoveAt(keys.Count - 1);
                    break;
                case JsonTokenType.PropertyName:
                    {
                        if (Text(ref reader, utf8, limits, "key", wanted: true, out string? name) is { } bad) return bad;
                        var open = keys[^1]!;
                        if (open.TryGetValue(name!, out long first))
                            return At(utf8, reader.TokenStartIndex,
                                $"the key \"{Shown(name!)}\" is given twice in one object (first at {Place(utf8, first)}); only one may be given");
                        open[name!] = reader.TokenStartIndex;
                        break;
                    }
                case JsonTokenType.String:
                    if (Text(ref reader, utf8, limits, "text", wanted: false, out _) is { } badText) return badText;
                    break;
                case JsonTokenType.Number:
                    if (!reader.TryGetDouble(out double d) || !double.IsFinite(d) || Math.Abs(d) > limits.MaxMagnitude)
                        return At(utf8, reader.TokenStartIndex,
                            $"the number {Shown(Encoding.UTF8.GetString(reader.ValueSpan[..Math.Min(reader.ValueSpan.Length, 64)]))} is out of range: numbers here lie between -{limits.MaxMagnitude:G3} and {limits.MaxMagnitude:G3}");
                    break;
            }
        }
        return null;
    }

    /// <summary>
    /// Checks the text or key the reader is on, and gives it when <paramref name="wanted"/> (a key, to be compared
    /// with its object's others); a problem when it is not whole characters or is too long. A text is measured
    /// without a string of its own, so a long one costs nothing before it is refused.
    /// </summary>
    private static ContentJsonProblem? Text(ref Utf8JsonReader reader, ReadOnlySpan<byte> utf8, ContentJsonLimits limits, string what, bool wanted, out string? value)
    {
        value = null;
        var raw = reader.ValueSpan;
        if (!Utf8.IsValid(raw))
            return At(utf8, reader.TokenStartIndex, $"this {what} holds bytes that are not UTF-8; save the file as UTF-8");
        int length;
        if (!reader.ValueIsEscaped) length = Encoding.UTF8.GetCharCount(raw);
        else
        {
            // Unescaped, a text is never longer than its escaped form.
            char[] buffer = ArrayPool<char>.Shared.Rent(raw.Length);
            try { length = reader.CopyString(buffer); }
            catch (InvalidOperationException)
            {
                // Its bytes are sound, so an escape is not: half of a surrogate pair, which stands for no character.
                return At(utf8, reader.TokenStartIndex,
                    $"this {what} holds a \\u escape of half a character (a lone surrogate such as \\ud800); a character past \\uffff is written as a pair, \\ud83d\\ude00, or as itself");
            }
            finally { ArrayPool<char>.Shared.Return(buffer); }
        }
        if (length > limits.MaxTextLength)
            return At(utf8, reader.TokenStartIndex, $"this {what} is {length} characters long; one may be at most {limits.MaxTextLength}");
        if (wanted) value = reader.GetString();
        return null;
    }

    private static ContentJsonProblem At(ReadOnlySpan<byte> utf8, long offset, string message) => new(Place(utf8, offset), message);

    /// <summary>"line L, column C" of a byte offset, both from 1; the column counts bytes, as the parser's own messages do.</summary>
    public static string Place(ReadOnlySpan<byte> utf8, long offset)
    {
        var before = utf8[..(int)offset];
        int line = before.Count((byte)'\n') + 1;
        int column = before.Length - (before.LastIndexOf((byte)'\n') + 1) + 1;
        return $"line {line}, column {column}";
    }

    /// <summary>A text as a message quotes it: on one line, and short enough to read there.</summary>
    private static string Shown(string s)
    {
        var b = new StringBuilder();
        foreach (char c in s)
        {
            if (b.Length >= 40 && !char.IsLowSurrogate(c)) return b.Append("...").ToString();
            b.Append(char.IsControl(c) ? '?' : c);
        }
        return b.ToString();
    }
}
