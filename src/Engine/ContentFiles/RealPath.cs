namespace Engine.ContentFiles;

/// <summary>
/// A path with every symbolic link along it followed, folders as well as the file, as the system would follow
/// them to open it: where a file really is, so that a link cannot take a read out of its folder. Made from .NET's
/// own link reading, one component at a time.
/// </summary>
public static class RealPath
{
    /// <summary>Links followed before a path counts as a loop; the system's own bound (Linux's MAXSYMLINKS) is 40.</summary>
    public const int MaxLinks = 40;

    /// <summary>The path, absolute, with no link left in it; null when its links go round in a loop. A part that does not exist is kept as it is written.</summary>
    public static string? Of(string path)
    {
        string full = Path.GetFullPath(path);
        string root = Path.GetPathRoot(full) ?? "";
        var pending = new Stack<string>();
        Push(pending, full[root.Length..]);
        string current = root;
        int links = 0;
        while (pending.Count > 0)
        {
            string part = pending.Pop();
            if (part.Length == 0 || part == ".") continue;
            if (part == "..")
            {
                current = Path.GetDirectoryName(current) ?? current;
                continue;
            }
            string next = Path.Join(current, part);
            string? target = LinkTarget(next);
            if (target == null)
            {
                current = next;
                continue;
            }
            if (++links > MaxLinks) return null;
            if (Path.IsPathRooted(target))
            {
                current = Path.GetPathRoot(target) ?? current;
                target = target[current.Length..];
            }
            Push(pending, target);
        }
        return current;
    }

    private static string? LinkTarget(string path)
    {
        try { return new FileInfo(path).LinkTarget; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException) { return null; }
    }

    private static void Push(Stack<string> pending, string relative)
    {
        var parts = relative.Split(['/', Path.DirectorySeparatorChar], StringSplitOptions.RemoveEmptyEntries);
        for (int i = parts.Length - 1; i >= 0; i--) pending.Push(parts[i]);
    }
}
