namespace Engine.Storage;

/// <summary>What the file system says to an exclusive lock on an open file.</summary>
public enum FileLockAnswer
{
    /// <summary>This open file holds the lock.</summary>
    Held,
    /// <summary>Another open file (another process) holds it.</summary>
    Busy,
    /// <summary>The file system keeps no such locks: nothing is excluded.</summary>
    Unsupported,
}
