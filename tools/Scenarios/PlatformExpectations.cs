/*
 * Turns the words of a platform "expect" line into a delegate that checks the running app. Build
 * picks a case by the expectation's name, which is also word 0 of the arguments, so the values
 * start at word 1. Words are counted and converted while Build runs, so a malformed line fails
 * there; the returned delegate only captures the converted values and passes them to the matching
 * Expect method of app.Platform.
 */
namespace Scenarios;

/// <summary>Expectations about what the stand-ins did: intents, the share sheet, opened URIs, ads, plugin calls and toasts.</summary>
public static class PlatformExpectations
{
    /// <summary>
    /// ScenarioPlatform.IntentValue resolves these keys and answers null for a name it has no arm
    /// for, so a key added only here would fail against any value.
    /// </summary>
    private static readonly string[] IntentKeys = { "action", "data", "class", "type" };
    /// <summary>
    /// ExpectShareSheet compares every key other than title and subject with the sheet's text, so a
    /// further key needs its own arm there.
    /// </summary>
    private static readonly string[] ShareKeys = { "title", "subject", "text" };

    /// <summary>
    /// A name without a case of its own is read as a toast expectation, so a new expectation needs
    /// its case before the default.
    /// </summary>
    public static Func<ScenarioSession, StepOutcome> Build(StepArgs a, string what)
    {
        switch (what)
        {
            case "intents":
                {
                    a.Arity(2, "expect intents N");
                    int n = a.Int32(1, "the number of intents", 0);
                    return ExpectSteps.Live((s, app) => app.Platform.ExpectIntents(n));
                }
            case "intent":
                {
                    // The prefix "extra." is six characters long, so the length test refuses it
                    // alone and accepts "extra.id".
                    var pairs = Pairs(a, "expect intent KEY VALUE [KEY VALUE]…", k => Array.IndexOf(IntentKeys, k) >= 0 || (k.StartsWith("extra.", StringComparison.Ordinal) && k.Length > 6),
                        "action, data, class, type or extra.NAME");
                    return ExpectSteps.Live((s, app) => app.Platform.ExpectIntent(pairs));
                }
            case "share-sheet":
                {
                    // A bare "expect share-sheet" yields no pairs, and the check then passes for
                    // any sheet that is open.
                    var pairs = a.Count == 1 ? new List<KeyValuePair<string, string>>()
                        : Pairs(a, "expect share-sheet [title TEXT] [subject TEXT] [text TEXT]", k => Array.IndexOf(ShareKeys, k) >= 0, "title, subject or text");
                    return ExpectSteps.Live((s, app) => app.Platform.ExpectShareSheet(pairs));
                }
            case "opened":
                {
                    a.Arity(2, "expect opened URI");
                    string uri = a.Text(1);
                    return ExpectSteps.Live((s, app) => app.Platform.ExpectOpened(uri));
                }
            case "opened-count":
                {
                    a.Arity(2, "expect opened-count N");
                    int n = a.Int32(1, "the number of opened URIs", 0);
                    return ExpectSteps.Live((s, app) => app.Platform.ExpectOpenedCount(n));
                }
            case "ads": return Ads(a);
            case "plugin":
                {
                    a.Arity(3, 4, "expect plugin METHOD N [ARG]");
                    string method = a.Text(1);
                    int n = a.Int32(2, "the number of calls", 0);
                    // A null argument leaves the last call's argument unchecked; only the number
                    // of calls must match.
                    string? arg = a.Count == 4 ? a.Text(3) : null;
                    return ExpectSteps.Live((s, app) => app.Platform.ExpectPlugin(method, n, arg));
                }
            default:
                {
                    a.Arity(2, "expect toast TEXT");
                    string text = a.Text(1);
                    return ExpectSteps.Live((s, app) => app.Platform.ExpectToast(text));
                }
        }
    }

    private static Func<ScenarioSession, StepOutcome> Ads(StepArgs a)
    {
        const string usage = "expect ads interstitial|rewarded requests N | requested-at T… | shows N";
        // Words 1 and 2 are read next, whatever the request; each case then checks its own length,
        // because requested-at takes a varying number of words.
        if (a.Count < 3) a.Arity(3, usage);
        bool rewarded = a.Choice(1, "interstitial", "rewarded") == "rewarded";
        switch (a.Choice(2, "requests", "requested-at", "shows"))
        {
            case "requests":
                {
                    a.Arity(4, usage);
                    int n = a.Int32(3, "the number of load requests", 0);
                    return ExpectSteps.Live((s, app) => app.Platform.ExpectAdRequests(rewarded, n));
                }
            case "requested-at":
                {
                    if (a.Count < 4) throw a.Error("expect ads KIND requested-at needs one or more times");
                    // Times start at word 3: "ads rewarded requested-at 0 30 60" has six words, so
                    // indexes 3, 4 and 5 are read.
                    var times = Enumerable.Range(3, a.Count - 3).Select(i => a.Seconds(i, "a request time")).ToArray();
                    return ExpectSteps.Live((s, app) => app.Platform.ExpectAdRequestTimes(rewarded, times));
                }
            default:
                {
                    a.Arity(4, usage);
                    int n = a.Int32(3, "the number of show requests", 0);
                    return ExpectSteps.Live((s, app) => app.Platform.ExpectAdShows(rewarded, n));
                }
        }
    }

    /// <summary>KEY VALUE pairs after the expectation's name; each key must pass <paramref name="known"/>.</summary>
    private static List<KeyValuePair<string, string>> Pairs(StepArgs a, string usage, Func<string, bool> known, string keys)
    {
        // The name plus whole pairs makes an odd count: 3 or 5 words pass, while 4 leaves a key
        // without its value.
        if (a.Count < 3 || (a.Count - 1) % 2 != 0)
            throw a.Error($"wrong number of words for \"expect {a.Text(0)}\": KEY VALUE pairs expected; usage: {usage}");
        var pairs = new List<KeyValuePair<string, string>>();
        for (int i = 1; i < a.Count; i += 2)
        {
            string key = a.Text(i);
            // A quoted key is refused even when its text is a known one; values may be quoted or
            // not.
            if (a[i].Quoted || !known(key)) throw a.Error($"unknown key \"{key}\": expected {keys}");
            pairs.Add(new(key, a.Text(i + 1)));
        }
        return pairs;
    }
}
