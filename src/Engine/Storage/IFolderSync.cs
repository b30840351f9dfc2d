namespace Engine.Storage;

/// <summary>Flushes a folder's entries to disk, so a file renamed into it survives a power loss.</summary>
public interface IFolderSync
{
    /// <summary>Best effort: failures are ignored, the data itself is already flushed.</summary>
    void Flush(string folder);
}
