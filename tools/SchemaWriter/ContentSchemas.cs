/*
 * Builds JSON Schema documents as JsonNode trees and turns them into text, by walking the key
 * lists and component types that describe the app's content files. All is the entry point and
 * yields name and text pairs; writing them out is left to the caller. For a screen, Section and
 * Value translate the format's keys, while Component and Field translate component fields found by
 * reflection. They refer to shared definitions by "$ref", and nested sections are added to the one
 * defs object passed down through the calls. A JsonNode can have only one parent, so helpers
 * create new nodes on each call, and a node must be detached before it is placed elsewhere.
 */
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using App.Config;
using App.Platform;
using Engine.Scenes;

namespace SchemaWriter;

/// <summary>
/// The JSON Schemas (draft 2020-12) of a screen file and of the build configuration. Made from the same lists
/// the app checks with: the screen format's keys, the component catalogue and each component's designer fields,
/// and the build configuration's keys; a key added to any of them appears here when the schemas are written again.
/// </summary>
public static class ContentSchemas
{
    public const string ScreenFile = "screen.schema.json";
    public const string BuildFile = "build.schema.json";
    private const string Draft = "https://json-schema.org/draft/2020-12/schema";

    /// <summary>Each schema's file name and text.</summary>
    public static IEnumerable<(string Name, string Text)> All()
    {
        // Being an iterator, this builds a schema only when the caller reaches it, so an
        // unsupported key or field type throws during enumeration and not at the call.
        yield return (ScreenFile, Text(Screen()));
        yield return (BuildFile, Text(Build()));
        yield return (TextsSchema.File, Text(TextsSchema.Make()));
    }

    private static string Text(JsonNode node) =>
        node.ToJsonString(new JsonSerializerOptions { WriteIndented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping })
            .ReplaceLineEndings("\n") + "\n";

    public static JsonObject Screen()
    {
        var defs = new JsonObject
        {
            ["colour"] = Colour(),
            ["pair"] = new JsonObject { ["type"] = "array", ["items"] = new JsonObject { ["type"] = "number" }, ["minItems"] = 2, ["maxItems"] = 2 },
            ["reference"] = Reference(),
        };
        // Fills defs as a side effect: section keys met below the root add their definitions.
        // References to "object" and "component" may be made before those exist, since a "$ref" is
        // only text.
        var root = Section(ScreenFormat.Root, defs);
        root["$schema"] = Draft;
        root["title"] = "Screen file";
        root["description"] = "One screen of the app: its objects, their rectangles, UI parts and components. See docs/screens.md.";
        defs["object"] = Section(ScreenFormat.Object, defs);
        defs["operation"] = Section(ScreenFormat.Operation, defs);
        var kinds = new JsonArray();
        foreach (var name in ComponentCatalog.Names)
        {
            // The prefix keeps component definitions apart from sections, which are stored under
            // their bare key name.
            string def = "component." + name;
            defs[def] = Component(name, ComponentCatalog.Find(name)!);
            kinds.Add(new JsonObject { ["$ref"] = "#/$defs/" + def });
        }
        // oneOf demands exactly one match. That holds because each component definition requires
        // "type" and fixes it to its own name.
        defs["component"] = new JsonObject { ["description"] = "one of the app's components, by its \"type\"", ["oneOf"] = kinds };
        return Ordered(root, defs);
    }

    public static JsonObject Build()
    {
        // The root refuses unknown properties, so this key has to be listed or a file that names
        // its schema would be invalid. It is not among the required ones.
        var properties = new JsonObject { [BuildConfigKeys.SchemaKey] = new JsonObject { ["type"] = "string", ["description"] = "the JSON Schema an editor checks the file with; the app ignores it" } };
        foreach (var section in BuildConfigKeys.Sections)
        {
            var keys = BuildConfigKeys.All.Where(k => k.Section == section).ToList();
            var props = new JsonObject();
            foreach (var k in keys)
            {
                var text = new JsonObject { ["type"] = "string", ["maxLength"] = BuildConfigFile.MaxTextLength };
                // A JSON Schema pattern may match anywhere in the text, so one meant for the whole
                // value must carry its own ^ and $.
                if (k.Pattern != null) text["pattern"] = k.Pattern;
                // A text key uses the node itself and any other kind wraps it as the item of an
                // array, so the length and pattern limits then apply to each item.
                JsonObject value = k.Value == BuildValue.Text ? text : new JsonObject { ["type"] = "array", ["items"] = text };
                // Equal bounds fix the length: a Count of 2 refuses lists of one or three items.
                if (k.Count is int n) { value["minItems"] = n; value["maxItems"] = n; }
                value["description"] = k.Meaning;
                props[k.Name] = value;
            }
            properties[section] = new JsonObject
            {
                ["type"] = "object",
                ["properties"] = props,
                ["required"] = Strings(keys.Where(k => k.Required).Select(k => k.Name)),
                ["additionalProperties"] = false,
            };
        }
        return new JsonObject
        {
            ["$schema"] = Draft,
            ["title"] = "Build configuration",
            ["description"] = "The build's configuration, config/build.json under the content folder. See docs/build-config.md.",
            ["type"] = "object",
            ["properties"] = properties,
            ["required"] = Strings(BuildConfigKeys.Sections),
            ["additionalProperties"] = false,
        };
    }

