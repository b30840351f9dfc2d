using System.Collections.Concurrent;
using Engine.Accessibility;

namespace App.Tests.Accessibility;

/// <summary>An adapter with a client attached: it keeps every snapshot and change handed to it and queues clicks.</summary>
public sealed class RecordingAdapter : IAccessibilityAdapter
{
    private readonly ConcurrentQueue<int> _clicks = new();

    public bool HasClient { get; set; } = true;
    public AccessibleSnapshot? Last { get; private set; }
    public int Published { get; private set; }
    public List<AccessibleChange> Changes { get; } = new();

    public void Publish(AccessibleSnapshot snapshot, IReadOnlyList<AccessibleChange> changes)
    {
        Last = snapshot;
        Published++;
        Changes.AddRange(changes);
    }

    public void Click(int nodeId) => _clicks.Enqueue(nodeId);

    public bool TryTakeClick(out int nodeId) => _clicks.TryDequeue(out nodeId);
}
