using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Engine.Storage;

/// <summary>The C library's open for reading with O_NONBLOCK, so that a pipe in a file's place never holds the caller.</summary>
internal static partial class NonBlockingOpen
{
    public static FileStream OpenWithoutWaiting(string path)
    {
        int flags = OperatingSystem.IsMacOS() ? MacNonBlocking | MacCloseOnExec : LinuxNonBlocking | LinuxCloseOnExec;
        int fd = Open(path, flags);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            string reason = Marshal.GetPInvokeErrorMessage(errno);
            if (errno is PermissionDenied or NotPermitted) throw new UnauthorizedAccessException($"{path}: {reason}");
            throw new IOException($"{path}: {reason}", errno);
        }
        return new FileStream(new SafeFileHandle(fd, ownsHandle: true), FileAccess.Read, bufferSize: 1);
    }

    private const int NotPermitted = 1, PermissionDenied = 13;
    // O_RDONLY is 0 everywhere; O_NONBLOCK and O_CLOEXEC differ between Linux (all its architectures alike) and macOS.
    private const int LinuxNonBlocking = 0x800, LinuxCloseOnExec = 0x80000;
    private const int MacNonBlocking = 0x4, MacCloseOnExec = 0x1000000;

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags);
}
