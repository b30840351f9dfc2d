namespace Standins.Os;

/// <summary>
/// Maps desktop IDs to the file that defines them: the first applications dir holding the ID wins and
/// shadows the others. The ID of applications/vendor/app.desktop is "vendor-app.desktop".
/// Files are parsed on first use only, because most lookups need just a few of them.
/// </summary>
internal sealed class DesktopEntryIndex
{
    // Deep enough for vendor subfolders, shallow enough that a symlink loop ends quickly.
    private const int MaxDepth = 4;

    private readonly Dictionary<string, DesktopFileLocation> _byId = new(StringComparer.Ordinal);
    private readonly List<KeyValuePair<string, DesktopFileLocation>> _inOrder = new();
    private readonly Dictionary<string, DesktopEntry?> _parsed = new(StringComparer.Ordinal);

    public DesktopEntryIndex(IReadOnlyList<string> applicationDirs)
    {
        for (int i = 0; i < applicationDirs.Count; i++) Scan(applicationDirs[i], "", i, depth: 0);
    }

    /// <summary>Every effective desktop ID with its location, in precedence order of their dirs.</summary>
    public IReadOnlyList<KeyValuePair<string, DesktopFileLocation>> All => _inOrder;

    public DesktopFileLocation? Find(string desktopId) => _byId.GetValueOrDefault(desktopId);

    /// <summary>The parsed effective file for the ID, or null when there is none or it cannot be read.</summary>
    public DesktopEntry? Entry(string desktopId)
    {
        if (_parsed.TryGetValue(desktopId, out var cached)) return cached;
        DesktopFileLocation? location = Find(desktopId);
        DesktopEntry? entry = location is null ? null : DesktopEntry.Load(location.Path);
        _parsed[desktopId] = entry;
        return entry;
    }

    private void Scan(string dir, string idPrefix, int dirIndex, int depth)
    {
        try
        {
            if (!Directory.Exists(dir)) return;
            foreach (string file in Directory.EnumerateFiles(dir, "*.desktop"))
            {
                string id = idPrefix + Path.GetFileName(file);
                if (_byId.ContainsKey(id)) continue;
                var location = new DesktopFileLocation(file, dirIndex);
                _byId[id] = location;
                _inOrder.Add(new(id, location));
            }
            if (depth >= MaxDepth) return;
            foreach (string sub in Directory.EnumerateDirectories(dir))
                Scan(sub, idPrefix + Path.GetFileName(sub) + "-", dirIndex, depth + 1);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An unreadable folder contributes no applications; the rest of the search goes on.
        }
    }
}
