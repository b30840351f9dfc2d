using System.Globalization;
using Engine;
using Engine.Scenes;
using Engine.UI;

namespace Scenarios;

/// <summary>Finds the active button bound to an operation (and argument): on the active screen, then objects kept across loads, then open overlays.</summary>
public static class ButtonFinder
{
    public static Button? Find(Player player, string operation, string? argument)
    {
        if (player.Scenes.ActiveScene is { } scene)
            foreach (var r in scene.Roots)
                if (Walk(r, operation, argument) is { } b) return b;
        foreach (var r in player.Scenes.PersistentRoots)
            if (Walk(r, operation, argument) is { } b) return b;
        foreach (var o in player.Overlays.Open)
            if (Walk(o.Root, operation, argument) is { } b) return b;
        return null;
    }

    private static Button? Walk(GameObject o, string operation, string? argument)
    {
        if (!o.ActiveSelf) return null;
        if (o.Button is { } b && BoundTo(b, operation, argument)) return b;
        foreach (var c in o.Children)
            if (Walk(c, operation, argument) is { } found) return found;
        return null;
    }

    /// <summary>Whether one of the button's operations is <paramref name="operation"/> (with that argument, when one is given).</summary>
    public static bool BoundTo(Button b, string operation, string? argument)
    {
        foreach (var op in b.onClick)
            if (op.Method.Name == operation && (argument == null || ArgumentMatches(op.Argument, argument)))
                return true;
        return false;
    }

    /// <summary>What a button is bound to, as a step names it: "NextButton", "ClickToRate 3"; a button bound to no operation (a platform dialog's) by its object's name.</summary>
    public static string Describe(Button b) =>
        b.onClick.Count == 0
            ? $"the button \"{b.GameObject.Name}\""
            : string.Join(", ", b.onClick.Select(op => op.Argument == null ? op.Method.Name : $"{op.Method.Name} {Convert.ToString(op.Argument, CultureInfo.InvariantCulture)}"));

    private static bool ArgumentMatches(object? bound, string argument) => bound switch
    {
        null => false,
        string s => s == argument,
        int i => int.TryParse(argument, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) && n == i,
        _ => Convert.ToString(bound, CultureInfo.InvariantCulture) == argument,
    };

    /// <summary>A short description of the buttons that are active, for a failed tap.</summary>
    public static string DescribeActive(Player player)
    {
        var names = new List<string>();
        void Collect(GameObject o)
        {
            if (!o.ActiveSelf) return;
            if (o.Button is { } b)
                foreach (var op in b.onClick)
                    names.Add(op.Argument == null ? op.Method.Name : $"{op.Method.Name} {op.Argument}");
            foreach (var c in o.Children) Collect(c);
        }
        if (player.Scenes.ActiveScene is { } scene) foreach (var r in scene.Roots) Collect(r);
        foreach (var r in player.Scenes.PersistentRoots) Collect(r);
        foreach (var o in player.Overlays.Open) Collect(o.Root);
        return names.Count == 0 ? "no bound buttons" : "buttons for " + string.Join(", ", names.Distinct());
    }
}
