/*
 * Follows the test ad network from initialise through load, show and close to the next load, and
 * pins down when its reports arrive. Calls only queue work: the answers come at later frame
 * boundaries, where the AdReportLog notes their name and time. The tests therefore alternate
 * between a call on the network and running frames, and check state on both sides of the boundary.
 * Focus changes are read from the probe, and requests also from the shared recorder.
 */
using Standins;
using Standins.Ads;

namespace Engine.Tests.Standins;

/// <summary>The test network's default cycle, its readiness rules and its report delivery.</summary>
public sealed class TestAdNetworkCycleTests : IDisposable
{
    private const string Inter = "4fc328c8fdf35c32";
    private const string Rwd = "6672dfe0339edfa5";
    /// <summary>
    /// One step of the harness clock in seconds, so a show asked for at 2.0 is reported at 2.0 +
    /// Frame.
    /// </summary>
    private const double Frame = 1 / 60.0;

    private readonly StandinHarness _h = new StandinHarness().Start();
    private readonly AdReportLog _log;

    public TestAdNetworkCycleTests() => _log = new AdReportLog(_h, _h.Ads);

    public void Dispose() => _h.Dispose();

    /// <summary>
    /// With the default delays of 1 s, Initialize at 0 reports at 1.0, its handler loads at once,
    /// and the fill comes at 2.0. The Hidden handler then starts the second load, which closes the
    /// cycle.
    /// </summary>
    [Fact]
    public void Default_cycle_initialise_load_show_close_reload()
    {
        var ads = _h.Ads;
        ads.Initialized += _ => ads.LoadInterstitial(Inter);
        ads.InterstitialHidden += (u, _) => ads.LoadInterstitial(u);
        ads.Initialize();

        _h.RunUntil(1.0);
        Assert.Equal(["Initialized"], _log.Names);
        Assert.Equal(1.0, _log.TimeOf("Initialized"), 6);
        Assert.False(ads.IsInterstitialReady(Inter));

        _h.RunUntil(2.0);
        Assert.Equal(2.0, _log.TimeOf("InterstitialLoaded"), 6);
        Assert.True(ads.IsInterstitialReady(Inter));

        ads.ShowInterstitial(Inter);
        // The show uses the ad up at once, but its overlay opens at the next frame boundary, so in
        // between the unit is neither ready nor showing.
        Assert.False(ads.IsInterstitialReady(Inter));
        Assert.Null(ads.Showing);
        _h.Frame();
        Assert.Equal(["Initialized", "InterstitialLoaded", "InterstitialDisplayed", "InterstitialRevenuePaid"], _log.Names);
        var ad = ads.Showing!;
        Assert.Contains(ad, _h.Player.Overlays.Open);
        Assert.Equal((2.0 + Frame, false), _h.Probe.Reports.Single());

        _h.RunUntil(2.0 + Frame + TestAdOverlay.CountdownSeconds);
        Assert.True(ad.CloseButton.interactable);
        // The tap runs a frame in which the overlay closes; the Hidden report is checked one frame
        // later.
        _h.Tap(ad.CloseButton);
        Assert.Null(ads.Showing);
        Assert.DoesNotContain(ad, _h.Player.Overlays.Open);
        _h.Frame();
        Assert.Equal("InterstitialHidden", _log.Names[^1]);
        Assert.True(_h.Player.HasFocus);
        Assert.Equal([false, true], _h.Probe.Reports.Select(r => r.HasFocus));

        // The reload starts inside the Hidden report, so the fill is due 1 s after that report and
        // not after the tap.
        _h.RunUntil(_log.TimeOf("InterstitialHidden") + 1.0);
        Assert.True(ads.IsInterstitialReady(Inter));
        Assert.Equal(2, ads.LoadRequestTimes(AdKind.Interstitial).Count);
        Assert.Equal(1.0, ads.LoadRequestTimes(AdKind.Interstitial)[0], 6);
        Assert.True(_log.AllOnMainThreadAtBoundaries);
    }

    [Fact]
    public void Each_initialise_call_reports_again_after_the_delay()
    {
        // The second call neither replaces nor joins the first: calls at 0 and 1.0 report at 0 +
        // 2.5 and 1.0 + 2.5.
        _h.Ads.Behaviour.InitDelay = 2.5;
        _h.Ads.Initialize();
        _h.RunUntil(1.0);
        _h.Ads.Initialize();
        _h.RunUntil(4.0);
        Assert.Equal([2.5, 3.5], _log.Entries.Where(e => e.Name == "Initialized").Select(e => Math.Round(e.Time, 6)));
        Assert.Equal(2, _h.Ads.InitializeCalls);
    }

    [Fact]
    public void Initialise_set_to_never_stays_silent()
    {
        _h.Ads.Behaviour.InitNever = true;
        _h.Ads.Initialize();
        _h.RunUntil(60);
        Assert.Empty(_log.Entries);
        Assert.False(_h.Ads.IsInitialized);
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("never-loaded", false)]
    [InlineData(Inter, true)]
    public void Only_a_filled_unit_is_ready(string asked, bool ready)
    {
        _h.Ads.LoadInterstitial(Inter);
        // The empty unit is loaded as well, so the first case proves that asking for it does not
        // make it ready.
        _h.Ads.LoadInterstitial("");
        _h.RunUntil(2);
        Assert.Equal(ready, _h.Ads.IsInterstitialReady(asked));
        Assert.False(_h.Ads.IsRewardedReady(asked));
    }

