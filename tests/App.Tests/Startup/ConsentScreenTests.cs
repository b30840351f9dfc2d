/*
 * Tests the consent screen: how it is painted from the stored theme, and what a tap on its accept
 * button stores, shows and routes to. OnConsentScreen brings a run there through the loading
 * screen with an interstitial ready, and the tests then tap "Gdprok" and read the preferences, the
 * recorded routes and the fake ad network's calls. One test opens the screen directly to do
 * without the ad manager, and another carries one preference store over two runs to show that the
 * answer lasts.
 */
using App.Startup;
using App.Tests.Fakes;
using App.Tests.Support;
using Engine.Storage;
using Standins.Ads;

namespace App.Tests.Startup;

public class ConsentScreenTests
{
    /// <summary>A first launch that reaches the consent screen by the ad path at 2 s, with the theme "#f8961e".</summary>
    private static AppRun OnConsentScreen(IPreferences? prefs = null)
    {
        var run = new AppRun(prefs);
        // The colour must be stored before Start, because the theme is fixed in the loading
        // screen's start step; a valid stored value also keeps the random draw out of the expected
        // colours.
        run.H.Prefs.SetString("color", "#f8961e");
        run.AnswerTime("2026-12-07T10:00:00Z").Start();
        run.RunTo(1);
        run.Ads.FireInitialized();
        run.Ads.FireLoaded(AdKind.Interstitial);
        run.H.Frames(1);
        Assert.Equal("GdprUpdated", run.H.Scene);
        return run;
    }

    [Fact]
    public void The_screen_is_painted_in_the_theme_colours_when_created()
    {
        using var run = OnConsentScreen();
        var consent = run.H.Component<GdprUpdated>();
        Assert.Equal(Loading.UIBaseColor_Darker, consent.Maincam!.backgroundColor);
        Assert.Equal(Loading.UIBaseColor_Darker_2, consent.button!.color);
        Assert.Equal(Loading.UIBaseColor_Darker_2, consent.backgroundtext!.color);
        // Checks the number apart from Loading's own fields: f8, 96 and 1e are 248, 150 and 30,
        // and the darker colour is half of each channel.
        Assert.Equal(new Engine.UI.Color(248 / 255f * 0.5f, 150 / 255f * 0.5f, 30 / 255f * 0.5f, 1), consent.Maincam.backgroundColor);
    }

    [Fact]
    public void Accepting_stores_exactly_1_shows_the_ready_interstitial_and_goes_to_the_guide()
    {
        var prefs = new RecordingPreferences();
        using var run = OnConsentScreen(prefs);
        // The helper has already written the colour and routed once, so both records are emptied
        // to leave only what the tap causes.
        prefs.Writes.Clear();
        run.Routes.Clear();
        // The tap is acted on in the next frame, so the route is expected one frame after the
        // present time.
        double tapped = run.H.Now + AppRun.Frame;
        run.H.Tap("Gdprok");
        Assert.Equal(new[] { "GDPRKEYBEN=1" }, prefs.Writes);
        Assert.Equal(1, prefs.GetInt("GDPRKEYBEN", 0));
        var route = run.FirstRoute();
        Assert.Equal("RobloxGuide0", route.Screen);
        Assert.Equal(tapped, route.Time, 6);
        Assert.True(run.Manager.GameObject.GetChild(0).GetChild(0).ActiveSelf);
        run.RunTo(tapped + 0.5);
        var show = Assert.Single(run.Ads.CallsOf(nameof(FakeAdNetwork.ShowInterstitial)));
        Assert.Equal(tapped + 0.5, show.Time, 6);
    }

    [Fact]
    public void Accepting_with_no_interstitial_ready_shows_nothing_and_still_goes_to_the_guide()
    {
        using var run = OnConsentScreen();
        // The helper left a loaded interstitial behind; this takes it back before the tap.
        run.Ads.SetReady(AdKind.Interstitial, run.InterstitialUnit(0), false);
        run.Routes.Clear();
        run.H.Tap("Gdprok");
        Assert.Equal("RobloxGuide0", run.FirstRoute().Screen);
        Assert.False(run.Manager.GameObject.GetChild(0).GetChild(0).ActiveSelf);
        run.H.Wait(1);
        Assert.Empty(run.Ads.CallsOf(nameof(FakeAdNetwork.ShowInterstitial)));
    }

    [Fact]
    public void Accepting_without_an_ad_manager_stores_the_consent_and_goes_to_the_guide()
    {
        using var run = new AppRun();
        // Starting here skips the loading screen, which brings the ad manager, so Instance is
        // null.
        run.Start("GdprUpdated");
        Assert.Null(App.Ads.AllAds.Instance);
        run.H.Tap("Gdprok");
        Assert.Equal(1, run.H.Prefs.GetInt("GDPRKEYBEN", 0));
        Assert.Equal("RobloxGuide0", run.FirstRoute().Screen);
    }

    [Fact]
    public void After_accepting_the_next_launch_goes_straight_to_the_guide()
    {
        var prefs = new RecordingPreferences();
        // The first run is disposed before the second is built, so the preferences are what links
        // the two launches.
        using (var first = OnConsentScreen(prefs)) first.H.Tap("Gdprok");
        using var second = new AppRun(prefs);
        second.Start();
        // No ad event is fired in this run, so the route comes from the 13 second fallback.
        second.RunTo(13);
        Assert.Equal(("RobloxGuide0", 13.0), second.FirstRoute());
        Assert.DoesNotContain(second.Routes, r => r.Screen == "GdprUpdated");
    }
}
