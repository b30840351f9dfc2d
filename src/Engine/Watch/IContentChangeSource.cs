namespace Engine.Watch;

/// <summary>Tells of files of the content folder that changed; may report from any thread.</summary>
public interface IContentChangeSource : IDisposable
{
    /// <summary>A file changed, appeared, disappeared or was renamed: its path relative to the content folder, with '/' between folders.</summary>
    event Action<string>? Changed;

    /// <summary>Watching stopped on an error, with what the OS said: nothing more is reported until <see cref="Start"/> is called again.</summary>
    event Action<string>? Failed;

    /// <summary>Starts reporting; after <see cref="Failed"/>, starts over with a new watch.</summary>
    void Start();
}
