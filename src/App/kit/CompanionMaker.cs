using System.Text.Json;
using System.Text.Json.Nodes;
using App.Config;
using App.Guide;
using App.Platform;
using Engine.ContentFiles;
using Engine.Scenes;

namespace App.Kit;

/// <summary>
/// Writes the content folder of a companion for another game from this one's: the identity in the build
/// configuration, and the screens (which name the game through placeholders), the interface's pictures and the
/// fonts copied as they are. Nothing of the first game goes with them: the guide's tips are replaced by a few that
/// say where the real ones go (and taken out of the texts files), its pictures and the app's logo by neutral placeholders that say what they stand
/// for, and its mods by placeholder mods, which the check lists until the real ones are in their place.
/// </summary>
public static class CompanionMaker
{
    /// <summary>The command's form, naming the program as it was started.</summary>
    public static string Usage(string command) => $"usage: {command} new DIR --title TITLE --place NUMBER --package ID [--product NAME] [--content FROM]";

    /// <summary>The screen whose pager holds the tips, and the pager's field.</summary>
    private const string GuideScreen = "RobloxGuide0.json";
    private const string TipsField = nameof(RobloxGuideContoller.Tips);
    private const string PicturesField = nameof(RobloxGuideContoller.GuideImages);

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
        // A new product's first release; the one it was made from had its own.
        app["version"] = FirstVersion;
        // What belongs to the first game is taken before the pager's pictures are cut to the new tips.
        var firstGames = FirstGamesOwn(r.From, screen);
        // As many pictures as tips, under the names the first ones had: the screen's first page names the first.
        var guidePictures = (tipsOwner[PicturesField] as JsonArray ?? []).Select(p => p?.GetValueKind() == JsonValueKind.String ? (string?)p : null)
            .OfType<string>().Where(IsPlainPath).Take(PlaceholderTips.Length).ToList();
        for (int i = guidePictures.Count; i < PlaceholderTips.Length; i++) guidePictures.Add($"guide/tip{i + 1:00}.png");
        tipsOwner[PicturesField] = new JsonArray(guidePictures.Select(p => (JsonNode)JsonValue.Create(p)!).ToArray());
        var screens = ReadScreens(r.From, screen, out string? unreadable);
        if (unreadable != null) return $"new: the content in {r.From} cannot be read: {unreadable} (run check on it)";
        var changed = new HashSet<string>(StringComparer.Ordinal) { GuideScreen };
        var relabelled = new Dictionary<string, string>(StringComparer.Ordinal);
        var mods = ReplaceMods(screens, r.Title, changed, relabelled);
        CompanionPictureDescriptions.Replace(screens, tipsOwner, guidePictures.Count, changed, relabelled);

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
            Copy(from, partial, firstGames);
            File.WriteAllText(Path.Combine(partial, "config", "build.json"), build.ToJsonString(WriteOptions) + "\n");
            // Only the screens changed are written anew; the others stay byte for byte as their author wrote them.
            foreach (var (name, tree) in screens.Where(s => changed.Contains(s.Key)))
                File.WriteAllText(Path.Combine(partial, "screens", name), tree.ToJsonString(WriteOptions) + "\n");
            WritePlaceholderPictures(from, partial, guidePictures);
            foreach (var (name, mod) in mods)
            {
                string file = Path.Combine(partial, "assets", name);
                Directory.CreateDirectory(Path.GetDirectoryName(file)!);
                File.WriteAllText(file, mod.ToJsonString(WriteOptions) + "\n");
            }
            CompanionTexts.ReplaceTips(partial, Engine.Localization.LanguageTag.Normalize(app["defaultLanguage"] is JsonValue dl && dl.TryGetValue<string>(out var tag) ? tag : null) ?? AppTexts.DefaultLanguage, PlaceholderTips,
                Enumerable.Range(1, guidePictures.Count).Select(CompanionPictureDescriptions.GuidePicture).ToList(), relabelled);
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

