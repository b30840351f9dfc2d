namespace Engine.Storage;

/// <summary>
/// Opens a file for reading without waiting on what is there: a pipe in a file's place would hold an ordinary open
/// until something writes to it. The desktop host gives the C library's open with O_NONBLOCK; without it the open is
/// .NET's own, which is only as safe as the folder it looks into.
/// </summary>
public interface IFileOpening
{
    /// <summary>The open file; throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when it cannot be opened.</summary>
    FileStream OpenReadWithoutWaiting(string path, FileShare share);
}
