using System.Collections.Frozen;

namespace Engine.Accessibility;

/// <summary>
/// The tree as one build left it, copied so an adapter can serve clients from it on its own thread. Made only
/// when something changed, so a steady screen makes none.
/// </summary>
public sealed class AccessibleSnapshot
{
    private readonly FrozenDictionary<int, AccessibleNodeData> _byId;

    private AccessibleSnapshot(FrozenDictionary<int, AccessibleNodeData> byId, int rootId, int focusedId, long version)
    {
        _byId = byId;
        RootId = rootId;
        FocusedId = focusedId;
        Version = version;
    }

    public int RootId { get; }
    /// <summary>The node with the keyboard focus; 0 when none has it.</summary>
    public int FocusedId { get; }
    /// <summary>Counts up with each snapshot of a run.</summary>
    public long Version { get; }
    public int Count => _byId.Count;

    public AccessibleNodeData Root => _byId[RootId];

    public bool TryGet(int id, out AccessibleNodeData node) => _byId.TryGetValue(id, out node!);

    public IEnumerable<AccessibleNodeData> Nodes => _byId.Values;

    internal static AccessibleSnapshot Of(AccessibleNode root, int focusedId, long version)
    {
        var all = new Dictionary<int, AccessibleNodeData>();
        Add(root, 0, 0, all);
        return new AccessibleSnapshot(all.ToFrozenDictionary(), root.Id, focusedId, version);
    }

    private static void Add(AccessibleNode n, int parentId, int index, Dictionary<int, AccessibleNodeData> all)
    {
        var ids = new int[n.Children.Count];
        for (int i = 0; i < ids.Length; i++) ids[i] = n.Children[i].Id;
        all[n.Id] = new AccessibleNodeData(n.Id, n.Role, n.Name, n.Description, n.States, n.Bounds, parentId, index, ids, n.HasClick);
        for (int i = 0; i < n.Children.Count; i++) Add(n.Children[i], n.Id, i, all);
    }
}
