using Engine.ContentFiles;

namespace Engine.Net;

/// <summary>
/// Reads packaged assets from disk and describes the result the way a transfer would. A packaged file is read as
/// every content file is (<see cref="ContentFileReader"/>): a regular file, in its own folder once links are
/// followed, and within the packaged files' own limit, whatever limit the request sets for web answers.
/// </summary>
public static class LocalAsset
{
    /// <summary>Status is 0 on success as well: no server answered.</summary>
    public static TransferResult Read(string path)
    {
        string? folder;
        try { folder = Path.GetDirectoryName(Path.GetFullPath(path)); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException) { folder = null; }
        if (folder == null) return TransferResult.ConnectionError($"cannot read {path}: not a file's path");
        var read = ContentFileReader.Read(folder, path, ContentFileKind.PackagedFile);
        // A missing asset behaves like an unreachable host: nothing was exchanged.
        return read.IsRead
            ? new TransferResult(HttpOutcome.Success, 0, read.Bytes, null)
            : TransferResult.ConnectionError($"cannot read {path}: {read.Reason}");
    }
}
