namespace Engine.Device;

/// <summary>Makes sure the app's data folder is a folder, creating it when missing.</summary>
public static class DataFolderCheck
{
    /// <summary>Creates <paramref name="folder"/> if needed; null when it is usable, else one line saying why not.</summary>
    public static string? Prepare(string folder)
    {
        if (File.Exists(folder)) return $"the data folder {folder} is a file, not a folder; give --data-dir a folder";
        try
        {
            Directory.CreateDirectory(folder);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return $"the data folder {folder} cannot be created: {e.Message}";
        }
    }
}
