using Engine.Watch;

namespace App.Tests.Support;

/// <summary>Content changes that a test reports itself, instead of the file system's.</summary>
public sealed class ManualContentChanges : IContentChangeSource
{
    public event Action<string>? Changed;

    public event Action<string>? Failed;

    public bool Started { get; private set; }

    public void Start() => Started = true;

    public void Raise(string relativePath) => Changed?.Invoke(relativePath);

    public void Fail(string message) => Failed?.Invoke(message);

    public void Dispose()
    {
    }
}