    /// <summary>The root's own keys first, then the definitions, so the file reads from the top down.</summary>
    private static JsonObject Ordered(JsonObject root, JsonObject defs)
    {
        var o = new JsonObject();
        // Only the keys named here are carried over, so a new root key must be added to this list
        // or it is lost. Remove comes before the assignment because a node that still has a parent
        // cannot be added to another object.
        foreach (var key in new[] { "$schema", "title", "description", "type", "properties", "required", "additionalProperties" })
            if (root.TryGetPropertyValue(key, out var v)) { root.Remove(key); o[key] = v; }
        o["$defs"] = defs;
        return o;
    }

    private static JsonObject Section(IReadOnlyList<FormatKey> keys, JsonObject defs)
    {
        var props = new JsonObject();
        foreach (var k in keys) props[k.Name] = Value(k, defs);
        var o = new JsonObject { ["type"] = "object", ["properties"] = props };
        var required = keys.Where(k => k.Required).Select(k => k.Name).ToList();
        // The list is left out when no key is required.
        if (required.Count > 0) o["required"] = Strings(required);
        // Makes a misspelt key an error in the editor instead of something silently accepted.
        o["additionalProperties"] = false;
        return o;
    }

    private static JsonObject Value(FormatKey k, JsonObject defs)
    {
        // Each kind of value needs an arm here; a new one without it throws, so no schema is
        // written that leaves the key unchecked. A Positive number excludes zero itself: 0 is
        // refused, 0.5 is accepted.
        JsonObject v = k.Value switch
        {
            FormatValue.Text or FormatValue.PictureFile or FormatValue.FontFile or FormatValue.ObjectPath => ScreenText(),
            FormatValue.Number => k.Positive ? new JsonObject { ["type"] = "number", ["exclusiveMinimum"] = 0 } : new JsonObject { ["type"] = "number" },
            FormatValue.Boolean => new JsonObject { ["type"] = "boolean" },
            FormatValue.Pair => Ref("pair"),
            FormatValue.Colour => Ref("colour"),
            FormatValue.Choice => new JsonObject { ["enum"] = Strings(k.Choices) },
            FormatValue.KeyNames => new JsonObject { ["type"] = "array", ["items"] = new JsonObject { ["enum"] = Strings(k.Choices) } },
            FormatValue.TextOrInteger => new JsonObject { ["type"] = Strings(new[] { "string", "integer" }) },
            FormatValue.Section => SectionDef(k, defs),
            FormatValue.Objects => new JsonObject { ["type"] = "array", ["items"] = Ref("object") },
            FormatValue.Components => new JsonObject { ["type"] = "array", ["items"] = Ref("component") },
            FormatValue.Operations => new JsonObject { ["type"] = "array", ["items"] = Ref("operation") },
            FormatValue.Fields => new JsonObject { ["type"] = "object" },
            _ => throw new InvalidOperationException($"no schema for a {k.Value} value"),
        };
        // Null is added before the description, so that the description ends up on the outer node
        // and covers both alternatives.
        if (k.MayBeNull) v = OrNull(v);
        v["description"] = k.Meaning;
        return v;
    }

    /// <summary>A section is defined once under its key's name and referred to.</summary>
    private static JsonObject SectionDef(FormatKey k, JsonObject defs)
    {
        // The first section with a given name defines it for all later ones, so sections sharing a
        // key name must have the same keys, and none may take a name already in defs, such as
        // "pair". The entry is stored only after Section returns, so a section that contained
        // itself would recurse without end.
        if (!defs.ContainsKey(k.Name)) defs[k.Name] = Section(k.Keys, defs);
        return Ref(k.Name);
    }

    /// <summary>
    /// Only "type" is required of a component. A field's own Required mark reaches the schema as
    /// words in its description, through FieldNote.
    /// </summary>
    private static JsonObject Component(string name, Type type)
    {
        var fields = new JsonObject();
        foreach (var f in ScreenFields.Of(type))
        {
            var v = Field(f.FieldType);
            // MinCount belongs on list fields: AtLeast looks for an array alternative and throws
            // when there is none.
            if (f.GetCustomAttribute<MinCountAttribute>() is { } min) v = AtLeast(v, min.Count);
            // Must follow AtLeast, which returns the inner array and drops the wrapper that a
            // description set earlier would sit on.
            v["description"] = FieldNote(f);
            fields[f.Name] = v;
        }
        return new JsonObject
        {
            ["type"] = "object",
            ["properties"] = new JsonObject
            {
                ["type"] = new JsonObject { ["const"] = name },
                ["fields"] = new JsonObject { ["type"] = "object", ["properties"] = fields, ["additionalProperties"] = false },
                [ScreenFormat.CommentKey] = new JsonObject { ["type"] = "string" },
            },
            ["required"] = Strings(new[] { "type" }),
            ["additionalProperties"] = false,
        };
    }

