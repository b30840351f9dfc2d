using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Scenes;

/// <summary>Per-frame work is opt-in: a component is stepped only when its type overrides Update.</summary>
internal static class UpdateDetector
{
    private static readonly ConcurrentDictionary<Type, bool> Cache = new();

    public static bool HasUpdate(Type t) => Cache.GetOrAdd(t, static t =>
    {
        var m = t.GetMethod("Update", BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m != null && m.DeclaringType != typeof(Component);
    });
}
