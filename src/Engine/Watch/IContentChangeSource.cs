namespace Engine.Watch;

/// <summary>Tells of files of the content folder that changed; may report from any thread.</summary>
public interface IContentChangeSource : IDisposable
{
    /// <summary>A file changed, appeared, disappeared or was renamed: its path relative to the content folder, with '/' between folders.</summary>
    event Action<string>? Changed;

    /// <summary>Watching stopped on an error, with what the OS said: nothing more is reported until <see cref="Start"/> is called again.</summary>
    event Action<string>? Failed;

    /// <summary>
    /// The content folder itself went away (deleted, or renamed), with its path: what is reported of it until
    /// <see cref="Start"/> succeeds again is of no use, and <see cref="Start"/> fails while it is missing.
    /// </summary>
    event Action<string>? FolderMissing;

    /// <summary>A folder of the content folder's name is there again after <see cref="FolderMissing"/>; <see cref="Start"/> watches it.</summary>
    event Action? FolderBack;

    /// <summary>Starts reporting; after <see cref="Failed"/> or <see cref="FolderMissing"/>, starts over with a new watch.</summary>
    void Start();
}
