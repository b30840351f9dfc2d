using Microsoft.Win32.SafeHandles;

namespace Engine.Storage;

/// <summary>Asks the file system itself about the exclusive lock of an open file, which .NET's open does not report.</summary>
public interface IFileLockCheck
{
    /// <summary>Takes, or confirms, the exclusive lock of <paramref name="file"/> without waiting; the reason when it is unsupported.</summary>
    (FileLockAnswer Answer, string? Reason) TryExclusive(SafeFileHandle file);
}