    [Fact]
    public void A_load_of_an_empty_unit_fails()
    {
        _h.Ads.LoadRewarded("");
        _h.RunUntil(1);
        Assert.Equal(["RewardedLoadFailed"], _log.Names);
    }

    [Fact]
    public void Reports_never_come_inside_the_call_only_at_a_later_frame_boundary()
    {
        _h.Ads.Behaviour.Interstitial.FillDelay = 0;
        // Starts at -1 so that the handler reloads on the first report alone. That reload has no
        // delay either, yet it must be reported in frame 2 and not within frame 1, where it was
        // asked for.
        int loadedInFrame = -1;
        _h.Ads.InterstitialLoaded += (u, _) =>
        {
            if (loadedInFrame < 0) _h.Ads.LoadInterstitial(u);
            loadedInFrame = (int)_h.Player.Time.FrameCount;
        };
        _h.Ads.LoadInterstitial(Inter);
        Assert.Empty(_log.Entries);
        _h.Frame();
        Assert.Equal(1, loadedInFrame);
        _h.Frame();
        Assert.Equal(2, loadedInFrame);
        Assert.Equal(2, _log.Entries.Count);
        Assert.True(_log.AllOnMainThreadAtBoundaries);
    }

    [Fact]
    public void Every_subscriber_gets_the_report_even_when_one_fails()
    {
        int calls = 0;
        // The failing subscriber comes before both counters, so a count of 2 means its exception
        // did not stop the rest. The exception's text must still reach the log.
        _h.Ads.Initialized += _ => throw new InvalidOperationException("boom");
        _h.Ads.Initialized += _ => calls++;
        _h.Ads.Initialized += _ => calls++;
        _h.Ads.Initialize();
        _h.RunUntil(1);
        Assert.Equal(2, calls);
        Assert.Single(_log.Entries);
        Assert.Contains(_h.Log.Lines, l => l.Contains("boom", StringComparison.Ordinal));
    }

    [Fact]
    public void Show_with_nothing_ready_reports_a_display_failure_and_shows_nothing()
    {
        _h.Ads.ShowRewarded(Rwd);
        Assert.Empty(_log.Entries);
        _h.Frame();
        Assert.Equal(["RewardedDisplayFailed"], _log.Names);
        Assert.Null(_h.Ads.Showing);
        Assert.Empty(_h.Player.Overlays.Open);
        // A further frame gives a focus change time to show up; none may, since no overlay opened.
        _h.Frame();
        Assert.Empty(_h.Probe.Reports);
    }

    [Fact]
    public void A_second_show_while_an_ad_is_up_fails_to_display()
    {
        _h.Ads.LoadInterstitial(Inter);
        _h.Ads.LoadRewarded(Rwd);
        _h.RunUntil(1);
        _h.Ads.ShowInterstitial(Inter);
        _h.Frame();
        // The rewarded ad is filled and ready here, so the open interstitial is what makes this
        // show fail.
        _h.Ads.ShowRewarded(Rwd);
        _h.Frame();
        Assert.Equal("RewardedDisplayFailed", _log.Names[^1]);
        Assert.Equal(AdKind.Interstitial, _h.Ads.Showing!.Kind);
    }

    [Fact]
    public void Requests_and_reports_are_recorded_with_their_times()
    {
        _h.RunUntil(1);
        _h.Ads.LoadInterstitial(Inter);
        _h.RunUntil(3);
        // This second request is recorded although the unit is already filled. The run ends one
        // frame later, so the report list below holds a single InterstitialLoaded.
        _h.Ads.LoadInterstitial(Inter);
        _h.Ads.ShowInterstitial(Inter);
        _h.Frame();

        Assert.Equal([1.0, 3.0], _h.Ads.LoadRequestTimes(AdKind.Interstitial).Select(t => Math.Round(t, 6)));
        Assert.Equal([1.0, 3.0], _h.Recorder.TimesOf(StandinEventKind.AdLoadRequested, "interstitial").Select(t => Math.Round(t, 6)));
        // Records compare their doubles exactly, and summed frame times can be slightly off 3.0,
        // so the time is rounded before the comparison.
        Assert.Equal(new AdRequestRecord(AdKind.Interstitial, Inter, 3.0), _h.Ads.ShowRequests.Single() with { Time = Math.Round(_h.Ads.ShowRequests.Single().Time, 6) });
        Assert.Equal(["InterstitialLoaded", "InterstitialDisplayed", "InterstitialRevenuePaid"], _h.Ads.ReportNames);
        Assert.Equal(_h.Ads.ReportNames, _h.Recorder.Of(StandinEventKind.AdReport).Select(e => e.Name));
    }

    [Fact]
    public void The_service_key_is_kept_but_never_recorded_or_logged()
    {
        // A made-up key of 40 + 2 + 44 = 86 characters, distinctive enough to search for in the
        // recorded events and the log. Its length and presence may be read back; its text must not
        // turn up in either place.
        string key = new string('k', 40) + "-_" + new string('Z', 44);
        _h.Ads.SetServiceKey(key);
        _h.Ads.SetUserId("USER_ID");
        _h.Ads.Initialize();
        _h.RunUntil(2);
        Assert.True(_h.Ads.HasServiceKey);
        Assert.Equal(86, _h.Ads.ServiceKeyLength);
        Assert.Equal("USER_ID", _h.Ads.UserId);
        Assert.DoesNotContain(_h.Recorder.Events, e => e.Name.Contains(key, StringComparison.Ordinal) || e.Detail.Contains(key, StringComparison.Ordinal));
        Assert.DoesNotContain(_h.Log.Lines, l => l.Contains(key, StringComparison.Ordinal));
    }
}
