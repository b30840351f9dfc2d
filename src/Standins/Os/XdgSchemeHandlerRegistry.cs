namespace Standins.Os;

/// <summary>
/// Looks up x-scheme-handler/&lt;scheme&gt; the way XDG desktops choose a default application:
/// [Default Applications] in every mimeapps.list first, then added associations and the MimeType=
/// lines of installed desktop files, honouring removals made by higher-priority lists.
/// The environment is read on every call so a handler installed while we run is seen.
/// </summary>
public sealed class XdgSchemeHandlerRegistry : ISchemeHandlerRegistry
{
    private readonly Func<string, string?> _getenv;

    public XdgSchemeHandlerRegistry(Func<string, string?> getenv) => _getenv = getenv;

    public bool HasHandler(string scheme)
    {
        if (!UriSchemeName.IsValid(scheme)) return false;
        string mimeType = "x-scheme-handler/" + scheme.ToLowerInvariant();

        var dirs = new XdgBaseDirectories(_getenv);
        var index = new DesktopEntryIndex(dirs.ApplicationDirs);
        var lists = new List<(MimeAppsListLocation Location, MimeAppsList List)>();
        foreach (MimeAppsListLocation location in dirs.MimeAppsLists)
        {
            MimeAppsList? list = MimeAppsList.Load(location.Path);
            if (list is not null) lists.Add((location, list));
        }

        return HasDefault(mimeType, lists, index) || HasAssociation(mimeType, lists, index, dirs.ApplicationDirs.Count);
    }

    private static bool HasDefault(string mimeType, List<(MimeAppsListLocation Location, MimeAppsList List)> lists, DesktopEntryIndex index)
    {
        var removed = new RemovedAssociations();
        foreach (var (location, list) in lists)
        {
            foreach (string id in list.Defaults(mimeType))
            {
                DesktopFileLocation? file = index.Find(id);
                if (file is not null && !removed.Blocks(id, file.DirIndex) && IsLaunchable(index, id)) return true;
            }
            // Removals count only against lists of lower priority, never the one that made them.
            if (!location.DesktopSpecific) removed.Add(list.Removed(mimeType), location.Scope);
        }
        return false;
    }

    /// <summary>
    /// Walks lists and applications dirs interleaved: the desktop files of dir k are considered after
    /// every list whose scope reaches dir k, and before the lists of dirs below it, so a list can
    /// only add or remove associations for desktop files in its own folder or lower ones.
    /// </summary>
    private static bool HasAssociation(
        string mimeType, List<(MimeAppsListLocation Location, MimeAppsList List)> lists, DesktopEntryIndex index, int dirCount)
    {
        var removed = new RemovedAssociations();
        int nextDir = 0;
        foreach (var (location, list) in lists)
        {
            for (; nextDir < location.Scope; nextDir++)
            {
                if (DirDeclaresHandler(mimeType, index, nextDir, removed)) return true;
            }
            // Desktop-specific lists may only choose defaults; associations there are not honoured.
            if (location.DesktopSpecific) continue;
            foreach (string id in list.Added(mimeType))
            {
                DesktopFileLocation? file = index.Find(id);
                if (file is null || file.DirIndex < location.Scope || removed.Blocks(id, file.DirIndex)) continue;
                if (IsLaunchable(index, id)) return true;
            }
            removed.Add(list.Removed(mimeType), location.Scope);
        }
        for (; nextDir < dirCount; nextDir++)
        {
            if (DirDeclaresHandler(mimeType, index, nextDir, removed)) return true;
        }
        return false;
    }

    private static bool DirDeclaresHandler(string mimeType, DesktopEntryIndex index, int dirIndex, RemovedAssociations removed)
    {
        foreach (var (id, file) in index.All)
        {
            if (file.DirIndex != dirIndex || removed.Blocks(id, dirIndex)) continue;
            DesktopEntry? entry = index.Entry(id);
            if (entry is not null && entry.IsLaunchable && entry.Lists(mimeType)) return true;
        }
        return false;
    }

    private static bool IsLaunchable(DesktopEntryIndex index, string id) => index.Entry(id)?.IsLaunchable == true;
}
