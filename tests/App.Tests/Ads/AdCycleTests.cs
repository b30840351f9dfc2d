/*
 * Drives the ad manager through failed loads, shows and navigation actions, and checks what it
 * asks of a fake ad network and when. A test builds an AppRun, starts it, fires the network's
 * reports by hand, then advances the clock and reads the calls the fake recorded. The small
 * helpers turn an AdKind into the matching operation, field or show call, so that one theory
 * covers both kinds. Delays are checked twice, one frame before the due moment and at it. Call
 * counts are taken just before the step under test, because starting up already makes load
 * requests.
 */
using App.Tests.Fakes;
using App.Tests.Support;
using Standins.Ads;

namespace App.Tests.Ads;

/// <summary>Loading with back-off, showing behind the overlay, and pacing.</summary>
public class AdCycleTests
{
    private static string LoadOp(AdKind kind) => kind == AdKind.Interstitial ? nameof(FakeAdNetwork.LoadInterstitial) : nameof(FakeAdNetwork.LoadRewarded);
    private static string ShowOp(AdKind kind) => kind == AdKind.Interstitial ? nameof(FakeAdNetwork.ShowInterstitial) : nameof(FakeAdNetwork.ShowRewarded);
    /// <summary>
    /// These are field names looked up as text, so renaming a field in the manager breaks the tests
    /// at run time and not at compile time.
    /// </summary>
    private static string RetryField(AdKind kind) => kind == AdKind.Interstitial ? "Interstitial_retry_attempt" : "Rewarded_retry_attempt";
    private static AdKind Other(AdKind kind) => kind == AdKind.Interstitial ? AdKind.Rewarded : AdKind.Interstitial;

    private static void Show(AppRun run, AdKind kind)
    {
        if (kind == AdKind.Interstitial) run.Manager.ShowInterstitial();
        else run.Manager.ShowRewardedAd();
    }

    /// <summary>
    /// Found by position, the first child of the manager's first child, so reordering the children
    /// in the loading screen would make these tests look at another object.
    /// </summary>
    private static Engine.Scenes.GameObject Overlay(AppRun run) => run.Manager.GameObject.GetChild(0).GetChild(0);

    [Fact]
    public void The_units_chosen_register_the_handlers_once_and_request_the_first_loads()
    {
        using var run = new AppRun();
        run.StartAndInitialize();
        Assert.Equal(run.InterstitialUnit(0), Assert.Single(run.Ads.CallsOf(nameof(FakeAdNetwork.LoadInterstitial))).Argument);
        Assert.Equal(run.RewardedUnit(0), Assert.Single(run.Ads.CallsOf(nameof(FakeAdNetwork.LoadRewarded))).Argument);
        // Counts handlers per network event. A count of 1 matters because a handler registered
        // twice would act twice on one report.
        var subscriptions = run.Ads.Subscriptions();
        // Everything but the interstitial revenue report is listened to.
        Assert.Equal(0, subscriptions["InterstitialRevenuePaid"]);
        Assert.All(subscriptions.Where(s => s.Key != "InterstitialRevenuePaid"), s => Assert.Equal(1, s.Value));
    }

    [Theory]
    [InlineData(AdKind.Interstitial)]
    [InlineData(AdKind.Rewarded)]
    public void Seven_failures_in_a_row_wait_2_4_8_16_32_64_64_s_and_a_load_resets_the_wait(AdKind kind)
    {
        using var run = new AppRun();
        run.StartAndInitialize();
        // Each pass leaves the clock at the moment of the retry, and the next failure is fired
        // there, so the delays follow one another. The wait doubles from 2 s and stays at 64 s
        // from the sixth failure on, while the attempt count goes on to 7.
        foreach (double delay in new double[] { 2, 4, 8, 16, 32, 64, 64 }) AssertRetryAfter(run, kind, delay);
        Assert.Equal(7, run.Field<int>(RetryField(kind)));
        Assert.Equal(0, run.Field<int>(RetryField(Other(kind))));

        run.Ads.FireLoaded(kind);
        Assert.Equal(0, run.Field<int>(RetryField(kind)));
        // With the count back at 0 the next failure waits 2 s; had the load not reset it, the wait
        // would still be 64 s.
        AssertRetryAfter(run, kind, 2);
        // The other kind keeps its own count.
        AssertRetryAfter(run, Other(kind), 2);
    }

