using System.Text.Json;
using Engine.Logging;
using Engine.Storage;
using Engine.Timing;

namespace Standins.Push;

/// <summary>
/// The push stand-in's own memory of the user's answer, a small file of its own in the data folder (not the
/// app's settings store), so that the permission is asked once per install as on a device. A file that holds no
/// answer it wrote is damage, set aside as every state file's is (<see cref="StateFileRead"/>), and the user is asked
/// again. The answer is written through the run's <see cref="StateFileWriter"/>.
/// </summary>
public sealed class PushPermissionStore
{
    private readonly StateFileWriter _writer;
    private readonly StateFileRead _read;
    private readonly Action<string?> _written;

    /// <param name="file">For example &lt;data&gt;/.standins/push-permission.json.</param>
    /// <param name="mainThread">Where a failed write's line is logged from; null: from the writer's thread.</param>
    public PushPermissionStore(string file, ILog log, StateFileWriter writer, MainThreadQueue? mainThread = null, TimeProvider? clock = null)
    {
        File = Path.GetFullPath(file);
        _writer = writer;
        _read = new StateFileRead("push", log, writer, clock);
        _written = StateFileWriter.LogFailure("push", File, log, mainThread);
    }

    public string File { get; }

    /// <summary>The remembered answer, or null when the user has not answered yet (or the file is damaged).</summary>
    public bool? Read() => _read.TryRead(File, Parse, "asking again", out bool allowed) ? allowed : null;

    private static bool Parse(byte[] bytes, out bool allowed, out string problem) =>
        StateFileRead.TryReadObject(bytes, root =>
            root.TryGetProperty("answer", out var a) && a.ValueKind == JsonValueKind.String && a.GetString() is "allowed" or "denied"
                ? (true, a.GetString() == "allowed", "")
                : (false, false, "it holds no answer (\"answer\": \"allowed\" or \"denied\")"),
            out allowed, out problem);

    /// <summary>Saves the answer on the writer's thread; a failure is one line in the log.</summary>
    public void Write(bool allowed) =>
        _writer.Save(File, System.Text.Encoding.UTF8.GetBytes($"{{\"answer\": \"{(allowed ? "allowed" : "denied")}\"}}\n"), _written);
}
