using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Engine.Scenes;

/// <summary>Per-frame work is opt-in: a component is stepped only when its type overrides Update.</summary>
internal static class UpdateDetector
{
    // Weakly keyed, so an app loaded in a collectible context (the scenario runner's) can be unloaded.
    private static readonly ConditionalWeakTable<Type, object> Cache = new();
    private static readonly object Yes = true, No = false;

    public static bool HasUpdate([DynamicallyAccessedMembers(Component.BoundMembers)] Type t)
    {
        if (Cache.TryGetValue(t, out var known)) return (bool)known;
        var m = t.GetMethod("Update", BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        var found = m != null && m.DeclaringType != typeof(Component) ? Yes : No;
        Cache.AddOrUpdate(t, found);
        return (bool)found;
    }
}
