using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Engine.UI;

namespace Engine.Scenes;

/// <summary>What a designer field's value holds in a screen file.</summary>
public enum FieldKind { Text, Integer, Number, Boolean, Colour, Picture, Reference, List }

/// <summary>
/// A component's designer fields: its public instance fields, its own or of a component type it derives from,
/// that are not read-only. Private fields are the component's own state, which a screen file never sets. What a
/// screen file may give each field follows from the field's type; a field of a type no screen value makes
/// (a list of components, a delegate) is no designer field.
/// </summary>
public static class ScreenFields
{
    /// <summary>The designer field of that name (of any type, so that a value for it is refused with its type), or null.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Every base type walked here derives from Component, which keeps its fields.")]
    public static FieldInfo? Find([DynamicallyAccessedMembers(Component.BoundMembers)] Type type, string name)
    {
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            var f = t.GetField(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly);
            if (f != null && !f.IsInitOnly) return f;
        }
        return null;
    }

    /// <summary>Every designer field a screen file can set, the component type's own first, each in declaration order.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Every base type walked here derives from Component, which keeps its fields.")]
    public static IReadOnlyList<FieldInfo> Of([DynamicallyAccessedMembers(Component.BoundMembers)] Type type)
    {
        var found = new List<FieldInfo>();
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly).OrderBy(f => f.MetadataToken))
                if (!f.IsInitOnly && KindOf(f.FieldType) != null) found.Add(f);
        return found;
    }

    /// <summary>What a screen file gives a field of <paramref name="type"/>; null when no screen value makes one.</summary>
    public static FieldKind? KindOf(Type type)
    {
        if (type == typeof(string)) return FieldKind.Text;
        if (type == typeof(int)) return FieldKind.Integer;
        if (type == typeof(float) || type == typeof(double)) return FieldKind.Number;
        if (type == typeof(bool)) return FieldKind.Boolean;
        if (type == typeof(Color)) return FieldKind.Colour;
        if (type == typeof(Picture)) return FieldKind.Picture;
        if (IsReference(type)) return FieldKind.Reference;
        if (ElementOf(type) is { } element) return KindOf(element) is { } k && k != FieldKind.List ? FieldKind.List : null;
        return null;
    }

    /// <summary>The element type of an array or list field a screen file can set; null for any other type.</summary>
    public static Type? ElementOf(Type type)
    {
        if (type.IsArray) return type.GetElementType();
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var element = type.GetGenericArguments()[0];
            return FieldValueConverter.ListElementTypes.Contains(element) ? element : null;
        }
        return null;
    }

    /// <summary>Whether a field of this type holds a reference to an object, its rectangle, one of its parts or one of its components.</summary>
    public static bool IsReference(Type t) =>
        t == typeof(GameObject) || t == typeof(RectTransform) || typeof(UIPart).IsAssignableFrom(t) || typeof(Component).IsAssignableFrom(t);

    /// <summary>A field's type as the format's documentation names it: "string", "Image reference", "list of Picture", ...</summary>
    public static string Describe(Type type) => KindOf(type) switch
    {
        FieldKind.Text => "string",
        FieldKind.Integer => "integer",
        FieldKind.Number => "number",
        FieldKind.Boolean => "boolean",
        FieldKind.Colour => "colour",
        FieldKind.Picture => "picture",
        FieldKind.Reference => type.Name + " reference",
        FieldKind.List => "list of " + Describe(ElementOf(type)!),
        _ => type.Name,
    };
}
