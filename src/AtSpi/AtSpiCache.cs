using Tmds.DBus.Protocol;

namespace AtSpi;

/// <summary>
/// The cache interface a client asks an application for first. The tree is served object by object, so the cache
/// answers with no items, and the client reads each object as it needs it, as from a toolkit that keeps no cache.
/// </summary>
internal sealed class AtSpiCache : IPathMethodHandler
{
    private const string Interface = "org.a11y.atspi.Cache";
    /// <summary>An item as the cache sends it: the object, its application, its parent, index, child count, interfaces, name, role, description, states.</summary>
    private const string ItemsSignature = "a((so)(so)(so)iiassusau)";

    public string Path => "/org/a11y/atspi/cache";
    public bool HandlesChildPaths => false;

    public ValueTask HandleMethodAsync(MethodContext context)
    {
        if (context.NoReplyExpected) return default;
        var request = context.Request;
        if (request.InterfaceAsString == Interface && request.MemberAsString == "GetItems" && request.SignatureAsString is null or "")
        {
            var w = context.CreateReplyWriter(ItemsSignature);
            try
            {
                w.WriteArrayEnd(w.WriteArrayStart(DBusType.Struct));
                context.Reply(w.CreateMessage());
            }
            finally { w.Dispose(); }
        }
        else context.ReplyUnknownMethodError();
        return default;
    }
}
