/*
 * Checks when the network-error panel appears and what its retry does in the different stages of
 * starting the ad service. Going offline shows the panel on the next frame, while coming back
 * online does not hide it. The retry does nothing while Ads_initialization_done is set. Otherwise
 * it hides the panel, and unless the frame step has already started the service it also picks
 * units from the day known at that moment and sends the time request again. Tests set the
 * reachability by hand and compare unit ids and the number of time requests.
 */
using App.Tests.Fakes;
using App.Tests.Support;
using Engine.Net;
using Standins.Ads;

namespace App.Tests.Ads;

/// <summary>The network-error panel: shown while offline by the frame step, hidden only by its retry.</summary>
public class NetworkPanelTests
{
    private static Engine.Scenes.GameObject Panel(AppRun run) => run.Manager.Network_error;
    /// <summary>
    /// Counts by address, so other web requests do not disturb the comparison.
    /// </summary>
    private static int TimeRequests(AppRun run) => run.H.Http.Requests.Count(r => r.Url == run.TimeUrl);

    [Fact]
    public void The_panel_shows_in_the_first_frame_offline_and_only_the_retry_hides_it()
    {
        using var run = new AppRun();
        run.H.Reachability.Current = Reachability.NotReachable;
        // The screen's own data has the panel switched off, so its being visible after Start is
        // the work of the frame step.
        Assert.False(run.H.Player.Scenes.Library.Get("Loading").Objects.Single(o => o.Name == "AdsManager").Children[0].Children[1].Active);
        run.Start();
        Assert.True(Panel(run).ActiveSelf);
        run.H.Reachability.Current = Reachability.ViaCarrierDataNetwork;
        run.H.Wait(2);
        Assert.True(Panel(run).ActiveSelf);
        run.H.Tap("Recheck_network");
        Assert.False(Panel(run).ActiveSelf);
        // Gives the frame step a second in which it could wrongly show the panel again while
        // online.
        run.H.Wait(1);
        Assert.False(Panel(run).ActiveSelf);
    }

    [Fact]
    public void Online_the_panel_stays_hidden_and_going_offline_shows_it_on_the_next_frame()
    {
        using var run = new AppRun();
        run.Start();
        run.H.Wait(3);
        Assert.False(Panel(run).ActiveSelf);
        run.H.Reachability.Current = Reachability.NotReachable;
        run.H.Frames(1);
        Assert.True(Panel(run).ActiveSelf);
    }

    [Fact]
    public void Offline_with_the_service_initialised_the_retry_does_nothing()
    {
        using var run = new AppRun();
        run.H.Reachability.Current = Reachability.NotReachable;
        run.Start();
        // With no network the time request fails, so it takes the 10 s timer to start the service
        // before it can report.
        run.RunTo(10);
        run.Ads.FireInitialized();
        Assert.True(run.Manager.Ads_initialization_done);
        int requests = TimeRequests(run);
        run.H.Tap("Recheck_network");
        Assert.True(Panel(run).ActiveSelf);
        Assert.Equal(requests, TimeRequests(run));
    }

    [Fact]
    public void Offline_after_the_loading_screen_took_the_flag_the_retry_hides_the_panel_and_fetches_the_day_again()
    {
        using var run = new AppRun();
        run.H.Reachability.Current = Reachability.NotReachable;
        run.Start();
        run.RunTo(10);
        run.Ads.FireInitialized();
        run.Ads.FireLoaded(AdKind.Interstitial);
        // In this frame the loading screen sees the loaded ad, clears the flag and moves on to the
        // next screen. With the flag down the retry is no longer blocked.
        run.H.Frames(1);
        Assert.False(run.Manager.Ads_initialization_done);
        Assert.Equal("GdprUpdated", run.H.Scene);
        Assert.Equal(1, TimeRequests(run));
        Assert.Equal(run.InterstitialUnit(4), run.Field<string>("Interstitial_unit_id"));

        // Plants a day whose slot differs from the current one: day 2 gives slot 1, where day 29
        // gave 4. A new choice of units therefore shows up in the ids.
        PrivateField.Set(run.Manager, "Day_of_month", 2);
        run.Manager.Recheck_network();
        Assert.False(Panel(run).ActiveSelf);
        Assert.Equal(2, TimeRequests(run));
        // The service start was the timer's, so the frame step has not requested it: the units are chosen again.
        Assert.Equal(run.InterstitialUnit(1), run.Field<string>("Interstitial_unit_id"));
        Assert.Equal(run.RewardedUnit(1), run.Field<string>("Rewarded_unit_id"));
        // Still offline, so the frame step brings the panel straight back and the repeated time
        // request fails too, which gives the second log line.
        run.H.Frames(1);
        Assert.True(Panel(run).ActiveSelf);
        Assert.Equal(2, run.H.Log.Lines.Count(l => l == "today Error newtork :Current_date  29"));
    }

    [Fact]
    public void Before_the_service_is_started_the_retry_chooses_the_units_silently_from_the_current_day()
    {
        using var run = new AppRun();
        run.H.Reachability.Current = Reachability.NotReachable;
        run.Start();
        run.RunTo(5);
        int lines = run.H.Log.Lines.Count;
        run.H.Reachability.Current = Reachability.ViaLocalAreaNetwork;
        // Set before the tap so that the repeated request gets day 7. The units are chosen before
        // that answer arrives, so they still follow day 29.
        run.AnswerTime("2026-12-07T10:00:00Z");
        run.H.Tap("Recheck_network");
        // Day 29 from the device: slot 4; no log line, no load request, and the units are not yet ready for use.
        Assert.Equal(run.InterstitialUnit(4), run.Field<string>("Interstitial_unit_id"));
        Assert.Equal(run.RewardedUnit(4), run.Field<string>("Rewarded_unit_id"));
        Assert.Equal(lines, run.H.Log.Lines.Count);
        Assert.Empty(run.Ads.CallsOf(nameof(FakeAdNetwork.LoadInterstitial)));
        Assert.False(run.Field<bool>("Ad_units_ready"));
        // The fetch started again answers, and the frame step starts the service on the next frame.
        run.H.Frames(2);
        Assert.Contains("today from internet:Current_date ok 7", run.H.Log.Lines);
        Assert.Single(run.Ads.CallsOf(nameof(FakeAdNetwork.Initialize)));
        Assert.True(run.Field<bool>("Ad_service_start_requested"));
    }

    [Fact]
    public void After_the_frame_step_started_the_service_the_retry_changes_no_unit_and_fetches_nothing()
    {
        using var run = new AppRun();
        run.StartAndInitialize();
        // Would select slot 1 if the retry chose again. The ids staying at slot 0, from day 7,
        // show that it did not, because the frame step had already requested the service start.
        PrivateField.Set(run.Manager, "Day_of_month", 2);
        int requests = TimeRequests(run);
        run.Manager.Recheck_network();
        Assert.Equal(run.InterstitialUnit(0), run.Field<string>("Interstitial_unit_id"));
        Assert.Equal(run.RewardedUnit(0), run.Field<string>("Rewarded_unit_id"));
        Assert.Equal(requests, TimeRequests(run));
    }
}
