/*
 * Checks the rules ScenarioParser applies to a script before any step runs, so no app or content
 * folder is needed. A good script becomes a list of steps, each with its line number, kind and
 * text, plus a flag for the main-path marker. A malformed line ends parsing with a
 * ScenarioSyntaxException that carries the line and the reason. The tests share no state.
 */
using Scenarios;

namespace Tools.Tests.Scenarios;

public class ScenarioParserTests
{
    /// <summary>
    /// Each row gives a script, the line to be blamed and a part of the reason. The order rows fix
    /// the phases: set-up before start, actions and expectations after it, and a new start after
    /// restart before an expectation is allowed. The number rows refuse 1e3, a fraction of a frame
    /// and a negative wait. Columns count from 1: in the Tower row "app " takes 4 and "product-name
    /// " 13, so the quote stands at column 18.
    /// </summary>
    [Theory]
    [InlineData("bogus 1", 1, "unknown step \"bogus\"")]
    [InlineData("start\nwait soon", 2, "bad number \"soon\" for the wait")]
    [InlineData("start\nwait 1e3", 2, "bad number \"1e3\"")]
    [InlineData("start\nframes 1.5", 2, "bad number \"1.5\" for the number of frames: expected a whole number")]
    [InlineData("start\nwait -1", 2, "the wait must not be negative")]
    [InlineData("app product-name \"Tower", 1, "unclosed quote (opened at column 18)")]
    [InlineData("# c\n\nexpect scene Loading", 3, "expectation \"expect\" before start")]
    [InlineData("tap OnClick", 1, "action \"tap\" before start")]
    [InlineData("start\nrestart\nexpect scene Loading", 3, "expectation \"expect\" after restart, before the next start")]
    [InlineData("start\nconfig Rx_di 1", 2, "set-up step \"config\" after start")]
    [InlineData("start\nstart", 2, "start: the app is already started")]
    [InlineData("restart", 1, "restart before start")]
    [InlineData("config Rx_di", 1, "wrong number of words for \"config\": 1 given; usage: config Rx_di VALUE")]
    [InlineData("config Lv_inter_ids a b c", 1, "usage: config Lv_inter_ids V1 V2 V3 V4 V5 V6")]
    [InlineData("config Nope 1", 1, "unknown config name \"Nope\"")]
    [InlineData("platform ios", 1, "\"ios\" after \"platform\" must be android or editor")]
    [InlineData("screen 1080by1920", 1, "bad screen size \"1080by1920\"")]
    [InlineData("language german", 1, "bad language tag \"german\"")]
    [InlineData("language", 1, "wrong number of words for \"language\"")]
    [InlineData("screen 1080x1920 safe 0 96 1080", 1, "wrong number of words for \"screen\"")]
    [InlineData("clock 2026-12-29 12:00", 1, "wrong number of words for \"clock\"")]
    [InlineData("clock 2026-12-29T12:00:00", 1, "bad instant \"2026-12-29T12:00:00\"")]
    [InlineData("random 1 two", 1, "bad number \"two\" for a random value")]
    [InlineData("http elsewhere ok \"\"", 1, "bad HTTP target \"elsewhere\"")]
    [InlineData("http probe ok", 1, "http probe ok needs the answer's TEXT")]
    [InlineData("http probe hang after 2", 1, "wrong number of words for \"http\"")]
    [InlineData("http probe fail later 2", 1, "\"later\" after \"http\" must be after")]
    [InlineData("ads rewarded fail 0", 1, "the number of failing loads must be 1 or more, not 0")]
    [InlineData("ads interstitial fill after x", 1, "bad number \"x\" for the report's delay")]
    [InlineData("start\nexpect weather sunny", 2, "unknown expectation \"weather\"")]
    [InlineData("start\nexpect Loading.progress", 2, "a value is missing")]
    [InlineData("start\nexpect Loading.progress soon", 2, "bad value \"soon\"")]
    [InlineData("start\nexpect Loading.progress 1 2 3", 2, "3 value words")]
    [InlineData("start\nexpect Loading.anchor 1 x", 2, "bad number \"x\" in a pair")]
    [InlineData("start\nexpect intent action", 2, "KEY VALUE pairs expected")]
    [InlineData("start\nexpect intent flavour x", 2, "unknown key \"flavour\"")]
    [InlineData("start\nexpect ads banner requests 1", 2, "\"banner\" after \"expect\" must be interstitial or rewarded")]
    [InlineData("start\nexpect file ../x absent", 2, "bad file path \"../x\"")]
    [InlineData("start\ncall Loading", 2, "\"Loading\" is not TYPE.OPERATION")]
    [InlineData("start\nkey Return", 2, "unknown key \"Return\": expected one of Left, Right,")]
    [InlineData("start\nkey tab", 2, "unknown key \"tab\"")]
    [InlineData("start\nkey Ctrl+Plus Tab", 2, "usage: key NAME")]
    [InlineData("start\nexpect focus", 2, "usage: expect focus OPERATION [ARG] | expect focus none")]
    [InlineData("start\nexpect text-scale big", 2, "bad number \"big\" for the text scale")]
    [InlineData("start\nsay \"a\"b", 2, "a space must follow the closing quote")]
    [InlineData("start\ntap On\"Click\"", 2, "a quote inside a word")]
    [InlineData("start\nexpect log \"a\\tb\"", 2, "unknown escape \\t")]
    public void A_malformed_line_fails_with_its_number_and_why(string text, int line, string reason)
    {
        // The first argument is just the name used in messages; the script comes from the second,
        // so no such file has to exist.
        var e = Assert.Throws<ScenarioSyntaxException>(() => ScenarioParser.Parse("x.scenario", text));
        Assert.Equal(line, e.Line);
        Assert.Contains(reason, e.Reason);
        // The message puts name and line before the reason, the form ScenarioCommand prints after
        // FAIL.
        Assert.StartsWith($"x.scenario:{line}: ", e.Message);
    }

