
/*
 * Turns the words of an expect step into a check that can be run later against the session. Expect
 * picks a case by the first word; each case validates and reads its words while the check is being
 * built, so a malformed step throws before anything is compared. The returned closure holds the
 * parsed values and reads the app's state only when called, reporting the wanted and the actual
 * value as text. Checks on the running app go through Live, while file checks use only the
 * session's folders. A word that is no keyword but contains a dot is read as a member path and
 * compared through ExpectedValue.
 */
namespace Scenarios;

/// <summary>Expectations, after <c>start</c>: what is on screen, what a member holds, what was logged, stored and done.</summary>
public static class ExpectSteps
{
    public static void Register(StepTable t) => t.Add("expect", StepKind.Expectation, Expect);

    private static Func<ScenarioSession, StepOutcome> Expect(StepArgs a)
    {
        if (a.Count == 0) throw a.Error("expect needs what to check: scene, log, a TYPE.MEMBER path, …");
        // A quoted first word becomes "" here, so it matches no keyword. It can still be a member
        // path if it contains a dot; a quoted "scene" ends in the unknown-expectation error.
        string what = a[0].Quoted ? "" : a.Text(0);
        switch (what)
        {
            case "scene":
                {
                    a.Arity(2, "expect scene NAME");
                    string name = a.Text(1);
                    return Live((s, app) => StepOutcome.Check(app.Player.Scenes.ActiveSceneName == name,
                        ScenarioValueFormat.Quote(name), ScenarioValueFormat.Quote(app.Player.Scenes.ActiveSceneName)));
                }
            case "scene-has":
                {
                    a.Arity(2, "expect scene-has TYPE");
                    string type = a.Text(1);
                    return Live((s, app) => StepOutcome.Check(LiveComponents.OnActiveScreen(app.Player, type),
                        $"a {type} on the active screen", $"none on \"{app.Player.Scenes.ActiveSceneName}\""));
                }
            case "log":
            case "no-log":
                {
                    a.Arity(2, $"expect {what} TEXT");
                    string line = a.Text(1);
                    // Both keywords share one closure: the step passes when presence in the log
                    // equals this flag, and only the failure texts differ.
                    bool wanted = what == "log";
                    return Live((s, app) =>
                    {
                        // Compares whole lines, so a line that merely contains the text does not
                        // count as found.
                        bool found = app.Log.Lines.Contains(line);
                        if (found == wanted) return StepOutcome.Pass;
                        return wanted
                            ? StepOutcome.Fail($"the log line {ScenarioValueFormat.Quote(line)}", DescribeLog(app.Log.Lines))
                            : StepOutcome.Fail($"no log line {ScenarioValueFormat.Quote(line)}", "that line was written");
                    });
                }
            case "focus": return FocusExpectation(a);
            case "text-scale":
                {
                    a.Arity(2, "expect text-scale N");
                    double want = a.Number(1, "the text scale");
                    return Live((s, app) =>
                    {
                        float actual = app.Player.TextScale.Value;
                        // The scale is a float widened to double, so exact equality would reject
                        // most decimal fractions: 1.3f widens to about 1.29999995, some 5e-8 away
                        // from 1.3 and well inside the 1e-6 margin.
                        return StepOutcome.Check(Math.Abs(actual - want) < 1e-6, ScenarioValueFormat.Format(want), ScenarioValueFormat.Format((double)actual));
                    });
                }
            case "file": return FileExpectation(a);
            case "prefs": return PrefsExpectation(a);
            case "quit":
                {
                    a.Arity(2, "expect quit CODE");
                    int code = a.Int32(1, "the exit code");
                    return Live((s, app) =>
                    {
                        var ctl = app.Player.Application;
                        // The exit code counts only once the app has quit, so a running app fails
                        // even when its code already equals the wanted one.
                        return StepOutcome.Check(ctl.HasQuit && ctl.ExitCode == code, $"quit with code {code}",
                            ctl.HasQuit ? $"quit with code {ctl.ExitCode}" : "the app still running");
                    });
                }
            case "intents" or "intent" or "share-sheet" or "opened" or "opened-count" or "ads" or "plugin" or "toast":
                return PlatformExpectations.Build(a, what);
        }
        // Only a dotted word can be a member path; without this test a misspelt keyword would be
        // taken for a path instead of getting the list of valid words.
        if (!a.Text(0).Contains('.'))
            throw a.Error($"unknown expectation \"{a.Text(0)}\": expected scene, scene-has, focus, text-scale, log, no-log, intents, intent, share-sheet, opened, opened-count, ads, plugin, file, prefs, toast, quit or a TYPE.MEMBER path");
        return PathExpectation(a);
    }

    /// <summary>
    /// <c>expect focus none</c>, or <c>expect focus OPERATION [ARG]</c>: the focused button is an active one bound to
    /// that operation (and argument), as <c>tap</c> finds them.
    /// </summary>
    private static Func<ScenarioSession, StepOutcome> FocusExpectation(StepArgs a)
    {
        a.Arity(2, 3, "expect focus OPERATION [ARG] | expect focus none");
        string op = a.Text(1);
        string? arg = a.Count > 2 ? a.Text(2) : null;
        // Only a bare, unquoted none means that nothing is focused. Quoting it, or adding an
        // argument, makes it the name of an operation to look for.
        bool none = op == "none" && arg == null && !a[1].Quoted;
        string wanted = none ? "no focused button" : $"the focus on {(arg == null ? op : $"{op} {arg}")}";
        return Live((s, app) =>
        {
            var focused = app.Player.Focus.Focused;
            string actual = focused == null ? "no focused button" : $"the focus on {ButtonFinder.Describe(focused)}";
            // A focused button whose object or an ancestor is inactive does not satisfy the step.
            // With no argument given, BoundTo accepts the operation whatever argument it is bound
            // with.
            bool ok = none
                ? focused == null
                : focused != null && focused.GameObject.ActiveInHierarchy && ButtonFinder.BoundTo(focused, op, arg);
            return StepOutcome.Check(ok, wanted, actual);
        });
    }

