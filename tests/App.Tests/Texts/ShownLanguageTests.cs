/*
 * Runs the app headless and compares the texts on its active screen, its log and the content
 * checker's findings. The constructor copies the shipped content to a temporary folder and Dispose
 * deletes it, so a test may damage or remove files there. Tests that only read start the app
 * without a content root; those that alter files pass the copy, and must alter it before the app
 * or the checker reads it.
 */
using App.Guide;
using App.Kit;
using App.Tests.Support;
using Engine.Scenes;

namespace App.Tests.Texts;

/// <summary>
/// The app in the language chosen for it: the screens, the guide's heading and tips in German; in English exactly
/// the texts as written; and a German file that is damaged, the English texts with one log line.
/// </summary>
public sealed class ShownLanguageTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, and field initialisers run before the
    /// constructor body, so the copy starts from an existing, empty folder of its own.
    /// </summary>
    private readonly string _content = Directory.CreateTempSubdirectory("texts-content-").FullName;

    public ShownLanguageTests()
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, "content");
        foreach (var f in Directory.GetFiles(shipped, "*", SearchOption.AllDirectories))
        {
            // Keeps the path below the content folder, so texts/de.json stays texts/de.json in the
            // copy. The directory is created first because File.Copy does not create it.
            var to = Path.Combine(_content, Path.GetRelativePath(shipped, f));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(f, to);
        }
    }

    public void Dispose() => Directory.Delete(_content, recursive: true);

    /// <summary>
    /// Objects without a text component, or with a null text, come out as null and are dropped by
    /// OfType. There must be an active scene.
    /// </summary>
    private static List<string> Texts(GuideApp app) =>
        app.App.Player.Scenes.ActiveScene!.Roots.SelectMany(Walk).Select(o => o.Text?.text).OfType<string>().ToList();

    /// <summary>
    /// Lists an object before its children, depth first. That fixed order lets two runs be compared
    /// as lists.
    /// </summary>
    private static IEnumerable<GameObject> Walk(GameObject o) => new[] { o }.Concat(o.Children.SelectMany(Walk));

    [Fact]
    public void The_guide_in_german_has_its_heading_tip_and_buttons_in_german()
    {
        // The counter is static and outlives a run in the same process, so a page left over from
        // another test would otherwise decide which tip is shown; 0 gives the page headed "Tipp
        // 1".
        using var app = new GuideApp("RobloxGuide0", language: "de", beforeStart: _ => RobloxGuideContoller.scenecounterRblx = 0);
        var pager = app.App.Component<RobloxGuideContoller>();

        Assert.Equal("Tower Defenders – Tipp 1", pager.tip.text);
        Assert.StartsWith("Stell deine ersten Türme dort auf, wo der Weg eine Kurve macht. Gegner in Tower Defenders ", pager.ContentText.text);
        Assert.Contains("Weiter", Texts(app));
        Assert.Contains("Zurück", Texts(app));
    }

    [Fact]
    public void The_share_sheet_gets_the_german_subject_message_and_title()
    {
        using var app = new GuideApp("RobloxFinal", language: "de");
        // Drops what the fake bridge noted while the app started and the screen loaded.
        app.Android.Calls.Clear();

        // Goes to the harness directly, without the further frame that GuideApp.Tap adds for
        // screen changes, as sharing loads no screen.
        app.App.Tap("ShareMe");

        var chooser = Assert.Single(app.Android.Started);
        Assert.Equal("Teile deinen Highscore", chooser.Text);
        // The chooser wraps the intent that is sent: the title sits on the outer one, the subject
        // and message are extras of the inner one.
        Assert.Equal("Ich mag Tower Defenders Guide", chooser.Inner!.Extras["android.intent.extra.SUBJECT"]);
        Assert.Equal("Hol dir Tower Defenders Guide über den Link unten.\nViel Spaß!\n\nhttps://play.google.com/store/apps/details?id=com.vintrel.towerdefenders.guide",
            chooser.Inner.Extras["android.intent.extra.TEXT"]);
    }

    [Theory]
    [InlineData("RobloxFinal", "Du hast den Guide geschafft!", "Tower Defenders in Roblox starten?")]
    [InlineData("NoInternet", "Keine Internetverbindung", "App schließen")]
    [InlineData("Mods", "Turmpaket installieren", "Über Mods")]
    public void A_screen_in_german_shows_its_german_texts_with_the_names_in_place(string screen, string one, string other)
    {
        using var app = new GuideApp(screen, language: "de");

        Assert.Contains(one, Texts(app));
        Assert.Contains(other, Texts(app));
    }

    [Theory]
    [InlineData("RobloxGuide0")]
    [InlineData("RobloxFinal")]
    [InlineData("NoInternet")]
    [InlineData("Mods")]
    public void In_english_every_screen_shows_exactly_what_it_shows_without_any_texts_file(string screen)
    {
        List<string> with, without;
        // The first app is disposed at the end of its using block, before the texts folder is
        // deleted; the second then starts from the same copy without it. Both reset the counter,
        // or they could open the guide at different pages.
        using (var app = new GuideApp(screen, contentRoot: _content, beforeStart: _ => RobloxGuideContoller.scenecounterRblx = 0)) with = Texts(app);
        Directory.Delete(Path.Combine(_content, "texts"), recursive: true);
        using (var app = new GuideApp(screen, contentRoot: _content, beforeStart: _ => RobloxGuideContoller.scenecounterRblx = 0)) without = Texts(app);

        // Compares order and count as well, so a text that is missing, added or moved fails the
        // test.
        Assert.Equal(without, with);
    }

    [Fact]
    public void A_damaged_german_file_shows_english_with_one_log_line_and_the_app_goes_on()
    {
        string file = Path.Combine(_content, "texts", "de.json");
        // Keeps the first 2000 bytes, which cuts the JSON off before its end, so no entry of the
        // file can be used. The range throws if the file is shorter than that.
        File.WriteAllBytes(file, File.ReadAllBytes(file)[..2000]);

        using var app = new GuideApp("NoInternet", language: "de", contentRoot: _content);

        Assert.Contains("No internet connection", Texts(app));
        Assert.Contains("Close the app", Texts(app));
        // Other log lines are allowed; only those starting with "texts: " must number exactly one.
        var line = Assert.Single(app.App.Log.Lines, l => l.StartsWith("texts: ", StringComparison.Ordinal));
        Assert.Contains("de.json: line ", line);
        Assert.EndsWith("the default language's texts are shown in its place", line);
        app.Load("RobloxGuide0");
        Assert.Equal("RobloxGuide0", app.Scene);
    }

    [Fact]
    public void A_german_text_that_does_not_parse_shows_its_english_text_and_the_other_german_texts_stay()
    {
        string file = Path.Combine(_content, "texts", "de.json");
        // The unclosed '{' sits inside a string, so the file is still valid JSON and only this
        // text fails to parse. That is why one entry falls back here, where a truncated file loses
        // them all.
        File.WriteAllText(file, File.ReadAllText(file).Replace("\"App schließen\"", "\"App {schließen\"", StringComparison.Ordinal));

        using var app = new GuideApp("NoInternet", language: "de", contentRoot: _content);

        Assert.Contains("Close the app", Texts(app));
        Assert.Contains("Keine Internetverbindung", Texts(app));
        Assert.Contains(app.App.Log.Lines, l => l.StartsWith("texts: ", StringComparison.Ordinal) && l.EndsWith("the default language's text is shown for \"NoInternet.CloseAppButton.Label\"", StringComparison.Ordinal));
    }

    [Fact]
    public void The_shipped_texts_check_without_a_warning_and_a_broken_one_is_one_line_at_its_place()
    {
        var warnings = new List<string>();
        // Run returns the problems and adds warnings to the list it is given. Warnings about other
        // folders do not fail this test.
        Assert.Empty(AppChecker.Run(_content, warnings));
        Assert.DoesNotContain(warnings, w => w.Contains("texts/", StringComparison.Ordinal));

        string file = Path.Combine(_content, "texts", "de.json");
        var lines = File.ReadAllLines(file);
        // Looks the line up by its key, so the expected position follows when entries move. Should
        // the key be gone, the index is -1 and the next line throws.
        int at = Array.FindIndex(lines, l => l.Contains("\"RobloxFinal.SafeBox.Dialog.Question\"", StringComparison.Ordinal));
        lines[at] = lines[at].Replace("{game}", "{spiel}", StringComparison.Ordinal);
        File.WriteAllLines(file, lines);

        var problem = Assert.Single(AppChecker.Run(_content));
        // Index and IndexOf count from 0 and the message from 1, hence both + 1; the column is
        // that of the '{' of {spiel}. Doubled braces in the interpolated string stand for single
        // ones.
        Assert.Equal($"texts/de.json: line {at + 1}, column {lines[at].IndexOf("{spiel}", StringComparison.Ordinal) + 1}: the text of \"RobloxFinal.SafeBox.Dialog.Question\" names {{spiel}}, which is not given to it; it takes {{game}}, {{product}}", problem);
    }

    [Fact]
    public void A_screen_text_changed_without_its_english_entry_is_a_warning_at_the_entry()
    {
        string screen = Path.Combine(_content, "screens", "NoInternet.json");
        // Only the screen file changes, so en.json still holds "Close the app" and the two
        // disagree. The app can run with that, so Run must return no problem.
        File.WriteAllText(screen, File.ReadAllText(screen).Replace("\"Close the app\"", "\"Quit\"", StringComparison.Ordinal));
        var warnings = new List<string>();

        Assert.Empty(AppChecker.Run(_content, warnings));

        var w = Assert.Single(warnings, w => w.Contains("texts/", StringComparison.Ordinal));
        // Column 38 is the opening quote of the value in an entry indented by two spaces: 2 for
        // the indent, 33 for the quoted key, 2 for the colon and space, then the quote. The line
        // number is left open, so entries may be added above.
        Assert.Matches(@"^warning: texts/en\.json: line \d+, column 38: the text of ""NoInternet\.CloseAppButton\.Label"" is not the one NoInternet\.json \(.*\) is written with, which is shown", w);
    }
}
