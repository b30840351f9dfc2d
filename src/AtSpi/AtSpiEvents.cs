/*
 * Turns the change list that comes with a new snapshot into AT-SPI signals on the accessibility
 * bus. The adapter's Publish calls Send only when an earlier snapshot exists, so the first tree
 * goes out without events. Send compares the two snapshots for what a change's kind leaves open,
 * such as which states flipped or which children came and went, and Emit writes and sends one
 * signal for each difference.
 */
using Engine.Accessibility;
using Tmds.DBus.Protocol;

namespace AtSpi;

/// <summary>
/// Tells clients what changed between two snapshots with AT-SPI's events: a focus move, a state turned on or off, a
/// new name or description, children added and removed. Called on the main thread; a message that cannot be sent (the
/// bus is gone) is dropped.
/// </summary>
internal sealed class AtSpiEvents
{
    /// <summary>
    /// Body of each signal: detail text, two numbers, the any data as a variant, then a dictionary
    /// of properties. Emit must write its values in exactly this order.
    /// </summary>
    private const string EventSignature = "siiva{sv}";

    private readonly DBusConnection _bus;
    private readonly AtSpiAdapter _adapter;

    public AtSpiEvents(DBusConnection bus, AtSpiAdapter adapter)
    {
        _bus = bus;
        _adapter = adapter;
    }

    public void Send(AccessibleSnapshot before, AccessibleSnapshot after, IReadOnlyList<AccessibleChange> changes)
    {
        for (int i = 0; i < changes.Count; i++)
        {
            var change = changes[i];
            // A node that the new snapshot no longer holds gets no event of its own.
            if (!after.TryGet(change.NodeId, out var node)) continue;
            switch (change.Kind)
            {
                case AccessibleChangeKind.Focus:
                    Emit(after, node.Id, AtSpiNames.EventFocus, "Focus", "", 0, 0, Any.None);
                    break;
                case AccessibleChangeKind.Name:
                    Emit(after, node.Id, AtSpiNames.EventObject, "PropertyChange", "accessible-name", 0, 0, Any.Of(node.Name));
                    break;
                case AccessibleChangeKind.Description:
                    Emit(after, node.Id, AtSpiNames.EventObject, "PropertyChange", "accessible-description", 0, 0, Any.Of(node.Description));
                    break;
                case AccessibleChangeKind.States:
                    // A node absent from the old snapshot counts as having had no states, so each
                    // mapped state it has now is sent as turned on.
                    var was = before.TryGet(node.Id, out var old) ? old.States : AccessibleStates.None;
                    foreach (var (state, _, name) in AtSpiStates.Map)
                        if (was.HasFlag(state) != node.States.HasFlag(state))
                            Emit(after, node.Id, AtSpiNames.EventObject, "StateChanged", name, node.States.HasFlag(state) ? 1 : 0, 0, Any.None);
                    break;
                case AccessibleChangeKind.Children:
                    var oldChildren = before.TryGet(node.Id, out var oldNode) ? oldNode.ChildIds : [];
                    // Removals carry the child's old index and additions its new one: from [4, 5,
                    // 6] to [4, 6, 7], 5 is removed at 1 and 7 is added at 2. A child that only
                    // changes place sends nothing. The removal is written against the old
                    // snapshot, the one that lists the child here.
                    for (int k = 0; k < oldChildren.Length; k++)
                        if (Array.IndexOf(node.ChildIds, oldChildren[k]) < 0)
                            Emit(before, node.Id, AtSpiNames.EventObject, "ChildrenChanged", "remove", k, 0, Any.Reference(oldChildren[k]));
                    for (int k = 0; k < node.ChildIds.Length; k++)
                        if (Array.IndexOf(oldChildren, node.ChildIds[k]) < 0)
                            Emit(after, node.Id, AtSpiNames.EventObject, "ChildrenChanged", "add", k, 0, Any.Reference(node.ChildIds[k]));
                    break;
            }
        }
    }

    /// <summary>The event's "any data": nothing (an int 0, as toolkits send), a text or an object.</summary>
    private readonly record struct Any(string? Words, int Node)
    {
        public static readonly Any None = new(null, 0);
        public static Any Of(string s) => new(s, 0);
        public static Any Reference(int id) => new(null, id);
    }

    private void Emit(AccessibleSnapshot snapshot, int id, string iface, string member, string detail, int detail1, int detail2, Any any)
    {
        // Disposed in a finally block because WriteReference takes the writer by ref, which a
        // using variable does not allow.
        var w = _bus.GetMessageWriter();
        try
        {
            w.WriteSignalHeader(null, AtSpiObjects.PathOf(snapshot, id), iface, member, EventSignature);
            w.WriteString(detail);
            w.WriteInt32(detail1);
            w.WriteInt32(detail2);
            // Null, not emptiness, marks the absence of text, so a name cleared to "" still goes
            // out as a string.
            if (any.Words != null) w.WriteVariantString(any.Words);
            else if (any.Node != 0)
            {
                w.WriteSignature("(so)");
                AtSpiObjects.WriteReference(ref w, _adapter.BusName, AtSpiObjects.PathOf(snapshot, any.Node));
            }
            else w.WriteVariantInt32(0);
            w.WriteDictionaryEnd(w.WriteDictionaryStart());
            _bus.TrySendMessage(w.CreateMessage());
        }
        finally { w.Dispose(); }
    }
}
