using System.Text.Json;
using Engine.Logging;

namespace Standins.Push;

/// <summary>
/// The push stand-in's own memory of the user's answer, a small file of its own in the data folder (not the
/// app's settings store), so that the permission is asked once per install as on a device.
/// </summary>
public sealed class PushPermissionStore
{
    private readonly ILog _log;

    /// <param name="file">For example &lt;data&gt;/.standins/push-permission.json.</param>
    public PushPermissionStore(string file, ILog log)
    {
        File = Path.GetFullPath(file);
        _log = log;
    }

    public string File { get; }

    /// <summary>The remembered answer, or null when the user has not answered yet (or the file is unreadable).</summary>
    public bool? Read()
    {
        if (!System.IO.File.Exists(File)) return null;
        try
        {
            using var doc = JsonDocument.Parse(System.IO.File.ReadAllText(File));
            if (doc.RootElement.ValueKind == JsonValueKind.Object && doc.RootElement.TryGetProperty("answer", out var a))
            {
                if (a.GetString() == "allowed") return true;
                if (a.GetString() == "denied") return false;
            }
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException or InvalidOperationException)
        {
            _log.Line($"push: cannot read {File}: {e.Message}; asking again");
            return null;
        }
        _log.Line($"push: {File} holds no answer; asking again");
        return null;
    }

    public void Write(bool allowed)
    {
        try
        {
            // Whole or not at all, as the settings are written: a crash while the answer is saved must not leave a
            // file that asks the user again, nor a temporary file another writer of the folder could take for its own.
            Engine.Storage.DurableFile.Replace(File, System.Text.Encoding.UTF8.GetBytes($"{{\"answer\": \"{(allowed ? "allowed" : "denied")}\"}}\n"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Line($"push: cannot write {File}: {e.Message}");
        }
    }
}
