using System.Globalization;
using Standins;
using Standins.Ads;
using Standins.Android;

namespace Scenarios;

// Expectations about what the stand-ins did since the run started.
public sealed partial class ScenarioPlatform
{
    /// <summary>How far a load request's time may be from the expected one.</summary>
    public const double RequestTimeTolerance = 0.25;

    public StepOutcome ExpectIntents(int n)
    {
        if (Missing is { } m) return m;
        int got = _intents!.Started.Count;
        return StepOutcome.Check(got == n, $"{n} started", $"{got}");
    }

    /// <summary>Keys about the last started intent; for a chooser they describe the intent it wraps.</summary>
    public StepOutcome ExpectIntent(IReadOnlyList<KeyValuePair<string, string>> pairs)
    {
        if (Missing is { } m) return m;
        var started = _intents!.Started;
        if (started.Count == 0) return StepOutcome.Fail(Pairs(pairs), "no intent started");
        var intent = started[^1];
        // For a chooser with a target, even the action key is compared with the wrapped intent;
        // the chooser's own action is seen only when it has no target.
        var subject = intent.Action == AndroidNames.ActionChooser && intent.ChooserTarget is { } target ? target : intent;
        foreach (var (key, want) in pairs)
        {
            string? got = IntentValue(subject, key);
            // Stops at the first key that differs. A missing value is null, which differs even
            // from an expected empty text.
            if (got != want)
                return StepOutcome.Fail($"{key} {ScenarioValueFormat.Quote(want)}", got == null ? $"no {key} in {subject.Describe()}" : $"{key} {ScenarioValueFormat.Quote(got)}");
        }
        return StepOutcome.Pass;
    }

    /// <summary>
    /// Null means the intent has no such value, but an extra that is present and holds null gives
    /// the text "null". The key "extra.id" looks up "id", and a component reads as package, slash,
    /// class.
    /// </summary>
    public static string? IntentValue(IntentObject intent, string key)
    {
        if (key.StartsWith("extra.", StringComparison.Ordinal))
            return intent.Extras.TryGetValue(key[6..], out var v) ? ExtraText(v) : null;
        return key switch
        {
            "action" => intent.Action,
            "data" => intent.Data?.Text,
            "class" => intent.Component is { } c ? $"{c.Package}/{c.Class}" : null,
            "type" => intent.Type,
            _ => null,
        };
    }

    /// <summary>
    /// Gives text that does not depend on the machine's culture: 1.5 is "1.5" everywhere, and
    /// booleans are lower case, unlike .NET's own "True".
    /// </summary>
    public static string ExtraText(object? value) => value switch
    {
        null => "null",
        string s => s,
        bool b => b ? "true" : "false",
        JavaObject o => o.ToString() ?? o.ClassName,
        _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "",
    };

    public StepOutcome ExpectShareSheet(IReadOnlyList<KeyValuePair<string, string>> pairs)
    {
        if (Missing is { } m) return m;
        var sheet = _intents!.OpenSheet;
        // Only a sheet that is open now can match; LastSheet merely tells in the message whether
        // one was opened earlier.
        if (sheet == null) return StepOutcome.Fail("an open share sheet", _intents.LastSheet == null ? "none opened" : "it was closed");
        foreach (var (key, want) in pairs)
        {
            string got = key switch { "title" => sheet.Title, "subject" => sheet.Subject, _ => sheet.Text };
            if (got != want) return StepOutcome.Fail($"{key} {ScenarioValueFormat.Quote(want)}", $"{key} {ScenarioValueFormat.Quote(got)}");
        }
        return StepOutcome.Pass;
    }

    /// <summary>The URIs the app asked the device to open, in order; a store fallback counts as the link it stood in for.</summary>
    public IReadOnlyList<string> OpenedUris() =>
        _recorder == null ? Array.Empty<string>() : _recorder.Events
            .Where(e => e.Kind is StandinEventKind.UriOpened or StandinEventKind.UriFallbackOpened)
            .Select(e => e.Kind == StandinEventKind.UriOpened ? e.Name : e.Detail)
            .ToList();

