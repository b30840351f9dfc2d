namespace Engine.Storage;

/// <summary>
/// Opens a file of the data folder for reading only when it is a plain file. A pipe in a file's place would hold
/// an ordinary open until something writes to it, so the open does not wait (<see cref="StoragePlatform.Opening"/>),
/// and what it opened is then refused unless it is a file one can seek in: pipes, sockets and devices are not.
/// </summary>
internal static class RegularFile
{
    /// <summary>
    /// The open file, or null with <paramref name="found"/> naming what is there instead ("a folder").
    /// Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when it cannot be opened at all.
    /// </summary>
    public static FileStream? OpenRead(string path, FileShare share, out string found)
    {
        if (Directory.Exists(path))
        {
            found = "a folder";
            return null;
        }
        FileStream stream = StoragePlatform.Opening.OpenReadWithoutWaiting(path, share);
        if (!stream.CanSeek)
        {
            stream.Dispose();
            found = NotSeekable;
            return null;
        }
        found = "";
        return stream;
    }

    /// <summary>What a file one cannot seek in is.</summary>
    public const string NotSeekable = "a pipe, a socket or a device";
}
