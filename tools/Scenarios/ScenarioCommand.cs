/*
 * Turns command-line words into ScenarioRunOptions and a file list, runs them through
 * ScenarioRunner and maps the results to an exit code. All argument checks finish before the
 * runner is created, so a bad command line runs no scenario. Besides 0 and 2, the code is 1 when
 * at least one scenario failed.
 */
namespace Scenarios;

/// <summary>
/// <c>dotnet run --project tools/Scenarios -- FILE... [--trace OUT.jsonl] [--window [--shots DIR] [--pace] [--window-focus]]</c>:
/// runs each scenario file and prints "PASS FILE" or "FAIL FILE:LINE: …", then "N passed, N failed"; exits 0
/// only when all passed, 2 when the arguments are wrong.
/// </summary>
public static class ScenarioCommand
{
    public const string Usage = "usage: dotnet run --project tools/Scenarios -- FILE... [--trace OUT.jsonl] [--window [--shots DIR] [--pace] [--window-focus]] [--content DIR]";

    public static int Run(string[] args) => Run(args, Console.Out, Console.Error);

    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        // Matches only when it is the sole argument; beside other words, both spellings go through
        // the ordinary loop.
        if (args is ["--help" or "-h"])
        {
            output.WriteLine(Usage);
            return 0;
        }
        var options = new ScenarioRunOptions();
        var files = new List<string>();
        bool shotsGiven = false;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            // Takes the following word as the flag's value and advances i, so the loop does not
            // also read it as a file. A word starting with "--" is left in place: "--trace
            // --window" reports a missing file.
            string? Next() => i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : null;
            switch (a)
            {
                case "--trace":
                    options.TracePath = Next();
                    if (string.IsNullOrEmpty(options.TracePath)) return Bad(errors, "--trace needs a file");
                    break;
                case "--window":
                    options.Window = true;
                    break;
                case "--pace":
                    options.Pace = true;
                    break;
                case "--window-focus":
                    options.WindowFocus = true;
                    break;
                case "--shots":
                    options.ShotsDir = Next() ?? "";
                    if (options.ShotsDir.Length == 0) return Bad(errors, "--shots needs a folder");
                    shotsGiven = true;
                    break;
                case "--content":
                    string? content = Next();
                    if (string.IsNullOrEmpty(content)) return Bad(errors, "--content needs a folder");
                    options.ContentRoot = Path.GetFullPath(content);
                    break;
                default:
                    if (a.StartsWith("--", StringComparison.Ordinal)) return Bad(errors, $"unknown flag \"{a}\"");
                    files.Add(a);
                    break;
            }
        }
        // Checks that depend on several words wait until the loop ends, so flags may come in any
        // order: "--pace FILE --window" is accepted.
        if (files.Count == 0) return Bad(errors, "no scenario files given");
        if (shotsGiven && !options.Window) return Bad(errors, "--shots needs --window");
        if (options.Pace && !options.Window) return Bad(errors, "--pace needs --window");
        if (options.WindowFocus && !options.Window) return Bad(errors, "--window-focus needs --window");

        // The callback prints a scenario's notes ahead of its PASS or FAIL line.
        var results = new ScenarioRunner(options).RunAll(files, r =>
        {
            foreach (var note in r.Notes) output.WriteLine($"  note: {note}");
            output.WriteLine(r.Line);
        });
        int passed = results.Count(r => r.Passed);
        output.WriteLine($"{passed} passed, {results.Count - passed} failed");
        return passed == results.Count ? 0 : 1;
    }

    /// <summary>
    /// Returns the exit code so that callers can report and leave in one statement.
    /// </summary>
    private static int Bad(TextWriter errors, string message)
    {
        errors.WriteLine($"scenario: {message}");
        errors.WriteLine(Usage);
        return 2;
    }
}
