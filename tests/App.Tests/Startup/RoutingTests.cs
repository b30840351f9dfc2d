/*
 * Checks when the loading screen leaves and where it goes, by driving a fake ad network frame by
 * frame and reading the recorded routes. RunWithConsent stores the consent value before the start,
 * AdReadyAtTwoSeconds then plays the ad path, and tests of the fallback start the run without any
 * ad event. The ad path needs both the manager's Ads_initialization_done flag and a ready
 * interstitial, and using it lowers the flag. Many tests stop one frame before a deadline and
 * again on it, which pins the exact frame.
 */
using App.Tests.Fakes;
using App.Tests.Support;
using Standins.Ads;

namespace App.Tests.Startup;

/// <summary>How the loading screen leaves: on the ad path as soon as an interstitial is ready, else after 13 seconds.</summary>
public class RoutingTests
{
    private const string Guide = "RobloxGuide0";
    private const string Consent = "GdprUpdated";

    /// <summary>
    /// With null the key is left unset, which is a different case from a stored 0; it must be set
    /// before the run starts.
    /// </summary>
    private static AppRun RunWithConsent(int? consent)
    {
        var run = new AppRun();
        if (consent is { } v) run.H.Prefs.SetInt("GDPRKEYBEN", v);
        return run;
    }

    /// <summary>Service initialised at 1 s, the first interstitial loaded just before the frame at 2 s.</summary>
    private static void AdReadyAtTwoSeconds(AppRun run)
    {
        run.AnswerTime("2026-12-07T10:00:00Z").Start();
        run.RunTo(1);
        run.Ads.FireInitialized();
        // Stopping one frame short shows that initialisation alone does not route, and lets the
        // load arrive in time for the frame at exactly 2 s.
        run.RunTo(2 - AppRun.Frame);
        Assert.Empty(run.Routes);
        run.Ads.FireLoaded(AdKind.Interstitial);
        run.RunTo(2);
    }

