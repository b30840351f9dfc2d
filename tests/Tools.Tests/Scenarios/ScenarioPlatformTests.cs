/*
 * Runs scripts one step at a time against a live session and compares each outcome with what the
 * test made the services do. Begin parses a script and runs it to its first start; the test then
 * takes turns between calling a service and running the next step through Passes or Fails. These
 * calls must therefore follow the order of the script's lines. A restart line is itself such a
 * step, and the services must be fetched again after the start that follows it.
 */
using Scenarios;
using ScriptedApp;
using Standins.Ads;
using Standins.Android;
using Standins.Intents;
using Standins.Push;

namespace Tools.Tests.Scenarios;

/// <summary>
/// The stand-in steps and expectations, driven on the sample screen: the test makes the calls the app's
/// components would make, and the scenario's steps act on and check what the stand-ins did.
/// </summary>
public sealed class ScenarioPlatformTests : IDisposable
{
    private readonly SampleContent _content = new();
    private readonly string _trace;
    private ScenarioScript _script = null!;
    private ScenarioSession _session = null!;
    private ScenarioTrace? _traceWriter;

    /// <summary>
    /// The trace lies in the content folder, so deleting that folder removes it as well.
    /// </summary>
    public ScenarioPlatformTests() => _trace = Path.Combine(_content.Root, "trace.jsonl");

    /// <summary>Parses the script and runs its steps up to and including the first "start".</summary>
    private void Begin(string text)
    {
        _script = ScenarioParser.Parse("p", text);
        _traceWriter = new ScenarioTrace(_trace);
        _session = new ScenarioSession(_script, new ScenarioRunOptions { ContentRoot = _content.Root }, _traceWriter);
        int i = 0;
        // Each step runs before its kind is looked at, and i++ leaves i just past start: with one
        // set-up step before start, _next becomes 2. The script must contain a start, or the index
        // runs off the list.
        do Assert.True(_script.Steps[i].Run(_session).Passed); while (_script.Steps[i++].Kind != StepKind.Start);
        _next = i;
    }

    /// <summary>
    /// Index of the step to run next. Step moves it on before the step runs, so a failed step is
    /// not repeated.
    /// </summary>
    private int _next;

    /// <summary>Runs the next step of the script.</summary>
    private StepOutcome Step() => _script.Steps[_next++].Run(_session);

    /// <summary>
    /// Step has already moved _next on, so the line to report is that of the step before it.
    /// </summary>
    private void Passes() { var o = Step(); Assert.True(o.Passed, $"line {_script.Steps[_next - 1].Line}: expected {o.Expected}, got {o.Got}"); }

    /// <summary>
    /// A failed expectation is an ordinary outcome and not an exception, and both of its texts must
    /// match exactly.
    /// </summary>
    private void Fails(string expected, string got)
    {
        var o = Step();
        Assert.False(o.Passed);
        Assert.Equal((expected, got), (o.Expected, o.Got));
    }

    /// <summary>
    /// Asks the player running now. A service kept from before a restart belongs to the old run.
    /// </summary>
    private T Service<T>() where T : class => _session.App!.Player.Services.Get<T>();

    [Fact]
    public void Ad_loads_are_counted_and_timed_and_follow_the_scripted_behaviour()
    {
        Begin("""
            ads interstitial fail 1 after 2
            start
            expect ads interstitial requests 2
            expect ads interstitial requested-at 0.5 3
            expect ads interstitial requested-at 0.8 3
            expect ads interstitial requested-at 0.5
            expect ads rewarded requests 0
            expect ads interstitial shows 1
            ad close
            ad close
            """);
        var ads = Service<TestAdNetwork>();
        _session.Wait(0.5);
        ads.LoadInterstitial("u1");
        // The load at 0.5 is due to fail 2 seconds later, at 2.5, which falls within this wait.
        // The next load is then made at 3, the second time that requested-at expects.
        _session.Wait(2.5);
        Assert.Equal("InterstitialLoadFailed", ads.Reports[^1].Name);
        ads.LoadInterstitial("u1");
        _session.Wait(1);
        Assert.Equal("InterstitialLoaded", ads.Reports[^1].Name);
        Passes();
        Passes();
        // The whole list of times is compared: one wrong time fails, and so does a correct list
        // that is too short.
        Fails("0.8 3", "0.5 3");
        Fails("0.5", "0.5 3");
        Passes();
        ads.ShowInterstitial("u1");
        _session.Frames(1);
        Passes();
        Assert.NotNull(ads.Showing);
        // The first ad close takes the ad off the screen; the second finds nothing to close and
        // fails.
        Passes();
        Assert.Null(ads.Showing);
        Fails("a test ad on screen", "none");
    }

    [Fact]
    public void Scripted_ad_failures_still_to_come_carry_over_a_restart()
    {
        Begin("ads rewarded fail 2\nads init after 0.25\nstart\nrestart\nstart\nexpect ads rewarded requests 2\n");
        var ads = Service<TestAdNetwork>();
        ads.LoadRewarded("r");
        _session.Wait(1);
        Assert.Equal("RewardedLoadFailed", ads.Reports[^1].Name);
        Passes();
        Passes();
        // One of the two scripted failures was used up before the restart, so in this run the
        // first load fails and the second succeeds.
        ads = Service<TestAdNetwork>();
        ads.Initialize();
        ads.LoadRewarded("r");
        ads.LoadRewarded("r");
        _session.Wait(1);
        // Times count from the start of the new run: the set-up report after the scripted 0.25
        // seconds and both load reports at 1.
        Assert.Equal(new[] { 0.25, 1.0, 1.0 }, ads.Reports.Select(r => r.Time));
        Assert.Equal(new[] { "Initialized", "RewardedLoadFailed", "RewardedLoaded" }, ads.Reports.Select(r => r.Name));
        // Three loads were made in all, but 2 are expected, because the count begins again with
        // each run.
        Passes();
    }

