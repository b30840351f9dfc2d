/*
 * Defines the steps that prepare a scenario's conditions. Register ties each step word to a method
 * that checks its arguments at once and returns a function holding the parsed values; that
 * function changes the session only when the step runs. Malformed arguments therefore surface
 * while the step is being built, not halfway through a run. Most functions store their value in
 * the session's world, which survives a restart, while the prefs step writes to the data folder.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Engine.Device;
using Engine.Geometry;
using Engine.Localization;

namespace Scenarios;

/// <summary>Set-up steps: the build configuration, the app's names, stored preferences, the device and its services.</summary>
public static partial class SetupSteps
{
    [GeneratedRegex(@"^(\d+)x(\d+)$")]
    private static partial Regex ScreenSize();

    /// <summary>
    /// Seconds and their fraction are optional, but the zone is required: either Z or a numeric
    /// offset.
    /// </summary>
    [GeneratedRegex(@"^\d{4}-\d{2}-\d{2}T\d{2}:\d{2}(:\d{2}(\.\d+)?)?(Z|[+-]\d{2}:\d{2})$")]
    private static partial Regex UtcInstant();

    [GeneratedRegex(@"^[a-zA-Z][a-zA-Z0-9+.-]*$")]
    private static partial Regex SchemeName();

    /// <summary>
    /// The word given here is the one a scenario line starts with; the method's own arguments are
    /// numbered from 0 after it.
    /// </summary>
    public static void Register(StepTable t)
    {
        t.Add("config", StepKind.Setup, Config);
        t.Add("app", StepKind.Setup, App);
        t.Add("prefs", StepKind.Setup, Prefs);
        t.Add("platform", StepKind.Setup, Platform);
        t.Add("screen", StepKind.Setup, Screen);
        t.Add("clock", StepKind.Setup, Clock);
        t.Add("random", StepKind.Setup, Random);
        t.Add("handler", StepKind.Setup, Handler);
        t.Add("push-permission", StepKind.Setup, Push);
        t.Add("language", StepKind.Setup, Language);
    }

    /// <summary>
    /// The name decides how many values must follow: one or six, so Arity expects 2 or 7 words
    /// including the name. Values are kept as text, and a later config step for the same name
    /// replaces the earlier values.
    /// </summary>
    private static Func<ScenarioSession, StepOutcome> Config(StepArgs a)
    {
        if (a.Count == 0) throw a.Error("config needs a NAME and its values");
        string name = a.Text(0);
        bool single = Array.IndexOf(ConfigOverlay.SingleValued, name) >= 0;
        bool six = Array.IndexOf(ConfigOverlay.SixValued, name) >= 0;
        if (!single && !six) throw a.Error($"unknown config name \"{name}\"; known: {string.Join(", ", ConfigOverlay.Fields)}");
        a.Arity(single ? 2 : 7, $"config {name} {(single ? "VALUE" : "V1 V2 V3 V4 V5 V6")}");
        var values = a.Rest(1).Select(w => w.Text).ToArray();
        return s => { s.World.GameConfig[name] = values; return StepOutcome.Pass; };
    }

    private static Func<ScenarioSession, StepOutcome> App(StepArgs a)
    {
        a.Arity(2, "app product-name TEXT | app package-id TEXT");
        string which = a.Choice(0, "product-name", "package-id");
        string value = a.Text(1);
        return which == "product-name"
            ? s => { s.World.ProductName = value; return StepOutcome.Pass; }
        : s => { s.World.PackageId = value; return StepOutcome.Pass; };
    }

    /// <summary>
    /// The value is parsed up front, but the write happens when the step runs, through a
    /// FilePreferences that WritePrefs opens and disposes around that single change. Several prefs
    /// steps therefore build on what is already in the data folder.
    /// </summary>
    private static Func<ScenarioSession, StepOutcome> Prefs(StepArgs a)
    {
        a.Arity(3, "prefs int KEY N | prefs string KEY TEXT");
        string kind = a.Choice(0, "int", "string");
        string key = a.Text(1);
        if (kind == "int")
        {
            int n = a.Int32(2, "the preference's value");
            return s => { s.WritePrefs(p => p.SetInt(key, n)); return StepOutcome.Pass; };
        }
        string text = a.Text(2);
        return s => { s.WritePrefs(p => p.SetString(key, text)); return StepOutcome.Pass; };
    }

    private static Func<ScenarioSession, StepOutcome> Platform(StepArgs a)
    {
        a.Arity(1, "platform android|editor");
        var p = a.Choice(0, "android", "editor") == "android" ? RuntimePlatform.Android : RuntimePlatform.Editor;
        return s => { s.World.Platform = p; return StepOutcome.Pass; };
    }

    private static Func<ScenarioSession, StepOutcome> Screen(StepArgs a)
    {
        // Only 1 word (the size) or 6 (size, "safe" and four numbers) are valid. Any other count
        // is passed to an Arity check it cannot meet, which supplies the usage text.
        if (a.Count != 1 && a.Count != 6) a.Arity(1, "screen WxH [safe X Y W H]");
        var m = ScreenSize().Match(a.Text(0));
        if (a[0].Quoted || !m.Success) throw a.Error($"bad screen size \"{a.Text(0)}\": expected WxH, like 1080x1920");
        // The pattern admits digits of any length and zero, so 99999999999x100 is stopped by the
        // failed parse and 0x100 by the lower bound.
        if (!int.TryParse(m.Groups[1].Value, CultureInfo.InvariantCulture, out int w) || !int.TryParse(m.Groups[2].Value, CultureInfo.InvariantCulture, out int h) || w < 1 || h < 1)
            throw a.Error($"bad screen size \"{a.Text(0)}\": width and height must be 1 or more");
        // Stays null when no safe area is given, and the function stores that null too: a later
        // plain "screen 1080x1920" clears an earlier safe area, and the whole screen counts as
        // safe again.
        RectF? safe = null;
        if (a.Count == 6)
        {
            a.Choice(1, "safe");
            safe = new RectF((float)a.Number(2, "the safe area's X"), (float)a.Number(3, "the safe area's Y"),
                (float)a.Number(4, "the safe area's width"), (float)a.Number(5, "the safe area's height"));
        }
        return s =>
        {
            s.World.ScreenWidth = w;
            s.World.ScreenHeight = h;
            s.World.SafeArea = safe;
            return StepOutcome.Pass;
        };
    }

    private static Func<ScenarioSession, StepOutcome> Clock(StepArgs a)
    {
        a.Arity(1, "clock ISO-8601-UTC-INSTANT");
        string text = a.Text(0);
        // Both checks are needed: the pattern insists on the exact shape and an explicit zone,
        // while the parse rejects impossible dates such as month 13, which fit the pattern.
        if (!UtcInstant().IsMatch(text) || !DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var at))
            throw a.Error($"bad instant \"{text}\": expected an ISO 8601 UTC instant like 2026-12-29T12:00:00Z");
        // An offset is converted, not dropped: 2026-12-29T14:00:00+02:00 becomes 12:00 UTC.
        var utc = at.UtcDateTime;
        return s => { s.World.SetClock(utc); return StepOutcome.Pass; };
    }

    private static Func<ScenarioSession, StepOutcome> Random(StepArgs a)
    {
        if (a.Count == 0) throw a.Error("random needs one or more whole numbers");
        // ToArray forces every number to be parsed now; a lazy sequence would put off a bad one
        // until the step runs.
        var values = Enumerable.Range(0, a.Count).Select(i => a.Int32(i, "a random value")).ToArray();
        return s => { s.World.Random.Script(values); return StepOutcome.Pass; };
    }

    private static Func<ScenarioSession, StepOutcome> Handler(StepArgs a)
    {
        a.Arity(2, "handler SCHEME present|absent");
        // Trailing colons are removed so that "mailto:" and "mailto" set the same entry; the
        // handler dictionary also ignores case.
        string scheme = a.Text(0).TrimEnd(':');
        if (!SchemeName().IsMatch(scheme)) throw a.Error($"bad URI scheme \"{a.Text(0)}\"");
        bool present = a.Choice(1, "present", "absent") == "present";
        return s => { s.World.Handlers[scheme] = present; return StepOutcome.Pass; };
    }

    private static Func<ScenarioSession, StepOutcome> Push(StepArgs a)
    {
        a.Arity(1, "push-permission ask|allowed|denied");
        var p = a.Choice(0, "ask", "allowed", "denied") switch
        {
            "ask" => PushPermission.Ask,
            "allowed" => PushPermission.Allowed,
            _ => PushPermission.Denied,
        };
        return s => { s.World.PushPermission = p; return StepOutcome.Pass; };
    }

    private static Func<ScenarioSession, StepOutcome> Language(StepArgs a)
    {
        a.Arity(1, "language TAG");
        if (LanguageTag.Normalize(a.Text(0)) is not { } tag) throw a.Error($"bad language tag \"{a.Text(0)}\": expected a tag such as de or pt-BR");
        // The check for texts waits until the step runs because the content folder is known only
        // from the session's options. A missing language is thus a failed step, not a syntax
        // error.
        return s =>
        {
            // A tag the content has no texts for would run the scenario in the default language and prove nothing.
            string folder = TextsFolder.Of(s.Options.ContentRoot);
            if (!LanguageTag.Narrowings(tag).Any(t => TextsFolder.Languages(folder).Contains(t, StringComparer.OrdinalIgnoreCase)))
                return StepOutcome.Fail($"texts in {tag} in the content's {TextsFolder.Name}/", "none");
            s.World.Language = tag;
            return StepOutcome.Pass;
        };
    }
}
