namespace Scenarios;

/// <summary>One parsed line of a scenario: where it is, what it says, and what it does to a session.</summary>
public sealed class ScenarioStep
{
    private readonly Func<ScenarioSession, StepOutcome> _run;

    public ScenarioStep(int line, string text, StepKind kind, Func<ScenarioSession, StepOutcome> run)
    {
        Line = line;
        Text = text;
        Kind = kind;
        _run = run;
    }

    public int Line { get; }
    /// <summary>The step as written, without surrounding space.</summary>
    public string Text { get; }
    public StepKind Kind { get; }

    public StepOutcome Run(ScenarioSession session) => _run(session);

    public override string ToString() => $"{Line}: {Text}";
}
