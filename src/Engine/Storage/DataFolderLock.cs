
namespace Engine.Storage;

/// <summary>
/// Claims a data folder for one running app. The claim is an exclusive lock on a file in the folder, held open
/// for the whole run: the OS drops it when the process ends in any way, a kill included, so a crashed run never
/// leaves a folder claimed. Two apps on one folder would each write the settings from their own memory and undo
/// each other's changes; the second is refused instead.
/// On Linux and macOS the lock is a flock: .NET takes it exclusively when the file is opened with FileShare.None and
/// fails that open with EWOULDBLOCK when another process holds it (an open with any other sharing takes a shared one,
/// which an exclusive holder refuses just the same). .NET says nothing when the file system refuses flock, so the
/// lock is confirmed here through the open file: a file system that keeps no locks gives a claim that excludes
/// nothing, with <see cref="Warning"/> saying so. On Windows the share mode itself is the lock.
/// The lock file must be a plain file of the folder's own: a folder, a pipe or a symbolic link in its place is
/// refused, never taken for a folder that cannot be written, which would leave the folder unguarded.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file's name inside the data folder.</summary>
    public const string FileName = ".lock";

    // ERROR_SHARING_VIOLATION and ERROR_LOCK_VIOLATION as HRESULTs: the file is open elsewhere without sharing.
    private const int SharingViolation = unchecked((int)0x80070020);
    private const int LockViolation = unchecked((int)0x80070021);

    private readonly FileStream? _stream;

    private DataFolderLock(FileStream? stream, string? warning)
    {
        _stream = stream;
        Warning = warning;
    }

    /// <summary>False when the folder takes no new file (and has no lock file): nothing can be saved there, so there is nothing to guard.</summary>
    public bool IsHeld => _stream != null;

    /// <summary>One line for the log when the lock file is open but its file system keeps no locks; null otherwise.</summary>
    public string? Warning { get; }

    /// <summary>
    /// Claims <paramref name="folder"/>, which must exist. Null, with <paramref name="refused"/> set to one line, when
    /// another process holds it, or when its lock file cannot serve as one: anything but a plain file of the folder's
    /// own in its place (a folder, a pipe, a symbolic link), or a lock file that cannot be opened. A folder that takes no
    /// new file gives a lock that is not held: nothing can be saved there, so there is nothing to guard.
    /// </summary>
    public static DataFolderLock? TryAcquire(string folder, out string? refused) =>
        TryAcquire(folder, out refused, stream => StoragePlatform.Locks.TryExclusive(stream.SafeFileHandle));

    /// <param name="folder">The data folder.</param>
    /// <param name="refused">The line for a folder that cannot be claimed.</param>
    /// <param name="confirm">Takes or confirms the exclusive lock of the open lock file, as the file system answers.</param>
    public static DataFolderLock? TryAcquire(string folder, out string? refused, Func<FileStream, (FileLockAnswer Answer, string? Reason)> confirm)
    {
        refused = null;
        string path = Path.Combine(folder, FileName);
        // What the path itself is, not what it leads to: a lock taken through a link would guard another file.
        if (new FileInfo(path).LinkTarget is { } target)
        {
            refused = NotAFileLine(folder, path, $"a symbolic link (to {target})");
            return null;
        }
        if (Directory.Exists(path))
        {
            refused = NotAFileLine(folder, path, "a folder");
            return null;
        }
        bool existed = File.Exists(path);
        FileStream? stream = null;
        try
        {
            stream = Open(path, FileMode.OpenOrCreate, FileAccess.ReadWrite);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            refused = BusyLine(folder);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // No lock file, and none could be made: the folder takes no new file, so no setting can be saved there.
            if (!existed && !File.Exists(path)) return new DataFolderLock(null, null);
            // A folder that cannot be written may still hold the lock file of an earlier run, and an open for
            // reading can take the lock as well.
        }
        if (stream == null)
        {
            try
            {
                stream = RegularFile.OpenRead(path, FileShare.None, out string found);
                if (stream == null)
                {
                    refused = NotAFileLine(folder, path, found);
                    return null;
                }
            }
            catch (IOException e) when (IsHeldElsewhere(e))
            {
                refused = BusyLine(folder);
                return null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                refused = $"the data folder {folder} cannot be claimed: its lock file {path} cannot be opened ({e.Message}); make it readable, or give another --data-dir";
                return null;
            }
        }
        else if (!stream.CanSeek)
        {
            // Opened for reading and writing, a pipe does not wait for its other end; it is still no lock file.
            stream.Dispose();
            refused = NotAFileLine(folder, path, RegularFile.NotSeekable);
            return null;
        }

        var (answer, reason) = confirm(stream);
        switch (answer)
        {
            case FileLockAnswer.Held:
                return new DataFolderLock(stream, null);
            case FileLockAnswer.Busy:
                // Another app has it, and the open took no lock of its own (file locking switched off for .NET, or an
                // open made without .NET's locking).
                stream.Dispose();
                refused = BusyLine(folder);
                return null;
            default:
                return new DataFolderLock(stream,
                    $"data folder {folder}: its file system keeps no file locks ({reason}), so a second app on this folder would not be noticed; run one at a time");
        }
    }

    private static string NotAFileLine(string folder, string path, string what) =>
        $"the data folder {folder} cannot be claimed: its lock {path} is {what}, not a file; remove it and start again";

    private static string BusyLine(string folder) =>
        $"another app is already running on the data folder {folder}; only one app can use a data folder at a time";

    // FileShare.None: on Linux and macOS .NET takes the exclusive flock as it opens; on Windows no other open may share it.
    private static FileStream Open(string path, FileMode mode, FileAccess access) =>
        new(path, mode, access, FileShare.None, bufferSize: 1, FileOptions.None);

    /// <summary>The open failed because another process has the file locked, not for want of access or space.</summary>
    private static bool IsHeldElsewhere(IOException e)
    {
        // Missing files, missing folders and refused access have their own exception types.
        if (e.GetType() != typeof(IOException)) return false;
        if (OperatingSystem.IsWindows()) return e.HResult is SharingViolation or LockViolation;
        // On Unix the errno is the HResult of the exception .NET raises for a flock held elsewhere.
        return e.HResult == StoragePlatform.WouldBlock;
    }

    public void Dispose() => _stream?.Dispose();
}
