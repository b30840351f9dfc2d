using Engine.Storage;

namespace App.Launch;

/// <summary>The checks and the write that keep a mod copy inside its two folders and whole on disk.</summary>
public static class ModCopy
{
    /// <summary>Whether <paramref name="path"/>, resolved, lies strictly below <paramref name="folder"/>: the engine's one rule for contained paths.</summary>
    public static bool LiesInside(string path, string folder) => Engine.ContentFiles.ContainedPath.LiesInside(path, folder);

    /// <summary>
    /// Writes the bytes through the run's writer of files, at once, so the target is either the old file or the whole
    /// new one, never a part, before the plugin is handed it.
    /// </summary>
    public static bool WriteWhole(StateFileWriter writer, string target, byte[] bytes, out string? error)
    {
        try
        {
            writer.WriteNow(Path.GetFullPath(target), bytes);
            error = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = e.Message;
            return false;
        }
    }
}
