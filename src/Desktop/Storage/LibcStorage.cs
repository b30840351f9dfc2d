using Microsoft.Win32.SafeHandles;

namespace Engine.Storage;

/// <summary>The C library's folder flush and lock check, which the desktop host gives the storage formats at start.</summary>
public sealed class LibcStorage : IFolderSync, IFileLockCheck
{
    private static readonly LibcStorage Instance = new();

    private LibcStorage() { }

    /// <summary>Makes the storage formats use these; once, at start, before any file is opened.</summary>
    public static void Register() => StoragePlatform.Use(Instance, Instance);

    public void Flush(string folder) => DirectorySync.Flush(folder);

    public (FileLockAnswer Answer, string? Reason) TryExclusive(SafeFileHandle file) => FileLock.TryExclusive(file);
}
