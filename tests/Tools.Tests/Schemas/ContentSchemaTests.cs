/*
 * Holds the JSON schemas in the repository against three things: the text the schema writer makes
 * now, the shipped content files, and the app's own checker. The first test compares text, the
 * second validates the shipped files with SchemaValidator. The third spoils a copy of the content
 * with one change from Spoilt, made by Apply, and expects both the schema and AppChecker to
 * object. A change to the app's keys therefore needs the schemas written again before these tests
 * pass.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using App.Config;
using App.Kit;
using Engine.Scenes;
using SchemaWriter;

namespace Tools.Tests.Schemas;

/// <summary>
/// The schemas an editor checks content with: current with the app's key lists and catalogue, passed by every
/// shipped file, and refusing what the app's check refuses.
/// </summary>
public sealed class ContentSchemaTests
{
    /// <summary>
    /// Reads the schema from the repository and not from the writer, so the validating tests judge
    /// the file an editor would load.
    /// </summary>
    private static JsonElement Schema(string name) => JsonDocument.Parse(File.ReadAllText(Path.Combine(Repository.Schemas, name))).RootElement;

    public static TheoryData<string> SchemaNames() => new(ContentSchemas.All().Select(s => s.Name));

    [Theory]
    [MemberData(nameof(SchemaNames))]
    public void The_schema_in_the_repository_is_what_the_writer_makes_from_the_app_now(string name)
    {
        // Single throws if two schemas share a name, so a name stands for exactly one text.
        string made = ContentSchemas.All().Single(s => s.Name == name).Text;
        string path = Path.Combine(Repository.Schemas, name);

        // The existence test comes first so that a missing file gives the same advice as an
        // outdated one instead of a read error. The comparison is of the exact text, so a
        // difference in white space or line ends also counts as stale.
        Assert.True(File.Exists(path) && File.ReadAllText(path) == made,
            $"{path} is stale: run  dotnet run --project tools/SchemaWriter -- src/App/content/schema");
    }

    public static TheoryData<string, string> ShippedFiles()
    {
        var data = new TheoryData<string, string>();
        // Paths are kept relative to the content folder, so the names of the test cases do not
        // depend on where the repository lies. The test joins the folder on again.
        foreach (var (file, schema) in Repository.ShippedFiles()) data.Add(Path.GetRelativePath(Repository.Content, file), schema);
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedFiles))]
    public void Every_shipped_file_passes_its_schema_and_names_it_from_where_it_lies(string file, string schema)
    {
        string path = Path.Combine(Repository.Content, file);
        var doc = JsonDocument.Parse(File.ReadAllText(path)).RootElement;

        Assert.Empty(SchemaValidator.Validate(Schema(schema), doc));
        string named = doc.GetProperty("$schema").GetString()!;
        // The file's $schema value is a path relative to the file's own folder. It is joined to
        // that folder and normalised, so that a leading ../ is folded away before the comparison.
        // A file without the key fails already at GetProperty.
        Assert.Equal(Path.Combine(Repository.Schemas, schema), Path.GetFullPath(Path.Combine(Path.GetDirectoryName(path)!, named)));
    }

    /// <summary>One change to one shipped file, what the schema says at it and what the check says.</summary>
    public static TheoryData<string, string, string, string> Spoilt() => new()
    {
        { "screens/Loading.json", "objects[1].colour=1", "unknown key \"colour\"", "unknown key \"colour\"" },
        { "screens/Loading.json", "objects[1].children[1].children[0].text.size=\"big\"", "expected number", "expected a number, found a text" },
        { "screens/Loading.json", "objects[1].children[1].children[0].text.shadow=true", "unknown key \"shadow\"", "unknown key \"shadow\"" },
        { "screens/Loading.json", "extra=1", "unknown key \"extra\"", "unknown key \"extra\"" },
        { "screens/RobloxGuide0.json", "objects[2].components[0].fields.Tipz=[]", "matches none of oneOf", "has no field \"Tipz\"" },
        { "screens/Loading.json", "objects[2].components[0].fields.step=\"fast\"", "matches none of oneOf", "expected a number, found a text, \"fast\"" },
        { "screens/Loading.json", "objects[2].components[0].type=\"Loadingdots\"", "matches none of oneOf", "unknown component type \"Loadingdots\"" },
        { "screens/Loading.json", "objects[3].components[0].fields.hexcolors=[\"#eb52ff\"]", "matches none of oneOf", "Loading needs at least 9 of hexcolors, this screen gives 1" },
        { "screens/RobloxFinal.json", "objects[1].rect.maxWidth=0", "not above 0", "expected a positive number of reference pixels, found a number, 0" },
        { "screens/RobloxFinal.json", "objects[1].rect.landscape={\"landscape\":{}}", "unknown key \"landscape\"", "unknown key \"landscape\"" },
        { "config/build.json", "game.title=\"Sky\"", "unknown key \"title\"", "unknown key \"title\"" },
        { "config/build.json", "game.Rx_di=3260590327", "$.game.Rx_di: expected string", "expected a string, found a number, 3260590327 (game.Rx_di)" },
        { "config/build.json", "game.Lv_rwd_ids=[\"6672dfe0339edfa5\"]", "fewer than 6 items", "must hold exactly 6 ad unit ids" },
        { "config/build.json", "extras={}", "unknown key \"extras\"", "unknown key \"extras\"" },
        { "config/build.json", "services.adServiceKey=5", "expected string", "expected a string, found a number, 5 (services.adServiceKey)" },
        { "config/build.json", "app.version=\"2.3-4\"", "$.app.version: does not match", "\"2.3-4\" is not a version like 1.2.0" },
        { "config/build.json", "app.version=2", "$.app.version: expected string", "expected a string, found a number, 2 (app.version)" },
        { "screens/Loading.json", "objects[1].children[1].children[0].text.text=\"" + new string('x', ScreenLimits.MaxTextLength + 1) + "\"",
            $"longer than {ScreenLimits.MaxTextLength} characters", $"this text is {ScreenLimits.MaxTextLength + 1} characters long" },
        { "config/build.json", "services.storeHost=\"" + new string('h', BuildConfigFile.MaxTextLength + 1) + "\"",
            $"longer than {BuildConfigFile.MaxTextLength} characters", $"this text is {BuildConfigFile.MaxTextLength + 1} characters long" },
    };

    [Theory]
    [MemberData(nameof(Spoilt))]
    public void An_unknown_key_or_a_wrong_type_is_refused_by_the_schema_as_by_the_check(string file, string change, string bySchema, string byCheck)
    {
        // The whole folder is copied because the checker runs over a content root, not over one
        // file, and the shipped files must stay as they are.
        string content = Repository.CopyOfContent();
        try
        {
            string path = Path.Combine(content, file);
            var node = JsonNode.Parse(File.ReadAllText(path))!;
            Apply(node, change);
            File.WriteAllText(path, node.ToJsonString());
            // The folder decides the schema: anything outside config/ is taken as a screen file. A
            // row for another kind of content would need its own case here.
            string schema = file.StartsWith("config/", StringComparison.Ordinal) ? ContentSchemas.BuildFile : ContentSchemas.ScreenFile;

            var schemaErrors = SchemaValidator.Validate(Schema(schema), JsonDocument.Parse(File.ReadAllText(path)).RootElement);
            var problems = AppChecker.Run(content, decode: false);

            // Both lists are searched for a part of a message, so further errors caused by the
            // same change do not matter. When the fault lies inside a oneOf, the schema can say
            // only that no alternative matched, while the checker names the actual fault. That is
            // why many rows expect two different texts.
            Assert.Contains(schemaErrors, e => e.Contains(bySchema, StringComparison.Ordinal));
            Assert.Contains(problems, p => p.Contains(byCheck, StringComparison.Ordinal));
        }
        finally { Directory.Delete(content, recursive: true); }
    }

    /// <summary>Sets "a.b[2].c=JSON" in the document, making the last key if it is not there.</summary>
    private static void Apply(JsonNode root, string change)
    {
        // Only the first = separates path from value, so the JSON may hold more of them. Brackets
        // in the value are not read as steps, since the pattern sees just the part before it. For
        // "objects[1].colour=1" the steps are objects, 1 and colour, with names in group 1 and
        // indices in group 2.
        int eq = change.IndexOf('=');
        var steps = System.Text.RegularExpressions.Regex.Matches(change[..eq], @"([^.\[\]]+)|\[(\d+)\]").ToList();
        JsonNode node = root;
        for (int i = 0; i < steps.Count - 1; i++)
            node = steps[i].Groups[2].Success ? node[int.Parse(steps[i].Groups[2].Value)]! : node[steps[i].Groups[1].Value]!;
        // The last step must be a key, because only its name group is read. All steps before it
        // must already exist in the file, as the walk creates nothing.
        var last = steps[^1];
        node[last.Groups[1].Value] = JsonNode.Parse(change[(eq + 1)..]);
    }
}
