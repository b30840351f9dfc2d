using System.Runtime.InteropServices;

namespace Engine.Storage;

/// <summary>
/// Flushes a folder's entries to disk, so a file renamed into it survives a power loss.
/// Only Linux gets this; elsewhere the rename alone is what the platform offers.
/// </summary>
internal static partial class DirectorySync
{
    private const int ReadOnly = 0;
    private static bool _unavailable = !OperatingSystem.IsLinux();

    /// <summary>Best effort: failures are ignored, the data itself is already flushed.</summary>
    public static void Flush(string folder)
    {
        if (_unavailable) return;
        try
        {
            int fd = Open(folder, ReadOnly);
            if (fd < 0) return;
            try
            {
                _ = Fsync(fd);
            }
            finally
            {
                _ = Close(fd);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
        }
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int Fsync(int fd);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    private static partial int Close(int fd);
}
