using System.Text.Json;
using Engine.Logging;
using Engine.Timing;

namespace Engine.Storage;

/// <summary>
/// One JSON file of the desktop player's own state, in &lt;data&gt;/.player, apart from the app's settings. It survives
/// damage as the settings do: a file that cannot be understood is moved aside with one line in the log, and the
/// caller's defaults are used; a file that cannot be read at all stays where it is, with one line. Writes are durable
/// (see <see cref="DurableFile"/>) and happen on the <see cref="StateFileWriter"/>'s thread.
/// </summary>
public sealed class PlayerStateFile
{
    public const string FolderName = ".player";

    private readonly string _what;
    private readonly ILog _log;
    private readonly MainThreadQueue? _mainThread;
    private readonly TimeProvider _clock;
    private readonly StateFileWriter _writer;

    /// <param name="what">The file's subject, which starts each of its log lines ("text scale").</param>
    /// <param name="mainThread">Where a failed write's line is logged from; null: from the writer's thread.</param>
    public PlayerStateFile(string dataFolder, string fileName, string what, ILog log, MainThreadQueue? mainThread = null,
        StateFileWriter? writer = null, TimeProvider? clock = null)
    {
        Path = System.IO.Path.GetFullPath(System.IO.Path.Combine(dataFolder, FolderName, fileName));
        _what = what;
        _log = log;
        _mainThread = mainThread;
        _writer = writer ?? StateFileWriter.Shared;
        _clock = clock ?? TimeProvider.System;
    }

    public string Path { get; }

    /// <summary>
    /// The value <paramref name="parse"/> finds in the file's top-level object, or null when there is no file or it
    /// holds none; <paramref name="parse"/> returns null with the reason when the object is not what it should be.
    /// <paramref name="fallback"/> ends the log line ("using 1").
    /// </summary>
    public T? Read<T>(Func<JsonElement, (T? Value, string Problem)> parse, string fallback) where T : struct
    {
        DurableFile.RemoveLeftovers(Path);
        if (!File.Exists(Path)) return null;
        string problem;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(Path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) problem = "its top level is not an object";
            else
            {
                var (value, why) = parse(doc.RootElement);
                if (value != null) return value;
                problem = why;
            }
        }
        catch (JsonException e)
        {
            // The parser's own message is for programmers ("LineNumber: 0 | BytePositionInLine: 0.").
            problem = $"not valid JSON at line {(e.LineNumber ?? 0) + 1}, byte {(e.BytePositionInLine ?? 0) + 1}";
        }
        catch (InvalidOperationException)
        {
            problem = "a name or text is not valid UTF-8";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Line($"{_what}: cannot read {Path}: {e.Message}; {fallback}");
            return null;
        }
        string? aside = DurableFile.SetAside(Path, _clock, out string error);
        _log.Line(aside != null
            ? $"{_what}: cannot use {Path}: {problem}; moved aside to {aside}; {fallback}"
            : $"{_what}: cannot use {Path}: {problem}; could not move it aside ({error}); {fallback}");
        return null;
    }

    /// <summary>Replaces the file with <paramref name="json"/> on the writer's thread; a failure is one line in the log.</summary>
    public void Write(string json) => _writer.Save(Path, System.Text.Encoding.UTF8.GetBytes(json), Failed);

    private void Failed(string reason)
    {
        string line = $"{_what}: cannot write {Path}: {reason}";
        if (_mainThread != null) _mainThread.Post(() => _log.Line(line));
        else _log.Line(line);
    }
}
