namespace Engine.Watch;

/// <summary>Tells of files of the content folder that changed; may report from any thread.</summary>
public interface IContentChangeSource : IDisposable
{
    /// <summary>A file changed, appeared, disappeared or was renamed: its path relative to the content folder, with '/' between folders.</summary>
    event Action<string>? Changed;

    /// <summary>Starts reporting.</summary>
    void Start();
}
