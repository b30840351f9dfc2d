namespace Engine.Accessibility;

/// <summary>
/// The platform's side of accessibility (AT-SPI on a Linux desktop): it serves clients from the snapshots the main
/// thread hands it and queues the actions they ask for. <see cref="HasClient"/> and <see cref="TryTakeClick"/> may
/// be answered from any thread's state; <see cref="Publish"/> is called on the main thread.
/// </summary>
public interface IAccessibilityAdapter
{
    /// <summary>Whether an assistive technology has asked for the tree; until then the tree is not built.</summary>
    bool HasClient { get; }

    /// <summary>The tree changed: the new snapshot, and the changes, which are only valid during the call.</summary>
    void Publish(AccessibleSnapshot snapshot, IReadOnlyList<AccessibleChange> changes);

    /// <summary>The next "click" a client asked for, by node id; false when none waits.</summary>
    bool TryTakeClick(out int nodeId);
}
