namespace Engine.Device;

/// <summary>The per-user folder for an app's private data.</summary>
public static class DataFolder
{
    /// <summary>
    /// $XDG_DATA_HOME or ~/.local/share on Linux, %APPDATA% on Windows, ~/Library/Application Support on macOS,
    /// followed by the app's folder name. Always absolute.
    /// </summary>
    public static string Default(string appFolder, Func<string, string?>? getenv = null)
    {
        getenv ??= Environment.GetEnvironmentVariable;
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string basePath;
        if (OperatingSystem.IsWindows()) basePath = getenv("APPDATA") is { Length: > 0 } a ? a : Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
        else if (OperatingSystem.IsMacOS()) basePath = Path.Combine(home, "Library", "Application Support");
        else basePath = getenv("XDG_DATA_HOME") is { Length: > 0 } x && Path.IsPathRooted(x) ? x : Path.Combine(home, ".local", "share");
        return Path.GetFullPath(Path.Combine(basePath, appFolder));
    }
}
