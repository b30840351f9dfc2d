/*
 * Runs scenarios in the order given and turns each into a pass or fail result. RunAll opens one
 * trace for the whole batch, then hands each file to the Run that parses it, which passes the
 * parsed script to the Run that creates a session and executes its steps. A syntax error or
 * unreadable file becomes a failed result before any session exists, so the batch goes on to the
 * next file.
 */
namespace Scenarios;

/// <summary>
/// Runs scenario files one after another, each on a fresh data folder and fresh copies of the app;
/// a scenario stops at its first failing step.
/// </summary>
public sealed class ScenarioRunner
{
    private readonly ScenarioRunOptions _options;

    public ScenarioRunner(ScenarioRunOptions options) => _options = options;

    public List<ScenarioResult> RunAll(IEnumerable<string> files, Action<ScenarioResult>? reported = null)
    {
        using var trace = _options.TracePath == null ? null : new ScenarioTrace(_options.TracePath);
        var results = new List<ScenarioResult>();
        foreach (var file in files)
        {
            var r = Run(file, trace);
            results.Add(r);
            reported?.Invoke(r);
        }
        return results;
    }

    /// <summary>Parses and runs one file.</summary>
    public ScenarioResult Run(string file, ScenarioTrace? trace = null)
    {
        ScenarioScript script;
        try
        {
            script = ScenarioParser.ParseFile(file);
        }
        catch (ScenarioSyntaxException e)
        {
            return ScenarioResult.Fail(file, e.Message, Array.Empty<string>());
        }
        catch (IOException e)
        {
            return ScenarioResult.Fail(file, $"{file}: cannot be read: {e.Message}", Array.Empty<string>());
        }
        return Run(script, trace);
    }

    private static List<string> Notes(ScenarioSession session)
    {
        var notes = new List<string>();
        if (session.SkippedScreenshots.Count > 0)
            notes.Add($"{session.Script.File}: screenshots skipped headless: {string.Join(", ", session.SkippedScreenshots)}");
        return notes;
    }

    public ScenarioResult Run(ScenarioScript script, ScenarioTrace? trace = null)
    {
        // Disposal ends the app and deletes the data folder on either return; Notes is evaluated
        // before that and copies the screenshot names into text, so the result outlives the
        // session.
        using var session = new ScenarioSession(script, _options, trace);
        foreach (var step in script.Steps)
        {
            StepOutcome outcome;
            try
            {
                outcome = step.Run(session);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                outcome = StepOutcome.Fail("the step to run", $"{e.GetType().Name}: {e.Message}");
            }
            if (!outcome.Passed)
                return ScenarioResult.Fail(script.File, $"{script.File}:{step.Line}: {step.Text}: expected {outcome.Expected}, got {outcome.Got}", Notes(session));
        }
        return ScenarioResult.Pass(script.File, Notes(session));
    }
}
