using System.Collections;
using System.Globalization;
using System.Reflection;
using Engine.Scenes;
using Engine.UI;

namespace Scenarios;

/// <summary>
/// Reads <c>TYPE.MEMBER[.MEMBER…]</c> from the running app by reflection: from the live component of that type
/// (the active screen's first, then objects kept across loads) or from a class-wide member of the app's type.
/// Fields and properties are found by their declared names, public or not, static or instance; a number indexes
/// a list or an array; <c>children</c> is an object's children (a component's object's); and an object answers
/// its UI parts: text, active, interactable, color, picture, anchorMin, anchorMax.
/// </summary>
public static class MemberPath
{
    private const BindingFlags AnyMember = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    private static readonly string[] PartNames = { "text", "active", "interactable", "color", "picture", "anchorMin", "anchorMax", "children" };

    /// <summary>Reads the value at <paramref name="path"/>; false with <paramref name="error"/> when the path leads nowhere.</summary>
    public static bool TryRead(LiveApp app, string path, out object? value, out string error)
    {
        value = null;
        var segments = path.Split('.');
        if (segments.Length < 2 || segments.Any(s => s.Length == 0))
        {
            error = $"\"{path}\" is not TYPE.MEMBER";
            return false;
        }
        object? start = LiveComponents.Find(app.Player, segments[0]);
        Type? staticType = start == null ? FindType(app, segments[0]) : null;
        if (start == null && staticType == null)
        {
            error = $"no live {segments[0]} and no class of that name";
            return false;
        }
        return TryWalk(start, staticType, segments, out value, out error);
    }

    /// <summary>
    /// Follows <paramref name="segments"/> (the first names the start and is only used in messages) from
    /// <paramref name="start"/>, or from the class-wide members of <paramref name="staticType"/> when it is given.
    /// </summary>
    public static bool TryWalk(object? start, Type? staticType, IReadOnlyList<string> segments, out object? value, out string error)
    {
        value = null;
        object? current = start;
        for (int i = 1; i < segments.Count; i++)
        {
            string seg = segments[i];
            string where = string.Join('.', segments.Take(i));
            if (current == null && staticType == null)
            {
                error = $"{where} is none";
                return false;
            }
            if (!Step(current, staticType, seg, out var next, out error))
            {
                error = $"{where}: {error}";
                return false;
            }
            current = next;
            staticType = null;
        }
        value = current;
        error = "";
        return true;
    }

    private static Type? FindType(LiveApp app, string name)
    {
        Type[] types;
        try { types = app.AppAssembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t != null).ToArray()!; }
        return types.FirstOrDefault(t => t.Name == name && !t.IsNested) ?? types.FirstOrDefault(t => t.Name == name);
    }

    /// <summary>One segment: a static member of <paramref name="staticType"/>, or an index, child list, UI part or member of <paramref name="current"/>.</summary>
    private static bool Step(object? current, Type? staticType, string seg, out object? next, out string error)
    {
        next = null;
        error = "";
        if (staticType != null)
        {
            if (TryMember(staticType, null, seg, out next, out error)) return true;
            error = error.Length > 0 ? error : $"no class-wide member \"{seg}\" on {staticType.Name} (and no live {staticType.Name})";
            return false;
        }
        if (int.TryParse(seg, NumberStyles.None, CultureInfo.InvariantCulture, out int index))
            return Index(current!, index, out next, out error);
        if (TryMember(current!.GetType(), current, seg, out next, out error)) return true;
        if (error.Length > 0) return false;
        if (Array.IndexOf(PartNames, seg) >= 0 && ObjectOf(current) is { } obj)
        {
            next = Part(obj, seg);
            return true;
        }
        error = $"no member \"{seg}\" on {current.GetType().Name}";
        return false;
    }

    private static GameObject? ObjectOf(object o) => o switch
    {
        GameObject g => g,
        Component c => c.GameObject,
        UIPart p => p.GameObject,
        _ => null,
    };

    private static object? Part(GameObject o, string name) => name switch
    {
        "text" => o.Text?.text,
        "active" => o.ActiveSelf,
        "interactable" => o.Button?.interactable,
        "color" => o.Image != null ? o.Image.color : o.Camera != null ? o.Camera.backgroundColor : o.Text?.color,
        "picture" => o.Image?.picture?.FileName,
        "anchorMin" => o.Rect.AnchorMin,
        "anchorMax" => o.Rect.AnchorMax,
        _ => o.Children,
    };

    private static bool Index(object current, int index, out object? next, out string error)
    {
        next = null;
        error = "";
        var items = current switch
        {
            GameObject g => g.Children.Cast<object?>().ToList(),
            IList list => list.Cast<object?>().ToList(),
            IEnumerable e and not string => e.Cast<object?>().ToList(),
            _ => null,
        };
        if (items == null)
        {
            error = $"{current.GetType().Name} is not a list";
            return false;
        }
        if (index >= items.Count)
        {
            error = $"index {index} is out of range (it holds {items.Count})";
            return false;
        }
        next = items[index];
        return true;
    }

    /// <summary>A field or property declared on the type or a base type; <paramref name="error"/> is set only when one exists but cannot be read.</summary>
    private static bool TryMember(Type type, object? target, string name, out object? value, out string error)
    {
        value = null;
        error = "";
        for (var t = type; t != null; t = t.BaseType)
        {
            if (t.GetField(name, AnyMember) is { } f)
            {
                if (!f.IsStatic && target == null) { error = $"{name} is not class-wide"; return false; }
                value = f.GetValue(f.IsStatic ? null : target);
                return true;
            }
            if (t.GetProperty(name, AnyMember) is { } p && p.GetIndexParameters().Length == 0 && p.GetMethod is { } get)
            {
                if (!get.IsStatic && target == null) { error = $"{name} is not class-wide"; return false; }
                try { value = get.Invoke(get.IsStatic ? null : target, null); }
                catch (TargetInvocationException e) { error = $"reading {name} threw {e.InnerException?.GetType().Name}: {e.InnerException?.Message}"; return false; }
                return true;
            }
        }
        return false;
    }
}
