/*
 * Walks a schema and a document together and collects a message for every broken rule. Validate
 * starts Check at the root; Check goes through the keywords of one schema object and calls itself
 * for properties, items and references, extending the path as it descends. Alternatives are tried
 * through Matches, which keeps their errors apart from the caller's list. A document that breaks
 * the schema gives messages, while a schema outside the supported part throws
 * NotSupportedException.
 */
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Tools.Tests.Schemas;

/// <summary>
/// Validates a JSON document against a JSON Schema, for the part of draft 2020-12 our schemas use: type, const,
/// enum, properties, required, additionalProperties (false or a schema), items, minItems, maxItems, minimum, exclusiveMinimum, maximum,
/// maxLength, pattern, anyOf, oneOf and local $ref. A keyword outside that part fails, so a schema cannot quietly outgrow it.
/// </summary>
public static class SchemaValidator
{
    /// <summary>
    /// These keywords say nothing about validity and are skipped. A new keyword belongs here only
    /// if ignoring it cannot let a bad document pass.
    /// </summary>
    private static readonly HashSet<string> Annotations = new() { "$schema", "title", "description" };

    /// <summary>Every place where <paramref name="doc"/> breaks <paramref name="schema"/>, as "path: what".</summary>
    public static List<string> Validate(JsonElement schema, JsonElement doc)
    {
        var errors = new List<string>();
        // The schema is passed twice: once as the root that references are resolved from, which
        // stays the same all the way down, and once as the part being checked.
        Check(schema, schema, doc, "$", errors);
        return errors;
    }

    private static void Check(JsonElement root, JsonElement s, JsonElement v, string at, List<string> errors)
    {
        // Every keyword is judged by itself, in the order the schema lists them. Those about
        // objects, arrays, numbers or texts ignore a value of another kind, so a wrong type is
        // reported once, by the type keyword, and not again by the others.
        foreach (var k in s.EnumerateObject())
        {
            switch (k.Name)
            {
                case "$ref":
                    // The value and its path stay the same, and keywords beside the reference
                    // still apply. A reference may lead back to a schema already in use as long as
                    // the document goes deeper in between.
                    Check(root, Resolve(root, k.Value.GetString()!), v, at, errors);
                    break;
                case "type":
                    var types = k.Value.ValueKind == JsonValueKind.Array ? k.Value.EnumerateArray().Select(t => t.GetString()!).ToList() : new List<string> { k.Value.GetString()! };
                    if (!types.Any(t => IsType(v, t))) errors.Add($"{at}: expected {string.Join(" or ", types)}");
                    break;
                case "const":
                    if (!JsonElement.DeepEquals(v, k.Value)) errors.Add($"{at}: expected {k.Value.GetRawText()}");
                    break;
                case "enum":
                    if (!k.Value.EnumerateArray().Any(e => JsonElement.DeepEquals(v, e))) errors.Add($"{at}: not one of {k.Value.GetRawText()}");
                    break;
                case "properties":
                    if (v.ValueKind != JsonValueKind.Object) break;
                    foreach (var p in v.EnumerateObject())
                        if (k.Value.TryGetProperty(p.Name, out var ps)) Check(root, ps, p.Value, $"{at}.{p.Name}", errors);
                    break;
                case "required":
                    if (v.ValueKind != JsonValueKind.Object) break;
                    foreach (var r in k.Value.EnumerateArray())
                        if (!v.TryGetProperty(r.GetString()!, out _)) errors.Add($"{at}: missing \"{r.GetString()}\"");
                    break;
                case "additionalProperties":
                    // This is tested before the value's kind, so an unsupported schema throws even
                    // when the document has no object at this place.
                    if (k.Value.ValueKind is not (JsonValueKind.False or JsonValueKind.Object)) throw new NotSupportedException("additionalProperties other than false or a schema");
                    if (v.ValueKind != JsonValueKind.Object) break;
                    // Only the properties beside this keyword count as known, not those reached
                    // through a reference or an alternative. Without any, the default element has
                    // the kind Undefined, and every key is treated as additional.
                    var known = s.TryGetProperty("properties", out var props) ? props : default;
                    foreach (var p in v.EnumerateObject())
                        if (known.ValueKind != JsonValueKind.Object || !known.TryGetProperty(p.Name, out _))
                        {
                            if (k.Value.ValueKind == JsonValueKind.False) errors.Add($"{at}: unknown key \"{p.Name}\"");
                            else Check(root, k.Value, p.Value, $"{at}.{p.Name}", errors);
                        }
                    break;
                case "items":
                    if (v.ValueKind != JsonValueKind.Array) break;
                    int i = 0;
                    // Indices in the path count from 0, so the second object of a screen is
                    // reported as $.objects[1].
                    foreach (var item in v.EnumerateArray()) Check(root, k.Value, item, $"{at}[{i++}]", errors);
                    break;
                case "minItems":
                    if (v.ValueKind == JsonValueKind.Array && v.GetArrayLength() < k.Value.GetInt32()) errors.Add($"{at}: fewer than {k.Value.GetInt32()} items");
                    break;
                case "maxItems":
                    if (v.ValueKind == JsonValueKind.Array && v.GetArrayLength() > k.Value.GetInt32()) errors.Add($"{at}: more than {k.Value.GetInt32()} items");
                    break;
                case "minimum":
                    if (v.ValueKind == JsonValueKind.Number && v.GetDouble() < k.Value.GetDouble()) errors.Add($"{at}: below {k.Value.GetDouble()}");
                    break;
                case "exclusiveMinimum":
                    // The bound itself is refused: with a bound of 0, a maxWidth of 0 gives "not
                    // above 0", while minimum and maximum accept their own bound.
                    if (v.ValueKind == JsonValueKind.Number && v.GetDouble() <= k.Value.GetDouble()) errors.Add($"{at}: not above {k.Value.GetDouble()}");
                    break;
                case "maximum":
                    if (v.ValueKind == JsonValueKind.Number && v.GetDouble() > k.Value.GetDouble()) errors.Add($"{at}: above {k.Value.GetDouble()}");
                    break;
                case "maxLength":
                    if (v.ValueKind == JsonValueKind.String && v.GetString()!.Length > k.Value.GetInt32()) errors.Add($"{at}: longer than {k.Value.GetInt32()} characters");
                    break;
                case "pattern":
                    // IsMatch finds the pattern anywhere in the text, so a pattern meant for the
                    // whole value needs its own anchors.
                    if (v.ValueKind == JsonValueKind.String && !Regex.IsMatch(v.GetString()!, k.Value.GetString()!)) errors.Add($"{at}: does not match {k.Value.GetString()}");
                    break;
                case "anyOf" or "oneOf":
                    // The errors inside the alternatives are dropped and just the number that
                    // match is kept. anyOf is content with one or more, whereas oneOf also fails
                    // when two match.
                    int matching = k.Value.EnumerateArray().Count(alt => Matches(root, alt, v, at));
                    if (matching == 0) errors.Add($"{at}: matches none of {k.Name}");
                    else if (k.Name == "oneOf" && matching > 1) errors.Add($"{at}: matches {matching} of oneOf");
                    break;
                case "$defs":
                    break;
                default:
                    // An unknown keyword stops the validation, since skipping it would make the
                    // schema look stricter than what is checked.
                    if (!Annotations.Contains(k.Name)) throw new NotSupportedException($"schema keyword \"{k.Name}\"");
                    break;
            }
        }
    }

