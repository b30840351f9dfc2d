/*
 * Adds three verbs to the scenario language for the world around the app: the network report, HTTP
 * answers and ad loads. A builder reads and checks its words once, when the step is built, and
 * throws a syntax error there if they are malformed. It returns a closure that holds the parsed
 * values and runs later against a ScenarioSession. The closures only write settings to the
 * session's World and then pass; the HTTP one also updates the fake client of a running app. Keep
 * the checks outside the closures, or a malformed step would be noticed only when it runs.
 */
using Engine.Net;
using Standins.Ads;

namespace Scenarios;

/// <summary>World steps, allowed anywhere: the reachability report, HTTP answers and the ad service's behaviour.</summary>
public static class WorldSteps
{
    /// <summary>Seconds from a load request to its report when the scenario gives none: loads fill (or fail) after 1 s.</summary>
    public const double DefaultAdSeconds = 1;

    private const string HttpUsage = "http TARGET (ok TEXT | status CODE | fail | data-fail) [after SECONDS] | http TARGET hang";
    private const string AdsUsage = "ads init after SECONDS | never, or ads interstitial|rewarded fill [after SECONDS] | fail [COUNT] [after SECONDS] | never | display-fail";

    /// <summary>
    /// A verb may be registered once: the table's Add throws on a duplicate, and that would happen
    /// while StepTable.Language is being initialised.
    /// </summary>
    public static void Register(StepTable t)
    {
        t.Add("network", StepKind.World, Network);
        t.Add("http", StepKind.World, Http);
        t.Add("ads", StepKind.World, Ads);
    }

    private static Func<ScenarioSession, StepOutcome> Network(StepArgs a)
    {
        a.Arity(1, "network online|offline");
        // Choice also refuses a quoted word, so "online" written in quotes is a syntax error.
        var r = a.Choice(0, "online", "offline") == "online" ? Reachability.ViaLocalAreaNetwork : Reachability.NotReachable;
        return s => { s.World.Reachability.Current = r; return StepOutcome.Pass; };
    }

    private static Func<ScenarioSession, StepOutcome> Http(StepArgs a)
    {
        // With fewer than two words this call must throw, which protects the reads of words 0 and
        // 1 below.
        if (a.Count < 2) a.Arity(2, HttpUsage);
        string target = a.Text(0);
        if (target is not ("time-service" or "probe")
            && !(Uri.TryCreate(target, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)))
            throw a.Error($"bad HTTP target \"{target}\": expected time-service, probe or an absolute http(s) URL");
        string how = a.Choice(1, "ok", "status", "fail", "data-fail", "hang");
        HttpRule rule;
        // Index of the first word after the answer, where "after" may stand: 2 for fail and
        // data-fail, 3 once ok or status has taken its own word.
        int next = 2;
        switch (how)
        {
            case "hang":
                a.Arity(2, HttpUsage);
                rule = new HttpRule(HttpRuleKind.Hang);
                break;
            case "ok":
                if (a.Count < 3) throw a.Error($"http {target} ok needs the answer's TEXT (\"\" for none)");
                rule = new HttpRule(HttpRuleKind.Ok, a.Text(2));
                next = 3;
                break;
            case "status":
                if (a.Count < 3) throw a.Error($"http {target} status needs a CODE");
                int code = a.Int32(2, "the status code", 100);
                // Int32 has already refused codes below 100, so only the upper end is left to
                // check.
                if (code > 599) throw a.Error($"the status code must be from 100 to 599, not {code}");
                rule = new HttpRule(HttpRuleKind.Status, Status: code);
                next = 3;
                break;
            case "fail":
                rule = HttpRule.Fail;
                break;
            default:
                rule = new HttpRule(HttpRuleKind.DataFail);
                break;
        }
        if (how != "hang")
        {
            if (a.Count != next && a.Count != next + 2) a.Arity(next, next + 2, HttpUsage);
            // For "status 404 after 2" the count is 5 and next is 3, so word 3 must be "after" and
            // word 4 gives the 2 seconds.
            if (a.Count == next + 2)
            {
                a.Choice(next, "after");
                rule = rule with { AfterSeconds = a.Seconds(next + 1, "the answer's delay") };
            }
        }
        return s =>
        {
            // The world keeps the rule under the target as written, app or no app. A running app
            // has its own fake client, which needs the rule too, under the resolved URL.
            s.World.SetHttp(target, rule);
            if (s.App is { } app) HttpRules.Apply(app.Http.Fake, s.Urls.Resolve(target), rule);
            return StepOutcome.Pass;
        };
    }

