using System.Text.Json;

namespace Engine.Storage;

/// <summary>
/// The on-disk form of a preferences store: <c>{"ints":{...},"strings":{...}}</c> in UTF-8.
/// Reading is strict about value types, because a half-understood file silently losing
/// values is worse than setting it aside and starting from defaults.
/// </summary>
internal static class PreferencesFileFormat
{
    private const string IntsName = "ints";
    private const string StringsName = "strings";

    public static byte[] Serialize(PreferenceValues values)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteStartObject(IntsName);
            foreach (var (key, value) in values.Ints)
                writer.WriteNumber(key, value);
            writer.WriteEndObject();
            writer.WriteStartObject(StringsName);
            foreach (var (key, value) in values.Strings)
                writer.WriteString(key, value);
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>
    /// Parses a whole file. On failure <paramref name="reason"/> says in a few words what is wrong.
    /// A missing section reads as empty; unknown top-level members are ignored.
    /// </summary>
    public static bool TryParse(byte[] bytes, out PreferenceValues values, out string reason)
    {
        values = new PreferenceValues();
        ReadOnlyMemory<byte> json = bytes;
        // Tolerate a byte order mark left by a hand edit; the reader itself would reject it.
        if (json.Span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) json = json[3..];
        if (json.IsEmpty)
        {
            reason = "the file is empty";
            return false;
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            reason = StateFileRead.NotJson(e);
            return false;
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                reason = $"the top level is {Describe(root.ValueKind)}, not an object";
                return false;
            }
            try
            {
                foreach (var member in root.EnumerateObject())
                {
                    bool ok = member.Name switch
                    {
                        IntsName => TryReadInts(member.Value, values, out reason),
                        StringsName => TryReadStrings(member.Value, values, out reason),
                        _ => Ignore(out reason),
                    };
                    if (!ok) return false;
                }
            }
            catch (InvalidOperationException)
            {
                // The parser leaves names and strings undecoded; bad UTF-8 only shows when they are read.
                reason = "a name or text in it is not valid text";
                return false;
            }
        }
        reason = "";
        return true;
    }

    private static bool TryReadInts(JsonElement section, PreferenceValues into, out string reason)
    {
        if (!IsObject(section, IntsName, out reason)) return false;
        foreach (var entry in section.EnumerateObject())
        {
            if (entry.Value.ValueKind != JsonValueKind.Number || !entry.Value.TryGetInt32(out int value))
            {
                reason = $"\"{IntsName}\".\"{entry.Name}\" is not a 32-bit integer";
                return false;
            }
            into.Ints[entry.Name] = value;
        }
        return true;
    }

    private static bool TryReadStrings(JsonElement section, PreferenceValues into, out string reason)
    {
        if (!IsObject(section, StringsName, out reason)) return false;
        foreach (var entry in section.EnumerateObject())
        {
            if (entry.Value.ValueKind != JsonValueKind.String)
            {
                reason = $"\"{StringsName}\".\"{entry.Name}\" is {Describe(entry.Value.ValueKind)}, not a string";
                return false;
            }
            into.Strings[entry.Name] = entry.Value.GetString()!;
        }
        return true;
    }

    private static bool IsObject(JsonElement section, string name, out string reason)
    {
        if (section.ValueKind == JsonValueKind.Object)
        {
            reason = "";
            return true;
        }
        reason = $"\"{name}\" is {Describe(section.ValueKind)}, not an object";
        return false;
    }

    private static bool Ignore(out string reason)
    {
        reason = "";
        return true;
    }

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        JsonValueKind.Null => "null",
        _ => "an object",
    };
}
