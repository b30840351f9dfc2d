/*
 * Answers the calls of AT-SPI's Accessible interface, through which a client walks the tree and
 * asks what each object is. The data comes from the snapshot and node carried in the call, so one
 * answer does not mix two states of the tree. A true result means a reply, even an error, has been
 * given; false means the member or its signature is not one handled here.
 */
using Engine.Accessibility;
using Tmds.DBus.Protocol;

namespace AtSpi;

internal sealed partial class AtSpiObjects
{
    private bool Accessible(Call call)
    {
        var (c, snapshot, node) = (call.Context, call.Snapshot, call.Node);
        if (call.Is("GetChildAtIndex", "i"))
        {
            int index = c.Request.GetBodyReader().ReadInt32();
            // The index comes from the client, so it is checked before the reply is begun; the
            // writer below can then index the array without failing.
            if (index < 0 || index >= node.ChildIds.Length)
            {
                c.ReplyError(AtSpiNames.InvalidArgs, "no child at that index");
                return true;
            }
            return ReplyWith(c, "(so)", (ref MessageWriter w) => WriteNode(ref w, snapshot, node.ChildIds[index]));
        }
        if (call.Is("GetChildren", "")) return ReplyWith(c, "a(so)", (ref MessageWriter w) => WriteChildren(ref w, snapshot, node));
        // The root is no child of any node in this snapshot, so it reports -1 instead of a place
        // among siblings.
        if (call.Is("GetIndexInParent", "")) return ReplyInt(c, node.Id == snapshot.RootId ? -1 : node.IndexInParent);
        if (call.Is("GetRelationSet", "")) return ReplyWith(c, "a(ua(so))", static (ref MessageWriter w) => w.WriteArrayEnd(w.WriteArrayStart(DBusType.Struct)));
        if (call.Is("GetRole", "")) return ReplyUInt(c, AtSpiRoles.Number(node.Role));
        // Role names are not translated: both members give the same text.
        if (call.Is("GetRoleName", "") || call.Is("GetLocalizedRoleName", "")) return ReplyString(c, AtSpiRoles.Name(node.Role));
        if (call.Is("GetState", "")) return ReplyWith(c, "au", (ref MessageWriter w) => WriteStates(ref w, node.States));
        if (call.Is("GetAttributes", "")) return ReplyWith(c, "a{ss}", static (ref MessageWriter w) => w.WriteDictionaryEnd(w.WriteDictionaryStart()));
        if (call.Is("GetApplication", "")) return ReplyWith(c, "(so)", (ref MessageWriter w) => WriteNode(ref w, snapshot, snapshot.RootId));
        if (call.Is("GetInterfaces", "")) return ReplyWith(c, "as", (ref MessageWriter w) => w.WriteArray(InterfacesOf(snapshot, node)));
        return false;
    }

    private void WriteChildren(ref MessageWriter w, AccessibleSnapshot snapshot, AccessibleNodeData node)
    {
        var start = w.WriteArrayStart(DBusType.Struct);
        foreach (int id in node.ChildIds) WriteNode(ref w, snapshot, id);
        w.WriteArrayEnd(start);
    }

    private static void WriteStates(ref MessageWriter w, AccessibleStates states)
    {
        // A state set travels as two 32-bit words, low word first, so state number 33 is bit 1 of
        // the second word. Both are written even when zero.
        var (low, high) = AtSpiStates.Words(states);
        var start = w.WriteArrayStart(DBusType.UInt32);
        w.WriteUInt32(low);
        w.WriteUInt32(high);
        w.WriteArrayEnd(start);
    }

    private static readonly string[] RootInterfaces = [AtSpiNames.Accessible, AtSpiNames.Application];
    private static readonly string[] PlainInterfaces = [AtSpiNames.Accessible, AtSpiNames.Component];
    private static readonly string[] ActionInterfaces = [AtSpiNames.Accessible, AtSpiNames.Component, AtSpiNames.Action];

    /// <summary>
    /// The root test comes first, so the root is listed without Component or Action even if it has
    /// a click. The arrays are shared between replies and must not be changed.
    /// </summary>
    private static string[] InterfacesOf(AccessibleSnapshot snapshot, AccessibleNodeData node) =>
        node.Id == snapshot.RootId ? RootInterfaces : node.HasClick ? ActionInterfaces : PlainInterfaces;
}
