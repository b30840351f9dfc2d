/*
 * Makes new companion folders with CompanionMaker and examines them by reading their files,
 * running AppChecker over them and starting the app on one. Making has two steps: Parse turns the
 * arguments into a request, and Write carries it out; each returns null on success and a message
 * otherwise. Made runs both for the tests that need a finished companion, while Source and Tree
 * serve those where Write must refuse or fail, by giving it content that may be altered and a
 * listing to compare before and after.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using App.Config;
using App.Kit;
using App.Platform;
using App.Tests.Harness;

namespace App.Tests.Kit;

/// <summary>
/// A companion for another game made from content alone: the new command's folder, the names it carries, the
/// folders it runs on, and the check's warnings for content that still names this game or holds stray files.
/// </summary>
public sealed class CompanionContentTests : IDisposable
{
    /// <summary>
    /// The tests read this folder in place; one that has to damage the content it copies from makes
    /// its own with Source.
    /// </summary>
    private static readonly string Shipped = Path.Combine(AppContext.BaseDirectory, "content");
    private readonly string _root = Directory.CreateTempSubdirectory("companion-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// Asserts both steps and returns the folder written. It can be called once in a test, since
    /// the folder's name is fixed and Write refuses one that is not empty. Without a product the
    /// name comes from the title: "Sky Racers" gives "Sky Racers Guide".
    /// </summary>
    private string Made(string title = "Sky Racers", string package = "com.example.skyracers.guide", string? product = null)
    {
        var args = new List<string> { Path.Combine(_root, "sky"), "--title", title, "--place", "1234567890", "--package", package };
        if (product != null) args.AddRange(["--product", product]);
        Assert.Null(CompanionMaker.Parse(args, Shipped, out var request));
        Assert.Null(CompanionMaker.Write(request!));
        return request!.Folder;
    }

    [Fact]
    public void A_new_companion_checks_clean_names_only_its_own_game_and_shows_its_names()
    {
        string folder = Made();

        var warnings = new List<string>();
        // No problem is allowed, but warnings are, as long as each is of a kind a fresh companion
        // is bound to have: the development key, a placeholder, or a text the two translations
        // lack.
        Assert.Empty(AppChecker.Run(folder, warnings));
        // The placeholder tips are the default language's; each translation is told it lacks them.
        Assert.All(warnings, w => Assert.True(w.Contains("services.adServiceKey: the development value") || w.Contains("still a placeholder")
            || Regex.IsMatch(w, @"^warning: texts/(de|pt-BR)\.json: line 1, column 1: the key ""(guide\.(tip|picture)\.[1-3]|picture\.logo|Mods\.ModButton[12]\.Label)"" is missing; the default language's text is shown$"), w));
        // The content's README is the maker's guide to the format, which names the first game's files as examples.
        foreach (var file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories).Where(f => !f.EndsWith(".png") && !f.EndsWith(".ttf") && !f.EndsWith("README.md")))
        {
            Assert.DoesNotContain("Tower Defenders", File.ReadAllText(file));
            // Case is ignored here so that file names and keys such as tower_pack are caught as
            // well as the title.
            Assert.DoesNotContain("tower", File.ReadAllText(file), StringComparison.OrdinalIgnoreCase);
        }

        // Each file names a schema inside the folder, so that the name leads to it wherever the folder is moved or installed.
        foreach (var file in Directory.EnumerateFiles(Path.Combine(folder, "screens"), "*.json").Append(AppBoot.ConfigFile(folder)))
        {
            using var json = JsonDocument.Parse(File.ReadAllText(file));
            // The schema's path is taken from the folder of the file that names it, and
            // GetFullPath resolves any ".." so that the prefix test below sees the real place.
            string schema = Path.GetFullPath(Path.Combine(Path.GetDirectoryName(file)!, json.RootElement.GetProperty("$schema").GetString()!));
            // The separator at the end of the prefix keeps a neighbour such as schema-old from
            // passing as the schema folder.
            Assert.True(File.Exists(schema) && schema.StartsWith(Path.Combine(folder, "schema") + Path.DirectorySeparatorChar, StringComparison.Ordinal), $"{file}: its $schema leads to {schema}");
        }

        using var h = new AppHarness(contentRoot: folder);
        Assert.Equal(("Sky Racers Guide", "com.example.skyracers.guide"), (h.Settings.ProductName, h.Settings.PackageId));
        // These class-wide values already hold the companion's names before Start, so creating the
        // harness is what fills them from the configuration.
        Assert.Equal("Sky Racers", atad_gm.Rx_g_name);
        Assert.Equal("1234567890", atad_gm.Rx_di);
        h.Start();
        var texts = h.Player.Scenes.ActiveScene!.Roots.SelectMany(Walk).Select(o => o.Text?.text).ToList();
        Assert.Contains("Sky Racers Guide", texts);
        // A placeholder such as {game} that nothing filled in would still show its brace.
        Assert.DoesNotContain(texts, t => t != null && t.Contains('{'));
    }

    [Fact]
    public void A_new_companion_holds_none_of_the_first_games_art_or_mods_and_the_check_lists_each_placeholder()
    {
        string folder = Made();

        // GetFiles promises no order, so the names are sorted before they are compared.
        Assert.Equal(["mod1.rbxmod", "mod2.rbxmod"], Directory.GetFiles(Path.Combine(folder, "assets", "mods")).Select(Path.GetFileName).Order());
        string mods = File.ReadAllText(Path.Combine(folder, "screens", "Mods.json"));
        Assert.DoesNotContain("tower_pack", mods);
        Assert.Contains("\"Install mod 2\"", mods);
        Assert.Equal(["tip01.png", "tip02.png", "tip03.png"], Directory.GetFiles(Path.Combine(folder, "pictures", "guide")).Select(Path.GetFileName).Order());
        foreach (var picture in new[] { "guide/tip01.png", "ui/logo.png" })
        {
            byte[] made = File.ReadAllBytes(Path.Combine(folder, "pictures", picture));
            byte[] first = File.ReadAllBytes(Path.Combine(Shipped, "pictures", picture));
            Assert.NotEqual(first, made);
            // A placeholder has the pixel size of the picture it stands for, so the screens'
            // layout fits it. It must also pass with its pixel data decoded, as the app's start
            // demands.
            Assert.Equal(PlaceholderPicture.SizeOf(first), PlaceholderPicture.SizeOf(made));
            Assert.Null(Engine.ContentFiles.PngFileCheck.Problem(made, decode: true));
        }
        Assert.Equal(CompanionMaker.FirstVersion, JsonDocument.Parse(File.ReadAllText(AppBoot.ConfigFile(folder))).RootElement.GetProperty("app").GetProperty("version").GetString());

        var warnings = new List<string>();
        Assert.Empty(AppChecker.Run(folder, warnings));
        // The second piece of a warning split at ": " is its path: "warning: pictures/ui/logo.png:
        // ..." gives "pictures/ui/logo.png". The list is not sorted here, so the order of the
        // warnings is part of what is expected.
        Assert.Equal(
            ["assets/mods/mod1.rbxmod", "assets/mods/mod2.rbxmod", "pictures/guide/tip01.png", "pictures/guide/tip02.png", "pictures/guide/tip03.png", "pictures/ui/logo.png"],
            warnings.Where(w => w.Contains("still a placeholder")).Select(w => w.Split(": ")[1]));

        // A picture drawn over a placeholder under its name is the maker's own: its warning goes.
        File.Copy(Path.Combine(Shipped, "pictures", "guide", "tip05.png"), Path.Combine(folder, "pictures", "guide", "tip02.png"), overwrite: true);
        // Emptied so that the first run's warning about tip02.png cannot be taken for one of the
        // second run.
        warnings.Clear();
        AppChecker.Run(folder, warnings);
        Assert.DoesNotContain(warnings, w => w.Contains("tip02.png"));
    }

    [Fact]
    public void The_new_guide_has_placeholder_tips_that_say_where_the_real_ones_go_and_a_picture_for_each()
    {
        string folder = Made();

        using var screen = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "screens", "RobloxGuide0.json")));
        // Objects without components add nothing to the sequence, and Single demands exactly one
        // guide component on the screen.
        var fields = screen.RootElement.GetProperty("objects").EnumerateArray()
            .SelectMany(o => o.TryGetProperty("components", out var c) ? c.EnumerateArray() : Enumerable.Empty<JsonElement>())
            .Single(c => c.GetProperty("type").GetString() == "RobloxGuideContoller").GetProperty("fields");
        var tips = fields.GetProperty("Tips").EnumerateArray().Select(t => t.GetString()!).ToArray();
        Assert.Equal(CompanionMaker.PlaceholderTips, tips);
        Assert.Contains("screens/RobloxGuide0.json", tips[0]);
        // The guide needs at least one picture for each tip, a rule the check enforces, so the
        // placeholders must come in equal numbers.
        Assert.Equal(tips.Length, fields.GetProperty("GuideImages").GetArrayLength());
    }

    [Fact]
    public void Two_companions_keep_their_data_and_key_folders_apart_and_this_one_keeps_its_folder()
    {
        string other = Made(product: "Sky Racers Companion");

        Assert.Equal("TowerDefendersGuide", AppIdentity.FolderNameOf(AppBoot.ConfigFile(Shipped)));
        Assert.Equal("SkyRacersCompanion", AppIdentity.FolderNameOf(AppBoot.ConfigFile(other)));
        // The advertising key's folder must follow the same rule as the data folder: the spaces
        // go, and "Sky Racers Companion" becomes "SkyRacersCompanion".
        Assert.Equal("SkyRacersCompanion", Path.GetFileName(Path.GetDirectoryName(BuildSettings.AdKeyFileFor("Sky Racers Companion"))));
        // A product name without a letter or digit leaves nothing to build a folder name from, and
        // the answer is null, not an empty name.
        File.WriteAllText(AppBoot.ConfigFile(other), "{ \"app\": { \"productName\": \" -- \" } }");
        Assert.Null(AppIdentity.FolderNameOf(AppBoot.ConfigFile(other)));
    }

    /// <summary>
    /// Each row spoils one thing in an otherwise complete command. DIR is never created, because
    /// only Parse runs.
    /// </summary>
    [Theory]
    [InlineData(new[] { "DIR", "--place", "1", "--package", "com.a.b" }, "--title needs the game's title")]
    [InlineData(new[] { "DIR", "--title", "Sky", "--place", "12a", "--package", "com.a.b" }, "--place needs the game's place number")]
    [InlineData(new[] { "DIR", "--title", "Sky", "--place", "1", "--package", "skyracers" }, "--package needs a package identifier")]
    [InlineData(new[] { "DIR", "--title", "Sky", "--place", "1", "--package", "com.a.b", "--product", "!!" }, "--product \"!!\" needs a letter or a digit")]
    [InlineData(new[] { "--title", "Sky", "--place", "1", "--package", "com.a.b" }, "name the folder to write")]
    [InlineData(new[] { "DIR", "OTHER", "--title", "Sky", "--place", "1", "--package", "com.a.b" }, "unexpected \"OTHER\"")]
    public void Wrong_arguments_are_one_line_saying_what_is_wanted(string[] args, string expected)
    {
        Assert.Contains(expected, CompanionMaker.Parse(args, Shipped, out var request));
        // A refused command leaves no request, so a caller cannot go on to Write with half of one.
        Assert.Null(request);
    }

    [Fact]
    public void A_folder_that_holds_anything_is_never_written_into()
    {
        var folder = Directory.CreateDirectory(Path.Combine(_root, "sky")).FullName;
        File.WriteAllText(Path.Combine(folder, "notes.txt"), "mine");

        // Parse accepts the folder; whether it is empty is looked at only in Write, just before
        // the copy would begin.
        Assert.Null(CompanionMaker.Parse([folder, "--title", "Sky", "--place", "1", "--package", "com.a.b"], Shipped, out var request));
        Assert.Contains("is not empty", CompanionMaker.Write(request!));
        Assert.Equal(["notes.txt"], Directory.GetFileSystemEntries(folder).Select(Path.GetFileName));
    }

    /// <summary>A copy of the shipped content at content/ in the test's folder, with a link to it at link/.</summary>
    private string Source()
    {
        string content = Path.Combine(_root, "content");
        // Folders come first, so that each file copied below has a place to go and empty folders
        // are copied too.
        foreach (var dir in Directory.GetDirectories(Shipped, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(content, Path.GetRelativePath(Shipped, dir)));
        foreach (var file in Directory.GetFiles(Shipped, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(content, Path.GetRelativePath(Shipped, file)));
        // Gives the same content a second path, with which the tests can hide that source and
        // target are one folder. Creating it needs the right to make symbolic links.
        Directory.CreateSymbolicLink(Path.Combine(_root, "link"), content);
        return content;
    }

    /// <summary>
    /// Lists everything below the test's folder in a fixed order, so two listings can be compared
    /// as a whole. AttributesToSkip is 0 because the default passes over hidden entries, and a
    /// leftover with a dot in front would go unseen.
    /// </summary>
    private string[] Tree() =>
        Directory.GetFileSystemEntries(_root, "*", new EnumerationOptions { RecurseSubdirectories = true, AttributesToSkip = 0 })
            .Select(e => Path.GetRelativePath(_root, e)).Order(StringComparer.Ordinal).ToArray();

    /// <summary>
    /// Each row gives the target, the source and the expected refusal. They reach the overlap by a
    /// plain path, through "..", through a link on either side and with a trailing slash, so
    /// comparing the paths as typed is not enough. The last row is the reverse case, a target that
    /// holds the source.
    /// </summary>
    [Theory]
    [InlineData("content/sky", "content", "is inside the content folder it copies")]
    [InlineData("content/screens/../sky", "content", "is inside the content folder it copies")]
    [InlineData("link/sky", "content", "is inside the content folder it copies")]
    [InlineData("content/sky", "link", "is inside the content folder it copies")]
    [InlineData("content", "content", "is the content folder it copies")]
    [InlineData("link", "content", "is the content folder it copies")]
    [InlineData("content/", "link/screens/..", "is the content folder it copies")]
    [InlineData(".", "content", "is inside " + "ROOT" + "; name a new folder outside it")]
    public void A_folder_inside_the_content_it_copies_or_holding_it_is_refused_in_one_line_before_anything_is_written(string folder, string from, string expected)
    {
        Source();
        // Taken after Source has written its copy, so a later difference can only come from Write.
        var before = Tree();
        string Here(string relative) => Path.Combine(_root, relative);

        // Parse lets the overlapping folders through; refusing them is left to Write.
        Assert.Null(CompanionMaker.Parse([Here(folder), "--title", "Sky", "--place", "1", "--package", "com.a.b", "--content", Here(from)], Shipped, out var request));
        string? refused = CompanionMaker.Write(request!);

        Assert.NotNull(refused);
        Assert.StartsWith("new: ", refused);
        Assert.DoesNotContain('\n', refused);
        // An attribute takes only constants, and the temporary folder's path is not one, so ROOT
        // stands in the row until the request's folder is known.
        Assert.Contains(expected.Replace("ROOT", request!.Folder, StringComparison.Ordinal), refused);
        Assert.Equal(before, Tree());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_copy_that_fails_halfway_leaves_nothing_behind_and_a_second_run_writes_the_folder(bool madeEmptyBefore)
    {
        string content = Source();
        // A picture whose link leads nowhere: the copy fails on it, after the files before it were written.
        string broken = Path.Combine(content, "pictures", "zz-gone.png");
        File.CreateSymbolicLink(broken, Path.Combine(_root, "nowhere.png"));
        if (madeEmptyBefore) Directory.CreateDirectory(Path.Combine(_root, "new", "deeper", "sky"));
        // With the empty folder made beforehand the listing holds new, new/deeper and
        // new/deeper/sky, and without it none of them. The failed write must match either: it
        // removes the parents it made itself and keeps a folder that was there before.
        var before = Tree();
        string[] args = [Path.Combine(_root, "new", "deeper", "sky"), "--title", "Sky", "--place", "1", "--package", "com.a.b", "--content", content];
        Assert.Null(CompanionMaker.Parse(args, Shipped, out var request));

        string? failed = CompanionMaker.Write(request!);

        Assert.StartsWith($"new: {request!.Folder} cannot be written: ", failed);
        Assert.Equal(before, Tree());

        File.Delete(broken);
        // The same request is used again once the broken link is gone, so a failed Write must
        // leave the request usable and the target free.
        Assert.Null(CompanionMaker.Write(request));
        Assert.Empty(AppChecker.Run(request.Folder, new List<string>()));
        // Only the companion's folder may be here; a working folder left beside it by either run
        // would show up as a second name.
        Assert.Equal(["sky"], Directory.GetFileSystemEntries(Path.Combine(_root, "new", "deeper")).Select(Path.GetFileName));
    }

    /// <summary>
    /// Three tips with two pictures breaks the rule of one picture for each tip. In the second row
    /// 11 is only an upper limit, since Take stops at the end of the list, and the lack of tips is
    /// what must be reported.
    /// </summary>
    [Theory]
    [InlineData(3, 2, "RobloxGuideContoller needs at least as many of GuideImages as of Tips (3), this screen gives 2")]
    [InlineData(0, 11, "RobloxGuideContoller needs at least 1 of Tips, this screen gives 0")]
    public void A_guide_with_more_tips_than_pictures_or_no_tip_is_a_problem_of_its_screen(int tips, int pictures, string expected)
    {
        string folder = Made();
        string guide = Path.Combine(folder, "screens", "RobloxGuide0.json");
        var screen = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(guide))!;
        var fields = screen["objects"]!.AsArray().Select(o => o!["components"]?.AsArray())
            .SelectMany(c => c ?? []).Single(c => (string?)c!["type"] == "RobloxGuideContoller")!["fields"]!;
        // A JSON node can have only one parent, so the entries are cloned; adding the originals to
        // a second array would throw.
        fields["Tips"] = new System.Text.Json.Nodes.JsonArray(fields["Tips"]!.AsArray().Take(tips).Select(t => t!.DeepClone()).ToArray());
        fields["GuideImages"] = new System.Text.Json.Nodes.JsonArray(fields["GuideImages"]!.AsArray().Take(pictures).Select(t => t!.DeepClone()).ToArray());
        File.WriteAllText(guide, screen.ToJsonString());

        var problem = Assert.Single(AppChecker.Run(folder));
        Assert.StartsWith(Path.Combine("screens", "RobloxGuide0.json") + ": ", problem);
        Assert.Contains(": " + expected + " (objects", problem);
    }

    [Fact]
    public void The_check_warns_where_a_screen_names_the_game_or_the_product_literally()
    {
        string folder = Made();
        string final = Path.Combine(folder, "screens", "RobloxFinal.json");
        // The replaced text must occur in the screen as written here; if it does not, the file
        // stays as it was and the count of warnings below falls short.
        File.WriteAllText(final, File.ReadAllText(final).Replace("Launch {game} in Roblox?", "Launch Sky Racers in Roblox?"));
        string guide = Path.Combine(folder, "screens", "RobloxGuide0.json");
        File.WriteAllText(guide, File.ReadAllText(guide).Replace("This is the first page of the guide to rblxgamename.", "Welcome to the Sky Racers Guide."));

        var warnings = new List<string>();
        Assert.Empty(AppChecker.Run(folder, warnings));
        var names = warnings.Where(w => w.Contains("literally")).ToList();
        // "Sky Racers Guide" also contains the game's name. Two warnings for two texts means that
        // the tip is reported once, for the longer product name.
        Assert.Equal(2, names.Count);
        Assert.Contains(names, w => w.StartsWith($"warning: {Path.Combine("screens", "RobloxFinal.json")}: $.objects[") && w.Contains(".text.text: names the game \"Sky Racers\" literally; write {game}"));
        Assert.Contains(names, w => w.StartsWith($"warning: {Path.Combine("screens", "RobloxGuide0.json")}: ") && w.Contains(".fields.Tips[0]: names the product \"Sky Racers Guide\" literally"));
    }

    [Fact]
    public void The_check_warns_of_each_file_nothing_uses_but_not_of_texts_for_people()
    {
        string folder = Made();
        Directory.CreateDirectory(Path.Combine(folder, "text"));
        File.WriteAllText(Path.Combine(folder, "text", "guide_tips.json"), "[]");
        File.Copy(Path.Combine(folder, "pictures", "ui", "star.png"), Path.Combine(folder, "pictures", "ui", "unused.png"));
        // The licence is the text for people: no screen uses it, yet it must be missing from the
        // warnings below.
        File.WriteAllText(Path.Combine(folder, "fonts", "LICENSE-Other.txt"), "licence");
        // A font the app does not draw with itself: used once one screen names it, stray while none does.
        string bold = Path.Combine(folder, "fonts", "DejaVuSans-Bold.ttf");
        File.Copy(bold, Path.Combine(folder, "fonts", "Display.ttf"));
        File.Copy(bold, Path.Combine(folder, "fonts", "Stray.ttf"));
        string final = Path.Combine(folder, "screens", "RobloxFinal.json");
        string screen = File.ReadAllText(final);
        int named = screen.IndexOf("\"font\": \"DejaVuSans-Bold.ttf\"", StringComparison.Ordinal);
        // Only the first mention of the bold font is exchanged, by cutting the text around it. If
        // the screen had no such mention, named would be -1 and the slice would throw.
        File.WriteAllText(final, screen[..named] + "\"font\": \"Display.ttf\"" + screen[(named + "\"font\": \"DejaVuSans-Bold.ttf\"".Length)..]);

        var warnings = new List<string>();
        Assert.Empty(AppChecker.Run(folder, warnings));
        var unused = warnings.Where(w => w.Contains("nothing uses this file")).ToList();
        // "warning: " is 9 characters long, so the search starts behind it and finds the colon
        // after the path; adding 2 keeps that colon and its space. This cuts each warning to the
        // form "warning: fonts/Stray.ttf: ".
        Assert.Equal(["warning: fonts/Stray.ttf: ", "warning: pictures/ui/unused.png: ", "warning: text/guide_tips.json: "], unused.Select(w => w[..(w.IndexOf(": ", 9, StringComparison.Ordinal) + 2)]).Order());
    }

    [Fact]
    public void The_shipped_content_names_its_game_only_through_placeholders_and_holds_no_stray_file()
    {
        var warnings = new List<string>();
        Assert.Empty(AppChecker.Run(Shipped, warnings));
        // The third piece, after "warning" and the file, is the setting's name. The development
        // key is the one warning the shipped content may give.
        Assert.Equal(["services.adServiceKey"], warnings.Select(w => w.Split(": ")[2]));
    }

    /// <summary>
    /// Gives the object itself and then all its descendants, depth first, so texts at any level of
    /// the scene are found.
    /// </summary>
    private static IEnumerable<Engine.Scenes.GameObject> Walk(Engine.Scenes.GameObject o) => new[] { o }.Concat(o.Children.SelectMany(Walk));
}
