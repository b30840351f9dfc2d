namespace App.Launch;

/// <summary>The checks and the write that keep a mod copy inside its two folders and whole on disk.</summary>
public static class ModCopy
{
    /// <summary>Whether <paramref name="path"/>, resolved, lies strictly below <paramref name="folder"/>.</summary>
    public static bool LiesInside(string path, string folder)
    {
        if (folder.Length == 0 || path.Contains('\0')) return false;
        try
        {
            string root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)) + Path.DirectorySeparatorChar;
            string full = Path.GetFullPath(path);
            var comparison = OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
            return full.Length > root.Length && full.StartsWith(root, comparison);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return false;
        }
    }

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
