using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Engine.Storage;

/// <summary>
/// Opens a file of the data folder for reading only when it is a plain file. A pipe in a file's place would hold
/// an ordinary open until something writes to it, so on Linux and macOS the open does not wait (O_NONBLOCK), and
/// what it opened is then refused unless it is a file one can seek in: pipes, sockets and devices are not.
/// </summary>
internal static partial class RegularFile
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
        FileStream stream = FileLock.Applies ? OpenWithoutWaiting(path) : new FileStream(path, FileMode.Open, FileAccess.Read, share, bufferSize: 1);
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

    private static FileStream OpenWithoutWaiting(string path)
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
