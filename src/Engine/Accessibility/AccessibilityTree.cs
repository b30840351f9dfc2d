using Engine.Input;
using Engine.Overlays;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Accessibility;

/// <summary>
/// The accessibility tree of what the frame shows: the application, its window, and below it the screen's
/// headings, labels, pictures and buttons, the dialogs of the platform and the panels a screen opens over itself.
/// A dialog or panel is modal: while one is open, the screen behind it is not in the tree, as the keyboard cannot
/// reach it either. <see cref="Update"/> rebuilds it from the live screen objects and lists what changed; nodes are
/// kept by the object they stand for, so a steady screen rebuilds without allocating. A node whose object gave way
/// to one of the same name and role in the same place (a screen loaded again for its next page) is kept, so a
/// page turn reads as the heading's new name. Main thread only.
/// </summary>
public sealed partial class AccessibilityTree
{
    private readonly Player _player;
    private readonly Dictionary<object, AccessibleNode> _bySource = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, AccessibleNode> _byId = new();
    private readonly List<AccessibleChange> _changes = new(16);
    private readonly List<IAccessibleDescriber> _describers = new(4);
    private readonly List<AccessibleNode> _stale = new(16);
    private readonly AccessibleNode _frame;
    private int _nextId = 1;
    private int _build;
    private AccessibleNode? _focused;
    private long _version;
    private GameObject? _panel;

    public AccessibilityTree(Player player, string applicationName, string windowTitle)
    {
        _player = player;
        Root = NewNode(null);
        Root.Role = AccessibleRole.Application;
        Root.Name = applicationName;
        _frame = NewNode(null);
        _frame.Role = AccessibleRole.Frame;
        _frame.Name = windowTitle;
        // The app's one window, drawn while the app runs: the window a reader finds active.
        _frame.States = AccessibleStates.Showing | AccessibleStates.Enabled | AccessibleStates.Active;
        Root.BeginChildren();
        Root.AddChild(_frame);
        Root.EndChildren();
    }

    public AccessibleNode Root { get; }
    /// <summary>The app's window, the parent of everything the screen shows.</summary>
    public AccessibleNode Window => _frame;
    /// <summary>What the last <see cref="Update"/> found changed, in the order found.</summary>
    public IReadOnlyList<AccessibleChange> Changes => _changes;
    /// <summary>The node of the button with the keyboard focus, or null.</summary>
    public AccessibleNode? Focused => _focused;

    public AccessibleNode? Find(int id) => _byId.TryGetValue(id, out var n) ? n : null;

    /// <summary>A copy of the tree for another thread; made anew by each call, so call it when <see cref="Changes"/> is not empty.</summary>
    public AccessibleSnapshot Snapshot() => AccessibleSnapshot.Of(Root, _focused?.Id ?? 0, ++_version);

    /// <summary>
    /// Presses the node's button as a tap does: a press and release at its centre in the coming frame, through the
    /// same hit testing, so it does nothing that a tap there would not do. False, and nothing queued, when a tap
    /// could not press it now (greyed, hidden or under a dialog) or the node is gone.
    /// </summary>
    public bool Click(int id)
    {
        if (Find(id) is not { Button: { } b } || !CanTap(b, out float x, out float y)) return false;
        _player.Input.Tap(x, y);
        return true;
    }

    private bool CanTap(Button b, out float x, out float y)
    {
        var r = _player.Layout.RectOf(b.GameObject);
        x = r.CenterX;
        y = r.CenterY;
        if (!b.interactable || !b.GameObject.ActiveInHierarchy) return false;
        var hit = _player.Taps.HitTest(x, y, _player.Scenes, _player.Overlays);
        return hit != null && ReferenceEquals(TapRouter.ButtonOf(hit), b);
    }

    /// <summary>Rebuilds the tree from the live objects and lists the changes since the last build.</summary>
    public void Update()
    {
        _build++;
        _changes.Clear();
        Root.SeenInBuild = _frame.SeenInBuild = _build;
        var scenes = _player.Scenes;
        var overlays = _player.Overlays;
        CollectDescribers(scenes, overlays);
        var screen = _player.Layout.Screen;
        if (_frame.Bounds != screen)
        {
            _frame.Bounds = screen;
            if (_build > 1) _changes.Add(new AccessibleChange(AccessibleChangeKind.Bounds, _frame.Id));
        }
        _frame.BeginChildren();
        int firstOverlay = FirstReachableOverlay(overlays);
        if (firstOverlay < 0 || !overlays.Open[firstOverlay].IsModal)
        {
            _panel = OpenPanel(scenes);
            if (_panel != null) Walk(_panel, _frame);
            else
            {
                if (scenes.ActiveScene is { } scene)
                    for (int i = 0; i < scene.RootList.Count; i++) Walk(scene.RootList[i], _frame);
                var kept = scenes.PersistentRoots;
                for (int i = 0; i < kept.Count; i++) Walk(kept[i], _frame);
            }
        }
        var open = overlays.Open;
        for (int i = Math.Max(0, firstOverlay); i < open.Count; i++) WalkOverlay(open[i]);
        if (_frame.EndChildren()) _changes.Add(new AccessibleChange(AccessibleChangeKind.Children, _frame.Id));
        _panel = null;
        Sweep();
        FollowFocus();
    }

    /// <summary>The topmost modal dialog, below which nothing takes a tap; with none, the first open dialog; -1 with none open.</summary>
    private static int FirstReachableOverlay(OverlayLayer overlays)
    {
        var open = overlays.Open;
        for (int i = open.Count - 1; i >= 0; i--)
            if (open[i].IsModal) return i;
        return open.Count > 0 ? 0 : -1;
    }

    private void FollowFocus()
    {
        AccessibleNode? now = null;
        if (_player.Focus.Focused is { } b && _bySource.TryGetValue(b.GameObject, out var n) && n.SeenInBuild == _build) now = n;
        if (ReferenceEquals(now, _focused)) return;
        _focused = now;
        if (now != null) _changes.Add(new AccessibleChange(AccessibleChangeKind.Focus, now.Id));
    }

    private void Sweep()
    {
        _stale.Clear();
        foreach (var n in _byId.Values)
            if (n.SeenInBuild != _build) _stale.Add(n);
        for (int i = 0; i < _stale.Count; i++)
        {
            var n = _stale[i];
            _byId.Remove(n.Id);
            if (n.Source != null && _bySource.TryGetValue(n.Source, out var kept) && ReferenceEquals(kept, n)) _bySource.Remove(n.Source);
            if (ReferenceEquals(_focused, n)) _focused = null;
        }
    }

    private AccessibleNode NewNode(object? source)
    {
        var n = new AccessibleNode(_nextId++, source);
        _byId[n.Id] = n;
        if (source != null) _bySource[source] = n;
        return n;
    }
}
