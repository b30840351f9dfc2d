using Microsoft.Win32.SafeHandles;

namespace Engine.Storage;

/// <summary>
/// What the storage formats need from the operating system beyond .NET's file calls: a folder's flush after a
/// rename, the file system's own answer to a lock, and an open that does not wait on a pipe. The core calls no
/// native library, so the desktop host registers the C library's (<see cref="Use"/>) at start, before any file is
/// opened. Until then, as on a platform without them, a rename is not followed by a flush of its folder, a lock is
/// what .NET's open made it, and an open is .NET's. These are the operating system's calls and hold no state: one
/// table for the process, as the C library is one, not a resource that a window or a run owns.
/// </summary>
public static class StoragePlatform
{
    /// <summary>The errno of a flock held elsewhere, EWOULDBLOCK, which .NET gives as the HResult of the open that met it.</summary>
    public static int WouldBlock => OperatingSystem.IsMacOS() ? 35 : 11;

    public static IFolderSync Folders { get; private set; } = new RenameOnly();

    public static IFileLockCheck Locks { get; private set; } = new AsOpened();

    public static IFileOpening Opening { get; private set; } = new DotNetOpen();

    public static void Use(IFolderSync folders, IFileLockCheck locks, IFileOpening opening)
    {
        Folders = folders;
        Locks = locks;
        Opening = opening;
    }

    private sealed class RenameOnly : IFolderSync
    {
        public void Flush(string folder) { }
    }

    private sealed class DotNetOpen : IFileOpening
    {
        public FileStream OpenReadWithoutWaiting(string path, FileShare share) => new(path, FileMode.Open, FileAccess.Read, share, bufferSize: 1);
    }

    private sealed class AsOpened : IFileLockCheck
    {
        public (FileLockAnswer Answer, string? Reason) TryExclusive(SafeFileHandle file) => (FileLockAnswer.Held, null);
    }
}