    /// <summary>
    /// Fires one failure and brackets its retry: no new load one frame before the delay is over,
    /// exactly one more when it is. For a delay of 2 s and a failure at time T, it looks at T + 2
    /// less a frame, then at T + 2. It leaves the clock at the retry, which callers with several
    /// failures rely on.
    /// </summary>
    private static void AssertRetryAfter(AppRun run, AdKind kind, double delay)
    {
        int before = run.Ads.CallsOf(LoadOp(kind)).Count;
        double failedAt = run.H.Now;
        run.Ads.FireLoadFailed(kind);
        run.RunTo(failedAt + delay - AppRun.Frame);
        Assert.Equal(before, run.Ads.CallsOf(LoadOp(kind)).Count);
        run.RunTo(failedAt + delay);
        var calls = run.Ads.CallsOf(LoadOp(kind));
        Assert.Equal(before + 1, calls.Count);
        Assert.Equal(failedAt + delay, calls[^1].Time, 6);
    }

    [Fact]
    public void Each_failure_schedules_its_own_retry()
    {
        using var run = new AppRun();
        run.StartAndInitialize();
        double t = run.H.Now;
        run.Ads.FireLoadFailed(AdKind.Interstitial);
        run.Ads.FireLoadFailed(AdKind.Interstitial);
        run.RunTo(t + 5);
        // Skip(1) drops the load requested at initialisation. Both failures happen at the same
        // moment t, so the first retry comes at t + 2 and the second, counted as attempt two, at t
        // + 4; the later one does not replace the earlier.
        var retries = run.Ads.CallsOf(nameof(FakeAdNetwork.LoadInterstitial)).Skip(1).Select(c => Math.Round(c.Time - t, 6));
        Assert.Equal(new[] { 2.0, 4.0 }, retries);
    }

    [Fact]
    public void After_a_second_unit_choice_every_report_is_handled_twice()
    {
        using var run = new AppRun();
        run.StartAndInitialize();
        // The second report registers the handlers again on top of the first set. From here one
        // failure runs two handlers, which raises the count to 2 and schedules retries after 2 s
        // and 4 s.
        run.Ads.FireInitialized();
        var ok = new CallbackRecorder();
        run.Manager.RewardCallBackOk += ok.Ok;
        double t = run.H.Now;
        // Taken after the second initialisation, so that the loads requested by both choices of
        // units are left out of the retries below.
        int loads = run.Ads.CallsOf(nameof(FakeAdNetwork.LoadInterstitial)).Count;
        run.Ads.FireLoadFailed(AdKind.Interstitial);
        Assert.Equal(2, run.Field<int>("Interstitial_retry_attempt"));
        run.RunTo(t + 4);
        var retries = run.Ads.CallsOf(nameof(FakeAdNetwork.LoadInterstitial)).Skip(loads).Select(c => Math.Round(c.Time - t, 6));
        Assert.Equal(new[] { 2.0, 4.0 }, retries);
        run.Ads.FireReward();
        // A single subscriber hears "ok" twice, since both registered reward handlers raise the
        // event.
        Assert.Equal(new[] { "ok", "ok" }, ok.Calls);
    }

    [Theory]
    [InlineData(AdKind.Interstitial)]
    [InlineData(AdKind.Rewarded)]
    public void A_ready_ad_is_shown_behind_the_overlay_after_half_a_second_and_the_display_hides_it(AdKind kind)
    {
        using var run = new AppRun();
        run.StartAndInitialize();
        run.Ads.FireLoaded(kind);
        double t = run.H.Now;
        Show(run, kind);
        Assert.True(Overlay(run).ActiveSelf);
        // The overlay is up at once, but the network is asked only after half a second; one frame
        // earlier there must be no show call.
        run.RunTo(t + 0.5 - AppRun.Frame);
        Assert.Empty(run.Ads.CallsOf(ShowOp(kind)));
        run.RunTo(t + 0.5);
        var show = Assert.Single(run.Ads.CallsOf(ShowOp(kind)));
        Assert.Equal(kind == AdKind.Interstitial ? run.InterstitialUnit(0) : run.RewardedUnit(0), show.Argument);
        Assert.True(Overlay(run).ActiveSelf);
        run.Ads.FireDisplayed(kind);
        Assert.False(Overlay(run).ActiveSelf);
        int loads = run.Ads.CallsOf(LoadOp(kind)).Count;
        // Hiding the ad, not displaying it, is what requests the next load, so the count is taken
        // between the two reports.
        run.Ads.FireHidden(kind);
        Assert.Equal(loads + 1, run.Ads.CallsOf(LoadOp(kind)).Count);
    }

