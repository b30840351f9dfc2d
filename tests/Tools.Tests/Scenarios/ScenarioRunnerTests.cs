/*
 * Runs short scenario texts against a sample content folder and compares the resulting PASS or
 * FAIL line, notes and trace with exact expectations. Most tests go through the Run helper, which
 * parses the text under the name inline.scenario and hands the script to a ScenarioRunner. One
 * test gives the runner a file path instead, so that parse errors are covered, and one drives the
 * steps by hand on a ScenarioSession, because it must act on the app between two steps. The
 * content folder is shared by the helpers of a test and removed by Dispose.
 */
using System.Text.Json;
using Scenarios;

namespace Tools.Tests.Scenarios;

public sealed class ScenarioRunnerTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for every test case, so a file written under this
    /// root by one case is not there for the next.
    /// </summary>
    private readonly SampleContent _content = new();

    private ScenarioRunOptions Options(string? trace = null) => new() { ContentRoot = _content.Root, TracePath = trace };

    /// <summary>
    /// The name given to the parser is what the verdict lines begin with, so expected texts here
    /// start with "PASS inline.scenario" or "FAIL inline.scenario:line".
    /// </summary>
    private ScenarioResult Run(string text, string? trace = null)
    {
        var script = ScenarioParser.Parse("inline.scenario", text);
        // The trace is disposed when this method returns, after the run has ended, so a caller can
        // read the finished file. A null trace is allowed in a using declaration and is passed on
        // as no trace.
        using var t = trace == null ? null : new ScenarioTrace(trace);
        return new ScenarioRunner(Options()).Run(script, t);
    }

    [Fact]
    public void A_scenario_that_holds_passes()
    {
        var r = Run("start\nexpect scene Sample\nwait 1\nframes 3\nexpect scene Sample\n");
        Assert.True(r.Passed, r.Line);
        Assert.Equal("PASS inline.scenario", r.Line);
    }

    [Theory]
    [InlineData("start\nexpect scene Loading", "FAIL inline.scenario:2: expect scene Loading: expected \"Loading\", got \"Sample\"")]
    [InlineData("start\nexpect scene-has Loading", "FAIL inline.scenario:2: expect scene-has Loading: expected a Loading on the active screen, got none on \"Sample\"")]
    [InlineData("start\ntap OnClick", "FAIL inline.scenario:2: tap OnClick: expected an active button for OnClick, got no bound buttons on \"Sample\"")]
    [InlineData("start\ngoto Nowhere", "FAIL inline.scenario:2: goto Nowhere: expected a screen \"Nowhere\", got no such screen file")]
    [InlineData("start\ncall Loading.Gotothiscene", "FAIL inline.scenario:2: call Loading.Gotothiscene: expected a live Loading, got none")]
    [InlineData("start\nexpect log \"hello\"", "FAIL inline.scenario:2: expect log \"hello\": expected the log line \"hello\", got an empty log")]
    [InlineData("start\nexpect quit 0", "FAIL inline.scenario:2: expect quit 0: expected quit with code 0, got the app still running")]
    [InlineData("start\nexpect AppBoot.FirstScreen \"Sample\"", "FAIL inline.scenario:2: expect AppBoot.FirstScreen \"Sample\": expected \"Sample\", got \"Loading\"")]
    [InlineData("start\nexpect AppBoot.Nope 1", "FAIL inline.scenario:2: expect AppBoot.Nope 1: expected 1, got AppBoot: no class-wide member \"Nope\" on AppBoot (and no live AppBoot)")]
    [InlineData("start\nexpect Nothing.x 1", "FAIL inline.scenario:2: expect Nothing.x 1: expected 1, got no live Nothing and no class of that name")]
    [InlineData("start\nexpect FixedScreens.Names.7 \"x\"", "FAIL inline.scenario:2: expect FixedScreens.Names.7 \"x\": expected \"x\", got FixedScreens.Names: index 7 is out of range (it holds 4)")]
    [InlineData("start\nexpect file notes/a.txt equals-asset note.txt", "FAIL inline.scenario:2: expect file notes/a.txt equals-asset note.txt: expected notes/a.txt equal to the asset note.txt, got no such file")]
    [InlineData("start\nexpect prefs int k 1", "FAIL inline.scenario:2: expect prefs int k 1: expected int 1, got absent")]
    [InlineData("start\nkey Tab\nexpect focus OnClick", "FAIL inline.scenario:3: expect focus OnClick: expected the focus on OnClick, got the focus on the button \"Button\"")]
    [InlineData("language fr\nstart", "FAIL inline.scenario:1: language fr: expected texts in fr in the content's texts/, got none")]
    [InlineData("start\nkey Ctrl+Plus\nexpect text-scale 1", "FAIL inline.scenario:3: expect text-scale 1: expected 1, got 1.25")]
    public void A_failing_step_is_reported_with_its_line_what_was_expected_and_what_was_found(string text, string line) =>
        Assert.Equal(line, Run(text).Line);

    [Fact]
    public void A_configuration_the_app_refuses_fails_the_start_with_its_problems()
    {
        var r = Run("config Rx_di 12ab\nstart\nexpect scene Sample\n");
        Assert.StartsWith("FAIL inline.scenario:2: start: expected the app to start, got InvalidOperationException: ", r.Line);
        Assert.Contains("\"12ab\" is not a place number: decimal digits only, at least one (game.Rx_di)", r.Line);
    }

    [Fact]
    public void A_scenario_stops_at_its_first_failing_step()
    {
        var r = Run("start\nexpect scene Other\ngoto Nowhere\n");
        Assert.StartsWith("FAIL inline.scenario:2:", r.Line);
    }

    [Fact]
    public void A_file_that_does_not_parse_fails_with_its_line()
    {
        string file = Path.Combine(_content.Root, "bad.scenario");
        File.WriteAllText(file, "start\n\nwait soon\n");
        var r = new ScenarioRunner(Options()).Run(file);
        Assert.Equal($"FAIL {file}:3: bad number \"soon\" for the wait", r.Line);
    }

    [Fact]
    public void Class_wide_members_are_read_by_declared_name_with_list_indices()
    {
        // A number after a member's name picks an element of the list. FirstScreen reads "Loading"
        // here even though the scene after start is Sample, so this member must not be taken for
        // the current scene.
        var r = Run("start\nexpect AppBoot.FirstScreen \"Loading\"\nexpect RobloxGuideContoller.TitlePlaceholder \"rblxgamename\"\nexpect FixedScreens.Names.1 \"GdprUpdated\"\n");
        Assert.True(r.Passed, r.Line);
    }

    [Fact]
    public void Preferences_are_stored_before_start_and_kept_across_restart()
    {
        var r = Run("""
            prefs int launches 3
            prefs string name "a b"
            start
            expect prefs int launches 3
            expect prefs string name "a b"
            expect prefs absent other
            restart
            prefs int other 9
            start
            expect prefs int launches 3
            expect prefs int other 9
            expect file settings.json equals-asset note.txt
            """);
        // Everything before the last line held; the settings file exists but is not the asset.
        Assert.StartsWith("FAIL inline.scenario:12: expect file settings.json equals-asset note.txt: expected 14 bytes equal to the asset note.txt, got ", r.Line);
    }

    [Fact]
    public void Headless_screenshots_are_skipped_with_a_note()
    {
        var r = Run("start\nscreenshot first\nwait 1\nscreenshot second\n");
        Assert.True(r.Passed, r.Line);
        // Both names are gathered into one note, in the order the steps ran, and the skipped steps
        // still count as passed.
        Assert.Equal(new[] { "inline.scenario: screenshots skipped headless: first, second" }, r.Notes);
    }

    [Fact]
    public void The_trace_has_one_json_object_a_line_with_time_and_kind()
    {
        string trace = Path.Combine(_content.Root, "out", "trace.jsonl");
        var r = Run("prefs int a 1\nstart\nwait 0.5\ngoto Sample\nrestart\nstart\n", trace);
        Assert.True(r.Passed, r.Line);
        var lines = File.ReadAllLines(trace).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.All(lines, l => { Assert.True(l.TryGetProperty("t", out _)); Assert.True(l.TryGetProperty("kind", out _)); });
        var kinds = lines.Select(l => l.GetProperty("kind").GetString()).ToList();
        // The prefs, wait and restart steps add no entry of their own. The goto shows up as the
        // second scene entry, and the restart through the second start and its scene.
        Assert.Equal(new[] { "scenario", "start", "scene", "scene", "start", "scene" }, kinds);
        var second = lines[3];
        Assert.Equal("Sample", second.GetProperty("name").GetString());
        // Half a second is 30 frames of 1/60 s, and the scene entry of the goto comes one frame
        // later, so its time is 31/60, about 0.516667. The last entry is back at 0 because time
        // begins anew with the second start.
        Assert.Equal(31 / 60.0, second.GetProperty("t").GetDouble(), 6);
        Assert.Equal(0, lines[5].GetProperty("t").GetDouble());
    }

    [Fact]
    public void After_quit_waits_do_nothing_and_taps_fail()
    {
        var script = ScenarioParser.Parse("q", "start\nwait 1\ntap OnClick\n");
        // The steps are run one at a time so that the quit can be made from here, between start
        // and wait. The app may be used only after step 0 has run, since that step starts it.
        using var s = new ScenarioSession(script, Options(), null);
        Assert.True(script.Steps[0].Run(s).Passed);
        s.App!.Player.Application.Quit(4);
        Assert.True(script.Steps[1].Run(s).Passed);
        // The wait passed without moving the app's time, which shows that it was skipped after the
        // quit and not played out.
        Assert.Equal(0, s.App.Now);
        var tap = script.Steps[2].Run(s);
        Assert.False(tap.Passed);
        Assert.Equal("the app quit with code 4", tap.Got);
    }

    public void Dispose() => _content.Dispose();
}