    /// <summary>Wraps a check that reads the running app (also after it has quit).</summary>
    public static Func<ScenarioSession, StepOutcome> Live(Func<ScenarioSession, LiveApp, StepOutcome> check) => s => check(s, s.App!);

    /// <summary>
    /// Called only after a wanted line was not found, which is why it can call the lines "other".
    /// The empty case must stay separate because lines[^1] needs at least one element.
    /// </summary>
    private static string DescribeLog(IReadOnlyList<string> lines) => lines.Count switch
    {
        0 => "an empty log",
        _ => $"{lines.Count} other line(s), the last {ScenarioValueFormat.Quote(lines[^1])}",
    };

    private static Func<ScenarioSession, StepOutcome> PathExpectation(StepArgs a)
    {
        string path = a.Text(0);
        // The words after the path are parsed while the step is built, so a bad value is an error
        // in the step and not a failed check.
        var expected = ExpectedValue.Parse(a.Rest(1), out string why) ?? throw a.Error(why);
        return Live((s, app) =>
        {
            // An unreadable path fails with the reader's own message. It is kept apart from a null
            // value, so "none" does not pass just because the member could not be reached.
            if (!MemberPath.TryRead(app, path, out var actual, out string error)) return StepOutcome.Fail(expected.ToString(), error);
            return StepOutcome.Check(expected.Matches(actual), expected.ToString(), ScenarioValueFormat.Format(actual));
        });
    }

    private static Func<ScenarioSession, StepOutcome> FileExpectation(StepArgs a)
    {
        // Covers steps too short to show which form was meant, giving the usage of both; the
        // choice below reads the word at index 2. Each form then checks its own exact length.
        if (a.Count < 3) a.Arity(3, 4, "expect file PATH equals-asset NAME | expect file PATH absent");
        string path = a.Text(1);
        // Path.Combine would drop the data folder if given a rooted path, and a ".." segment could
        // climb out of it. Splitting on both separators rejects "saves/../x" and "saves\..\x"
        // alike, while "a..b" passes because no whole segment is "..".
        if (Path.IsPathRooted(path) || path.Split('/', '\\').Contains(".."))
            throw a.Error($"bad file path \"{path}\": it is relative to the private data folder");
        if (a.Choice(2, "equals-asset", "absent") == "absent")
        {
            a.Arity(3, "expect file PATH absent");
            return s =>
            {
                string full = Path.Combine(s.DataDir, path);
                // The actual text is built even when the check passes, so the file's length is
                // asked for only if the file exists. "a folder" is shown only on failure, when it
                // is the one remaining possibility.
                return StepOutcome.Check(!File.Exists(full) && !Directory.Exists(full), $"no file {path}", File.Exists(full) ? $"a file of {new FileInfo(full).Length} bytes" : "a folder");
            };
        }
        a.Arity(4, "expect file PATH equals-asset NAME");
        string asset = a.Text(3);
        return s =>
        {
            string full = Path.Combine(s.DataDir, path);
            string source = Path.Combine(s.Options.ContentRoot, "assets", asset);
            // A missing asset is reported as such before the app's file is looked at, so a
            // mistyped asset name is not mistaken for a wrong file.
            if (!File.Exists(source)) return StepOutcome.Fail($"the packaged asset {asset}", "no such asset");
            if (!File.Exists(full)) return StepOutcome.Fail($"{path} equal to the asset {asset}", "no such file");
            var want = File.ReadAllBytes(source);
            var got = File.ReadAllBytes(full);
            if (want.AsSpan().SequenceEqual(got)) return StepOutcome.Pass;
            // Finds the zero-based offset of the first difference. If one file is the beginning of
            // the other, the loop stops at the shorter length: 1 2 3 against 1 2 gives byte 2.
            int at = 0;
            while (at < want.Length && at < got.Length && want[at] == got[at]) at++;
            return StepOutcome.Fail($"{want.Length} bytes equal to the asset {asset}", $"{got.Length} bytes, differing from byte {at}");
        };
    }

    private static Func<ScenarioSession, StepOutcome> PrefsExpectation(StepArgs a)
    {
        // Same order as for files: the combined usage for short steps first, then the exact length
        // of the chosen form.
        if (a.Count < 3) a.Arity(3, 4, "expect prefs int KEY N | string KEY TEXT | absent KEY");
        switch (a.Choice(1, "int", "string", "absent"))
        {
            case "absent":
                {
                    a.Arity(3, "expect prefs absent KEY");
                    string key = a.Text(2);
                    return Live((s, app) => StepOutcome.Check(!app.Prefs.HasKey(key), "absent", PreferenceProbe.Describe(app.Prefs, key)));
                }
            case "int":
                {
                    a.Arity(4, "expect prefs int KEY N");
                    string key = a.Text(2);
                    int n = a.Int32(3, "the preference's value");
                    return Live((s, app) => StepOutcome.Check(PreferenceProbe.Int(app.Prefs, key) == n, $"int {n}", PreferenceProbe.Describe(app.Prefs, key)));
                }
            // Reached for "string", the one choice left after the two cases above.
            default:
                {
                    a.Arity(4, "expect prefs string KEY TEXT");
                    string key = a.Text(2);
                    string text = a.Text(3);
                    return Live((s, app) => StepOutcome.Check(PreferenceProbe.String(app.Prefs, key) == text,
                        $"string {ScenarioValueFormat.Quote(text)}", PreferenceProbe.Describe(app.Prefs, key)));
                }
        }
    }
}