    /// <summary>Copies the folder, all but the files in <paramref name="left"/> (relative to it).</summary>
    private static void Copy(string from, string to, HashSet<string> left)
    {
        foreach (var dir in Directory.EnumerateDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
            if (!left.Contains(Normal(Path.GetRelativePath(from, file))))
                File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }

    private static string Normal(string path) => path.Replace('\\', '/');

    /// <summary>A picture or mod name as a screen gives it, that stays inside its folder.</summary>
    private static bool IsPlainPath(string path) =>
        path.Length > 0 && !Path.IsPathRooted(path) && !path.Replace('\\', '/').Split('/').Any(p => p is "" or "." or "..");

    /// <summary>The version a new companion's build.json starts at.</summary>
    public const string FirstVersion = "0.1.0";

    /// <summary>
    /// What belongs to the game the content was made for, relative to the content folder: the guide's pictures, the
    /// app's logo, and the packaged mods.
    /// </summary>
    private static HashSet<string> FirstGamesOwn(string from, JsonNode guideScreen)
    {
        var own = new HashSet<string>(StringComparer.Ordinal) { Normal(Path.Combine("pictures", WindowLauncher.IconPicture)) };
        if (FindTips(guideScreen)?[PicturesField] is JsonArray pictures)
            foreach (var p in pictures)
                if (p?.GetValueKind() == JsonValueKind.String && (string?)p is { } name && IsPlainPath(name)) own.Add(Normal(Path.Combine("pictures", name)));
        string assets = Path.Combine(from, "assets");
        if (Directory.Exists(assets))
            foreach (var mod in Directory.EnumerateFiles(assets, "*.rbxmod", SearchOption.AllDirectories))
                own.Add(Normal(Path.GetRelativePath(from, mod)));
        return own;
    }

    /// <summary>
    /// Every screen of the content as a tree to edit, by file name, with the guide's as already edited;
    /// <paramref name="unreadable"/> says why when one cannot be read.
    /// </summary>
    private static Dictionary<string, JsonNode> ReadScreens(string from, JsonNode guideScreen, out string? unreadable)
    {
        unreadable = null;
        var screens = new Dictionary<string, JsonNode>(StringComparer.Ordinal) { [GuideScreen] = guideScreen };
        foreach (var file in Directory.EnumerateFiles(Path.Combine(from, "screens"), "*.json").Order(StringComparer.Ordinal))
        {
            if (Path.GetFileName(file) == GuideScreen) continue;
            try
            {
                if (Read(file, ScreenLimits.Json) is { } tree) screens[Path.GetFileName(file)] = tree;
            }
            catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
            {
                unreadable = e.Message;
                break;
            }
        }
        return screens;
    }

    /// <summary>
    /// Points every button that installs one of the first game's mods at a placeholder mod of its own ("mods/mod1.rbxmod",
    /// numbered in the order the screens name them) and gives its labels a neutral text; returns the placeholder mods
    /// to write, by their names under assets/. The screens it changes are added to <paramref name="changed"/>, and the
    /// texts keys of the labels it rewrites, with their new texts, to <paramref name="relabelled"/>.
    /// </summary>
    private static List<(string Name, JsonObject Mod)> ReplaceMods(Dictionary<string, JsonNode> screens, string title, HashSet<string> changed, Dictionary<string, string> relabelled)
    {
        var numbers = new Dictionary<string, int>(StringComparer.Ordinal);
        var mods = new List<(string, JsonObject)>();
        foreach (var (file, screen) in screens)
            foreach (var button in Objects(screen).Where(o => o["button"]?["onClick"] is JsonArray).ToList())
                foreach (var call in ((JsonArray)button["button"]!["onClick"]!).OfType<JsonObject>())
                {
                    if (call["arg"]?.GetValueKind() != JsonValueKind.String || (string?)call["arg"] is not { } arg
                        || !arg.EndsWith(".rbxmod", StringComparison.Ordinal) || !IsPlainPath(arg))
                        continue;
                    if (!numbers.TryGetValue(arg, out int n))
                    {
                        n = numbers.Count + 1;
                        numbers[arg] = n;
                        mods.Add((ModName(n), PlaceholderMod(n, title)));
                    }
                    call["arg"] = ModName(n);
                    changed.Add(file);
                    foreach (var labelled in Objects(button).Where(o => o["text"] is JsonObject t && t["text"]?.GetValueKind() == JsonValueKind.String))
                    {
                        labelled["text"]!["text"] = $"Install mod {n}";
                        // A label with a key of the texts files: the translations' texts named the old mod too.
                        if (labelled["text"]!["key"] is JsonValue key && key.TryGetValue<string>(out var k)) relabelled[k] = $"Install mod {n}";
                    }
                }
        return mods;
    }

    private static string ModName(int n) => $"mods/mod{n}.rbxmod";

    /// <summary>A mod manifest that says it stands in for a real one.</summary>
    private static JsonObject PlaceholderMod(int n, string title) => new()
    {
        ["format"] = "rbxmod",
        ["formatVersion"] = 1,
        ["kind"] = "placeholder",
        ["id"] = $"placeholder.mod{n}",
        ["name"] = $"Mod {n}",
        ["version"] = "0.0.0",
        ["description"] = $"A placeholder for the mod button {n} of the Mods screen installs.",
        ["game"] = title,
        [PlaceholderCheck.ModKey] = $"the mod button {n} of the Mods screen installs (a mod for {title}, in this file)",
    };

    /// <summary>Every object of a screen tree, at any depth, the node itself first.</summary>
    private static IEnumerable<JsonObject> Objects(JsonNode node)
    {
        if (node is JsonObject o)
        {
            yield return o;
            foreach (var (_, child) in o)
                if (child != null)
                    foreach (var inner in Objects(child)) yield return inner;
        }
        else if (node is JsonArray a)
            foreach (var child in a)
                if (child != null)
                    foreach (var inner in Objects(child)) yield return inner;
    }

    /// <summary>
    /// The neutral pictures that stand in for the guide's and the logo, each the size of the picture it replaces
    /// (or of the first guide picture, for one the content did not have).
    /// </summary>
    private static void WritePlaceholderPictures(string from, string to, List<string> guidePictures)
    {
        (int, int) SizeOf(string picture, (int, int) otherwise)
        {
            string folder = Path.Combine(from, "pictures");
            var read = ContentFileReader.Read(folder, Path.Combine(folder, picture), ContentFileKind.Picture);
            return read.IsRead && PlaceholderPicture.SizeOf(read.Bytes) is { } size ? size : otherwise;
        }
        var tipSize = SizeOf(guidePictures[0], (960, 640));
        for (int i = 0; i < guidePictures.Count; i++)
        {
            var (w, h) = SizeOf(guidePictures[i], tipSize);
            Save(Path.Combine(to, "pictures", guidePictures[i]), PlaceholderPicture.Make(w, h, $"Tip {i + 1} picture", $"the picture of tip {i + 1} of the guide"));
        }
        var (lw, lh) = SizeOf(WindowLauncher.IconPicture, (512, 512));
        Save(Path.Combine(to, "pictures", WindowLauncher.IconPicture),
            PlaceholderPicture.Make(lw, lh, "App logo", "the app's logo, which is also the window's icon and the packages' icons"));
    }

    private static void Save(string file, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, bytes);
    }
}
