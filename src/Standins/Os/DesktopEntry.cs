namespace Standins.Os;

/// <summary>The keys of a .desktop file's [Desktop Entry] group that decide whether it can handle a URI.</summary>
internal sealed class DesktopEntry
{
    private DesktopEntry(bool hidden, string? exec, string[] mimeTypes)
    {
        Hidden = hidden;
        Exec = exec;
        MimeTypes = mimeTypes;
    }

    /// <summary>Hidden=true: the entry counts as deleted, including any lower-precedence file with the same ID.</summary>
    public bool Hidden { get; }
    public string? Exec { get; }
    public IReadOnlyList<string> MimeTypes { get; }

    /// <summary>Something that can actually be started.</summary>
    public bool IsLaunchable => !Hidden && !string.IsNullOrWhiteSpace(Exec);

    public bool Lists(string mimeType)
    {
        foreach (string type in MimeTypes)
        {
            if (string.Equals(type, mimeType, StringComparison.OrdinalIgnoreCase)) return true;
        }
        return false;
    }

    public static DesktopEntry Parse(string text)
    {
        bool hidden = false;
        string? exec = null;
        string[] mimeTypes = [];
        foreach (var (group, key, value) in XdgKeyFile.Entries(text))
        {
            if (group != "Desktop Entry") continue;
            switch (key)
            {
                case "Hidden": hidden = string.Equals(value, "true", StringComparison.OrdinalIgnoreCase); break;
                case "Exec": exec = value; break;
                case "MimeType": mimeTypes = XdgKeyFile.List(value); break;
            }
        }
        return new DesktopEntry(hidden, exec, mimeTypes);
    }

    /// <summary>The parsed file, or null when it cannot be read.</summary>
    public static DesktopEntry? Load(string path)
    {
        string? text = XdgKeyFile.TryRead(path);
        return text is null ? null : Parse(text);
    }
}
