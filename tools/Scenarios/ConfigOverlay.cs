using System.Text.Json;
using System.Text.Json.Nodes;

namespace Scenarios;

/// <summary>
/// Writes the build configuration a scenario's app reads: a copy of the content's own file with the
/// scenario's <c>config</c> and <c>app</c> overrides applied. The content folder itself is never changed.
/// </summary>
public static class ConfigOverlay
{
    /// <summary>Game fields that take one value; the rest of <see cref="Fields"/> take six.</summary>
    public static readonly string[] SingleValued = { "Rx_g_name", "Rx_di", "OsigID" };
    public static readonly string[] SixValued = { "Lv_inter_ids", "Lv_rwd_ids" };
    public static IEnumerable<string> Fields => SingleValued.Concat(SixValued);

    public static void Write(string sourceFile, ScenarioWorld world, string targetFile)
    {
        var root = JsonNode.Parse(File.ReadAllText(sourceFile), null,
            new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }) as JsonObject
            ?? throw new InvalidOperationException($"{sourceFile}: not a JSON object");
        if (world.GameConfig.Count > 0)
        {
            var game = Section(root, "game");
            foreach (var (name, values) in world.GameConfig)
                game[name] = Array.IndexOf(SixValued, name) >= 0
                    ? new JsonArray(values.Select(v => (JsonNode?)JsonValue.Create(v)).ToArray())
                    : JsonValue.Create(values[0]);
        }
        if (world.ProductName != null) Section(root, "app")["productName"] = world.ProductName;
        if (world.PackageId != null) Section(root, "app")["packageId"] = world.PackageId;
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(targetFile))!);
        File.WriteAllText(targetFile, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
    }

    private static JsonObject Section(JsonObject root, string name)
    {
        if (root[name] is JsonObject o) return o;
        var created = new JsonObject();
        root[name] = created;
        return created;
    }
}
