using System.Text.Json;
using System.Text.Json.Nodes;
using App.Config;
using App.Guide;

namespace App.Platform;

/// <summary>
/// Writes the content folder of a companion for another game from this one's: the identity in the build
/// configuration, the guide's tips replaced by a few that say where the real ones go (and taken out of the texts
/// files), and everything else (screens and texts, which name the game through placeholders, pictures, fonts, mods) copied as it is.
/// </summary>
public static class CompanionMaker
{
    public const string Usage = "usage: App new DIR --title TITLE --place NUMBER --package ID [--product NAME] [--content FROM]";

    /// <summary>The screen whose pager holds the tips, and the pager's field.</summary>
    private const string GuideScreen = "RobloxGuide0.json";
    private const string TipsField = nameof(RobloxGuideContoller.Tips);

    /// <summary>What a new companion is: where it goes and what it names.</summary>
    public sealed record Request(string Folder, string Title, string Place, string Package, string Product, string From);

    /// <summary>Parses the command's arguments; returns an error line, or null with <paramref name="request"/> set.</summary>
    public static string? Parse(IReadOnlyList<string> args, string defaultFrom, out Request? request)
    {
        request = null;
        string? folder = null, title = null, place = null, package = null, product = null, from = null;
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string? Next() => i + 1 < args.Count ? args[++i] : null;
            switch (a)
            {
                case "--title": title = Next(); break;
                case "--place": place = Next(); break;
                case "--package": package = Next(); break;
                case "--product": product = Next(); break;
                case "--content": from = Next(); break;
                default:
                    if (a.StartsWith('-') || folder != null) return $"new: unexpected \"{a}\"; {Usage}";
                    folder = a;
                    break;
            }
        }
        if (folder is not { Length: > 0 }) return $"new: name the folder to write; {Usage}";
        if (title is not { } t || t.Trim().Length == 0) return $"new: --title needs the game's title; {Usage}";
        if (place is not { Length: > 0 } || !place.All(char.IsAsciiDigit)) return $"new: --place needs the game's place number, decimal digits only; {Usage}";
        if (package is null || !BuildSettings.IsPackageId(package)) return $"new: --package needs a package identifier like com.example.app, not \"{package}\"";
        product ??= t.Trim() + " Guide";
        if (AppIdentity.FolderName(product).Length == 0) return $"new: --product \"{product}\" needs a letter or a digit (it names the app's folders)";
        request = new Request(Path.GetFullPath(folder), t.Trim(), place, package, product, Path.GetFullPath(from ?? defaultFrom));
        return null;
    }

    /// <summary>Writes the folder; returns an error line, or null when it is written.</summary>
    public static string? Write(Request r)
    {
        if (!Directory.Exists(r.From)) return $"new: the content folder {r.From} does not exist";
        if (File.Exists(r.Folder)) return $"new: {r.Folder} is a file";
        // Compared as the file system follows them, so that no link or second name hides one inside the other.
        string from = ResolvedPath.Of(r.From), to = ResolvedPath.Of(r.Folder);
        if (ResolvedPath.IsWithin(to, from))
            return ResolvedPath.IsWithin(from, to)
                ? $"new: {r.Folder} is the content folder it copies ({r.From}); name a new folder outside it"
                : $"new: {r.Folder} is inside the content folder it copies ({r.From}); name a new folder outside it";
        if (ResolvedPath.IsWithin(from, to))
            return $"new: the content folder it copies ({r.From}) is inside {r.Folder}; name a new folder outside it";
        if (Directory.Exists(r.Folder) && Directory.EnumerateFileSystemEntries(r.Folder).Any())
            return $"new: {r.Folder} is not empty; name a new folder, so that nothing of yours is overwritten";
        string config = Path.Combine(r.From, "config", "build.json");
        string guide = Path.Combine(r.From, "screens", GuideScreen);
        JsonNode? build, screen;
        try
        {
            build = JsonNode.Parse(File.ReadAllText(config), documentOptions: ReadOptions);
            screen = JsonNode.Parse(File.ReadAllText(guide), documentOptions: ReadOptions);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            return $"new: the content in {r.From} cannot be read: {e.Message} (run check on it)";
        }
        if (build?["app"] is not JsonObject app || build["game"] is not JsonObject game)
            return $"new: {config} has no \"app\" and \"game\" sections (run check on it)";
        if (screen is null || FindTips(screen) is not { } tipsOwner)
            return $"new: {guide} has no guide pager with {TipsField} (run check on it)";

        app["productName"] = r.Product;
        app["packageId"] = r.Package;
        game["Rx_g_name"] = r.Title;
        game["Rx_di"] = r.Place;
        tipsOwner[TipsField] = new JsonArray(PlaceholderTips.Select(t => (JsonNode)JsonValue.Create(t)!).ToArray());

        // Written beside the folder and given its name at the end, so that a copy that fails halfway leaves
        // nothing a second run would take for the user's own files.
        var made = new List<string>();
        string? partial = null;
        bool emptied = false;
        try
        {
            string parent = Path.GetDirectoryName(to) ?? throw new IOException("it has no parent folder");
            MakeFolder(parent, made);
            partial = Path.Combine(parent, $".{Path.GetFileName(to)}.partial-{Guid.NewGuid():N}");
            Copy(from, partial);
            File.WriteAllText(Path.Combine(partial, "config", "build.json"), build.ToJsonString(WriteOptions) + "\n");
            File.WriteAllText(Path.Combine(partial, "screens", GuideScreen), screen.ToJsonString(WriteOptions) + "\n");
            RenameGameInMods(Path.Combine(partial, "assets"), r.Title);
            CompanionTexts.ReplaceTips(partial, Engine.Localization.LanguageTag.Normalize(app["defaultLanguage"] is JsonValue dl && dl.TryGetValue<string>(out var tag) ? tag : null) ?? AppTexts.DefaultLanguage, PlaceholderTips);
            RepointSchemas(from, partial, to);
            // An empty folder named for it is taken away first (Delete refuses one that is not empty).
            if (Directory.Exists(to))
            {
                Directory.Delete(to);
                emptied = true;
            }
            Directory.Move(partial, to);
            partial = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            RemoveQuietly(partial, made, emptied ? to : null);
            return $"new: {r.Folder} cannot be written: {e.Message}";
        }
        return null;
    }

    /// <summary>Makes <paramref name="folder"/> and any parent missing, each one made added to <paramref name="made"/>, outermost first.</summary>
    private static void MakeFolder(string folder, List<string> made)
    {
        if (Directory.Exists(folder)) return;
        if (Path.GetDirectoryName(folder) is { } parent) MakeFolder(parent, made);
        Directory.CreateDirectory(folder);
        made.Add(folder);
    }

    /// <summary>
    /// Takes away the partial copy and the parents made for it, and puts back the empty folder taken away for it,
    /// as far as it can; the line already says what failed.
    /// </summary>
    private static void RemoveQuietly(string? partial, List<string> made, string? emptied)
    {
        try
        {
            if (partial != null && Directory.Exists(partial)) Directory.Delete(partial, recursive: true);
            if (emptied != null) Directory.CreateDirectory(emptied);
            for (int i = made.Count - 1; i >= 0; i--) Directory.Delete(made[i]);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    /// <summary>
    /// The tips a new guide starts with: each says where the real ones go, and names the game through the pager's
    /// placeholder as real tips do.
    /// </summary>
    public static readonly string[] PlaceholderTips =
    [
        $"This is the first page of the guide to {RobloxGuideContoller.TitlePlaceholder}. Write the real tips in screens/{GuideScreen}: they are the {TipsField} list of the RobloxGuideContoller component, one text per page.",
        $"Each tip is one page, with the picture of the same place in the GuideImages list beside it. Wherever a tip says {RobloxGuideContoller.TitlePlaceholder}, the page shows the game's title.",
        "Add as many tips as the guide needs and give each a picture. Run check on the content folder after every change: it names each problem with its file and place.",
    ];

    private static readonly JsonDocumentOptions ReadOptions = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };
    private static readonly JsonSerializerOptions WriteOptions = new() { WriteIndented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>The fields object of the guide pager in a screen, found wherever the designer put it.</summary>
    private static JsonObject? FindTips(JsonNode node)
    {
        switch (node)
        {
            case JsonObject o:
                if (o["type"]?.GetValueKind() == JsonValueKind.String && (string?)o["type"] == nameof(RobloxGuideContoller)
                    && o["fields"] is JsonObject fields && fields[TipsField] is JsonArray)
                    return fields;
                foreach (var (_, child) in o)
                    if (child != null && FindTips(child) is { } found) return found;
                return null;
            case JsonArray a:
                foreach (var child in a)
                    if (child != null && FindTips(child) is { } found) return found;
                return null;
            default:
                return null;
        }
    }

    private static void Copy(string from, string to)
    {
        foreach (var dir in Directory.EnumerateDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }

    /// <summary>
    /// A screen or the configuration names its schema by a path relative to itself, for an editor; in a folder
    /// elsewhere that path leads nowhere, so it is written anew to reach the schema the original reached (or the
    /// repository's) from where the folder <paramref name="written"/> will stand, <paramref name="to"/>. One that
    /// reaches nothing is left as it was.
    /// </summary>
    private static void RepointSchemas(string from, string written, string to)
    {
        foreach (var file in Directory.EnumerateFiles(written, "*.json", SearchOption.AllDirectories))
        {
            string text = File.ReadAllText(file);
            var value = SchemaValue.Match(text);
            if (!value.Success) continue;
            string within = Path.GetRelativePath(written, file);
            string original = Path.Combine(from, within);
            string schema = Path.GetFullPath(Path.Combine(Path.GetDirectoryName(original)!, value.Groups[2].Value));
            // The build's own copy of the content sits where the relative path leads nowhere: the repository it was
            // built from still holds the schema.
            if (!File.Exists(schema) && RepositorySchemas(from) is { } docs) schema = Path.Combine(docs, Path.GetFileName(schema));
            if (!File.Exists(schema)) continue;
            // Relative to where the file will be once the folder has its name, not to where it is written.
            string relative = Path.GetRelativePath(Path.GetDirectoryName(Path.Combine(to, within))!, schema).Replace('\\', '/');
            File.WriteAllText(file, text[..value.Groups[2].Index] + relative + text[(value.Groups[2].Index + value.Groups[2].Length)..]);
        }
    }

    /// <summary>The schema folder of the repository that holds <paramref name="folder"/>, or null outside one.</summary>
    private static string? RepositorySchemas(string folder)
    {
        for (var dir = new DirectoryInfo(folder); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Companion.slnx"))) return Path.Combine(dir.FullName, "docs", "schema");
        return null;
    }

    /// <summary>A file's "$schema" member: the key, then its path (a plain path: no quote or backslash in it).</summary>
    private static readonly System.Text.RegularExpressions.Regex SchemaValue = new(@"(""\$schema""\s*:\s*"")([^""\\]*)""");

    /// <summary>
    /// The packaged mods say which game they are for. Only that value changes, in place, so that the rest of a
    /// mod stays byte for byte as its author wrote it; a mod that is not JSON is left as it is.
    /// </summary>
    private static void RenameGameInMods(string assets, string title)
    {
        if (!Directory.Exists(assets)) return;
        foreach (var file in Directory.EnumerateFiles(assets, "*.rbxmod", SearchOption.AllDirectories))
        {
            string text = File.ReadAllText(file);
            try
            {
                if (JsonNode.Parse(text, documentOptions: ReadOptions) is not JsonObject mod || mod["game"]?.GetValueKind() != JsonValueKind.String) continue;
            }
            catch (JsonException) { continue; }
            var value = GameValue.Match(text);
            if (!value.Success) continue;
            string replaced = text[..value.Groups[2].Index] + JsonValue.Create(title).ToJsonString(WriteOptions) + text[(value.Groups[2].Index + value.Groups[2].Length)..];
            File.WriteAllText(file, replaced);
        }
    }

    /// <summary>A top-level "game" member as a mod manifest writes it: the key, then its string value (quotes included).</summary>
    private static readonly System.Text.RegularExpressions.Regex GameValue = new(@"(\n\s*""game""\s*:\s*)(""(?:[^""\\]|\\.)*"")");
}