    [Theory]
    [InlineData(AdKind.Interstitial)]
    [InlineData(AdKind.Rewarded)]
    public void Showing_with_nothing_ready_shows_no_overlay_and_asks_nothing_more(AdKind kind)
    {
        using var run = new AppRun();
        run.StartAndInitialize();
        int calls = run.Ads.Calls.Count;
        Show(run, kind);
        Assert.False(Overlay(run).ActiveSelf);
        // One second is longer than the half-second show delay, so a show that was merely
        // postponed would be caught. The total of recorded calls is compared, which rules out an
        // extra load as well.
        run.H.Wait(1);
        Assert.Equal(calls, run.Ads.Calls.Count);
    }

    [Theory]
    [InlineData(AdKind.Interstitial)]
    [InlineData(AdKind.Rewarded)]
    public void A_display_failure_leaves_the_overlay_up_and_requests_a_new_ad_at_once(AdKind kind)
    {
        using var run = new AppRun();
        run.StartAndInitialize();
        run.Ads.FireLoaded(kind);
        Show(run, kind);
        run.H.Wait(0.5);
        int loads = run.Ads.CallsOf(LoadOp(kind)).Count;
        run.Ads.FireDisplayFailed(kind);
        Assert.True(Overlay(run).ActiveSelf);
        // No time passes between the report and this check: a display failure asks for a new ad
        // directly, without the back-off that a load failure gets.
        Assert.Equal(loads + 1, run.Ads.CallsOf(LoadOp(kind)).Count);
        // Clicks and revenue change nothing; a later display of either kind hides the overlay.
        run.Ads.FireClicked(kind);
        run.Ads.FireRevenuePaid(kind);
        Assert.True(Overlay(run).ActiveSelf);
        run.Ads.FireDisplayed(Other(kind));
        Assert.False(Overlay(run).ActiveSelf);
    }

    [Fact]
    public void Two_shows_within_the_delay_both_reach_the_service()
    {
        using var run = new AppRun();
        run.StartAndInitialize();
        run.Ads.FireLoaded(AdKind.Interstitial);
        run.Manager.ShowInterstitial();
        run.H.Frames(3);
        run.Manager.ShowInterstitial();
        // The second show falls due half a second after its own call, so this wait covers both.
        // The first is neither cancelled nor merged with the second.
        run.H.Wait(0.5);
        Assert.Equal(2, run.Ads.CallsOf(nameof(FakeAdNetwork.ShowInterstitial)).Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Seven_navigation_actions_answer_false_false_true_false_true_false_true(bool adReady)
    {
        using var run = new AppRun();
        run.StartAndInitialize();
        if (adReady) run.Ads.FireLoaded(AdKind.Interstitial);
        run.H.Frames(1);
        var answers = new List<bool>();
        var shown = new List<int>();
        for (int i = 0; i < 7; i++)
        {
            answers.Add(run.Manager.AdsInterAcitonTrigger());
            // Lets the delayed show reach the network before it is counted; without the wait the
            // counts would lag behind the answers.
            run.H.Wait(0.5);
            shown.Add(run.Ads.CallsOf(nameof(FakeAdNetwork.ShowInterstitial)).Count);
        }
        // The third action answers true, then each second one: 3, 5 and 7. The answers are the
        // same with no ad ready; only the show counts differ, staying at 0.
        Assert.Equal(new[] { false, false, true, false, true, false, true }, answers);
        Assert.Equal(adReady ? new[] { 0, 0, 1, 1, 2, 2, 3 } : new[] { 0, 0, 0, 0, 0, 0, 0 }, shown);
        Assert.Equal(7, run.Field<int>("Action_count"));
    }

    [Fact]
    public void Availability_needs_the_units_chosen_even_when_the_service_is_ready()
    {
        using var run = new AppRun();
        run.Start();
        // The retry chooses units without starting the service, so the ids are set but not ready for use.
        run.Manager.Recheck_network();
        string inter = run.Field<string>("Interstitial_unit_id");
        string rewarded = run.Field<string>("Rewarded_unit_id");
        Assert.NotEqual("", inter);
        // The fake now reports exactly these ids as ready, so the false answers below can come
        // only from the manager's own Ad_units_ready flag.
        run.Ads.SetReady(AdKind.Interstitial, inter);
        run.Ads.SetReady(AdKind.Rewarded, rewarded);
        Assert.False(run.Field<bool>("Ad_units_ready"));
        Assert.False(run.Manager.IsInterstitialAvaliable());
        Assert.False(run.Manager.IsRewardedVidAvaliable());
        // No time answer was set up, so the service is started by the 10 s timer, and only then
        // can the initialised report reach the manager.
        run.RunTo(10);
        run.Ads.FireInitialized();
        Assert.True(run.Manager.IsInterstitialAvaliable());
        Assert.True(run.Manager.IsRewardedVidAvaliable());
    }
}
