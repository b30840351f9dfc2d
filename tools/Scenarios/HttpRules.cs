using Engine.Net;
using ScriptedApp;

namespace Scenarios;

/// <summary>The two named HTTP targets of a scenario, read from the build configuration.</summary>
public sealed record HttpTargets(string TimeService, string Probe)
{
    public string Resolve(string target) => target switch
    {
        "time-service" => TimeService,
        "probe" => Probe,
        _ => target,
    };
}

/// <summary>Turns the scenario's HTTP rules into the fake client's answers.</summary>
public static class HttpRules
{
    /// <summary>The defaults (time service fails, probe answers an empty page, anything else fails), then the scenario's rules in order.</summary>
    public static void ApplyAll(FakeHttpClient fake, ScenarioWorld world, HttpTargets targets)
    {
        Apply(fake, FakeHttpClient.AnyUrl, HttpRule.Fail);
        Apply(fake, targets.TimeService, HttpRule.Fail);
        Apply(fake, targets.Probe, new HttpRule(HttpRuleKind.Ok, ""));
        foreach (var (target, rule) in world.Http) Apply(fake, targets.Resolve(target), rule);
    }

    public static void Apply(FakeHttpClient fake, string url, HttpRule rule)
    {
        switch (rule.Kind)
        {
            case HttpRuleKind.Hang:
                fake.Hang(url);
                break;
            case HttpRuleKind.Ok:
                fake.Respond(url, HttpOutcome.Success, 200, rule.Body, rule.AfterSeconds);
                break;
            case HttpRuleKind.Status:
                fake.Respond(url, rule.Status >= 400 ? HttpOutcome.ProtocolError : HttpOutcome.Success, rule.Status, "", rule.AfterSeconds);
                break;
            case HttpRuleKind.DataFail:
                fake.Respond(url, HttpOutcome.DataProcessingError, 200, "", rule.AfterSeconds);
                break;
            default:
                fake.Respond(url, HttpOutcome.ConnectionError, 0, "", rule.AfterSeconds);
                break;
        }
    }
}
