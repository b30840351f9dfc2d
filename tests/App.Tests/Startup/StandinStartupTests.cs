/*
 * Runs start-up against the test ad network and push service instead of the fakes driven by hand,
 * so ad events come from the network's own timing. Launch prepares the HTTP answers and starts the
 * app; the tests then let frames pass and read the network's record of load and show requests. One
 * test follows a first launch through consent to a closed interstitial, the other measures the
 * gaps between retried loads.
 */
using App.Ads;
using App.Tests.Harness;
using Engine.Net;
using Standins.Ads;
using Standins.Push;

namespace App.Tests.Startup;

/// <summary>Start-up against the desktop's own test ad network and push service, as a user's run has them.</summary>
public class StandinStartupTests
{
    private static AppHarness Launch(AdBehaviour? ads = null)
    {
        var h = new AppHarness(ads: ads);
        // Both answers are registered before Start, so requests made during start-up already find
        // them.
        h.Http.Respond(h.Settings.TimeServiceUrl, HttpOutcome.Success, 200, "2026-12-07T10:00:00Z");
        h.Http.Respond(h.Settings.ProbeUrl, HttpOutcome.Success, 200, "<!doctype html><title>ok</title>");
        h.Start();
        return h;
    }

    [Fact]
    public void A_first_launch_reaches_the_consent_screen_by_the_ad_path_and_accepting_shows_the_test_interstitial()
    {
        using var h = Launch();
        var push = h.Player.Services.Get<TestPushService>();
        Assert.Equal(TestPushService.StepOrder, push.Steps);
        Assert.Equal("", push.AppId);
        Assert.Equal(ForegroundDisplay.SystemNotification, push.ForegroundMode);

        // Initialised a second after the start, filled a second later: the consent screen, without an ad.
        h.WaitUntil(() => h.Scene == "GdprUpdated", maxSeconds: 3);
        // Initialising and filling take a second each; the extra tenth leaves room for the frames
        // in which the events are noticed.
        Assert.InRange(h.Now, 2, 2.1);
        Assert.Empty(h.Ads.ShowRequests);
        Assert.Equal(h.Settings.AdServiceKey.Length, h.Ads.ServiceKeyLength);
        Assert.Equal("USER_ID", h.Ads.UserId);

        h.Tap("Gdprok");
        var overlay = AllAds.Instance!.GameObject.GetChild(0).GetChild(0);
        Assert.True(overlay.ActiveSelf);
        // The overlay goes up with the tap, but the ad itself follows about half a second later,
        // hence the wait.
        h.WaitUntil(() => h.Ads.Showing != null, maxSeconds: 1);
        var show = Assert.Single(h.Ads.ShowRequests);
        Assert.Equal(AdKind.Interstitial, show.Kind);
        Assert.Equal(App.Config.atad_gm.Lv_inter_ids[0], show.UnitId);
        h.Frames(1);
        Assert.False(overlay.ActiveSelf);
        Assert.Equal("RobloxGuide0", h.Scene);

        // Counted before closing, because closing the ad must cause exactly one new load request.
        int loads = h.Ads.LoadRequestTimes(AdKind.Interstitial).Count;
        h.Ads.CloseCurrentAd();
        h.Frames(1);
        Assert.Equal(loads + 1, h.Ads.LoadRequestTimes(AdKind.Interstitial).Count);
    }

    [Fact]
    public void Failed_loads_of_the_test_network_are_retried_after_2_4_and_8_seconds()
    {
        var behaviour = new AdBehaviour();
        behaviour.Interstitial.FailThenFill(3, 1.0);
        using var h = Launch(behaviour);
        // The gaps add up to 3 + 5 + 9 = 17 s, so 25 s leaves time for initialising, the fourth
        // request and its fill.
        h.Wait(25);
        var times = h.Ads.LoadRequestTimes(AdKind.Interstitial);
        Assert.Equal(4, times.Count);
        // Each retry comes a second of failing plus the back-off after the request before it.
        Assert.Equal(new[] { 3.0, 5.0, 9.0 }, times.Zip(times.Skip(1), (a, b) => Math.Round(b - a, 3)));
        Assert.True(AllAds.Instance!.IsInterstitialAvaliable());
    }
}
