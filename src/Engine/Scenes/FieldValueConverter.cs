using System.Collections;
using System.Text.Json;
using Engine.ContentFiles;
using Engine.UI;

namespace Engine.Scenes;

/// <summary>
/// Turns a designer field's value in a screen file into the field's own type, reporting a value of the wrong
/// kind with its place. Every collection is made from types known here or from the field's own array type,
/// never from a generic type put together at run time, so the native build needs no code made on the fly.
/// </summary>
internal static class FieldValueConverter
{
    public static bool TryConvert(BindContext ctx, JsonElement v, Type type, string place, out object? result)
    {
        result = null;
        int before = ctx.Problems.Count;
        if (v.ValueKind == JsonValueKind.Null && !type.IsValueType) return true;
        if (type == typeof(string))
        {
            if (v.ValueKind == JsonValueKind.String) { result = v.GetString(); return true; }
            return Fail("expected a string");
        }
        if (type == typeof(int))
        {
            if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i)) { result = i; return true; }
            if (v.ValueKind == JsonValueKind.Number && double.IsInteger(v.GetDouble()))
            {
                ctx.AddAt(v, place, $"the number {v.GetRawText()} is out of range: the field is an integer from {int.MinValue} to {int.MaxValue}");
                return false;
            }
            return Fail("expected an integer");
        }
        if (type == typeof(float) || type == typeof(double))
        {
            // Boxed as the field's own type: a float field refuses a boxed double.
            if (v.ValueKind == JsonValueKind.Number) { result = type == typeof(float) ? (object)v.GetSingle() : v.GetDouble(); return true; }
            return Fail("expected a number");
        }
        if (type == typeof(bool))
        {
            if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) { result = v.GetBoolean(); return true; }
            return Fail("expected true or false");
        }
        if (type == typeof(Color))
        {
            if (!PartReader.TryColor(v, out var c)) return Fail("expected a colour: \"#rrggbb\", \"#rrggbbaa\" or [r, g, b, a] from 0 to 1");
            result = c;
            return true;
        }
        if (type == typeof(Picture))
        {
            if (v.ValueKind != JsonValueKind.String) return Fail("expected a picture file name");
            ctx.CheckPicture(place, v.GetString()!);
            result = new Picture(v.GetString()!);
            return true;
        }
        if (IsReferenceType(type))
        {
            if (v.ValueKind == JsonValueKind.String) { result = ctx.ResolveAs(v.GetString()!, type, place); return ctx.Problems.Count == before; }
            if (v.ValueKind == JsonValueKind.Object && v.TryGetProperty("ref", out var r) && r.ValueKind == JsonValueKind.String && v.EnumerateObject().Count() == 1)
            {
                result = ctx.ResolveAs(r.GetString()!, type, place);
                return ctx.Problems.Count == before;
            }
            return Fail($"expected a reference {{\"ref\": \"path\"}} to a {type.Name}");
        }
        Type? element = type.IsArray ? type.GetElementType() : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0] : null;
        if (element != null)
        {
            var list = type.IsArray ? null : NewList(element);
            if (!type.IsArray && list == null) return Fail($"lists of {element.Name} cannot be set from a screen file (an array of them can)");
            if (v.ValueKind != JsonValueKind.Array) return Fail("expected an array");
            var items = new List<object?>();
            int k = 0;
            bool allGood = true;
            // Every bad element is reported, not only the first.
            foreach (var item in v.EnumerateArray())
            {
                if (TryConvert(ctx, item, element, $"{place}[{k}]", out var x)) items.Add(x);
                else allGood = false;
                k++;
            }
            if (!allGood) return false;
            if (list == null)
            {
                // The field's own array type: it exists in the program because the field does.
                var arr = Array.CreateInstanceFromArrayType(type, items.Count);
                for (int i = 0; i < items.Count; i++) arr.SetValue(items[i], i);
                result = arr;
            }
            else
            {
                foreach (var x in items) list.Add(x);
                result = list;
            }
            return true;
        }
        return Fail($"fields of type {type.Name} cannot be set from a screen file");

        bool Fail(string message)
        {
            ctx.Add(place, message + ", " + JsonFound.Describe(v));
            return false;
        }
    }

    /// <summary>The element types of the lists a screen file can set (an array of any designer type can be set).</summary>
    internal static readonly HashSet<Type> ListElementTypes = new()
    {
        typeof(string), typeof(int), typeof(float), typeof(double), typeof(bool), typeof(Color), typeof(Picture), typeof(GameObject),
        typeof(RectTransform), typeof(Camera), typeof(Image), typeof(Text), typeof(Button), typeof(ScrollView), typeof(Component),
    };

    /// <summary>A new list of one of the element types a screen file can hold, or null for any other.</summary>
    private static IList? NewList(Type element) =>
        element == typeof(string) ? new List<string>()
        : element == typeof(int) ? new List<int>()
        : element == typeof(float) ? new List<float>()
        : element == typeof(double) ? new List<double>()
        : element == typeof(bool) ? new List<bool>()
        : element == typeof(Color) ? new List<Color>()
        : element == typeof(Picture) ? new List<Picture>()
        : element == typeof(GameObject) ? new List<GameObject>()
        : element == typeof(RectTransform) ? new List<RectTransform>()
        : element == typeof(Camera) ? new List<Camera>()
        : element == typeof(Image) ? new List<Image>()
        : element == typeof(Text) ? new List<Text>()
        : element == typeof(Button) ? new List<Button>()
        : element == typeof(ScrollView) ? new List<ScrollView>()
        : element == typeof(Component) ? new List<Component>()
        : null;

    private static bool IsReferenceType(Type t) => ScreenFields.IsReference(t);
}
