/*
 * Checks how the HTTP rules held by a ScenarioWorld decide the outcome, text and status of
 * requests made on a FakeHttpClient. Client builds the world, applies its rules to a fake that
 * reads its time from _now, and the tests then move _now and call Update to let requests end. The
 * names time-service and probe stand for the two addresses given to HttpTargets; other rules name
 * a full address.
 */
using Engine.Net;
using Scenarios;
using ScriptedApp;

namespace Tools.Tests.Scenarios;

public class HttpRulesTests
{
    private const string Time = "http://time.example/";
    private const string Probe = "https://probe.example/";

    /// <summary>
    /// Time in seconds, read by the fake through the lambda in Client, so a test moves the clock by
    /// assigning it. xUnit makes a new instance per case, so it starts at 0.
    /// </summary>
    private double _now;

    private (FakeHttpClient, ScenarioWorld) Client(params (string Target, HttpRule Rule)[] rules)
    {
        var world = new ScenarioWorld();
        foreach (var (t, r) in rules) world.SetHttp(t, r);
        var fake = new FakeHttpClient(() => _now);
        HttpRules.ApplyAll(fake, world, new HttpTargets(Time, Probe));
        return (fake, world);
    }

    /// <summary>
    /// Makes a request, moves the clock and updates once. The request returned may still be open,
    /// as a hanging one is after 1000 seconds.
    /// </summary>
    private HttpRequest Finish(FakeHttpClient fake, string url, double seconds)
    {
        var r = fake.Get(url);
        _now += seconds;
        fake.Update();
        return r;
    }

    [Fact]
    public void By_default_the_time_service_fails_the_probe_answers_empty_and_anything_else_fails()
    {
        var (fake, _) = Client();
        Assert.Equal(HttpOutcome.ConnectionError, Finish(fake, Time, 0).Outcome);
        var probe = Finish(fake, Probe, 0);
        Assert.Equal(HttpOutcome.Success, probe.Outcome);
        Assert.Equal("", probe.Text);
        Assert.Equal(HttpOutcome.ConnectionError, Finish(fake, "https://other.example/x", 0).Outcome);
    }

    /// <summary>
    /// The rule's delay is 2 seconds, so the request must be open at 1.9 and done at exactly 2. Ok
    /// and DataFail give 200 although their rows pass status 0, and Fail gives code 0.
    /// </summary>
    [Theory]
    [InlineData(HttpRuleKind.Ok, 0, HttpOutcome.Success, 200)]
    [InlineData(HttpRuleKind.Status, 503, HttpOutcome.ProtocolError, 503)]
    [InlineData(HttpRuleKind.Status, 204, HttpOutcome.Success, 204)]
    [InlineData(HttpRuleKind.Fail, 0, HttpOutcome.ConnectionError, 0)]
    [InlineData(HttpRuleKind.DataFail, 0, HttpOutcome.DataProcessingError, 200)]
    public void Named_targets_end_as_scripted_after_their_delay(HttpRuleKind kind, int status, HttpOutcome outcome, int code)
    {
        var (fake, _) = Client(("time-service", new HttpRule(kind, "{\"day\":3}", status, 2)));
        var r = fake.Get(Time);
        _now = 1.9;
        fake.Update();
        Assert.False(r.IsDone);
        _now = 2;
        fake.Update();
        Assert.Equal(outcome, r.Outcome);
        Assert.Equal(code, r.StatusCode);
        if (kind == HttpRuleKind.Ok) Assert.Equal("{\"day\":3}", r.Text);
    }

    [Fact]
    public void A_hanging_target_never_completes_and_a_later_rule_replaces_an_earlier_one()
    {
        var (fake, world) = Client(("probe", new HttpRule(HttpRuleKind.Hang)), ("https://a.example/", new HttpRule(HttpRuleKind.Ok, "a")));
        Assert.False(Finish(fake, Probe, 1000).IsDone);
        Assert.Equal("a", Finish(fake, "https://a.example/", 0).Text);
        // The new rule must come last and be the one entry for probe, so the old one, set before
        // the a.example rule, has to be removed and not changed in place.
        world.SetHttp("probe", new HttpRule(HttpRuleKind.Ok, "back"));
        Assert.Equal("probe", world.Http[^1].Key);
        Assert.Single(world.Http, r => r.Key == "probe");
    }
}
