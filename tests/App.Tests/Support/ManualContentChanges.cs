using Engine.Watch;

namespace App.Tests.Support;

/// <summary>
/// Content changes that a test reports itself, instead of the file system's. Given the folder, a start fails
/// while it is missing, as the file system's watch does.
/// </summary>
public sealed class ManualContentChanges(string? folder = null) : IContentChangeSource
{
    public event Action<string>? Changed;

    public event Action<string>? Failed;

    public event Action<string>? FolderMissing;

    public event Action? FolderBack;

    public bool Started { get; private set; }

    public void Start()
    {
        if (folder != null && !Directory.Exists(folder)) throw new ArgumentException($"The directory name '{folder}' does not exist.");
        Started = true;
    }

    public void Raise(string relativePath) => Changed?.Invoke(relativePath);

    public void Fail(string message) => Failed?.Invoke(message);

    /// <summary>Reports the content folder gone, as a deletion or a rename of it would.</summary>
    public void Missing(string folder) => FolderMissing?.Invoke(folder);

    /// <summary>Reports a folder of the content folder's name there again.</summary>
    public void Back() => FolderBack?.Invoke();

    public void Dispose()
    {
    }
}
