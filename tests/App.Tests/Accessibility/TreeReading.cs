using Engine.Accessibility;

namespace App.Tests.Accessibility;

/// <summary>The tree as a screen reader's user hears it: one "Role name" line per node, in reading order.</summary>
public static class TreeReading
{
    public static List<string> Lines(AccessibleNode root)
    {
        var lines = new List<string>();
        void Walk(AccessibleNode n, int depth)
        {
            lines.Add(new string(' ', depth * 2) + n.Role + " " + n.Name);
            foreach (var c in n.Children) Walk(c, depth + 1);
        }
        Walk(root, 0);
        return lines;
    }

    public static IEnumerable<AccessibleNode> All(AccessibleNode root)
    {
        yield return root;
        foreach (var c in root.Children)
            foreach (var n in All(c)) yield return n;
    }

    public static AccessibleNode Single(AccessibleNode root, AccessibleRole role, string? name = null) =>
        Assert.Single(All(root), n => n.Role == role && (name == null || n.Name == name));
}
