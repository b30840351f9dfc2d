using Engine.Geometry;
using Engine.Input;
using Engine.Overlays;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Accessibility;

public sealed partial class AccessibilityTree
{
    /// <summary>A bold text at least this large (reference pixels), outside a button, is read as a heading.</summary>
    public const float HeadingSize = 52;

    private static bool IsBold(Text t) => t.font.Contains("Bold", StringComparison.OrdinalIgnoreCase);

    private void CollectDescribers(SceneManager scenes, OverlayLayer overlays)
    {
        _describers.Clear();
        if (scenes.ActiveScene is { } scene)
            for (int i = 0; i < scene.RootList.Count; i++) CollectDescribers(scene.RootList[i]);
        var kept = scenes.PersistentRoots;
        for (int i = 0; i < kept.Count; i++) CollectDescribers(kept[i]);
        var open = overlays.Open;
        for (int i = 0; i < open.Count; i++)
        {
            // A dialog of the platform, built in code with no components, may describe its own objects.
            if (open[i] is IAccessibleDescriber d) _describers.Add(d);
            CollectDescribers(open[i].Root);
        }
    }

    private void CollectDescribers(GameObject o)
    {
        if (!o.ActiveSelf) return;
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is IAccessibleDescriber d && components[i].IsEnabled) _describers.Add(d);
        for (int i = 0; i < o.Children.Count; i++) CollectDescribers(o.Children[i]);
    }

    /// <summary>
    /// The panel a screen has open over itself: the one holding the topmost close button (a button marked as its
    /// panel's cancel) that a tap could press now. The panel is the nearest object above that button with an image
    /// that stops taps, the card the dialog is drawn on.
    /// </summary>
    private GameObject? OpenPanel(SceneManager scenes)
    {
        Button? cancel = null;
        if (scenes.ActiveScene is { } scene)
            for (int i = 0; i < scene.RootList.Count; i++) FindCancel(scene.RootList[i], ref cancel);
        var kept = scenes.PersistentRoots;
        for (int i = 0; i < kept.Count; i++) FindCancel(kept[i], ref cancel);
        if (cancel == null) return null;
        for (var p = cancel.GameObject.Parent; p != null; p = p.Parent)
            if (p.Image is { raycastTarget: true } && p.Button == null) return p;
        return null;
    }

    private void FindCancel(GameObject o, ref Button? found)
    {
        if (!o.ActiveSelf) return;
        // Walked in drawing order, so the last one found is on top.
        if (o.Button is { cancel: true } b && CanTap(b, out _, out _)) found = b;
        for (int i = 0; i < o.Children.Count; i++) FindCancel(o.Children[i], ref found);
    }

    private void WalkOverlay(Overlay overlay)
    {
        var root = overlay.Root;
        if (!root.ActiveSelf) return;
        var facts = new AccessibleFacts
        {
            Role = overlay.IsModal ? AccessibleRole.Dialog : AccessibleRole.Notification,
            Name = FirstText(root),
        };
        var node = NodeFor(overlay, _frame, facts.Role.Value);
        Apply(node, facts, _player.Layout.Screen, null, overlay.IsModal ? AccessibleStates.Modal : AccessibleStates.None);
        _frame.AddChild(node);
        node.BeginChildren();
        for (int i = 0; i < root.Children.Count; i++) Walk(root.Children[i], node);
        if (node.EndChildren()) _changes.Add(new AccessibleChange(AccessibleChangeKind.Children, node.Id));
    }

    private void Walk(GameObject o, AccessibleNode parent)
    {
        if (!o.ActiveSelf) return;
        var facts = GenericFacts(o);
        for (int i = 0; i < _describers.Count; i++) _describers[i].Describe(o, ref facts);
        if (facts.Hidden) return;
        if (facts.Role is not { } role)
        {
            for (int i = 0; i < o.Children.Count; i++) Walk(o.Children[i], parent);
            return;
        }
        var node = NodeFor(o, parent, role);
        var button = IsButtonRole(role) ? o.Button : null;
        var extra = role == AccessibleRole.Dialog ? AccessibleStates.Modal : AccessibleStates.None;
        Apply(node, facts, _player.Layout.RectOf(o), button, extra);
        parent.AddChild(node);
        // A button's texts are its name, read once as the button's.
        if (button != null) return;
        node.BeginChildren();
        for (int i = 0; i < o.Children.Count; i++) Walk(o.Children[i], node);
        if (node.EndChildren()) _changes.Add(new AccessibleChange(AccessibleChangeKind.Children, node.Id));
    }

    private static bool IsButtonRole(AccessibleRole r) =>
        r is AccessibleRole.PushButton or AccessibleRole.ToggleButton or AccessibleRole.RadioButton;

    /// <summary>What the object's own parts say it is, before any component's description.</summary>
    private AccessibleFacts GenericFacts(GameObject o)
    {
        if (o.Button is { } b)
        {
            // A backdrop that a tap outside a dialog presses is no control of its own: Escape is its keyboard way.
            if (b.SkipsFocus) return default;
            return new AccessibleFacts { Role = AccessibleRole.PushButton, Name = FirstText(o) ?? o.Name };
        }
        if (o.Text is { } t && t.text.Length > 0)
            return new AccessibleFacts { Role = IsBold(t) && t.fontSize >= HeadingSize ? AccessibleRole.Heading : AccessibleRole.Label, Name = t.text };
        if (ReferenceEquals(o, _panel)) return new AccessibleFacts { Role = AccessibleRole.Dialog, Name = FirstText(o) };
        // A decorative picture has no node; what lies on it is still walked.
        if (o.Image is { picture: not null } image)
            return image.decorative ? default : new AccessibleFacts { Role = AccessibleRole.Image, Name = image.description ?? "" };
        return default;
    }

    /// <summary>The first text with something in it, the object's own or of the objects below it, in drawing order.</summary>
    private static string? FirstText(GameObject o)
    {
        if (!o.ActiveSelf) return null;
        if (o.Text is { } t && t.text.Length > 0) return t.text;
        for (int i = 0; i < o.Children.Count; i++)
            if (FirstText(o.Children[i]) is { } s) return s;
        return null;
    }

    /// <summary>The object's node; else the node that stood in the same place for an object of the same name and role, gone now; else a new one.</summary>
    private AccessibleNode NodeFor(object source, AccessibleNode parent, AccessibleRole role)
    {
        if (_bySource.TryGetValue(source, out var known) && known.SeenInBuild != _build) return Seen(known);
        var children = parent.Children;
        int at = parent.Cursor;
        if (at < children.Count && children[at] is { } there && there.SeenInBuild != _build && there.Role == role
            && there.Source is GameObject was && source is GameObject now && was.Name == now.Name && !IsShown(was))
        {
            _bySource.Remove(was);
            there.Source = now;
            _bySource[now] = there;
            return Seen(there);
        }
        var n = NewNode(source);
        n.Role = role;
        n.BornInBuild = _build;
        return Seen(n);
    }

    private AccessibleNode Seen(AccessibleNode n)
    {
        n.SeenInBuild = _build;
        return n;
    }

    private bool IsShown(GameObject o) => o.ActiveInHierarchy && KeyboardFocus.LiveRoot(o, _player.Scenes, _player.Overlays) != null;

    private void Apply(AccessibleNode n, in AccessibleFacts facts, RectF bounds, Button? button, AccessibleStates extra)
    {
        // A node new in this build is announced by its parent's children changing, not field by field.
        bool known = n.BornInBuild != _build;
        var role = facts.Role!.Value;
        if (n.Role != role) n.Role = role;
        string name = facts.Name ?? "";
        if (!string.Equals(n.Name, name, StringComparison.Ordinal))
        {
            n.Name = name;
            if (known) _changes.Add(new AccessibleChange(AccessibleChangeKind.Name, n.Id));
        }
        string description = facts.Description ?? "";
        if (!string.Equals(n.Description, description, StringComparison.Ordinal))
        {
            n.Description = description;
            if (known) _changes.Add(new AccessibleChange(AccessibleChangeKind.Description, n.Id));
        }
        var states = AccessibleStates.Showing | extra;
        if (button != null)
        {
            if (button.interactable) states |= AccessibleStates.Enabled | AccessibleStates.Focusable;
            if (ReferenceEquals(_player.Focus.Focused, button)) states |= AccessibleStates.Focused;
        }
        else states |= AccessibleStates.Enabled;
        if (facts.Checked is { } on) states |= AccessibleStates.Checkable | (on ? AccessibleStates.Checked : AccessibleStates.None);
        if (n.States != states)
        {
            n.States = states;
            if (known) _changes.Add(new AccessibleChange(AccessibleChangeKind.States, n.Id));
        }
        if (n.Bounds != bounds)
        {
            n.Bounds = bounds;
            if (known) _changes.Add(new AccessibleChange(AccessibleChangeKind.Bounds, n.Id));
        }
        n.Button = button;
    }
}
