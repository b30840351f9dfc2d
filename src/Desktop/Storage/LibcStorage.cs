using Microsoft.Win32.SafeHandles;

namespace Engine.Storage;

/// <summary>The C library's folder flush, lock check and non-blocking open, which the desktop host gives the storage formats at start.</summary>
public sealed class LibcStorage : IFolderSync, IFileLockCheck, IFileOpening
{
    private static readonly LibcStorage Instance = new();

    private LibcStorage() { }

    /// <summary>Makes the storage formats use these; once, at start, before any file is opened.</summary>
    public static void Register() => StoragePlatform.Use(Instance, Instance, Instance);

    public void Flush(string folder) => DirectorySync.Flush(folder);

    public (FileLockAnswer Answer, string? Reason) TryExclusive(SafeFileHandle file) => FileLock.TryExclusive(file);

    public FileStream OpenReadWithoutWaiting(string path, FileShare share) =>
        FileLock.Applies ? NonBlockingOpen.OpenWithoutWaiting(path) : new FileStream(path, FileMode.Open, FileAccess.Read, share, bufferSize: 1);
}
