namespace App.Launch;

/// <summary>The checks and the write that keep a mod copy inside its two folders and whole on disk.</summary>
public static class ModCopy
{
    /// <summary>Whether <paramref name="path"/>, resolved, lies strictly below <paramref name="folder"/>: the engine's one rule for contained paths.</summary>
    public static bool LiesInside(string path, string folder) => Engine.ContentFiles.ContainedPath.LiesInside(path, folder);

    /// <summary>
    /// Writes the bytes to a temporary file beside the target and renames it over the target, so the
    /// target is either the old file or the whole new one, never a part.
    /// </summary>
    public static bool WriteWhole(string target, byte[] bytes, out string? error)
    {
        string temp = target + ".partial";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(target))!);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, target, overwrite: true);
            error = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            error = e.Message;
            return false;
        }
    }
}
