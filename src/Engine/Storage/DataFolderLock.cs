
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

    /// <summary>False when the folder cannot be written: nothing can be saved there, so there is nothing to guard.</summary>
    public bool IsHeld => _stream != null;

    /// <summary>One line for the log when the lock file is open but its file system keeps no locks; null otherwise.</summary>
    public string? Warning { get; }

    /// <summary>
    /// Claims <paramref name="folder"/>, which must exist. Null, with <paramref name="busy"/> set to one line,
    /// when another process holds it. A folder that cannot be written gives a lock that is not held.
    /// </summary>
    public static DataFolderLock? TryAcquire(string folder, out string? busy) =>
        TryAcquire(folder, out busy, stream => StoragePlatform.Locks.TryExclusive(stream.SafeFileHandle));

    /// <param name="folder">The data folder.</param>
    /// <param name="busy">The line for a folder held by another process.</param>
    /// <param name="confirm">Takes or confirms the exclusive lock of the open lock file, as the file system answers.</param>
    public static DataFolderLock? TryAcquire(string folder, out string? busy, Func<FileStream, (FileLockAnswer Answer, string? Reason)> confirm)
    {
        busy = null;
        string path = Path.Combine(folder, FileName);
        FileStream? stream = null;
        try
        {
            stream = Open(path, FileMode.OpenOrCreate, FileAccess.ReadWrite);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            busy = BusyLine(folder);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Fall through: a folder that cannot be written may still hold the lock file of an earlier run,
            // and an open for reading can take the lock as well.
        }
        if (stream == null)
        {
            if (!File.Exists(path)) return new DataFolderLock(null, null);
            try
            {
                stream = Open(path, FileMode.Open, FileAccess.Read);
            }
            catch (IOException e) when (IsHeldElsewhere(e))
            {
                busy = BusyLine(folder);
                return null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return new DataFolderLock(null, null);
            }
        }

        var (answer, reason) = confirm(stream);
        switch (answer)
        {
            case FileLockAnswer.Held:
                return new DataFolderLock(stream, null);
            case FileLockAnswer.Busy:
                // Only when the open took no lock of its own (file locking switched off for .NET) and another app has it.
                stream.Dispose();
                busy = BusyLine(folder);
                return null;
            default:
                return new DataFolderLock(stream,
                    $"data folder {folder}: its file system keeps no file locks ({reason}), so a second app on this folder would not be noticed; run one at a time");
        }
    }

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
