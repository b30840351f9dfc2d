using App.Util;
using Engine;
using Engine.Device;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Screenshots;

/// <summary>
/// Walks what the renderer draws (the screen's roots, the objects kept across loads, the open dialogs; active
/// objects only) to find buttons and to check every text and every panel fitted to the safe area.
/// </summary>
public static class ShotTree
{
    /// <summary>The roots drawn this frame, in drawing order.</summary>
    public static IEnumerable<GameObject> Roots(Player player)
    {
        if (player.Scenes.ActiveScene is { } scene)
            foreach (var r in scene.Roots) yield return r;
        foreach (var r in player.Scenes.PersistentRoots) yield return r;
        foreach (var ov in player.Overlays.Open) yield return ov.Root;
    }

    /// <summary>Every active object below the roots, with whether it lies inside a scroll view's content.</summary>
    public static IEnumerable<(GameObject Object, bool Scrolled)> Active(Player player)
    {
        var stack = new Stack<(GameObject, bool)>();
        foreach (var r in Roots(player).Reverse()) stack.Push((r, false));
        while (stack.Count > 0)
        {
            var (o, scrolled) = stack.Pop();
            if (!o.ActiveSelf) continue;
            yield return (o, scrolled);
            for (int i = o.Children.Count - 1; i >= 0; i--)
            {
                var c = o.Children[i];
                bool inContent = scrolled || (o.Scroll is { } sv && ReferenceEquals(sv.content, c));
                stack.Push((c, inContent));
            }
        }
    }

    /// <summary>The first active button bound to the operation (and argument, when given).</summary>
    public static Button? FindButton(Player player, string operation, object? argument)
    {
        foreach (var (o, _) in Active(player))
            if (o.Button is { } b)
                foreach (var op in b.onClick)
                    if (op.Method.Name == operation && (argument == null || Equals(op.Argument, argument))) return b;
        return null;
    }

    /// <summary>The first active object of that name at or below <paramref name="root"/>.</summary>
    public static GameObject? FindActive(GameObject root, string name)
    {
        if (!root.ActiveSelf) return null;
        if (root.Name == name) return root;
        foreach (var c in root.Children)
            if (FindActive(c, name) is { } found) return found;
        return null;
    }

    /// <summary>
    /// Adds a line for every active text, outside scroll content, that the window cannot set whole in its rectangle,
    /// and for every active text whose lines are too long to read or that is drawn smaller than the smallest window draws it.
    /// </summary>
    public static void CheckTexts(Player player, string shot, List<string> problems)
    {
        var layout = player.Layout;
        var lines = new List<(int, int)>();
        var ellipsis = new List<bool>();
        foreach (var (o, scrolled) in Active(player))
        {
            if (o.Text is not { } t) continue;
            string where = $"{shot}: {o.Path}";
            var fit = layout.FitText(o, lines, ellipsis);
            if (!scrolled) Add(ShotChecks.TextSet(where, t, layout.RectOf(o), fit, lines, layout.Measurer));
            Add(ShotChecks.TextHeight(where, t, fit.SizePx, layout.TextFloor(t)));
            Add(ShotChecks.LineLength(where, t, lines, layout.TextScale.Value, fit.SizePx, layout.Measurer));
            // Lines are longest at the smallest text size, which sets the text in the same rectangle.
            float smallest = t.fontSize * layout.Scale * TextScale.Min;
            TextLayout.Wrap(t.text, t.font, smallest, layout.RectOf(o).Width, t.wordWrap, layout.Measurer, lines);
            Add(ShotChecks.LineLength(where, t, lines, TextScale.Min, smallest, layout.Measurer));
        }

        void Add(string? problem)
        {
            if (problem != null) problems.Add(problem);
        }
    }

    /// <summary>Adds a line for every active panel fitted by <see cref="SafeArea"/> that leaves the device's safe area.</summary>
    public static void CheckSafeArea(Player player, string shot, List<string> problems)
    {
        var safe = player.Device.SafeArea;
        foreach (var (o, _) in Active(player))
        {
            if (o.GetComponent<SafeArea>() == null) continue;
            var problem = ShotChecks.InsideSafeArea($"{shot}: {o.Path}", player.Layout.RectOf(o), safe);
            if (problem != null) problems.Add(problem);
        }
    }
}
