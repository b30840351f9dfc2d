using System.Text.Json;
using System.Text.Json.Nodes;
using App.Config;
using App.Guide;
using Engine.ContentFiles;
using Engine.Scenes;

namespace App.Kit;

/// <summary>
/// Writes the content folder of a companion for another game from this one's: the identity in the build
/// configuration, the guide's tips replaced by a few that say where the real ones go, and everything else
/// (screens, which name the game through placeholders, pictures, fonts, mods) copied as it is.
/// </summary>
public static class CompanionMaker
{
    /// <summary>The command's form, naming the program as it was started.</summary>
    public static string Usage(string command) => $"usage: {command} new DIR --title TITLE --place NUMBER --package ID [--product NAME] [--content FROM]";

    /// <summary>The screen whose pager holds the tips, and the pager's field.</summary>
    private const string GuideScreen = "RobloxGuide0.json";
    private const string TipsField = nameof(RobloxGuideContoller.Tips);

    /// <summary>What a new companion is: where it goes and what it names.</summary>
    public sealed record Request(string Folder, string Title, string Place, string Package, string Product, string From);

    /// <summary>Parses the command's arguments; returns an error line, or null with <paramref name="request"/> set.</summary>
    public static string? Parse(IReadOnlyList<string> args, string defaultFrom, out Request? request, string command = "App")
    {
        string usage = Usage(command);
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
                    if (a.StartsWith('-') || folder != null) return $"new: unexpected \"{a}\"; {usage}";
                    folder = a;
                    break;
            }
        }
        if (folder is not { Length: > 0 }) return $"new: name the folder to write; {usage}";
        if (title is not { } t || t.Trim().Length == 0) return $"new: --title needs the game's title; {usage}";
        if (place is not { Length: > 0 } || !place.All(char.IsAsciiDigit)) return $"new: --place needs the game's place number, decimal digits only; {usage}";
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
            build = Read(config, BuildConfigFile.Limits);
            screen = Read(guide, ScreenLimits.Json);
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

    /// <summary>
    /// A content file as a tree to edit, read through the content's own checks first: a text no reader can take
    /// (a lone surrogate escape) would otherwise throw where the tree is read, not here.
    /// </summary>
    private static JsonNode? Read(string file, ContentJsonLimits limits)
    {
        byte[] bytes = File.ReadAllBytes(file);
        using (var checkedDoc = ContentJson.Parse(bytes, limits, "JSON", out var bad))
            if (checkedDoc == null) throw new JsonException($"{file}: {bad}");
        return JsonNode.Parse(ContentJson.WithoutBom(bytes).Span, documentOptions: ReadOptions);
    }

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
