using Engine.Watch;

namespace Engine.Tests.Watch;

/// <summary>Changes and watcher errors raised by the test; each start is counted, and may be made to fail.</summary>
internal sealed class ScriptedChanges : IContentChangeSource
{
    public event Action<string>? Changed;
    public event Action<string>? Failed;
    public event Action<string>? FolderMissing;
    public event Action? FolderBack;

    public int Starts { get; private set; }

    /// <summary>The message the next starts fail with (an IOException), while set.</summary>
    public string? StartFails { get; set; }

    public void Start()
    {
        Starts++;
        if (StartFails != null) throw new IOException(StartFails);
    }

    public void Raise(string path) => Changed?.Invoke(path);

    public void Fail(string message) => Failed?.Invoke(message);

    /// <summary>Reports the content folder gone, as a deletion or a rename of it would.</summary>
    public void Missing(string folder) => FolderMissing?.Invoke(folder);

    /// <summary>Reports a folder of the content folder's name there again.</summary>
    public void Back() => FolderBack?.Invoke();

    public void Dispose()
    {
    }
}
