using System.Numerics;
using System.Text.Json;
using Engine.ContentFiles;
using Engine.UI;

namespace Engine.Scenes;

/// <summary>
/// Parses a screen file. The file is a JSON object with "objects": an array of objects, each with
/// "name", optional "active", "rect" {anchorMin, anchorMax, offsetMin, offsetMax, pivot: [x, y]; maxWidth,
/// maxHeight: reference pixels; landscape: an object of the same keys but landscape, replacing those it gives},
/// optional UI parts "camera", "image", "text", "button", "scroll", "components" [{type, fields}]
/// and "children". Structural problems are collected with their place in the file. The result is null only
/// when the file is not a screen at all; otherwise it holds what could be read, so that a check can go on to
/// find the problems of binding too, and the caller decides by the problems whether the screen can be used.
/// </summary>
public static class SceneParser
{
    /// <summary>As <see cref="Parse(string, ReadOnlyMemory{byte}, List{SceneProblem})"/>, for text already decoded.</summary>
    public static SceneDoc? Parse(string file, string json, List<SceneProblem> problems) => Parse(file, System.Text.Encoding.UTF8.GetBytes(json), problems);

    /// <summary>
    /// Parses the screen file's bytes. A file past <see cref="ScreenLimits"/>, or one whose JSON any reader could
    /// not take whole, is one problem at its line and column, and null.
    /// </summary>
    public static SceneDoc? Parse(string file, ReadOnlyMemory<byte> utf8, List<SceneProblem> problems)
    {
        utf8 = ContentJson.WithoutBom(utf8);
        JsonElement root;
        JsonPlaces? places;
        using (var jd = ContentJson.Parse(utf8, ScreenLimits.Json, "a screen, a JSON object with an \"objects\" array", out var bad))
        {
            if (jd == null)
            {
                problems.Add(new SceneProblem(file, bad!.Place, bad.Message));
                return null;
            }
            root = jd.RootElement.Clone();
            places = JsonPlaces.Of(utf8.Span, jd.RootElement, root);
        }
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("objects", out var objs) || objs.ValueKind != JsonValueKind.Array)
        {
            problems.Add(new SceneProblem(file, "$", "a screen file is an object with an \"objects\" array"));
            return null;
        }
        // Counted before anything is made of them: the lines below and every object's parts cost memory per object.
        var lines = ObjectLines.Of(utf8.Span, ScreenLimits.MaxObjects, out long pastLimit);
        if (pastLimit >= 0)
        {
            problems.Add(new SceneProblem(file, ContentJson.Place(utf8.Span, pastLimit),
                $"too many objects: a screen holds at most {ScreenLimits.MaxObjects}, children included; split it into screens"));
            return null;
        }
        int first = problems.Count;
        foreach (var p in root.EnumerateObject())
        {
            if (ScreenFormat.Find(ScreenFormat.Root, p.Name) is null) problems.Add(new(file, "$." + p.Name, ScreenDocs.UnknownKey(p.Name, ScreenFormat.Root, ScreenDocs.TopOfFile)));
            else if (ScreenFormat.Find(ScreenFormat.Root, p.Name) is { Value: FormatValue.Text } && p.Value.ValueKind != JsonValueKind.String)
                problems.Add(new(file, "$." + p.Name, ScreenDocs.Expected("a string", p.Value)));
        }
        var list = new List<ObjectDoc>();
        int i = 0;
        foreach (var o in objs.EnumerateArray())
        {
            var d = ParseObject(file, o, $"objects[{i}]", "", problems, lines);
            if (d != null) list.Add(d);
            i++;
        }
        SceneProblem.PlaceFrom(problems, first, places);
        return new SceneDoc { File = file, Objects = list, Places = places };
    }

    private static ObjectDoc? ParseObject(string file, JsonElement e, string place, string parentPath, List<SceneProblem> problems, IReadOnlyDictionary<string, int> lines)
    {
        if (e.ValueKind != JsonValueKind.Object) { problems.Add(new(file, place, ScreenDocs.Expected("an object { \"name\": ... }", e))); return null; }
        if (!e.TryGetProperty("name", out var n) || n.ValueKind != JsonValueKind.String || n.GetString()!.Length == 0)
        {
            problems.Add(new(file, place, "an object needs a non-empty \"name\""));
            return null;
        }
        string name = n.GetString()!;
        if (name.Contains('/')) problems.Add(new(file, place, $"object name \"{name}\" must not contain '/'"));
        string path = parentPath.Length == 0 ? name : parentPath + "/" + name;
        string where = $"{place} ({path})";
        foreach (var p in e.EnumerateObject())
            if (ScreenFormat.Find(ScreenFormat.Object, p.Name) == null) problems.Add(new(file, $"{where}.{p.Name}", ScreenDocs.UnknownKey(p.Name, ScreenFormat.Object, ScreenDocs.Objects)));
        if (e.TryGetProperty(ScreenFormat.CommentKey, out var note) && note.ValueKind != JsonValueKind.String) problems.Add(new(file, where + ".comment", ScreenDocs.Expected("a string", note)));

        bool active = true;
        if (e.TryGetProperty("active", out var a))
        {
            if (a.ValueKind is JsonValueKind.True or JsonValueKind.False) active = a.GetBoolean();
            else problems.Add(new(file, where + ".active", ScreenDocs.Expected("true or false", a)));
        }
        var rect = new RectVariant();
        RectVariant? landscape = null;
        if (e.TryGetProperty("rect", out var r))
        {
            rect = ReadRect(file, r, where + ".rect", false, problems, out var l);
            if (l is { } lv) landscape = ReadRect(file, lv, $"{where}.rect.{ScreenFormat.LandscapeKey}", true, problems, out _);
        }
        var doc = new ObjectDoc
        {
            Name = name,
            Place = where,
            Line = lines.TryGetValue(place, out int line) ? line : 0,
            Active = active,
            AnchorMin = rect.AnchorMin ?? Vector2.Zero,
            AnchorMax = rect.AnchorMax ?? Vector2.One,
            OffsetMin = rect.OffsetMin ?? Vector2.Zero,
            OffsetMax = rect.OffsetMax ?? Vector2.Zero,
            Pivot = rect.Pivot ?? new Vector2(0.5f, 0.5f),
            MaxWidth = rect.MaxWidth ?? 0,
            MaxHeight = rect.MaxHeight ?? 0,
            Landscape = landscape,
            Camera = Part(e, "camera", file, where, problems),
            Image = Part(e, "image", file, where, problems),
            Text = Part(e, "text", file, where, problems),
            Button = Part(e, "button", file, where, problems),
            Scroll = Part(e, "scroll", file, where, problems),
        };
        if (e.TryGetProperty("components", out var comps))
        {
            if (comps.ValueKind != JsonValueKind.Array) problems.Add(new(file, where + ".components", ScreenDocs.Expected("an array", comps)));
            else
            {
                int ci = 0;
                foreach (var c in comps.EnumerateArray())
                {
                    string cplace = $"{where}.components[{ci++}]";
                    if (c.ValueKind != JsonValueKind.Object || !c.TryGetProperty("type", out var t) || t.ValueKind != JsonValueKind.String)
                    {
                        problems.Add(new(file, cplace, "a component is an object with a \"type\""));
                        continue;
                    }
                    var cd = new ComponentDoc { Type = t.GetString()!, Place = $"{cplace} ({t.GetString()})" };
                    foreach (var p in c.EnumerateObject())
                        if (ScreenFormat.Find(ScreenFormat.Component, p.Name) == null) problems.Add(new(file, $"{cplace}.{p.Name}", ScreenDocs.UnknownKey(p.Name, ScreenFormat.Component, ScreenDocs.Components)));
                    if (c.TryGetProperty("fields", out var f))
                    {
                        if (f.ValueKind != JsonValueKind.Object) problems.Add(new(file, cplace + ".fields", ScreenDocs.Expected("an object", f)));
                        else foreach (var p in f.EnumerateObject()) cd.Fields[p.Name] = p.Value;
                    }
                    doc.Components.Add(cd);
                }
            }
        }
        if (e.TryGetProperty("children", out var ch))
        {
            if (ch.ValueKind != JsonValueKind.Array) problems.Add(new(file, where + ".children", ScreenDocs.Expected("an array", ch)));
            else
            {
                int k = 0;
                foreach (var c in ch.EnumerateArray())
                {
                    var cd = ParseObject(file, c, $"{place}.children[{k++}]", path, problems, lines);
                    if (cd != null) doc.Children.Add(cd);
                }
            }
        }
        return doc;
    }

    /// <summary>
    /// The values a rect object gives, null where it gives none. <paramref name="landscape"/> is its landscape
    /// object, still to be read, when it has one; a landscape object (<paramref name="isVariant"/>) has none of its own.
    /// </summary>
    private static RectVariant ReadRect(string file, JsonElement r, string place, bool isVariant, List<SceneProblem> problems, out JsonElement? landscape)
    {
        landscape = null;
        var v = new RectVariant();
        if (r.ValueKind != JsonValueKind.Object) { problems.Add(new(file, place, ScreenDocs.Expected("an object", r))); return v; }
        foreach (var p in r.EnumerateObject())
        {
            var keys = isVariant ? ScreenFormat.RectVariant : ScreenFormat.Rect;
            if (ScreenFormat.Find(keys, p.Name) is not { } key) { problems.Add(new(file, $"{place}.{p.Name}", ScreenDocs.UnknownKey(p.Name, keys, ScreenDocs.Rects))); continue; }
            string at = $"{place}.{p.Name}";
            if (p.Name == ScreenFormat.LandscapeKey)
            {
                if (p.Value.ValueKind == JsonValueKind.Object) landscape = p.Value;
                else problems.Add(new(file, at, ScreenDocs.Expected("an object of rect keys, for a screen wider than tall", p.Value)));
            }
            else if (key.Value == FormatValue.Number)
            {
                float size = p.Value.ValueKind == JsonValueKind.Number ? p.Value.GetSingle() : 0;
                if (!(size > 0 && float.IsFinite(size))) problems.Add(new(file, at, ScreenDocs.Expected("a positive number of reference pixels", p.Value)));
                else v = p.Name == "maxWidth" ? v with { MaxWidth = size } : v with { MaxHeight = size };
            }
            else if (!TryPair(p.Value, out var pair)) problems.Add(new(file, at, ScreenDocs.Expected("two numbers [x, y]", p.Value)));
            else v = p.Name switch
            {
                "anchorMin" => v with { AnchorMin = pair },
                "anchorMax" => v with { AnchorMax = pair },
                "offsetMin" => v with { OffsetMin = pair },
                "offsetMax" => v with { OffsetMax = pair },
                _ => v with { Pivot = pair },
            };
        }
        return v;
    }

    private static JsonElement? Part(JsonElement e, string key, string file, string where, List<SceneProblem> problems)
    {
        if (!e.TryGetProperty(key, out var v)) return null;
        if (v.ValueKind != JsonValueKind.Object) { problems.Add(new(file, $"{where}.{key}", ScreenDocs.Expected("an object", v))); return null; }
        return v;
    }

    internal static bool TryPair(JsonElement v, out Vector2 pair)
    {
        pair = default;
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 2) return false;
        var a = v[0]; var b = v[1];
        if (a.ValueKind != JsonValueKind.Number || b.ValueKind != JsonValueKind.Number) return false;
        pair = new Vector2(a.GetSingle(), b.GetSingle());
        return true;
    }
}
