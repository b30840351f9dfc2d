using System.Buffers;
using System.Text;
using System.Text.Json;
using System.Text.Unicode;
using Engine.ContentFiles;

namespace Engine.Localization;

/// <summary>
/// A translation file read as a whole: a JSON object of keys and their texts, every text parsed as a message. A file
/// that cannot be used at all (too large, not UTF-8, not JSON, not an object of texts) has <see cref="Problem"/> with
/// the place; a message that does not parse is kept as an entry with its error, so one bad text loses only itself.
/// </summary>
public sealed class TranslationFile
{
    /// <summary>The key a maker may give for the JSON Schema that editors use; it holds no text.</summary>
    public const string SchemaKey = "$schema";

    public required string Path { get; init; }
    /// <summary>The language, named by the file ("de" of de.json).</summary>
    public required string Language { get; init; }
    public IReadOnlyList<TranslationEntry> Entries { get; init; } = Array.Empty<TranslationEntry>();
    /// <summary>Why the file cannot be used, with its place ("line 3, column 7"), or null.</summary>
    public (string Place, string Message)? Problem { get; init; }
    /// <summary>Problems of single entries that are not syntax: a repeated key, a value that is not a text.</summary>
    public IReadOnlyList<(int Line, int Column, string Message)> EntryProblems { get; init; } = Array.Empty<(int, int, string)>();

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static TranslationFile Read(string path, string language)
    {
        byte[] bytes;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            // Read one byte past the limit, so a file that grew past it is told apart from one that is exactly at it.
            var buffer = new byte[MessageLimits.MaxFileBytes + 1];
            int n = 0, got;
            while (n < buffer.Length && (got = stream.Read(buffer, n, buffer.Length - n)) > 0) n += got;
            if (n > MessageLimits.MaxFileBytes)
                return Failed(path, language, "line 1", $"the file is larger than {MessageLimits.MaxFileBytes} bytes, more than any set of texts needs");
            bytes = buffer[..n];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Failed(path, language, "line 1", "cannot be read: " + e.Message);
        }
        return Parse(path, language, bytes);
    }

    private static TranslationFile Failed(string path, string language, string place, string message) =>
        new() { Path = path, Language = language, Problem = (place, message) };

    /// <summary>Parses the file's bytes; public for tests that hold the bytes themselves.</summary>
    public static TranslationFile Parse(string path, string language, ReadOnlySpan<byte> bytes)
    {
        if (bytes.StartsWith("\uFEFF"u8)) bytes = bytes[3..];
        var lines = new LineMap(bytes);
        if (Utf8.ToUtf16(bytes, new char[bytes.Length], out int read, out _, replaceInvalidSequences: false) != OperationStatus.Done)
        {
            var (l, c) = lines.At(read);
            return Failed(path, language, $"line {l}, column {c}", "the file is not UTF-8 text: save it as UTF-8");
        }
        var entries = new List<TranslationEntry>();
        var entryProblems = new List<(int, int, string)>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, MaxDepth = 4 });
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                var (l, c) = lines.At((int)reader.TokenStartIndex);
                return Failed(path, language, $"line {l}, column {c}", "the file must hold one JSON object of keys and their texts, { \"key\": \"text\", … }");
            }
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var (kl, kc) = lines.At((int)reader.TokenStartIndex);
                string key = reader.GetString()!;
                reader.Read();
                var (vl, vc) = lines.At((int)reader.TokenStartIndex);
                if (reader.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray)
                {
                    entryProblems.Add((vl, vc, $"the key \"{key}\" holds a {(reader.TokenType == JsonTokenType.StartObject ? "object" : "list")}; it must hold a text in quotes"));
                    reader.Skip();
                    continue;
                }
                if (key == SchemaKey) continue;
                if (reader.TokenType != JsonTokenType.String)
                {
                    entryProblems.Add((vl, vc, $"the key \"{key}\" must hold a text in quotes"));
                    continue;
                }
                if (!seen.Add(key))
                {
                    entryProblems.Add((kl, kc, $"the key \"{key}\" is given twice; the first is used"));
                    continue;
                }
                string text = reader.GetString()!;
                var message = MessageParser.Parse(text, out var error);
                var written = TranslationEntry.WrittenOf(reader.HasValueSequence ? reader.ValueSequence.ToArray() : reader.ValueSpan);
                entries.Add(new TranslationEntry(key, text, vl, vc, written, message, error));
            }
            if (reader.TokenType != JsonTokenType.EndObject)
            {
                var (l, c) = lines.At((int)reader.TokenStartIndex);
                return Failed(path, language, $"line {l}, column {c}", "the file must hold one JSON object of keys and their texts, { \"key\": \"text\", … }");
            }
            if (reader.Read())
            {
                var (l, c) = lines.At((int)reader.TokenStartIndex);
                return Failed(path, language, $"line {l}, column {c}", "something follows the file's object; the file holds one object");
            }
        }
        catch (InvalidOperationException)
        {
            // The reader refuses a text whose escapes are no characters, such as a lone \uD800.
            var (l, c) = lines.At((int)reader.TokenStartIndex);
            return Failed(path, language, $"line {l}, column {c}", "a text holds an escape that is no character (half of a \\u surrogate pair)");
        }
        catch (JsonException e)
        {
            var (_, message) = JsonErrorText.Explain(e, "a JSON object of keys and their texts");
            // The reader counts columns in bytes; a maker's editor counts characters.
            var (l, c) = e.LineNumber is { } line ? lines.At((int)line, (int)(e.BytePositionInLine ?? 0)) : lines.At((int)reader.BytesConsumed);
            return Failed(path, language, $"line {l}, column {c}", message);
        }
        return new TranslationFile { Path = path, Language = language, Entries = entries, EntryProblems = entryProblems };
    }

    /// <summary>Line and column (from 1, columns in characters) of a byte offset.</summary>
    private sealed class LineMap
    {
        private readonly List<int> _starts = new() { 0 };
        private readonly byte[] _bytes;

        public LineMap(ReadOnlySpan<byte> bytes)
        {
            _bytes = bytes.ToArray();
            for (int i = 0; i < bytes.Length; i++)
                if (bytes[i] == '\n') _starts.Add(i + 1);
        }

        /// <summary>The place of the byte <paramref name="bytesIn"/> of line <paramref name="line"/> (both from 0).</summary>
        public (int Line, int Column) At(int line, int bytesIn) =>
            At(line < _starts.Count ? _starts[line] + bytesIn : _bytes.Length);

        public (int Line, int Column) At(int offset)
        {
            offset = Math.Clamp(offset, 0, _bytes.Length);
            int line = _starts.BinarySearch(offset);
            if (line < 0) line = ~line - 1;
            int column = 1;
            for (int i = _starts[line]; i < offset; i++)
                if ((_bytes[i] & 0xC0) != 0x80) column++;
            return (line + 1, column);
        }
    }
}
