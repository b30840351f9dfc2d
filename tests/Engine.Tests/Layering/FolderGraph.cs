using Mono.Cecil;

namespace Engine.Tests.Layering;

/// <summary>
/// Which folders of the core name which: one node per folder, its namespace Engine.X (a deeper namespace counts
/// as its folder X), and an edge from X to Y when a type of X names a type of Y. Types of other assemblies are
/// left out; a nested type, a closure or a state machine counts as the folder of the type it is declared in.
/// The root namespace (Engine itself: the player and what a host hands it) is a node like any folder, named
/// <see cref="Root"/>. Folders can be joined into one node (<see cref="Of"/>'s rooms); names between the
/// folders of one node are then no edges.
/// </summary>
internal sealed class FolderGraph
{
    public const string Root = "(root)";

    private readonly Dictionary<string, Dictionary<string, string>> _edges = new();

    /// <param name="roomOf">The node a folder belongs to: itself unless joined with others into one room.</param>
    public static FolderGraph Of(CoreAssembly core, Func<string, string>? roomOf = null)
    {
        roomOf ??= folder => folder;
        var graph = new FolderGraph();
        foreach (var (from, to) in core.References())
        {
            if (FolderOf(from) is not { } source) continue;
            source = roomOf(source);
            graph.Node(source);
            foreach (var named in CoreTypesOf(to, core.Module))
                if (FolderOf(named) is { } folder && roomOf(folder) is var target && target != source)
                    graph.Edge(source, target, $"{from.FullName} → {named.FullName}");
        }
        return graph;
    }

    public IEnumerable<string> Folders => _edges.Keys.Order(StringComparer.Ordinal);

    public IEnumerable<string> Targets(string folder) => _edges[folder].Keys.Order(StringComparer.Ordinal);

    /// <summary>One reference behind the edge <paramref name="from"/> → <paramref name="to"/>.</summary>
    public string Witness(string from, string to) => _edges[from][to];

    /// <summary>A path of folders that leads back to its first (the first repeated at its end), or null when there is none.</summary>
    public IReadOnlyList<string>? FindCycle()
    {
        var state = new Dictionary<string, int>();
        var path = new List<string>();
        foreach (var start in Folders)
            if (Visit(start, state, path) is { } cycle) return cycle;
        return null;
    }

    /// <summary>The folders that lie on some cycle: each reaches another that reaches it back.</summary>
    public IReadOnlySet<string> OnCycles()
    {
        var reach = Folders.ToDictionary(f => f, Reachable);
        return Folders.Where(f => reach[f].Any(g => g != f && reach[g].Contains(f))).ToHashSet();
    }

    private HashSet<string> Reachable(string from)
    {
        var seen = new HashSet<string>();
        var todo = new Stack<string>(Targets(from));
        while (todo.TryPop(out var f))
            if (seen.Add(f))
                foreach (var next in Targets(f)) todo.Push(next);
        return seen;
    }

    private List<string>? Visit(string folder, Dictionary<string, int> state, List<string> path)
    {
        const int OnPath = 1, Done = 2;
        if (state.GetValueOrDefault(folder) == Done) return null;
        if (state.GetValueOrDefault(folder) == OnPath) return [.. path.Skip(path.IndexOf(folder)), folder];
        state[folder] = OnPath;
        path.Add(folder);
        foreach (var next in Targets(folder))
            if (Visit(next, state, path) is { } cycle) return cycle;
        path.RemoveAt(path.Count - 1);
        state[folder] = Done;
        return null;
    }

    private void Node(string folder)
    {
        if (!_edges.ContainsKey(folder)) _edges[folder] = new Dictionary<string, string>();
    }

    private void Edge(string from, string to, string witness)
    {
        Node(from);
        Node(to);
        _edges[from].TryAdd(to, witness);
    }

    /// <summary>The folder of a type of the core; null for one outside the root namespace (the compiler's helpers, which name nothing of ours).</summary>
    public static string? FolderOf(TypeReference type)
    {
        string ns = Outermost(type).Namespace;
        if (ns == CoreAssembly.RootNamespace) return Root;
        if (!ns.StartsWith(CoreAssembly.RootNamespace + ".", StringComparison.Ordinal)) return null;
        string rest = ns[(CoreAssembly.RootNamespace.Length + 1)..];
        int dot = rest.IndexOf('.');
        return dot < 0 ? rest : rest[..dot];
    }

    private static TypeReference Outermost(TypeReference t)
    {
        while (t.DeclaringType != null) t = t.DeclaringType;
        return t;
    }

    /// <summary>The core's own types a reference names: the type itself, or those inside an array, pointer, by-ref or generic instance.</summary>
    private static IEnumerable<TypeReference> CoreTypesOf(TypeReference t, ModuleDefinition core)
    {
        switch (t)
        {
            case GenericParameter:
                yield break;
            case GenericInstanceType g:
                foreach (var x in CoreTypesOf(g.ElementType, core)) yield return x;
                foreach (var a in g.GenericArguments)
                    foreach (var x in CoreTypesOf(a, core)) yield return x;
                yield break;
            case FunctionPointerType f:
                foreach (var x in CoreTypesOf(f.ReturnType, core)) yield return x;
                foreach (var p in f.Parameters)
                    foreach (var x in CoreTypesOf(p.ParameterType, core)) yield return x;
                yield break;
            case TypeSpecification s:
                foreach (var x in CoreTypesOf(s.ElementType, core)) yield return x;
                yield break;
        }
        if (IsCore(t, core)) yield return t;
    }

    private static bool IsCore(TypeReference t, ModuleDefinition core) =>
        t is TypeDefinition d ? d.Module == core : t.Scope is ModuleDefinition m && m == core;
}
