namespace Scenarios;

/// <summary>How one scenario file ended, as printed: "PASS FILE" or "FAIL FILE:LINE: …".</summary>
public sealed record ScenarioResult(string File, bool Passed, string Line, IReadOnlyList<string> Notes)
{
    public static ScenarioResult Pass(string file, IReadOnlyList<string> notes) => new(file, true, $"PASS {file}", notes);

    public static ScenarioResult Fail(string file, string message, IReadOnlyList<string> notes) => new(file, false, $"FAIL {message}", notes);
}
