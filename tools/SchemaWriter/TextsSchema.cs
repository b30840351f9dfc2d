using System.Text.Json.Nodes;
using App.Config;
using Engine.Localization;

namespace SchemaWriter;

/// <summary>
/// The JSON Schema of a texts file (texts/en.json, texts/de.json, …): an object of keys and their texts. The keys of
/// the app's own code are named with the arguments each is given; the screens' keys are whatever the screens name,
/// so any other key holds a text too, and check tells which keys nothing uses.
/// </summary>
public static class TextsSchema
{
    public const string File = "texts.schema.json";

    public static JsonObject Make()
    {
        var text = new JsonObject
        {
            ["type"] = "string",
            ["description"] = $"an ICU message: {{game}} and {{product}} stand for the names, {{n, plural, one {{…}} other {{…}}}} and {{x, select, a {{…}} other {{…}}}} choose by a count or a value; at most {MessageLimits.MaxLength} characters",
        };
        var properties = new JsonObject
        {
            [TranslationFile.SchemaKey] = new JsonObject { ["type"] = "string", ["description"] = "the schema an editor checks the file with; the app ignores it" },
        };
        var known = AppTexts.Code.Select(t => (t.Key, t.Written, (IEnumerable<string>)t.Arguments))
            .Concat(Standins.StandinTexts.All.Select(t => (t.Key, t.Written, (IEnumerable<string>)t.Arguments)));
        foreach (var (key, written, arguments) in known)
            properties[key] = new JsonObject
            {
                ["type"] = "string",
                ["description"] = arguments.Any()
                    ? $"written as \"{written}\"; it is given {string.Join(", ", arguments.Select(a => "{" + a + "}"))}"
                    : $"written as \"{written}\"",
            };
        return new JsonObject
        {
            ["$schema"] = "https://json-schema.org/draft/2020-12/schema",
            ["title"] = "Texts of one language",
            ["description"] = "The texts of one language, named by the file (de.json, pt-BR.json): each key a screen or the app uses, and its text. A key the file lacks shows the default language's text.",
            ["type"] = "object",
            ["properties"] = properties,
            ["additionalProperties"] = text,
        };
    }
}
