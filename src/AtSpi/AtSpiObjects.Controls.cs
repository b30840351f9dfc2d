/*
 * Answers the calls of AT-SPI's Application, Component and Action interfaces: the locale, where an
 * object lies, and the one action it can offer. Geometry is worked out by Extents from the call's
 * snapshot, so position, size and hit tests agree with each other. Nothing here touches the live
 * interface: a click is only handed to the adapter's queue, which the main thread empties later.
 * As with the other interface methods, false means the call was not recognised and has had no
 * reply.
 */
using Tmds.DBus.Protocol;

namespace AtSpi;

internal sealed partial class AtSpiObjects
{
    /// <summary>AT-SPI's layer of ordinary controls.</summary>
    private const uint WidgetLayer = 3;
    private const string Click = "click";

    /// <summary>
    /// The language category the client passes is not read; the answer is the same for each.
    /// </summary>
    private bool Application(Call call) =>
        call.Is("GetLocale", "u") && ReplyString(call.Context, "en");

    private bool Component(Call call)
    {
        var c = call.Context;
        // The argument is the coordinate type. It is left unread, here and in the members below,
        // because Extents gives window coordinates for either type.
        if (call.Is("GetExtents", "u"))
        {
            var (x, y, width, height) = Extents(call);
            return ReplyWith(c, "(iiii)", (ref MessageWriter w) =>
            {
                w.WriteStructureStart();
                w.WriteInt32(x);
                w.WriteInt32(y);
                w.WriteInt32(width);
                w.WriteInt32(height);
            });
        }
        if (call.Is("GetPosition", "u"))
        {
            var (x, y, _, _) = Extents(call);
            return ReplyWith(c, "(ii)", (ref MessageWriter w) => WritePair(ref w, x, y));
        }
        if (call.Is("GetSize", ""))
        {
            var (_, _, width, height) = Extents(call);
            return ReplyWith(c, "(ii)", (ref MessageWriter w) => WritePair(ref w, width, height));
        }
        if (call.Is("Contains", "iiu"))
        {
            var r = c.Request.GetBodyReader();
            int px = r.ReadInt32(), py = r.ReadInt32();
            var (x, y, width, height) = Extents(call);
            // The left and top edges belong to the rectangle, the right and bottom do not: with x
            // 10 and width 20, 10 to 29 are inside and 30 is outside.
            return ReplyBool(c, px >= x && py >= y && px < x + width && py < y + height);
        }
        if (call.Is("GetAccessibleAtPoint", "iiu"))
            return ReplyWith(c, "(so)", static (ref MessageWriter w) => WriteReference(ref w, "", AtSpiNames.NullPath));
        if (call.Is("GetLayer", "")) return ReplyUInt(c, WidgetLayer);
        if (call.Is("GetMDIZOrder", ""))
        {
            using var w = c.CreateReplyWriter("n");
            w.WriteInt16(0);
            c.Reply(w.CreateMessage());
            return true;
        }
        // False tells the client that the focus was not moved.
        if (call.Is("GrabFocus", "")) return ReplyBool(c, false);
        if (call.Is("GetAlpha", ""))
        {
            using var w = c.CreateReplyWriter("d");
            w.WriteDouble(1);
            c.Reply(w.CreateMessage());
            return true;
        }
        return false;
    }

    private static void WritePair(ref MessageWriter w, int a, int b)
    {
        w.WriteStructureStart();
        w.WriteInt32(a);
        w.WriteInt32(b);
    }

    /// <summary>
    /// The node's rectangle with y downwards from the window's top, as clients count. The window's place on the screen
    /// is the window manager's, unknown here: screen coordinates are given as the window's.
    /// </summary>
    private static (int X, int Y, int Width, int Height) Extents(Call call)
    {
        var b = call.Node.Bounds;
        // The snapshot counts y upwards, so it is flipped with the height of the root's first
        // child: in a window 800 high, a node at y 100 and 50 high lands at 800 - 100 - 50 = 650.
        // Without such a child the node's own top edge stands in for the height, which gives y 0.
        // Position and size are rounded separately, so x 10.4 and width 20.4 become 10 and 20,
        // although the right edge, 30.8, would round to 31.
        float windowHeight = call.Snapshot.Root.ChildIds.Length > 0 && call.Snapshot.TryGet(call.Snapshot.Root.ChildIds[0], out var frame) ? frame.Bounds.Height : b.Y + b.Height;
        return ((int)MathF.Round(b.X), (int)MathF.Round(windowHeight - b.Y - b.Height), (int)MathF.Round(b.Width), (int)MathF.Round(b.Height));
    }

    private bool Action(Call call)
    {
        var c = call.Context;
        // The single entry holds name, description and key binding, in step with what the members
        // below answer for index 0.
        if (call.Is("GetActions", "")) return ReplyWith(c, "a(sss)", static (ref MessageWriter w) =>
        {
            var start = w.WriteArrayStart(DBusType.Struct);
            w.WriteStructureStart();
            w.WriteString(Click);
            w.WriteString("");
            w.WriteString("");
            w.WriteArrayEnd(start);
        });
        // The index is tested first, so a wrong one queues nothing. True means the click was
        // queued, not that it has been carried out; a full queue gives false.
        if (call.Is("DoAction", "i"))
            return ReplyBool(c, c.Request.GetBodyReader().ReadInt32() == 0 && _adapter.QueueClick(call.Node.Id));
        if (call.Is("GetName", "i") || call.Is("GetLocalizedName", "i") || call.Is("GetDescription", "i") || call.Is("GetKeyBinding", "i"))
        {
            int index = c.Request.GetBodyReader().ReadInt32();
            if (index != 0)
            {
                c.ReplyError(AtSpiNames.InvalidArgs, "the object has one action, 0");
                return true;
            }
            return ReplyString(c, call.Member is "GetName" or "GetLocalizedName" ? Click : "");
        }
        return false;
    }
}
