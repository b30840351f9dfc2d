using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Engine.Storage;

/// <summary>
/// The exclusive flock of an open file, taken or confirmed by this process itself. On Linux and macOS .NET takes the
/// same lock when a file is opened with FileShare.None (and a shared one with any other sharing), but it says nothing
/// when the file system refuses it, and it takes none at all when file locking is switched off for the process; asking
/// again here tells the three cases apart. Elsewhere (Windows) the open's share mode is the lock, held by the OS.
/// </summary>
internal static partial class FileLock
{
    private const int LockExclusive = 2;
    private const int LockNonBlocking = 4;

    public static bool Applies => OperatingSystem.IsLinux() || OperatingSystem.IsMacOS();

    /// <summary>Takes, or confirms, the exclusive lock of <paramref name="file"/> without waiting; the reason when it is unsupported.</summary>
    public static (FileLockAnswer Answer, string? Reason) TryExclusive(SafeFileHandle file)
    {
        if (!Applies) return (FileLockAnswer.Held, null);
        int result;
        try
        {
            // Locking again through the same open file is allowed and changes nothing when it holds the lock already.
            result = Flock((int)file.DangerousGetHandle(), LockExclusive | LockNonBlocking);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return (FileLockAnswer.Unsupported, "no flock in this system's C library");
        }
        if (result == 0) return (FileLockAnswer.Held, null);
        int errno = Marshal.GetLastPInvokeError();
        if (errno == StoragePlatform.WouldBlock) return (FileLockAnswer.Busy, null);
        // ENOLCK, EOPNOTSUPP, EINVAL, ENOSYS: a network or FUSE file system that keeps no locks.
        return (FileLockAnswer.Unsupported, Marshal.GetPInvokeErrorMessage(errno));
    }

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static partial int Flock(int fd, int operation);
}
