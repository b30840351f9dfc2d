using System.Collections.Concurrent;

namespace Engine.Timing;

/// <summary>
/// Hands work finished on other threads (HTTP transfers, process exits) to the main thread.
/// The frame loop drains it once per frame, at the frame boundary, before any component runs,
/// so everything the app sees happens on the main thread.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _pending = new();

    /// <summary>Queues an action; safe to call from any thread.</summary>
    public void Post(Action action)
    {
        _pending.Enqueue(action);
        Posted?.Invoke();
    }

    /// <summary>
    /// Called on the posting thread after each post, so that a host waiting between frames for input can wake
    /// for the work as well. Set once by the host before other threads post.
    /// </summary>
    public Action? Posted { get; set; }

    /// <summary>Number of actions waiting for the next frame boundary.</summary>
    public int Count => _pending.Count;

    /// <summary>Runs everything posted so far. Called by the frame loop on the main thread.</summary>
    public void Drain()
    {
        // Only what was queued before the drain started runs now; work posted by these
        // actions waits for the next boundary, so a chain of posts cannot stall a frame.
        int n = _pending.Count;
        for (int i = 0; i < n && _pending.TryDequeue(out var action); i++)
            action();
    }
}
