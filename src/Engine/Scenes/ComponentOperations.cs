using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Engine.Scenes;

/// <summary>A component's operations by name: its methods without arguments, which a delayed run calls.</summary>
internal static class ComponentOperations
{
    // As for fields, a private operation of a base class counts: every class between a component's type and
    // Component is itself a component, whose methods Component's own annotation keeps.
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Every base type walked here derives from Component, which keeps its methods.")]
    public static MethodInfo? Find([DynamicallyAccessedMembers(Component.BoundMembers)] Type type, string name)
    {
        for (Type? t = type; t != null; t = t == typeof(Component) ? null : t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m != null) return m;
        }
        return null;
    }
}