    /// <summary>What a field's value may be, as the screen binder converts it; null stands for unset where the type allows.</summary>
    private static JsonObject Field(Type t)
    {
        // A list calls this method again for its element type, so a list of strings accepts null
        // both for the whole list and for single items, while a list of ints accepts it only for
        // the list.
        JsonObject v = ScreenFields.KindOf(t) switch
        {
            FieldKind.Text or FieldKind.Picture => ScreenText(),
            FieldKind.Integer => new JsonObject { ["type"] = "integer" },
            FieldKind.Number => new JsonObject { ["type"] = "number" },
            FieldKind.Boolean => new JsonObject { ["type"] = "boolean" },
            FieldKind.Colour => Ref("colour"),
            FieldKind.Reference => Ref("reference"),
            FieldKind.List => new JsonObject { ["type"] = "array", ["items"] = Field(ScreenFields.ElementOf(t)!) },
            _ => throw new InvalidOperationException($"a field of type {t.Name} is no designer field"),
        };
        // Value types cannot be unset, so null is offered for reference types only.
        return t.IsValueType ? v : OrNull(v);
    }

    private static string FieldNote(FieldInfo f)
    {
        // Notes are joined in a fixed order, so a required list with a minimum of 2 reads as its
        // type's description, then "required; at least 2".
        var notes = new List<string> { ScreenFields.Describe(f.FieldType) };
        if (f.GetCustomAttribute<RequiredAttribute>() != null) notes.Add("required");
        if (f.GetCustomAttribute<ScreenNameAttribute>() != null) notes.Add("names a screen");
        if (f.GetCustomAttribute<ThemedAttribute>() is { } themed) notes.Add("painted at run time with " + themed.Entry);
        if (f.GetCustomAttribute<MinCountAttribute>() is { } min) notes.Add($"at least {min.Count}");
        return string.Join("; ", notes);
    }

    /// <summary>A text of a screen, as long as the check lets one be.</summary>
    private static JsonObject ScreenText() => new() { ["type"] = "string", ["maxLength"] = ScreenLimits.MaxTextLength };

    /// <summary>
    /// The four lengths are spelled out in the pattern because a range of 3 to 8 digits would also
    /// let "#12345" through.
    /// </summary>
    private static JsonObject Colour() => new()
    {
        ["description"] = "\"#rgb\", \"#rgba\", \"#rrggbb\", \"#rrggbbaa\", or [r, g, b] / [r, g, b, a] from 0 to 1",
        ["anyOf"] = new JsonArray
        {
            new JsonObject { ["type"] = "string", ["pattern"] = "^#([0-9a-fA-F]{3}|[0-9a-fA-F]{4}|[0-9a-fA-F]{6}|[0-9a-fA-F]{8})$" },
            new JsonObject { ["type"] = "array", ["items"] = new JsonObject { ["type"] = "number", ["minimum"] = 0, ["maximum"] = 1 }, ["minItems"] = 3, ["maxItems"] = 4 },
        },
    };

    /// <summary>
    /// Any string fits the schema here; whether the path leads to an object is not something it can
    /// tell.
    /// </summary>
    private static JsonObject Reference() => new()
    {
        ["description"] = "the path of an object of this screen, names joined by '/', or {\"ref\": path}",
        ["anyOf"] = new JsonArray
        {
            new JsonObject { ["type"] = "string" },
            new JsonObject
            {
                ["type"] = "object",
                ["properties"] = new JsonObject { ["ref"] = new JsonObject { ["type"] = "string" } },
                ["required"] = Strings(new[] { "ref" }),
                ["additionalProperties"] = false,
            },
        },
    };

    /// <summary>The field's value as an array of at least <paramref name="count"/> items: null, which gives none, is refused too.</summary>
    private static JsonObject AtLeast(JsonObject v, int count)
    {
        // Expects the shape OrNull gives, an anyOf of the array and null. With a count of 2 the
        // result is the bare array schema with "minItems" 2, so null no longer matches.
        var alternatives = (JsonArray)v["anyOf"]!;
        var array = (JsonObject)alternatives.First(a => (string?)a!["type"] == "array")!;
        // Detaches the array from its old parent; otherwise the caller could not place it under
        // the component's fields.
        alternatives.Remove(array);
        array["minItems"] = count;
        return array;
    }

    /// <summary>
    /// Wraps instead of adding "null" to the type, because the value may be a "$ref" or an enum,
    /// which has no type to extend. The value passed in must not have a parent yet.
    /// </summary>
    private static JsonObject OrNull(JsonObject v) => new() { ["anyOf"] = new JsonArray { v, new JsonObject { ["type"] = "null" } } };

    /// <summary>
    /// The name goes into the pointer unescaped, so definition names must not contain "/" or "~".
    /// </summary>
    private static JsonObject Ref(string def) => new() { ["$ref"] = "#/$defs/" + def };

    private static JsonArray Strings(IEnumerable<string> items)
    {
        var a = new JsonArray();
        foreach (var s in items) a.Add(s);
        return a;
    }
}