    private static Func<ScenarioSession, StepOutcome> Ads(StepArgs a)
    {
        if (a.Count < 2) a.Arity(2, 5, AdsUsage);
        string kind = a.Choice(0, "init", "interstitial", "rewarded");
        if (kind == "init")
        {
            if (a.Text(1) == "never")
            {
                a.Arity(2, "ads init never");
                return s => { s.World.Ads.InitNever = true; return StepOutcome.Pass; };
            }
            a.Arity(3, "ads init after SECONDS | ads init never");
            a.Choice(1, "after");
            double after = a.Seconds(2, "the initialisation's delay");
            return s =>
            {
                // Clears an earlier "ads init never", which would otherwise still be set beside
                // the new delay.
                s.World.Ads.InitNever = false;
                s.World.Ads.InitDelay = after;
                return StepOutcome.Pass;
            };
        }
        var adKind = kind == "interstitial" ? AdKind.Interstitial : AdKind.Rewarded;
        switch (a.Choice(1, "fill", "fail", "never", "display-fail"))
        {
            case "fill":
                {
                    double after = AfterClause(a, 2, DefaultAdSeconds);
                    // Fill undoes an earlier never or fail for this kind of ad, but leaves a
                    // pending FailNextDisplay alone.
                    return s => Set(s, adKind, b =>
                    {
                        b.NeverFill = false;
                        b.FailCount = 0;
                        b.FillDelay = after;
                    });
                }
            case "fail":
                {
                    int? count = null;
                    int at = 2;
                    // The count is optional, so word 2 is either a number or "after": "fail 3
                    // after 2" moves the clause to word 3, "fail after 2" leaves it at word 2.
                    if (a.Count > 2 && a.Text(2) != "after")
                    {
                        count = a.Int32(2, "the number of failing loads", 1);
                        at = 3;
                    }
                    double after = AfterClause(a, at, DefaultAdSeconds);
                    return s => Set(s, adKind, b =>
                    {
                        b.NeverFill = false;
                        // Without a count the number is int.MaxValue, in practice every load.
                        b.FailCount = count ?? int.MaxValue;
                        b.FailDelay = after;
                        // Resets the fill delay too, so a delay from an earlier fill step does not
                        // linger behind the failures.
                        b.FillDelay = DefaultAdSeconds;
                    });
                }
            case "never":
                a.Arity(2, $"ads {kind} never");
                // Sets just this flag; counts and delays stay, and a later fill or fail step
                // clears it.
                return s => Set(s, adKind, b => b.NeverFill = true);
            default:
                a.Arity(2, $"ads {kind} display-fail");
                return s => Set(s, adKind, b => b.FailNextDisplay = true);
        }
    }

    /// <summary>
    /// Looks the behaviour up when the step runs, because the session does not exist yet when the
    /// words are parsed.
    /// </summary>
    private static StepOutcome Set(ScenarioSession s, AdKind kind, Action<AdKindBehaviour> change)
    {
        change(s.World.Ads.Of(kind));
        return StepOutcome.Pass;
    }

    /// <summary>An optional "after SECONDS" starting at word <paramref name="at"/>, ending the step.</summary>
    private static double AfterClause(StepArgs a, int at, double fallback)
    {
        // The clause is all or nothing: past this point exactly two more words are required, so a
        // lone "after" or a trailing word is an error.
        if (a.Count == at) return fallback;
        a.Arity(at + 2, AdsUsage);
        a.Choice(at, "after");
        return a.Seconds(at + 1, "the report's delay");
    }
}