    [Fact]
    public void Steps_keep_their_line_kind_and_text()
    {
        var script = ScenarioParser.Parse("f", "# main path\nconfig Rx_di 42\n\n  start  \nwait 0.5\nexpect scene \"Loading\"\nrestart\nprefs int k 1\nstart\n");
        Assert.True(script.IsMainPath);
        Assert.Equal(new[] { 2, 4, 5, 6, 7, 8, 9 }, script.Steps.Select(s => s.Line));
        // Restart opens a new set-up phase, so prefs is accepted after it and the second start is
        // legal; without the restart that start would be refused as already started.
        Assert.Equal(new[] { StepKind.Setup, StepKind.Start, StepKind.Action, StepKind.Expectation, StepKind.Restart, StepKind.Setup, StepKind.Start },
            script.Steps.Select(s => s.Kind));
        Assert.Equal("start", script.Steps[1].Text);
        Assert.Equal("expect scene \"Loading\"", script.Steps[3].Text);
    }

    [Theory]
    [InlineData("# main path", true)]
    [InlineData("# main path  ", true)]
    [InlineData("start\n# main path", false)]
    [InlineData("# the main path", false)]
    public void Only_a_first_line_marker_makes_a_main_path(string text, bool main) =>
        Assert.Equal(main, ScenarioParser.Parse("f", text).IsMainPath);

    /// <summary>
    /// Steps for the network, HTTP and ads are accepted before start, while the app runs and after
    /// restart, unlike set-up steps such as config, which are refused once it has started.
    /// </summary>
    [Fact]
    public void World_steps_are_allowed_anywhere()
    {
        var script = ScenarioParser.Parse("f", "network offline\nstart\nnetwork online\nhttp probe hang\nrestart\nads init never\n");
        Assert.Equal(6, script.Steps.Count);
    }
}
