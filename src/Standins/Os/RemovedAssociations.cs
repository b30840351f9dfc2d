namespace Standins.Os;

/// <summary>
/// Desktop IDs removed for one MIME type so far, each with the scope of the list that removed it:
/// a removal only reaches desktop files in that list's applications dir or lower ones.
/// </summary>
internal sealed class RemovedAssociations
{
    private readonly Dictionary<string, int> _scopeById = new(StringComparer.Ordinal);

    public void Add(IReadOnlyList<string> desktopIds, int scope)
    {
        foreach (string id in desktopIds)
        {
            if (!_scopeById.TryGetValue(id, out int existing) || scope < existing) _scopeById[id] = scope;
        }
    }

    /// <summary>True when the ID, defined in applications dir <paramref name="dirIndex"/>, has been removed.</summary>
    public bool Blocks(string desktopId, int dirIndex) =>
        _scopeById.TryGetValue(desktopId, out int scope) && dirIndex >= scope;
}
