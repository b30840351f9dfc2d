using System.Text.Json;
using Engine.Logging;
using Engine.Timing;

namespace Engine.Storage;

/// <summary>
/// One JSON file of the desktop player's own state, in &lt;data&gt;/.player, apart from the app's settings. Damage is
/// handled as for every state file (<see cref="StateFileRead"/>) and the caller's defaults are used. Writes go through
/// the run's <see cref="StateFileWriter"/>.
/// </summary>
public sealed class PlayerStateFile
{
    public const string FolderName = ".player";

    private readonly StateFileWriter _writer;
    private readonly StateFileRead _read;
    private readonly Action<string?> _written;

    /// <param name="what">The file's subject, which starts each of its log lines ("text scale").</param>
    /// <param name="mainThread">Where a failed write's line is logged from; null: from the writer's thread.</param>
    public PlayerStateFile(string dataFolder, string fileName, string what, ILog log, StateFileWriter writer, MainThreadQueue? mainThread = null,
        TimeProvider? clock = null)
    {
        Path = System.IO.Path.GetFullPath(System.IO.Path.Combine(dataFolder, FolderName, fileName));
        _writer = writer;
        _read = new StateFileRead(what, log, writer, clock);
        _written = StateFileWriter.LogFailure(what, Path, log, mainThread);
    }

    public string Path { get; }

    /// <summary>
    /// The value <paramref name="parse"/> finds in the file's top-level object, or null when there is no file or it
    /// holds none; <paramref name="parse"/> returns null with the reason when the object is not what it should be.
    /// <paramref name="fallback"/> ends the log line ("using 1").
    /// </summary>
    public T? Read<T>(Func<JsonElement, (T? Value, string Problem)> parse, string fallback) where T : struct =>
        _read.TryRead(Path, (byte[] bytes, out T found, out string problem) => StateFileRead.TryReadObject(bytes, root =>
        {
            var (v, why) = parse(root);
            return (v.HasValue, v.GetValueOrDefault(), why);
        }, out found, out problem), fallback, out T value) ? value : null;

    /// <summary>Replaces the file with <paramref name="json"/> on the writer's thread; a failure is one line in the log.</summary>
    public void Write(string json) => _writer.Save(Path, System.Text.Encoding.UTF8.GetBytes(json), _written);
}
