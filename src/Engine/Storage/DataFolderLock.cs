namespace Engine.Storage;

/// <summary>
/// Claims a data folder for one running app. The claim is an exclusive lock on a file in the folder, held open
/// for the whole run: the OS drops it when the process ends in any way, a kill included, so a crashed run never
/// leaves a folder claimed. Two apps on one folder would each write the settings from their own memory and undo
/// each other's changes; the second is refused instead.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file's name inside the data folder.</summary>
    public const string FileName = ".lock";

    private readonly FileStream? _stream;

    private DataFolderLock(FileStream? stream) => _stream = stream;

    /// <summary>False when the folder cannot be written: nothing can be saved there, so there is nothing to guard.</summary>
    public bool IsHeld => _stream != null;

    /// <summary>
    /// Claims <paramref name="folder"/>, which must exist. Null, with <paramref name="busy"/> set to one line,
    /// when another process holds it. A folder that cannot be written gives a lock that is not held.
    /// </summary>
    public static DataFolderLock? TryAcquire(string folder, out string? busy)
    {
        busy = null;
        string path = Path.Combine(folder, FileName);
        try
        {
            return new DataFolderLock(Open(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (IsPlain(e) && OpensWithoutLock(path))
        {
            busy = BusyLine(folder);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Fall through: a folder that cannot be written may still hold the lock file of an earlier run,
            // and reading it is enough to lock it.
        }
        if (!File.Exists(path)) return new DataFolderLock(null);
        try
        {
            return new DataFolderLock(Open(path, FileMode.Open, FileAccess.Read, FileShare.None));
        }
        catch (IOException e) when (IsPlain(e))
        {
            // Reading an existing file fails with a bare IOException only when it is locked.
            busy = BusyLine(folder);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new DataFolderLock(null);
        }
    }

    private static string BusyLine(string folder) =>
        $"another app is already running on the data folder {folder}; only one app can use a data folder at a time";

    // FileShare.None is what takes the OS lock (flock on Unix, a share mode on Windows); a shared read-write
    // open takes none, so it tells a lock held elsewhere from a file that cannot be opened for writing at all.
    private static FileStream Open(string path, FileMode mode, FileAccess access, FileShare share) =>
        new(path, mode, access, share, bufferSize: 1, FileOptions.None);

    private static bool OpensWithoutLock(string path)
    {
        try
        {
            using var probe = Open(path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    // Missing files, missing folders and refused access have their own exception types.
    private static bool IsPlain(IOException e) => e.GetType() == typeof(IOException);

    public void Dispose() => _stream?.Dispose();
}
