using System.Globalization;
using Engine.Accessibility;
using Tmds.DBus.Protocol;

namespace AtSpi;

/// <summary>
/// Answers the calls clients make on the tree's objects, all below <see cref="AtSpiNames.ObjectPrefix"/>: the root is the
/// application node, every other node is the path's last part, its id. Every answer comes from one snapshot, so a screen
/// that changes while a client walks the tree gives it the new tree or an unknown-object error, never a mix. A call with
/// arguments of the wrong type, for an object that is gone or a method we do not serve gets a D-Bus error.
/// </summary>
internal sealed partial class AtSpiObjects : IPathMethodHandler
{
    private readonly AtSpiAdapter _adapter;

    public AtSpiObjects(AtSpiAdapter adapter) => _adapter = adapter;

    public string Path => AtSpiNames.ObjectPrefix;
    public bool HandlesChildPaths => true;

    public async ValueTask HandleMethodAsync(MethodContext context)
    {
        try
        {
            var request = context.Request;
            // The registry numbers the application as soon as it is embedded: bookkeeping, not a client reading the tree.
            if (request.InterfaceAsString == AtSpiNames.Properties && request.MemberAsString == "Set")
            {
                SetProperty(context);
                return;
            }
            var snapshot = await _adapter.ClientSnapshotAsync().ConfigureAwait(false);
            if (context.NoReplyExpected) return;
            if (snapshot == null || !TryNode(snapshot, request.PathAsString, out var node))
            {
                context.ReplyError(AtSpiNames.UnknownObject, "no such accessible object");
                return;
            }
            var call = new Call(context, snapshot, node, request.MemberAsString ?? "", request.SignatureAsString ?? "");
            bool answered = request.InterfaceAsString switch
            {
                AtSpiNames.Properties => Properties(call),
                AtSpiNames.Accessible => Accessible(call),
                AtSpiNames.Application => node.Id == snapshot.RootId && Application(call),
                AtSpiNames.Component => node.Id != snapshot.RootId && Component(call),
                AtSpiNames.Action => node.HasClick && Action(call),
                _ => false,
            };
            if (!answered) context.ReplyUnknownMethodError();
        }
        catch (Exception ex)
        {
            // A body shorter than its signature, a message the library could not read: the client's fault, told to it.
            if (!context.ReplySent && !context.NoReplyExpected) context.ReplyError(AtSpiNames.InvalidArgs, ex.Message);
        }
    }

    /// <summary>One call being answered: its context, the snapshot it is answered from and the node it was made on.</summary>
    private readonly record struct Call(MethodContext Context, AccessibleSnapshot Snapshot, AccessibleNodeData Node, string Member, string Signature)
    {
        public bool Is(string member, string signature) => Member == member && Signature == signature;
    }

    private static bool TryNode(AccessibleSnapshot snapshot, string? path, out AccessibleNodeData node)
    {
        node = null!;
        if (path == AtSpiNames.RootPath) return snapshot.TryGet(snapshot.RootId, out node);
        if (path == null || !path.StartsWith(AtSpiNames.ObjectPrefix + "/", StringComparison.Ordinal)) return false;
        var last = path.AsSpan(AtSpiNames.ObjectPrefix.Length + 1);
        return int.TryParse(last, NumberStyles.None, CultureInfo.InvariantCulture, out int id) && id != snapshot.RootId && snapshot.TryGet(id, out node);
    }

    internal static string PathOf(AccessibleSnapshot snapshot, int id) =>
        id == snapshot.RootId ? AtSpiNames.RootPath : AtSpiNames.ObjectPrefix + "/" + id.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Builds a reply with <paramref name="body"/>, which takes the writer by reference: a copy of the writer would
    /// write past the original's end.
    /// </summary>
    private static bool ReplyWith(MethodContext c, string signature, WriteBody body)
    {
        var w = c.CreateReplyWriter(signature);
        try
        {
            body(ref w);
            c.Reply(w.CreateMessage());
        }
        finally { w.Dispose(); }
        return true;
    }

    private delegate void WriteBody(ref MessageWriter w);

    internal static void WriteReference(ref MessageWriter w, string bus, string path)
    {
        w.WriteStructureStart();
        w.WriteString(bus);
        w.WriteObjectPath(path);
    }

    private void WriteNode(ref MessageWriter w, AccessibleSnapshot snapshot, int id) => WriteReference(ref w, _adapter.BusName, PathOf(snapshot, id));

    private void WriteParent(ref MessageWriter w, AccessibleSnapshot snapshot, AccessibleNodeData node)
    {
        if (node.Id == snapshot.RootId) WriteReference(ref w, _adapter.Desktop.Bus, _adapter.Desktop.Path);
        else WriteNode(ref w, snapshot, node.ParentId);
    }

    private static bool ReplyString(MethodContext c, string value)
    {
        using var w = c.CreateReplyWriter("s");
        w.WriteString(value);
        c.Reply(w.CreateMessage());
        return true;
    }

    private static bool ReplyBool(MethodContext c, bool value)
    {
        using var w = c.CreateReplyWriter("b");
        w.WriteBool(value);
        c.Reply(w.CreateMessage());
        return true;
    }

    private static bool ReplyInt(MethodContext c, int value)
    {
        using var w = c.CreateReplyWriter("i");
        w.WriteInt32(value);
        c.Reply(w.CreateMessage());
        return true;
    }

    private static bool ReplyUInt(MethodContext c, uint value)
    {
        using var w = c.CreateReplyWriter("u");
        w.WriteUInt32(value);
        c.Reply(w.CreateMessage());
        return true;
    }
}
