using Engine;
using Engine.Scenes;

namespace Scenarios;

/// <summary>Finds the app's live components by type name, the way expectations and calls name them.</summary>
public static class LiveComponents
{
    /// <summary>The live component whose type (or a base type) is named <paramref name="typeName"/>: the active screen's first, then objects kept across loads.</summary>
    public static Component? Find(Player player, string typeName)
    {
        Component? kept = null;
        foreach (var c in player.Scenes.LiveComponents)
        {
            if (!IsNamed(c.GetType(), typeName)) continue;
            if (!IsKept(player, c.GameObject)) return c;
            kept ??= c;
        }
        return kept;
    }

    /// <summary>Whether the active screen (not the objects kept across loads) holds a component of that type.</summary>
    public static bool OnActiveScreen(Player player, string typeName)
    {
        var scene = player.Scenes.ActiveScene;
        if (scene == null) return false;
        foreach (var r in scene.Roots)
            if (Holds(r, typeName)) return true;
        return false;
    }

    private static bool Holds(GameObject o, string typeName)
    {
        foreach (var c in o.Components)
            if (IsNamed(c.GetType(), typeName)) return true;
        foreach (var ch in o.Children)
            if (Holds(ch, typeName)) return true;
        return false;
    }

    private static bool IsNamed(Type? t, string name)
    {
        for (; t != null && t != typeof(Component); t = t.BaseType)
            if (t.Name == name) return true;
        return false;
    }

    private static bool IsKept(Player player, GameObject o)
    {
        var root = o;
        while (root.Parent != null) root = root.Parent;
        foreach (var r in player.Scenes.PersistentRoots)
            if (ReferenceEquals(r, root)) return true;
        return false;
    }
}
