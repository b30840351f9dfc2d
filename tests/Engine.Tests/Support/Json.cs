namespace Engine.Tests.Support;

/// <summary>Small builders for screen-file JSON written with single quotes (see <see cref="ScreenFolder"/>).</summary>
internal static class Json
{
    /// <summary>An object: its name and the rest of its keys ("'active': false, 'image': {}").</summary>
    public static string Obj(string name, params string[] keys) =>
        keys.Length == 0 ? $"{{ 'name': '{name}' }}" : $"{{ 'name': '{name}', {string.Join(", ", keys)} }}";

    /// <summary>The "components" key with the given component entries.</summary>
    public static string Components(params string[] components) => "'components': [ " + string.Join(", ", components) + " ]";

    /// <summary>The "children" key with the given objects.</summary>
    public static string Children(params string[] objects) => "'children': [ " + string.Join(", ", objects) + " ]";

    /// <summary>A component entry: its type and the inside of its "fields" object.</summary>
    public static string Comp(string type, string fields = "") => $"{{ 'type': '{type}', 'fields': {{ {fields} }} }}";

    /// <summary>An object with one component and more keys.</summary>
    public static string With(string name, string component, params string[] keys) =>
        Obj(name, new[] { Components(component) }.Concat(keys).ToArray());

    public static string Rec(string id) => Comp("Recorder", $"'id': '{id}'");

    public static string Run(string id) => Comp("Runner", $"'id': '{id}'");

    public static string Click(string id) => Comp("Clicker", $"'id': '{id}'");

    /// <summary>The "rect" key from anchors (x0, y0, x1, y1) as fractions of the parent.</summary>
    public static string Rect(double x0, double y0, double x1, double y1) =>
        FormattableString.Invariant($"'rect': {{ 'anchorMin': [{x0}, {y0}], 'anchorMax': [{x1}, {y1}] }}");

    /// <summary>An "image" and a "button" whose operations are the given onClick entries.</summary>
    public static string Button(params string[] operations) =>
        "'image': {}, 'button': { 'onClick': [ " + string.Join(", ", operations) + " ] }";

    /// <summary>One bound operation: the target object's path, the component type, the operation and its argument (JSON) if any.</summary>
    public static string Op(string target, string component, string operation, string? arg = null) =>
        arg == null
            ? $"{{ 'target': '{target}', 'component': '{component}', 'operation': '{operation}' }}"
            : $"{{ 'target': '{target}', 'component': '{component}', 'operation': '{operation}', 'arg': {arg} }}";
}
