/*
 * Serves the standard D-Bus properties calls for the Accessible, Application and Action
 * interfaces. PropertyNames decides which properties a node has on an interface; Get checks
 * against that list, GetAll runs through it, and both let WriteProperty produce the value as a
 * variant. SetProperty stands apart: it works from the raw request without a snapshot, and stores
 * the id that WriteProperty later reports from the adapter.
 */
using Tmds.DBus.Protocol;

namespace AtSpi;

internal sealed partial class AtSpiObjects
{
    /// <summary>What the application node says of the toolkit that serves it.</summary>
    private const string ToolkitName = "Companion engine", ToolkitVersion = "1.0", AtSpiVersion = "2.1";

    private bool Properties(Call call)
    {
        var c = call.Context;
        if (call.Is("Get", "ss"))
        {
            var r = c.Request.GetBodyReader();
            string iface = r.ReadString();
            string name = r.ReadString();
            // Checked before the reply is begun, because WriteProperty has no way to refuse: an
            // unknown name would get an empty string instead of an error.
            if (!HasProperty(call, iface, name))
            {
                c.ReplyError(AtSpiNames.UnknownProperty, "no such property");
                return true;
            }
            return ReplyWith(c, "v", (ref MessageWriter w) => WriteProperty(ref w, call, iface, name));
        }
        if (call.Is("GetAll", "s"))
        {
            string iface = c.Request.GetBodyReader().ReadString();
            return ReplyWith(c, "a{sv}", (ref MessageWriter w) =>
            {
                var start = w.WriteDictionaryStart();
                // An interface the node does not have yields no names, so the client gets an empty
                // dictionary, where Get would answer with an error.
                foreach (string name in PropertyNames(call, iface))
                {
                    w.WriteDictionaryEntryStart();
                    w.WriteString(name);
                    WriteProperty(ref w, call, iface, name);
                }
                w.WriteDictionaryEnd(start);
            });
        }
        return false;
    }

    /// <summary>The registry numbers the applications it holds: the application's id is the one property that may be set.</summary>
    private void SetProperty(MethodContext c)
    {
        var request = c.Request;
        if (request.PathAsString == AtSpiNames.RootPath && request.SignatureAsString == "ssv")
        {
            var r = request.GetBodyReader();
            string iface = r.ReadString();
            string name = r.ReadString();
            // The variant is read only once interface and name match, and a value of any type but
            // a 32-bit integer falls through to the error below.
            if (iface == AtSpiNames.Application && name == "Id" && r.ReadVariantValue() is { Type: VariantValueType.Int32 } v)
            {
                // Stored before the reply is considered, so a caller that wants no answer still
                // sets the id. The reply itself has no body.
                _adapter.ApplicationId = v.GetInt32();
                if (c.NoReplyExpected) return;
                using var w = c.CreateReplyWriter(null);
                c.Reply(w.CreateMessage());
                return;
            }
        }
        if (!c.NoReplyExpected) c.ReplyError(AtSpiNames.InvalidArgs, "the property cannot be set");
    }

    /// <summary>
    /// A name listed here also needs its case in WriteProperty. AccessibleId and HelpText have none
    /// and so are sent as empty strings.
    /// </summary>
    private static readonly string[] AccessibleProperties = ["Name", "Description", "Parent", "ChildCount", "Locale", "AccessibleId", "HelpText"];
    private static readonly string[] ApplicationProperties = ["ToolkitName", "Version", "AtspiVersion", "Id"];
    private static readonly string[] ActionProperties = ["NActions"];

    /// <summary>
    /// The guards tie the lists to the node: only the root has the application's properties, and
    /// only a node with a click has NActions. A failed guard falls to the empty list, just as an
    /// unknown interface does.
    /// </summary>
    private static string[] PropertyNames(Call call, string iface) => iface switch
    {
        AtSpiNames.Accessible => AccessibleProperties,
        AtSpiNames.Application when call.Node.Id == call.Snapshot.RootId => ApplicationProperties,
        AtSpiNames.Action when call.Node.HasClick => ActionProperties,
        _ => [],
    };

    private static bool HasProperty(Call call, string iface, string name) => Array.IndexOf(PropertyNames(call, iface), name) >= 0;

    /// <summary>
    /// Writes exactly one variant, signature and value together, because both callers have already
    /// promised one: Get as its whole body, GetAll as the value of a dictionary entry.
    /// </summary>
    private void WriteProperty(ref MessageWriter w, Call call, string iface, string name)
    {
        var node = call.Node;
        switch (iface, name)
        {
            case (AtSpiNames.Accessible, "Name"): w.WriteVariantString(node.Name); break;
            case (AtSpiNames.Accessible, "Description"): w.WriteVariantString(node.Description); break;
            case (AtSpiNames.Accessible, "Parent"):
                // An object reference is a structure, so its signature is written by hand before
                // the value; the other cases use helpers that write both.
                w.WriteSignature("(so)");
                WriteParent(ref w, call.Snapshot, node);
                break;
            case (AtSpiNames.Accessible, "ChildCount"): w.WriteVariantInt32(node.ChildIds.Length); break;
            case (AtSpiNames.Accessible, "Locale"): w.WriteVariantString("en"); break;
            case (AtSpiNames.Application, "ToolkitName"): w.WriteVariantString(ToolkitName); break;
            case (AtSpiNames.Application, "Version"): w.WriteVariantString(ToolkitVersion); break;
            case (AtSpiNames.Application, "AtspiVersion"): w.WriteVariantString(AtSpiVersion); break;
            case (AtSpiNames.Application, "Id"): w.WriteVariantInt32(_adapter.ApplicationId); break;
            // Matches the Action interface, which accepts index 0 and no other.
            case (AtSpiNames.Action, "NActions"): w.WriteVariantInt32(1); break;
            default: w.WriteVariantString(""); break;
        }
    }
}
