/*
 * Supplies the scenario steps that start and drive the app. Register ties each step word to a
 * factory that works in two stages: the factory checks and converts the arguments at once, and the
 * delegate it returns acts later on a ScenarioSession. Malformed arguments therefore surface as
 * errors before the step runs, while trouble found in the running app comes back as a failed
 * StepOutcome. Values parsed in the first stage are captured by the delegate; anything that
 * depends on the app's state is looked up in the second.
 */
using System.Globalization;
using System.Reflection;
using Engine.Input;

namespace Scenarios;

/// <summary>
/// Actions, after <c>start</c>. Time moves only through <c>wait</c> and <c>frames</c>, except that a tap, the back
/// key, a key and <c>goto</c> each run the one frame that delivers them.
/// </summary>
public static class ActionSteps
{
    /// <summary>
    /// start and restart have step kinds of their own, and the others share StepKind.Action. A new
    /// step needs its word added here, with a factory that does its argument checks outside the
    /// returned delegate.
    /// </summary>
    public static void Register(StepTable t)
    {
        t.Add("start", StepKind.Start, a => { a.Arity(0, "start"); return s => s.Start(); });
        t.Add("restart", StepKind.Restart, a => { a.Arity(0, "restart"); return s => s.Restart(); });
        t.Add("wait", StepKind.Action, Wait);
        t.Add("frames", StepKind.Action, Frames);
        t.Add("tap", StepKind.Action, Tap);
        t.Add("call", StepKind.Action, Call);
        t.Add("goto", StepKind.Action, Goto);
        t.Add("back", StepKind.Action, Back);
        t.Add("key", StepKind.Action, Key);
        t.Add("focus", StepKind.Action, Focus);
        t.Add("ad", StepKind.Action, Ad);
        t.Add("share", StepKind.Action, Share);
        t.Add("prompt", StepKind.Action, Prompt);
        t.Add("screenshot", StepKind.Action, Screenshot);
    }

    private static Func<ScenarioSession, StepOutcome> Wait(StepArgs a)
    {
        a.Arity(1, "wait SECONDS");
        double seconds = a.Seconds(0, "the wait");
        return s => s.Wait(seconds);
    }

    private static Func<ScenarioSession, StepOutcome> Frames(StepArgs a)
    {
        a.Arity(1, "frames N");
        long n = a.Integer(0, "the number of frames", 0);
        return s => s.Frames(n);
    }

    /// <summary>
    /// The button is searched for when the step runs, since which ones are active depends on the
    /// screen at that moment. The tap then goes to the centre of its laid-out rectangle through the
    /// host, rather than invoking the operation directly as call does.
    /// </summary>
    private static Func<ScenarioSession, StepOutcome> Tap(StepArgs a)
    {
        a.Arity(1, 2, "tap OPERATION [ARG]");
        string op = a.Text(0);
        string? arg = a.Count > 1 ? a.Text(1) : null;
        string wanted = arg == null ? op : $"{op} {arg}";
        return s =>
        {
            if (s.NotRunning() is { } quit) return quit;
            var app = s.App!;
            var button = ButtonFinder.Find(app.Player, op, arg);
            // The failure lists the buttons that were active and the scene, so a wrong name can be
            // told from a wrong screen.
            if (button == null)
                return StepOutcome.Fail($"an active button for {wanted}", $"{ButtonFinder.DescribeActive(app.Player)} on \"{app.Player.Scenes.ActiveSceneName}\"");
            var r = app.Player.Layout.RectOf(button.GameObject);
            app.Host.Tap(r.CenterX, r.CenterY);
            return StepOutcome.Pass;
        };
    }

    /// <summary>
    /// Invokes a public method on a live component by reflection, with no button involved and no
    /// frame run by the step itself.
    /// </summary>
    private static Func<ScenarioSession, StepOutcome> Call(StepArgs a)
    {
        a.Arity(1, 2, "call TYPE.OPERATION [ARG]");
        string target = a.Text(0);
        int dot = target.LastIndexOf('.');
        // Exactly one dot with text on both sides is accepted: "A.B" passes, while "AB", ".B",
        // "A." and "A.B.C" are refused.
        if (dot <= 0 || dot == target.Length - 1 || target.IndexOf('.') != dot)
            throw a.Error($"\"{target}\" is not TYPE.OPERATION");
        string type = target[..dot], op = target[(dot + 1)..];
        string? arg = a.Count > 1 ? a.Text(1) : null;
        return s =>
        {
            if (s.NotRunning() is { } quit) return quit;
            var component = LiveComponents.Find(s.App!.Player, type);
            if (component == null) return StepOutcome.Fail($"a live {type}", "none");
            // Name (case-sensitive) and parameter count choose the method, inherited ones
            // included; the parameter's type matters only afterwards, when the text is converted
            // to it.
            var method = component.GetType().GetMethods(BindingFlags.Public | BindingFlags.Instance)
                .FirstOrDefault(m => m.Name == op && m.GetParameters().Length == (arg == null ? 0 : 1));
            if (method == null)
                return StepOutcome.Fail($"a public operation {op} taking {(arg == null ? "no argument" : "one argument")}", $"none on {component.GetType().Name}");
            object?[]? args = null;
            if (arg != null)
            {
                var p = method.GetParameters()[0].ParameterType;
                if (!TryConvert(arg, p, out var value)) return StepOutcome.Fail($"an argument for {p.Name}", ScenarioValueFormat.Quote(arg));
                args = new[] { value };
            }
            // Reflection wraps whatever the method throws in TargetInvocationException. Unwrapping
            // it makes the step fail with the operation's own error type and message.
            try { method.Invoke(component, args); }
            catch (TargetInvocationException e) when (e.InnerException != null)
            {
                return StepOutcome.Fail($"{target} to complete", $"{e.InnerException.GetType().Name}: {e.InnerException.Message}");
            }
            return StepOutcome.Pass;
        };
    }

