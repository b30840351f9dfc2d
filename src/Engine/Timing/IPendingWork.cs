namespace Engine.Timing;

/// <summary>Work that ends on its own at a frame boundary (a request, say), which a deferred sequence can wait for; disposing it gives it up.</summary>
public interface IPendingWork : IDisposable
{
    /// <summary>Whether it has finished, failed or been given up, so nothing waits for it any longer.</summary>
    bool HasEnded { get; }
}