    [Fact]
    public void The_share_sheet_is_checked_and_its_targets_picked_and_the_copy_toasts()
    {
        Begin("""
            start
            expect intents 1
            expect intent action android.intent.action.SEND type text/plain extra.android.intent.extra.TEXT "Get it: x"
            expect intent action android.intent.action.CHOOSER
            expect share-sheet title "Share via" subject "A guide" text "Get it: x"
            expect share-sheet subject "Other"
            share copy
            expect toast "Copied to clipboard"
            expect share-sheet
            share cancel
            """);
        var send = new IntentObject { Action = AndroidNames.ActionSend, Type = "text/plain" };
        send.PutExtra(AndroidNames.ExtraSubject, "A guide");
        send.PutExtra(AndroidNames.ExtraText, "Get it: x");
        // The chooser is what gets started, but the intent checked is the one wrapped in it: a
        // step that expects CHOOSER is told SEND, and the two count as 1.
        Service<IntentDispatcher>().StartActivity(IntentObject.CreateChooser(send, "Share via"));
        Passes();
        Passes();
        Fails("action \"android.intent.action.CHOOSER\"", "action \"android.intent.action.SEND\"");
        Passes();
        Fails("subject \"Other\"", "subject \"A guide\"");
        Passes();
        Passes();
        Assert.Equal(new[] { "Get it: x" }, Service<IClipboard>() is RecordingClipboard c ? c.Texts : null);
        // Copy closed the sheet. Expecting it now reports that it was closed, while trying to
        // cancel it reports none.
        Fails("an open share sheet", "it was closed");
        Fails("an open share sheet", "none");
    }

    [Fact]
    public void Opened_uris_count_a_store_fallback_as_the_store_link_and_the_trace_shows_the_fallback()
    {
        Begin("""
            handler robloxmobile present
            start
            expect opened-count 0
            expect opened "market://details?id=a.b"
            expect opened-count 2
            expect opened "https://example.org/"
            """);
        var intents = Service<IntentDispatcher>();
        Passes();
        intents.OpenUrl("https://example.org/");
        intents.OpenUrl("market://details?id=a.b");
        Passes();
        Passes();
        // The last address opened is compared, so the one opened before it does not match.
        Fails("\"https://example.org/\"", "\"market://details?id=a.b\"");
        // Nothing is scripted to handle the market scheme, so the store's web address is opened in
        // its place, while the expectations above still see the address the app asked for.
        Assert.Equal(new[] { "https://example.org/", "https://play.google.com/store/apps/details?id=a.b" },
            _session.App!.Platform.Opener!.Uris);
        Assert.True(Service<Standins.Os.ISchemeHandlerRegistry>().HasHandler("robloxmobile"));
        Assert.False(Service<Standins.Os.ISchemeHandlerRegistry>().HasHandler("market"));
        // Both are closed before the trace is read, so that it is complete and released. Dispose
        // closes them again, so each must accept a second call.
        _session.Dispose();
        _traceWriter!.Dispose();
        Assert.Contains(File.ReadAllLines(_trace), l => l.Contains("\"kind\":\"uri\"") && l.Contains("\"fallback_for\":\"market://details?id=a.b\""));
    }

    [Fact]
    public void The_push_prompt_is_answered_and_the_answer_is_remembered_across_a_restart()
    {
        Begin("push-permission ask\nstart\nprompt allow\nprompt deny\nrestart\nstart\nprompt allow\n");
        bool? answer = null;
        var push = Service<TestPushService>();
        push.PromptForPermission(a => answer = a);
        Passes();
        _session.Frames(1);
        Assert.True(answer);
        Fails("the permission prompt on screen", "none (answered allowed)");
        Passes();
        Passes();
        // The answer outlives the restart, so asking again opens no prompt and the last prompt
        // step has nothing to answer.
        push = Service<TestPushService>();
        push.PromptForPermission(_ => { });
        Assert.Null(push.Prompt);
        Fails("the permission prompt on screen", "none (answered allowed)");
    }

    [Fact]
    public void Plugin_calls_and_their_toasts_are_checked()
    {
        Begin("""
            start
            expect plugin Toast 0
            expect plugin Toast 2 "second"
            expect plugin Toast 2 "first"
            expect toast "second"
            expect toast "first"
            """);
        var plugin = Service<IAndroidBridge>().NewObject(Standins.Plugin.TarvoPluginLibrary.ClassName)!;
        Passes();
        plugin.Call("Toast", "first");
        plugin.Call("Toast", "second");
        _session.Wait(3);
        Passes();
        // Only the last call's argument is compared, so "first" fails although it was passed
        // earlier.
        Fails("2 calls, the last with \"first\"", "2 calls, the last with \"second\"");
        Passes();
        Fails("\"first\"", "\"second\"");
    }

    public void Dispose()
    {
        // Begin may not have got as far as making these, hence the null checks. The session goes
        // first because it was given the trace writer, and the folder last because the trace file
        // is in it.
        _session?.Dispose();
        _traceWriter?.Dispose();
        _content.Dispose();
    }
}