    private static bool Matches(JsonElement root, JsonElement s, JsonElement v, string at)
    {
        var errors = new List<string>();
        Check(root, s, v, at, errors);
        return errors.Count == 0;
    }

    /// <summary>
    /// Follows a reference one key at a time: #/$defs/rect goes from the root to $defs and then to
    /// rect. The parts are used as written, and one that does not exist makes GetProperty throw.
    /// </summary>
    private static JsonElement Resolve(JsonElement root, string reference)
    {
        if (!reference.StartsWith("#/", StringComparison.Ordinal)) throw new NotSupportedException($"$ref {reference}");
        var s = root;
        foreach (var part in reference[2..].Split('/')) s = s.GetProperty(part);
        return s;
    }

    /// <summary>
    /// A whole number such as 3 is both number and integer; 1.5, or a value beyond 64 bits, is
    /// number alone. An unknown type name throws, like an unknown keyword.
    /// </summary>
    private static bool IsType(JsonElement v, string type) => type switch
    {
        "object" => v.ValueKind == JsonValueKind.Object,
        "array" => v.ValueKind == JsonValueKind.Array,
        "string" => v.ValueKind == JsonValueKind.String,
        "number" => v.ValueKind == JsonValueKind.Number,
        "integer" => v.ValueKind == JsonValueKind.Number && v.TryGetInt64(out _),
        "boolean" => v.ValueKind is JsonValueKind.True or JsonValueKind.False,
        "null" => v.ValueKind == JsonValueKind.Null,
        _ => throw new NotSupportedException($"type {type}"),
    };
}
