using Standins;
using Standins.Ads;
using Standins.Android;
using Standins.Intents;

namespace Scenarios;

/// <summary>Turns what a stand-in recorded into a trace line's kind and fields (null kind: not traced).</summary>
public static class StandinTrace
{
    /// <summary>
    /// Either source may be null: without the dispatcher a started activity is not traced, and
    /// without the ad network a dismissed ad gets a blank kind.
    /// </summary>
    public static (string? Kind, (string, object?)[] Fields) Describe(StandinEvent e, TestAdNetwork? ads, IntentDispatcher? intents)
    {
        switch (e.Kind)
        {
            case StandinEventKind.ActivityStarted:
                {
                    var started = intents?.Started;
                    // The intent comes from the dispatcher's list, not from the event, and the
                    // last entry is taken to be the one just started. Call this before another
                    // activity starts, or the line will describe the wrong intent.
                    return started == null || started.Count == 0 ? (null, Array.Empty<(string, object?)>()) : ("intent", Intent(started[^1]));
                }
            case StandinEventKind.ActivityNotFound:
                return ("intent", new (string, object?)[] { ("action", e.Name), ("outcome", "no activity found"), ("intent", e.Detail) });
            case StandinEventKind.UriOpened:
                return ("uri", new (string, object?)[] { ("uri", e.Name) });
            case StandinEventKind.UriFallbackOpened:
                return ("uri", new (string, object?)[] { ("uri", e.Name), ("fallback_for", e.Detail) });
            case StandinEventKind.PluginCall:
                return ("plugin", new (string, object?)[] { ("method", e.Name), ("arg", e.Detail) });
            case StandinEventKind.ToastShown:
                return ("toast", new (string, object?)[] { ("text", e.Name) });
            case StandinEventKind.AdLoadRequested:
                return ("ad", new (string, object?)[] { ("event", "load"), ("kind", e.Name), ("unit", e.Detail) });
            case StandinEventKind.AdShowRequested:
                return ("ad", new (string, object?)[] { ("event", "show"), ("kind", e.Name), ("unit", e.Detail) });
            case StandinEventKind.AdReport:
                return ("ad", new (string, object?)[] { ("event", e.Name), ("kind", KindOfReport(e.Name)), ("unit", e.Detail) });
            case StandinEventKind.AdDismissed:
                // A dismissal carries the unit but not the ad's kind, so the kind is looked up
                // from the newest show request for that unit.
                return ("ad", new (string, object?)[] { ("event", e.Name), ("kind", ShownKind(ads, e.Detail)), ("unit", e.Detail) });
            case StandinEventKind.AdSetup:
                return ("ad", new (string, object?)[] { ("event", e.Name), ("kind", ""), ("unit", "") });
            case StandinEventKind.ShareSheetOpened:
                return ("share", new (string, object?)[] { ("event", "opened"), ("title", e.Name), ("text", e.Detail) });
            case StandinEventKind.ShareSheetClosed:
                return ("share", new (string, object?)[] { ("event", "closed"), ("target", e.Name) });
            case StandinEventKind.ClipboardSet:
                return ("clipboard", new (string, object?)[] { ("text", e.Name) });
            case StandinEventKind.PushPromptShown:
                return ("push", new (string, object?)[] { ("event", "prompt"), ("text", e.Name) });
            case StandinEventKind.PushAnswered:
                return ("push", new (string, object?)[] { ("event", "answered"), ("value", e.Name), ("source", e.Detail) });
            default:
                return (null, Array.Empty<(string, object?)>());
        }
    }

    /// <summary>The kind of the last show request for the unit (the ad is already off screen when its dismissal is recorded).</summary>
    private static string ShownKind(TestAdNetwork? ads, string unitId) =>
        ads?.ShowRequests.LastOrDefault(r => r.UnitId == unitId) is { } r ? r.Kind == AdKind.Interstitial ? "interstitial" : "rewarded" : "";

    /// <summary>
    /// Relies on report names beginning with the ad kind, matched with exact case; a name with
    /// neither prefix yields a blank kind.
    /// </summary>
    private static string KindOfReport(string report) =>
        report.StartsWith("Interstitial", StringComparison.Ordinal) ? "interstitial"
        : report.StartsWith("Rewarded", StringComparison.Ordinal) ? "rewarded" : "";

    private static (string, object?)[] Intent(IntentObject intent)
    {
        // A chooser wraps the intent that matters, so the fields describe its target and "chooser"
        // becomes true. A chooser without a target is described as itself, with "chooser" false,
        // because that flag only tells whether unwrapping took place.
        var subject = intent.Action == AndroidNames.ActionChooser && intent.ChooserTarget is { } t ? t : intent;
        // ToDictionary throws on a repeated key, so the extras must have distinct keys.
        var extras = subject.Extras.ToDictionary(x => x.Key, x => ScenarioPlatform.ExtraText(x.Value));
        return new (string, object?)[]
        {
            ("action", subject.Action),
            ("data", subject.Data?.Text),
            ("class", subject.Component is { } c ? $"{c.Package}/{c.Class}" : null),
            ("type", subject.Type),
            ("extras", extras),
            ("chooser", !ReferenceEquals(subject, intent)),
        };
    }
}