    // The last two rows are the mend: a stored value the app never writes asks for consent again.
    [Theory]
    [InlineData(null)]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(-1)]
    public void Consent_not_given_and_an_ad_at_2_s_goes_to_the_consent_screen_at_2_s_without_an_ad(int? consent)
    {
        using var run = RunWithConsent(consent);
        AdReadyAtTwoSeconds(run);
        Assert.Equal((Consent, 2.0), run.FirstRoute());
        Assert.Equal(Consent, run.H.Scene);
        // The ad path lowers the flag as it routes, even though no ad is shown on the way to the
        // consent screen.
        Assert.False(run.Manager.Ads_initialization_done);
        // Runs past 13 s to show that the fallback does not route a second time after the ad path
        // has.
        run.RunTo(14);
        Assert.Single(run.Routes);
        Assert.Empty(run.Ads.CallsOf(nameof(FakeAdNetwork.ShowInterstitial)));
        Assert.False(Overlay(run).ActiveSelf);
    }

    [Fact]
    public void Consent_given_and_an_ad_at_2_s_goes_to_the_guide_at_2_s_and_the_interstitial_is_shown_over_it()
    {
        using var run = RunWithConsent(1);
        AdReadyAtTwoSeconds(run);
        Assert.Equal((Guide, 2.0), run.FirstRoute());
        Assert.True(Overlay(run).ActiveSelf);
        // The interstitial follows the route by half a second: routed at 2.0, shown at 2.5, and
        // not yet one frame earlier. The overlay covers the wait.
        run.RunTo(2.5 - AppRun.Frame);
        Assert.Empty(run.Ads.CallsOf(nameof(FakeAdNetwork.ShowInterstitial)));
        run.RunTo(2.5);
        var show = Assert.Single(run.Ads.CallsOf(nameof(FakeAdNetwork.ShowInterstitial)));
        Assert.Equal(run.InterstitialUnit(0), show.Argument);
        Assert.Equal(Guide, run.H.Scene);
        // The overlay comes down on the network's displayed event, not on the request to show.
        run.Ads.FireDisplayed(AdKind.Interstitial);
        Assert.False(Overlay(run).ActiveSelf);
    }

    /// <summary>
    /// Only a stored 1 counts as consent, so 5 is sent to the consent screen just as 0 is.
    /// </summary>
    [Theory]
    [InlineData(1, Guide)]
    [InlineData(0, Consent)]
    [InlineData(5, Consent)]
    public void Without_an_ad_the_fallback_routes_at_13_s(int consent, string expected)
    {
        using var run = RunWithConsent(consent);
        run.Start();
        run.RunTo(13 - AppRun.Frame);
        Assert.Empty(run.Routes);
        run.RunTo(13);
        Assert.Equal((expected, 13.0), run.FirstRoute());
        Assert.Empty(run.Ads.CallsOf(nameof(FakeAdNetwork.ShowInterstitial)));
    }

    [Fact]
    public void An_ad_ready_after_the_fallback_is_not_shown_by_the_loading_screen()
    {
        using var run = RunWithConsent(0);
        run.Start();
        run.RunTo(13);
        Assert.Equal(Consent, run.H.Scene);
        // The loading screen has gone by now, so the flag raised here finds nobody to use it up
        // and is still up at the end.
        run.Ads.FireInitialized();
        run.Ads.FireLoaded(AdKind.Interstitial);
        run.RunTo(15);
        Assert.Single(run.Routes);
        Assert.True(run.Manager.Ads_initialization_done);
        Assert.Empty(run.Ads.CallsOf(nameof(FakeAdNetwork.ShowInterstitial)));
    }

    [Fact]
    public void With_the_flag_up_but_no_interstitial_loaded_nothing_happens_and_the_flag_stays_up()
    {
        using var run = RunWithConsent(1);
        run.AnswerTime("2026-12-07T10:00:00Z").Start();
        run.RunTo(1);
        // The readiness question is not asked while the flag is down.
        Assert.Equal(0, run.Ads.InterstitialReadyQueries);
        run.Ads.FireInitialized();
        Assert.True(run.Manager.Ads_initialization_done);
        run.RunTo(2);
        Assert.True(run.Manager.Ads_initialization_done);
        // One readiness query per frame: the second from 1 s to 2 s holds 60 frames.
        Assert.Equal(60, run.Ads.InterstitialReadyQueries);
        Assert.Empty(run.Routes);
        Assert.Equal("Loading", run.H.Scene);
    }

    [Fact]
    public void The_ad_path_fires_once_per_raise_of_the_flag()
    {
        using var run = RunWithConsent(0);
        AdReadyAtTwoSeconds(run);
        // The count must stand still from here on, since the lowered flag is tested before the
        // network is asked.
        int queries = run.Ads.InterstitialReadyQueries;
        run.RunTo(3);
        Assert.Single(run.Routes);
        Assert.Equal(queries, run.Ads.InterstitialReadyQueries);
    }

    [Fact]
    public void Start_up_begins_the_push_service_in_its_six_steps_with_the_empty_app_id()
    {
        using var run = new AppRun();
        run.Start();
        // The whole sequence is compared, so a step that is moved, missing or repeated fails the
        // test.
        Assert.Equal(new[]
        {
            "BeginInit(\"\", null)",
            "SetNotificationOpenedHandler",
            "SetSettings(autoPrompt: False, openLinksInApp: False)",
            "EndInit",
            "SetForegroundDisplay(SystemNotification)",
            "PromptForPermission",
        }, run.Push.Steps);
        // The handlers are called by hand with the log length noted first, to show that neither an
        // opened notification nor either permission answer logs a line or changes the scene.
        int lines = run.H.Log.Lines.Count;
        run.Push.OpenedHandler!(new Standins.Push.PushNotification("t", "b", "https://example.org/"));
        run.Push.PermissionHandler!(true);
        run.Push.PermissionHandler!(false);
        Assert.Equal(lines, run.H.Log.Lines.Count);
        Assert.Equal("Loading", run.H.Scene);
    }

    [Fact]
    public void Without_an_ad_manager_the_fallback_still_routes()
    {
        using var run = RunWithConsent(1);
        run.Start();
        run.H.Player.Scenes.Destroy(run.Manager.GameObject);
        // The destroyed manager is given a frame to go before Instance is read.
        run.H.Frames(1);
        Assert.Null(App.Ads.AllAds.Instance);
        run.RunTo(13);
        Assert.Equal((Guide, 13.0), run.FirstRoute());
    }

    /// <summary>
    /// Found by position, as the first child of the manager's first child, so reordering those
    /// children breaks the tests that use it.
    /// </summary>
    private static Engine.Scenes.GameObject Overlay(AppRun run) => run.Manager.GameObject.GetChild(0).GetChild(0);
}