    /// <summary>
    /// Converts by the exact parameter type and returns false, with a null value, for a type or
    /// text it does not take. Integers allow a leading sign but no spaces, separators or decimals:
    /// "-5" converts, "1,000" and "5.0" do not.
    /// </summary>
    private static bool TryConvert(string text, Type type, out object? value)
    {
        value = null;
        var inv = CultureInfo.InvariantCulture;
        if (type == typeof(string)) { value = text; return true; }
        if (type == typeof(int) && int.TryParse(text, NumberStyles.AllowLeadingSign, inv, out int i)) { value = i; return true; }
        if (type == typeof(long) && long.TryParse(text, NumberStyles.AllowLeadingSign, inv, out long l)) { value = l; return true; }
        if (type == typeof(float) && ScenarioNumbers.TryParse(text, out double f)) { value = (float)f; return true; }
        if (type == typeof(double) && ScenarioNumbers.TryParse(text, out double d)) { value = d; return true; }
        if (type == typeof(bool) && text is "true" or "false") { value = text == "true"; return true; }
        // Enum names must match in case; Enum.TryParse also takes the numeric form of a value.
        if (type.IsEnum && Enum.TryParse(type, text, ignoreCase: false, out var e)) { value = e; return true; }
        return false;
    }

    private static Func<ScenarioSession, StepOutcome> Goto(StepArgs a)
    {
        a.Arity(1, "goto SCREEN");
        string screen = a.Text(0);
        return s =>
        {
            if (s.NotRunning() is { } quit) return quit;
            var scenes = s.App!.Player.Scenes;
            // Checked before loading, so that a mistyped screen name is a failed step with a clear
            // reason.
            if (!scenes.Library.Exists(screen)) return StepOutcome.Fail($"a screen \"{screen}\"", "no such screen file");
            scenes.LoadScene(screen);
            s.App.Host.RunFrame();
            return StepOutcome.Pass;
        };
    }

    private static Func<ScenarioSession, StepOutcome> Back(StepArgs a)
    {
        a.Arity(0, "back");
        return s =>
        {
            if (s.NotRunning() is { } quit) return quit;
            s.App!.Host.Back();
            return StepOutcome.Pass;
        };
    }

    private static Func<ScenarioSession, StepOutcome> Key(StepArgs a)
    {
        a.Arity(1, "key NAME");
        // The name must be written bare: a quoted one is refused even if its text is a known key.
        if (a[0].Quoted || !KeyStroke.TryParse(a.Text(0), out var key))
            throw a.Error($"unknown key \"{a.Text(0)}\": expected one of {string.Join(", ", KeyStroke.KnownNames)}");
        return s =>
        {
            if (s.NotRunning() is { } quit) return quit;
            s.App!.Host.Key(key);
            return StepOutcome.Pass;
        };
    }

    private static Func<ScenarioSession, StepOutcome> Focus(StepArgs a)
    {
        a.Arity(1, "focus on|off");
        bool on = a.Choice(0, "on", "off") == "on";
        return s => { s.App!.Player.ReportFocus(on); return StepOutcome.Pass; };
    }

    private static Func<ScenarioSession, StepOutcome> Ad(StepArgs a)
    {
        a.Arity(1, "ad close");
        // Only the check matters here, as there is a single permitted word and nothing to keep
        // from it.
        a.Choice(0, "close");
        // The ad is closed only when NotRunning returns null; otherwise its outcome becomes the
        // step's result. share and prompt use the same pattern.
        return s => s.NotRunning() ?? s.App!.Platform.CloseAd();
    }

    private static Func<ScenarioSession, StepOutcome> Share(StepArgs a)
    {
        a.Arity(1, "share copy|email|cancel");
        string target = a.Choice(0, "copy", "email", "cancel");
        return s => s.NotRunning() ?? s.App!.Platform.PickShareTarget(target);
    }

    private static Func<ScenarioSession, StepOutcome> Prompt(StepArgs a)
    {
        a.Arity(1, "prompt allow|deny");
        bool allow = a.Choice(0, "allow", "deny") == "allow";
        return s => s.NotRunning() ?? s.App!.Platform.AnswerPrompt(allow);
    }

    private static Func<ScenarioSession, StepOutcome> Screenshot(StepArgs a)
    {
        a.Arity(1, "screenshot NAME");
        string name = a.Text(0);
        // The slashes are tested by name because the platform's invalid characters differ: on Unix
        // a backslash is not among them.
        if (name.Length == 0 || name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || name.Contains('/') || name.Contains('\\'))
            throw a.Error($"bad screenshot name \"{name}\": it becomes a file name");
        return s =>
        {
            // Without a window the step still passes and notes the name in SkippedScreenshots, so
            // one scenario serves both kinds of run.
            if (!s.Options.Window)
            {
                s.SkippedScreenshots.Add(name);
                return StepOutcome.Pass;
            }
            string path = Path.GetFullPath(Path.Combine(s.Options.ShotsDir, name + ".png"));
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // SaveFrame returning false is a failed step, so a missing picture does not go
            // unnoticed.
            return s.App!.Host.SaveFrame(path)
                ? StepOutcome.Pass
                : StepOutcome.Fail($"{name}.png written", "the host drew no frame");
        };
    }
}
