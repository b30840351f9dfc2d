namespace Engine.ContentFiles;

/// <summary>
/// Whether a path stays inside a folder, and the one way a name that content gives (a picture, a font, a packaged
/// file) becomes a path: relative, and below its folder once every <c>..</c> is taken into account. Nothing outside
/// the folder is ever reached through a name, whatever the name says.
/// </summary>
public static class ContainedPath
{
    /// <summary>Whether <paramref name="path"/>, made absolute, lies strictly below <paramref name="folder"/> (links are not followed: see <see cref="RealPath"/>).</summary>
    public static bool LiesInside(string path, string folder)
    {
        if (folder.Length == 0 || path.Contains('\0')) return false;
        try
        {
            string root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)) + Path.DirectorySeparatorChar;
            string full = Path.GetFullPath(path);
            return full.Length > root.Length && full.StartsWith(root, NameComparison);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return false;
        }
    }

    /// <summary>How file names compare on this system's usual file system.</summary>
    public static StringComparison NameComparison =>
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;

    /// <summary>
    /// The full path of <paramref name="name"/> under <paramref name="folder"/>, or null with why it is refused: an
    /// absolute name, or one that leads out of the folder. <paramref name="folderName"/> is how a message calls the
    /// folder ("pictures/").
    /// </summary>
    public static string? Join(string folder, string name, string folderName, out string? problem)
    {
        problem = null;
        if (name.Length == 0) problem = "is empty: name a file under " + folderName;
        else if (name.Contains('\0')) problem = "holds a NUL character, which no file name may";
        else if (Path.IsPathRooted(name) || name.StartsWith('~')) problem = $"is an absolute path: name a file under {folderName} by its path from there";
        else
        {
            string full = Path.Combine(folder, name);
            if (LiesInside(full, folder)) return Path.GetFullPath(full);
            problem = $"leads out of {folderName}: a name may not climb above its folder with ..";
        }
        return null;
    }
}
