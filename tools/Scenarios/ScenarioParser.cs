/*
 * Reads the text line by line: each line is split into words, its first word is looked up in
 * StepTable.Language, its place is checked and its step is built. One Phase value is carried from
 * line to line to judge the place. The first bad line throws, so a script is returned only when
 * every line is good.
 */
namespace Scenarios;

/// <summary>
/// Parses a scenario file into steps, checking each line's words and its place: set-up only before
/// <c>start</c> (or after <c>restart</c>), actions and expectations only while the app is started.
/// A malformed line is reported as "FILE:LINE: why".
/// </summary>
public static class ScenarioParser
{
    public static ScenarioScript ParseFile(string file) => Parse(file, File.ReadAllText(file));

    /// <exception cref="ScenarioSyntaxException">The first line that cannot be understood.</exception>
    public static ScenarioScript Parse(string file, string text)
    {
        var lines = text.Split('\n');
        var steps = new List<ScenarioStep>();
        var phase = Phase.NotStarted;
        for (int i = 0; i < lines.Length; i++)
        {
            int lineNumber = i + 1;
            var words = ScenarioTokenizer.Split(lines[i], file, lineNumber);
            // Lines without words add no step but still count, so reported line numbers match the
            // file.
            if (words.Count == 0) continue;
            var args = new StepArgs(file, lineNumber, words);
            if (words[0].Quoted || !StepTable.Language.TryGet(words[0].Text, out var kind, out var build))
                throw args.Error($"unknown step \"{words[0].Text}\"");
            // Runs before build, so a misplaced step is reported as misplaced even when its
            // arguments are wrong too.
            CheckPlace(args, kind, ref phase);
            steps.Add(new ScenarioStep(lineNumber, lines[i].Trim(), kind, build(args)));
        }
        // Only the very first line counts; TrimEnd drops trailing blanks and the "\r" that
        // splitting at "\n" leaves, but leading blanks prevent a match.
        bool mainPath = lines.Length > 0 && lines[0].TrimEnd() == ScenarioScript.MainPathMarker;
        return new ScenarioScript(file, steps, mainPath);
    }

    /// <summary>
    /// NotStarted and Restarted allow the same steps; they differ only in the error messages.
    /// </summary>
    private enum Phase { NotStarted, Running, Restarted }

    /// <summary>
    /// Guarded cases throw before the plain ones change the phase. For start, restart, set-up,
    /// start the phase goes Running, Restarted, Restarted, Running.
    /// </summary>
    private static void CheckPlace(StepArgs a, StepKind kind, ref Phase phase)
    {
        switch (kind)
        {
            case StepKind.Setup when phase == Phase.Running:
                throw a.Error($"set-up step \"{a.Verb}\" after start: set-up goes before start, or after restart");
            case StepKind.Action or StepKind.Expectation when phase != Phase.Running:
                string what = kind == StepKind.Action ? "action" : "expectation";
                throw a.Error(phase == Phase.NotStarted
                    ? $"{what} \"{a.Verb}\" before start"
                    : $"{what} \"{a.Verb}\" after restart, before the next start");
            case StepKind.Start when phase == Phase.Running:
                throw a.Error("start: the app is already started (restart it first)");
            case StepKind.Start:
                phase = Phase.Running;
                break;
            case StepKind.Restart when phase != Phase.Running:
                throw a.Error(phase == Phase.NotStarted ? "restart before start" : "restart: the app is not started since the last restart");
            case StepKind.Restart:
                phase = Phase.Restarted;
                break;
        }
    }
}
