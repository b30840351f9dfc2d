/*
 * Sorts the entries of a mimeapps.list text into default, added and removed desktop IDs, keyed by
 * MIME type without regard to case. Load reads a file and hands its text to Parse, which fills the
 * three dictionaries; afterwards the instance is only queried. Removed IDs are not subtracted from
 * the other groups here, so a caller has to apply them itself.
 */
namespace Standins.Os;

/// <summary>The three association groups of one mimeapps.list file.</summary>
internal sealed class MimeAppsList
{
    private readonly Dictionary<string, List<string>> _defaults = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, List<string>> _added = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, List<string>> _removed = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>Desktop IDs under [Default Applications] for the MIME type, most preferred first.</summary>
    public IReadOnlyList<string> Defaults(string mimeType) => Lookup(_defaults, mimeType);
    public IReadOnlyList<string> Added(string mimeType) => Lookup(_added, mimeType);
    public IReadOnlyList<string> Removed(string mimeType) => Lookup(_removed, mimeType);

    public static MimeAppsList Parse(string text)
    {
        var list = new MimeAppsList();
        foreach (var (group, key, value) in XdgKeyFile.Entries(text))
        {
            Dictionary<string, List<string>>? target = group switch
            {
                "Default Applications" => list._defaults,
                "Added Associations" => list._added,
                "Removed Associations" => list._removed,
                _ => null,
            };
            if (target is null) continue;
            // A type that appears twice in one group keeps the IDs of both entries, in the order
            // read: a.desktop, then b.desktop gives a list of two.
            if (!target.TryGetValue(key, out var ids)) target[key] = ids = new List<string>();
            ids.AddRange(XdgKeyFile.List(value));
        }
        return list;
    }

    /// <summary>The parsed file, or null when it does not exist or cannot be read.</summary>
    public static MimeAppsList? Load(string path)
    {
        string? text = XdgKeyFile.TryRead(path);
        return text is null ? null : Parse(text);
    }

    /// <summary>
    /// A type the group does not mention gives an empty list, not null, so callers can loop over
    /// the result unchecked.
    /// </summary>
    private static IReadOnlyList<string> Lookup(Dictionary<string, List<string>> group, string mimeType) =>
        group.TryGetValue(mimeType, out var ids) ? ids : Array.Empty<string>();
}
