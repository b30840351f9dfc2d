namespace Scenarios;

/// <summary>How requests to one target end: scripted with an <c>http</c> step.</summary>
public sealed record HttpRule(HttpRuleKind Kind, string Body = "", int Status = 0, double AfterSeconds = 0)
{
    public static HttpRule Fail { get; } = new(HttpRuleKind.Fail);

    public override string ToString() => Kind switch
    {
        HttpRuleKind.Ok => $"ok {ScenarioValueFormat.Quote(Body)}",
        HttpRuleKind.Status => $"status {Status}",
        HttpRuleKind.Fail => "fail",
        HttpRuleKind.DataFail => "data-fail",
        _ => "hang",
    } + (Kind != HttpRuleKind.Hang && AfterSeconds > 0 ? $" after {ScenarioValueFormat.Number(AfterSeconds)}" : "");
}

public enum HttpRuleKind
{
    /// <summary>A 200 answer with a body.</summary>
    Ok,
    /// <summary>An answer with the given status and no body.</summary>
    Status,
    /// <summary>A connection failure: no exchange with the server.</summary>
    Fail,
    /// <summary>The answer started but its body could not be received.</summary>
    DataFail,
    /// <summary>Never completes.</summary>
    Hang,
}
