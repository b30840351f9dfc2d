namespace Scenarios;

/// <summary>Builds what a step does from its words; throws <see cref="ScenarioSyntaxException"/> when they are malformed.</summary>
public delegate Func<ScenarioSession, StepOutcome> StepBuilder(StepArgs args);

/// <summary>The verbs of the scenario language, each with its kind and builder.</summary>
public sealed class StepTable
{
    private readonly Dictionary<string, (StepKind Kind, StepBuilder Build)> _verbs = new(StringComparer.Ordinal);

    public void Add(string verb, StepKind kind, StepBuilder build) => _verbs.Add(verb, (kind, build));

    public bool TryGet(string verb, out StepKind kind, out StepBuilder build)
    {
        if (_verbs.TryGetValue(verb, out var entry))
        {
            kind = entry.Kind;
            build = entry.Build;
            return true;
        }
        kind = default;
        build = null!;
        return false;
    }

    public IEnumerable<string> Verbs => _verbs.Keys.Order(StringComparer.Ordinal);

    /// <summary>Every verb of the language.</summary>
    public static StepTable Language { get; } = Build();

    private static StepTable Build()
    {
        var t = new StepTable();
        SetupSteps.Register(t);
        WorldSteps.Register(t);
        ActionSteps.Register(t);
        ExpectSteps.Register(t);
        return t;
    }
}
