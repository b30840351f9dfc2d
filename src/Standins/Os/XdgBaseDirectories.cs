namespace Standins.Os;

/// <summary>
/// The XDG base directories and desktop names, read from an injected environment so lookups can be
/// pointed at test folders. Relative paths in the variables are ignored, as the base-directory rules require.
/// </summary>
public sealed class XdgBaseDirectories
{
    private const char ListSeparator = ':';

    public XdgBaseDirectories(Func<string, string?> getenv)
    {
        string? home = AbsoluteOrNull(getenv("HOME"));
        ConfigHome = AbsoluteOrNull(getenv("XDG_CONFIG_HOME")) ?? (home is null ? null : Path.Combine(home, ".config"));
        DataHome = AbsoluteOrNull(getenv("XDG_DATA_HOME")) ?? (home is null ? null : Path.Combine(home, ".local", "share"));
        ConfigDirs = PathList(getenv("XDG_CONFIG_DIRS"), "/etc/xdg");
        DataDirs = PathList(getenv("XDG_DATA_DIRS"), "/usr/local/share:/usr/share");
        CurrentDesktops = DesktopNames(getenv("XDG_CURRENT_DESKTOP"));
        ApplicationDirs = BuildApplicationDirs();
        MimeAppsLists = BuildMimeAppsLists();
    }

    /// <summary>Null when neither XDG_CONFIG_HOME nor HOME is usable.</summary>
    public string? ConfigHome { get; }
    public IReadOnlyList<string> ConfigDirs { get; }
    /// <summary>Null when neither XDG_DATA_HOME nor HOME is usable.</summary>
    public string? DataHome { get; }
    public IReadOnlyList<string> DataDirs { get; }
    /// <summary>Lowercased names from XDG_CURRENT_DESKTOP, most specific first.</summary>
    public IReadOnlyList<string> CurrentDesktops { get; }
    /// <summary>The applications/ folders of the data home and data dirs, highest precedence first.</summary>
    public IReadOnlyList<string> ApplicationDirs { get; }
    /// <summary>Every place a mimeapps.list may live, in lookup order.</summary>
    public IReadOnlyList<MimeAppsListLocation> MimeAppsLists { get; }

    private List<string> BuildApplicationDirs()
    {
        var dirs = new List<string>();
        if (DataHome is not null) dirs.Add(Path.Combine(DataHome, "applications"));
        foreach (string dir in DataDirs) dirs.Add(Path.Combine(dir, "applications"));
        return dirs;
    }

    private List<MimeAppsListLocation> BuildMimeAppsLists()
    {
        var lists = new List<MimeAppsListLocation>();
        // Config-level lists override every desktop file, so their scope is the first applications dir.
        if (ConfigHome is not null) AddListsIn(lists, ConfigHome, scope: 0);
        foreach (string dir in ConfigDirs) AddListsIn(lists, dir, scope: 0);
        // A list beside desktop files only affects that folder and the ones below it in precedence.
        for (int i = 0; i < ApplicationDirs.Count; i++) AddListsIn(lists, ApplicationDirs[i], scope: i);
        return lists;
    }

    private void AddListsIn(List<MimeAppsListLocation> lists, string dir, int scope)
    {
        foreach (string desktop in CurrentDesktops)
            lists.Add(new MimeAppsListLocation(Path.Combine(dir, desktop + "-mimeapps.list"), DesktopSpecific: true, scope));
        lists.Add(new MimeAppsListLocation(Path.Combine(dir, "mimeapps.list"), DesktopSpecific: false, scope));
    }

    private static string? AbsoluteOrNull(string? path) =>
        string.IsNullOrEmpty(path) || !Path.IsPathRooted(path) ? null : path;

    private static List<string> PathList(string? value, string fallback)
    {
        if (string.IsNullOrEmpty(value)) value = fallback;
        var dirs = new List<string>();
        foreach (string part in value.Split(ListSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            if (Path.IsPathRooted(part)) dirs.Add(part);
        }
        return dirs;
    }

    private static List<string> DesktopNames(string? value)
    {
        var names = new List<string>();
        if (string.IsNullOrEmpty(value)) return names;
        foreach (string part in value.Split(ListSeparator, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            // The name becomes part of a file name; one that could climb out of the folder is not a desktop name.
            if (part.Contains('/') || part.Contains('\\') || part.StartsWith('.')) continue;
            names.Add(part.ToLowerInvariant());
        }
        return names;
    }
}
