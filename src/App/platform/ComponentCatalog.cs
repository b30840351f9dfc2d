using System.Reflection;
using Engine.Scenes;

namespace App.Platform;

/// <summary>The app's screen components by type name, as screen files name them.</summary>
public static class ComponentCatalog
{
    private static readonly Dictionary<string, Type> Types = Build();

    private static Dictionary<string, Type> Build()
    {
        var map = new Dictionary<string, Type>(StringComparer.Ordinal);
        foreach (var t in typeof(ComponentCatalog).Assembly.GetTypes())
            if (typeof(Component).IsAssignableFrom(t) && !t.IsAbstract) map[t.Name] = t;
        return map;
    }

    public static Type? Find(string name) => Types.TryGetValue(name, out var t) ? t : null;

    public static IEnumerable<Type> All => Types.Values;
}
