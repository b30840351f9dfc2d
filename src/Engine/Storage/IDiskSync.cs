namespace Engine.Storage;

/// <summary>
/// The two flushes that make a replaced file survive a power loss: the new file's bytes, before it is renamed over
/// the old one, and its folder's entries, after. Apart from <see cref="StateFileWriter"/> so that a test can see
/// both happen, in that order, and hold a write where it wants.
/// </summary>
public interface IDiskSync
{
    /// <summary>Flushes the bytes written to <paramref name="file"/> to the disk; throws <see cref="IOException"/> when the disk refuses.</summary>
    void SyncFile(FileStream file);

    /// <summary>Flushes <paramref name="folder"/>'s entries, so that a rename into it is kept; best effort.</summary>
    void SyncFolder(string folder);
}

/// <summary>The disk's own flushes.</summary>
public sealed class DiskSync : IDiskSync
{
    public static DiskSync Instance { get; } = new();

    private DiskSync() { }

    public void SyncFile(FileStream file)
    {
        // Whatever the stream still buffers goes to the OS first; the flush to the disk is of the file itself.
        file.Flush();
        RandomAccess.FlushToDisk(file.SafeFileHandle);
    }

    public void SyncFolder(string folder) => StoragePlatform.Folders.Flush(folder);
}