    /// <summary>
    /// Earlier URIs are ignored, so a scenario must check each one before the app opens the next.
    /// </summary>
    public StepOutcome ExpectOpened(string uri)
    {
        if (Missing is { } m) return m;
        var opened = OpenedUris();
        return StepOutcome.Check(opened.Count > 0 && opened[^1] == uri, ScenarioValueFormat.Quote(uri),
            opened.Count == 0 ? "nothing opened" : ScenarioValueFormat.Quote(opened[^1]));
    }

    public StepOutcome ExpectOpenedCount(int n)
    {
        if (Missing is { } m) return m;
        int got = OpenedUris().Count;
        return StepOutcome.Check(got == n, $"{n} opened", $"{got}");
    }

    public StepOutcome ExpectAdRequests(bool rewarded, int n)
    {
        if (Missing is { } m) return m;
        int got = Loads(rewarded).Count;
        return StepOutcome.Check(got == n, $"{n} load requests", $"{got}");
    }

    /// <summary>Every load request of the kind so far, as many as given, each within <see cref="RequestTimeTolerance"/>.</summary>
    public StepOutcome ExpectAdRequestTimes(bool rewarded, double[] times)
    {
        if (Missing is { } m) return m;
        var got = Loads(rewarded).Select(r => r.Time).ToList();
        // The counts are compared first because Zip stops at the shorter list and would let a
        // missing or extra request pass. Times are paired in order and the limit is inclusive: an
        // expected 30 accepts 29.75 to 30.25.
        bool ok = got.Count == times.Length && got.Zip(times).All(p => Math.Abs(p.First - p.Second) <= RequestTimeTolerance);
        return StepOutcome.Check(ok, Times(times), got.Count == 0 ? "no requests" : Times(got));
    }

    public StepOutcome ExpectAdShows(bool rewarded, int n)
    {
        var kind = rewarded ? AdKind.Rewarded : AdKind.Interstitial;
        if (Missing is { } m) return m;
        int got = _ads!.ShowRequests.Count(r => r.Kind == kind);
        return StepOutcome.Check(got == n, $"{n} show requests", $"{got}");
    }

    public StepOutcome ExpectPlugin(string method, int n, string? arg)
    {
        if (Missing is { } m) return m;
        var calls = _recorder!.PluginCalls.Where(c => c.Name == method).ToList();
        string got = calls.Count == 0 ? "0 calls" : $"{calls.Count} calls, the last with {ScenarioValueFormat.Quote(calls[^1].Detail)}";
        // The count covers calls of this method only, and the argument is compared with the last
        // of them. The inner count test guards the index, so an expected argument cannot match
        // when there were no calls.
        bool ok = calls.Count == n && (arg == null || (calls.Count > 0 && calls[^1].Detail == arg));
        return StepOutcome.Check(ok, arg == null ? $"{n} calls" : $"{n} calls, the last with {ScenarioValueFormat.Quote(arg)}", got);
    }

    public StepOutcome ExpectToast(string text)
    {
        if (Missing is { } m) return m;
        var toasts = _recorder!.ToastTexts;
        return StepOutcome.Check(toasts.Count > 0 && toasts[^1] == text, ScenarioValueFormat.Quote(text),
            toasts.Count == 0 ? "no toast" : ScenarioValueFormat.Quote(toasts[^1]));
    }

    /// <summary>
    /// Reads the ad network without a null check, so callers must have returned on Missing before.
    /// </summary>
    private List<AdRequestRecord> Loads(bool rewarded)
    {
        var kind = rewarded ? AdKind.Rewarded : AdKind.Interstitial;
        return _ads!.LoadRequests.Where(r => r.Kind == kind).ToList();
    }

    private static string Times(IEnumerable<double> times) => string.Join(" ", times.Select(ScenarioValueFormat.Number));

    /// <summary>
    /// Renders the whole expectation for the case where no intent was started and no single key can
    /// be named.
    /// </summary>
    private static string Pairs(IEnumerable<KeyValuePair<string, string>> pairs) =>
        string.Join(" ", pairs.Select(p => $"{p.Key} {ScenarioValueFormat.Quote(p.Value)}"));
}
