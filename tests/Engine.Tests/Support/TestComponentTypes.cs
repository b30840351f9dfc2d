using Engine.Scenes;

namespace Engine.Tests.Support;

/// <summary>The test components by type name, as the screen files of these tests name them.</summary>
internal static class TestComponentTypes
{
    private static readonly Dictionary<string, Type> Types =
        typeof(TestComponentTypes).Assembly.GetTypes()
            .Where(t => typeof(Component).IsAssignableFrom(t) && !t.IsAbstract)
            .ToDictionary(t => t.Name, StringComparer.Ordinal);

    public static Type? Find(string name) => Types.TryGetValue(name, out var t) ? t : null;
}
