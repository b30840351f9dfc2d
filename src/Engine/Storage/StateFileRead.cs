using System.Text.Json;
using Engine.Logging;

namespace Engine.Storage;

/// <summary>Reads a state file's bytes into its value; false with a few plain words saying what is wrong.</summary>
public delegate bool StateFileParser<T>(byte[] bytes, out T value, out string problem);

/// <summary>
/// The one routine by which every state file of ours is read (the settings, the player's files in .player, the
/// stand-ins' in .standins). A file that cannot be understood is damage: it is moved aside as
/// <c>NAME.&lt;time&gt;.corrupt</c> (see <see cref="StateFileWriter.SetAside"/>), so nothing of it is lost, with one plain
/// line in the log, and the caller's defaults are used; the next write makes a new one. A file far larger than any
/// state of ours is damage too. What cannot be read at all (no permission; a folder, a pipe or a device in the file's
/// place, which is not ours to move and is never waited on) stays where it is, with one line.
/// </summary>
public sealed class StateFileRead
{
    /// <summary>Far beyond what any state file of ours holds; a larger one is not read into memory.</summary>
    public const int MaxBytes = 1 << 20;

    private readonly string _what;
    private readonly ILog _log;
    private readonly StateFileWriter _writer;
    private readonly TimeProvider _clock;

    /// <param name="what">The file's subject, which starts each of its log lines ("text scale").</param>
    /// <param name="writer">Moves a damaged file aside.</param>
    public StateFileRead(string what, ILog log, StateFileWriter writer, TimeProvider? clock = null)
    {
        _what = what;
        _log = log;
        _writer = writer;
        _clock = clock ?? TimeProvider.System;
    }

    /// <summary>
    /// The value in <paramref name="path"/>; false when there is none: no file, or damage (set aside), or a file that
    /// cannot be read. <paramref name="fallback"/> ends the log line ("using defaults").
    /// </summary>
    public bool TryRead<T>(string path, StateFileParser<T> parse, string fallback, out T value)
    {
        value = default!;
        // Temporary files are only ever complete once renamed: any still here is from a crash.
        StateFileWriter.RemoveLeftovers(path);
        if (!File.Exists(path) && !Directory.Exists(path)) return false;
        string problem;
        try
        {
            using var stream = RegularFile.OpenRead(path, FileShare.Read, out string found);
            if (stream == null)
            {
                // Not a file of ours: it stays where it is, and a write replaces it or fails and says so.
                _log.Line($"{_what}: cannot read {path}: it is {found}, not a file; {fallback}");
                return false;
            }
            if (stream.Length > MaxBytes) problem = $"it is larger than {MaxBytes / (1 << 20)} MiB, far more than it should hold";
            else
            {
                byte[] bytes = new byte[stream.Length];
                stream.ReadExactly(bytes);
                if (parse(bytes, out value, out problem)) return true;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Line($"{_what}: cannot read {path}: {e.Message}; {fallback}");
            value = default!;
            return false;
        }
        value = default!;
        string? aside = _writer.SetAside(path, _clock, out string error);
        _log.Line(aside != null
            ? $"{_what}: cannot use {path}: {problem}; moved aside to {aside}; {fallback}"
            : $"{_what}: cannot use {path}: {problem}; could not move it aside ({error}); {fallback}");
        return false;
    }

    /// <summary>
    /// Parses <paramref name="bytes"/> as one JSON object and hands it to <paramref name="read"/>; the reader's own
    /// errors, which are for programmers ("LineNumber: 0 | BytePositionInLine: 0."), become a plain sentence with the
    /// line and byte.
    /// </summary>
    public static bool TryReadObject<T>(byte[] bytes, Func<JsonElement, (bool Ok, T Value, string Problem)> read, out T value, out string problem)
    {
        value = default!;
        ReadOnlyMemory<byte> json = bytes;
        // Tolerate a byte order mark left by a hand edit; the reader itself would refuse it.
        if (json.Span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) json = json[3..];
        if (json.Span.Trim((ReadOnlySpan<byte>)[(byte)' ', (byte)'\t', (byte)'\r', (byte)'\n']).IsEmpty)
        {
            problem = "the file is empty";
            return false;
        }
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = "its top level is not an object";
                return false;
            }
            var (ok, v, why) = read(doc.RootElement);
            value = ok ? v : default!;
            problem = why;
            return ok;
        }
        catch (JsonException e)
        {
            problem = NotJson(e);
            return false;
        }
        catch (InvalidOperationException)
        {
            // The parser leaves names and strings undecoded; bad UTF-8 or a lone surrogate only shows when they are read.
            problem = "a name or text in it is not valid text";
            return false;
        }
    }

    /// <summary>A parser's error as a plain sentence, with the line and byte it stopped at (both counted from 1).</summary>
    public static string NotJson(JsonException e) => $"it is not valid JSON at line {(e.LineNumber ?? 0) + 1}, byte {(e.BytePositionInLine ?? 0) + 1}";
}
