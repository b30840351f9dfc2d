namespace App.Kit;

/// <summary>
/// A path as the file system will follow it: full, with every symbolic link along it replaced by where it leads,
/// so that two names of one folder compare equal. A part that does not exist yet is kept as it is written.
/// </summary>
public static class ResolvedPath
{
    // As the kernel gives up on a chain of links, so does this: past it the path is taken as written.
    private const int MostLinks = 40;

    private static readonly StringComparison Comparison =
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;

    public static string Of(string path)
    {
        int links = 0;
        return Of(Path.IsPathRooted(path) ? path : Path.Combine(Environment.CurrentDirectory, path), ref links);
    }

    private static string Of(string path, ref int links)
    {
        string root = Path.GetPathRoot(path) ?? "";
        var parts = path[root.Length..].Split([Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar], StringSplitOptions.RemoveEmptyEntries);
        string current = Path.GetFullPath(root);
        for (int i = 0; i < parts.Length; i++)
        {
            // ".." is the parent of where the links so far have led, as the file system takes it, not of the name written.
            if (parts[i] == ".") continue;
            if (parts[i] == "..")
            {
                current = Path.GetDirectoryName(current) ?? current;
                continue;
            }
            string next = Path.Combine(current, parts[i]);
            var entry = new FileInfo(next);
            if (!entry.Exists && !Directory.Exists(next)) return Path.GetFullPath(Path.Combine([current, .. parts[i..]]));
            if (entry.LinkTarget is { } target)
            {
                if (++links > MostLinks) return Path.GetFullPath(path);
                // A relative target is relative to the folder that holds the link; it may hold links of its own.
                next = Of(Path.IsPathRooted(target) ? target : Path.Combine(current, target), ref links);
            }
            current = next;
        }
        return current;
    }

    /// <summary>Whether <paramref name="inner"/> is <paramref name="outer"/> or inside it (both resolved).</summary>
    public static bool IsWithin(string inner, string outer)
    {
        string o = Path.TrimEndingDirectorySeparator(outer);
        string i = Path.TrimEndingDirectorySeparator(inner);
        if (i.Equals(o, Comparison)) return true;
        return i.StartsWith(o.EndsWith(Path.DirectorySeparatorChar) ? o : o + Path.DirectorySeparatorChar, Comparison);
    }
}
