using Engine.Services;

namespace Engine.Accessibility;

/// <summary>
/// Joins a player to its accessibility adapter. At each frame boundary the clicks clients asked for become taps of
/// that frame; once the frame's steps are done the tree is rebuilt and, when it changed, handed over as a new
/// snapshot. Until a client asks for the tree, neither does any work.
/// </summary>
public sealed class AccessibilityBridge : IFrameBoundary
{
    /// <summary>
    /// Clicks taken in one frame at most: one, so a client flooding the bus cannot stall a frame or press a button many
    /// times in one, and each click meets the screen the one before it left (a click for a button that screen no
    /// longer shows does nothing).
    /// </summary>
    public const int MaxClicksPerFrame = 1;

    private readonly IAccessibilityAdapter _adapter;
    private bool _published;

    private AccessibilityBridge(Player player, IAccessibilityAdapter adapter, string applicationName, string windowTitle)
    {
        _adapter = adapter;
        Tree = new AccessibilityTree(player, applicationName, windowTitle);
    }

    public AccessibilityTree Tree { get; }

    /// <summary>Builds the bridge and joins it to the player's frames.</summary>
    public static AccessibilityBridge Attach(Player player, IAccessibilityAdapter adapter, string applicationName, string windowTitle)
    {
        var bridge = new AccessibilityBridge(player, adapter, applicationName, windowTitle);
        player.AddBoundary(bridge);
        player.Updated += bridge.AfterUpdate;
        return bridge;
    }

    public void OnFrameBoundary(double now)
    {
        if (!_adapter.HasClient) return;
        for (int i = 0; i < MaxClicksPerFrame && _adapter.TryTakeClick(out int id); i++) Tree.Click(id);
    }

    private void AfterUpdate()
    {
        if (!_adapter.HasClient) return;
        Tree.Update();
        if (_published && Tree.Changes.Count == 0) return;
        _published = true;
        _adapter.Publish(Tree.Snapshot(), Tree.Changes);
    }
}
