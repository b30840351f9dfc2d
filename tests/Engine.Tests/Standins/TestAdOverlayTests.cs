/*
 * Exercises the full-screen test ads as a user meets them: countdown labels, close and skip
 * buttons, the back key, and the focus the app loses meanwhile. ShowAd loads and opens an ad on
 * the fresh harness, and the tests then move the clock relative to the ad's OpenedAt. Taps go
 * through the real hit testing and run a frame themselves, so a report caused by a tap is looked
 * for after one more frame. The safe-area test builds its own harness for each device profile.
 */
using Engine.Device;
using Standins.Ads;

namespace Engine.Tests.Standins;

/// <summary>The full-screen test ads: their texts, countdowns, close and skip controls, back key and focus.</summary>
public sealed class TestAdOverlayTests : IDisposable
{
    private const string Inter = "743ef32d6662d97d";
    private const string Rwd = "cee8afaf8bfba430";

    private readonly StandinHarness _h = new StandinHarness().Start();
    private readonly AdReportLog _log;

    public TestAdOverlayTests() => _log = new AdReportLog(_h, _h.Ads);

    public void Dispose() => _h.Dispose();

    /// <summary>
    /// Opens an ad of the given kind and returns its overlay. It relies on the clock standing at 0:
    /// RunUntil(1) is an absolute time, just enough for the default fill delay of 1 s. If nothing
    /// is showing it throws, so a test does not go on with a null overlay.
    /// </summary>
    private TestAdOverlay ShowAd(AdKind kind)
    {
        if (kind == AdKind.Interstitial) _h.Ads.LoadInterstitial(Inter);
        else _h.Ads.LoadRewarded(Rwd);
        _h.RunUntil(1);
        if (kind == AdKind.Interstitial) _h.Ads.ShowInterstitial(Inter);
        else _h.Ads.ShowRewarded(Rwd);
        _h.Frame();
        return _h.Ads.Showing ?? throw new Xunit.Sdk.XunitException("no ad on screen");
    }

    /// <summary>
    /// A button's caption is the text of its child named Label, which is also where the countdown
    /// appears.
    /// </summary>
    private static string Label(Engine.UI.Button b) => b.GameObject.Find("Label")!.Text!.text;

    [Fact]
    public void Interstitial_reads_test_ad_with_its_unit_and_counts_down_to_an_active_close()
    {
        var ad = ShowAd(AdKind.Interstitial);
        var texts = new List<string>();
        Collect(ad.Root, texts);
        Assert.Contains("Test Ad", texts);
        Assert.Contains("Interstitial", texts);
        Assert.Contains(Inter, texts);
        Assert.Null(ad.SkipButton);

        Assert.False(ad.CloseButton.interactable);
        Assert.Equal("5", Label(ad.CloseButton));
        // The label rounds the remaining time up: after 1.5 s there are 3.5 s left, shown as 4,
        // and after 4.9 s the last 0.1 s still shows as 1.
        _h.RunUntil(ad.OpenedAt + 1.5);
        Assert.Equal("4", Label(ad.CloseButton));
        _h.RunUntil(ad.OpenedAt + 4.9);
        Assert.Equal("1", Label(ad.CloseButton));
        // Both ways out are tried too early. Each runs one frame, which brings the ad to about
        // 4.93 s, still short of the 5 s at which closing is allowed.
        _h.Tap(ad.CloseButton);
        _h.PressBack();
        Assert.Same(ad, _h.Ads.Showing);

        _h.RunUntil(ad.OpenedAt + 5);
        Assert.True(ad.CloseButton.interactable);
        Assert.Equal("×", Label(ad.CloseButton));
        _h.Tap(ad.CloseButton);
        Assert.Null(_h.Ads.Showing);
        _h.Frame();
        Assert.Equal("InterstitialHidden", _log.Names[^1]);
    }

    [Fact]
    public void Back_key_closes_an_ad_once_its_close_button_is_active()
    {
        var ad = ShowAd(AdKind.Interstitial);
        _h.RunUntil(ad.OpenedAt + 5);
        _h.PressBack();
        Assert.Null(_h.Ads.Showing);
        Assert.False(_h.Player.Input.BackKeyDown);
        _h.Frame();
        Assert.Equal("InterstitialHidden", _log.Names[^1]);
    }

    [Fact]
    public void While_an_ad_is_up_the_app_has_no_focus_and_gets_no_taps()
    {
        var ad = ShowAd(AdKind.Interstitial);
        // The corner belongs to the screen's own full-screen button, so an unchanged tap count
        // means the ad on top kept the tap. The same tap counts once the ad is gone.
        _h.TapScreenCorner();
        Assert.Equal(0, _h.Probe.ScreenTaps);
        Assert.False(_h.Player.HasFocus);
        _h.Ads.CloseCurrentAd();
        _h.Frame();
        Assert.True(_h.Player.HasFocus);
        _h.TapScreenCorner();
        Assert.Equal(1, _h.Probe.ScreenTaps);
        Assert.Equal([false, true], _h.Probe.Reports.Select(r => r.HasFocus));
    }

    [Fact]
    public void Rewarded_counts_down_with_skip_then_rewards_then_offers_close()
    {
        var ad = ShowAd(AdKind.Rewarded);
        Assert.Equal("Rewarded test ad", ad.Headline.text);
        Assert.Equal("Reward in 5 s", ad.Countdown!.text);
        Assert.True(ad.SkipButton!.GameObject.ActiveSelf);
        Assert.False(ad.CloseButton.GameObject.ActiveSelf);
        // With 2.5 s left the countdown rounds up to 3, as the interstitial's label does.
        _h.RunUntil(ad.OpenedAt + 2.5);
        Assert.Equal("Reward in 3 s", ad.Countdown.text);

        // The reward is reported as the countdown ends, before the ad is closed, and the close
        // button takes the place of skip in the same frame.
        _h.RunUntil(ad.OpenedAt + 5);
        Assert.Equal(["RewardedLoaded", "RewardedDisplayed", "RewardedRevenuePaid", "RewardedReceivedReward"], _log.Names);
        Assert.Equal(ad.OpenedAt + 5, _log.TimeOf("RewardedReceivedReward"), 6);
        Assert.False(ad.SkipButton.GameObject.ActiveSelf);
        Assert.True(ad.CloseButton.GameObject.ActiveSelf);
        Assert.True(ad.CloseButton.interactable);

        // Closing 3 s later adds the Hidden report and no second reward.
        _h.RunUntil(ad.OpenedAt + 8);
        _h.Tap(ad.CloseButton);
        _h.Frame();
        Assert.Equal(["RewardedLoaded", "RewardedDisplayed", "RewardedRevenuePaid", "RewardedReceivedReward", "RewardedHidden"], _log.Names);
        Assert.True(_log.AllOnMainThreadAtBoundaries);
    }

    /// <summary>
    /// Ways to end a rewarded ad early. The harness is passed in because this data is static and
    /// cannot reach the test's own instance.
    /// </summary>
    public static TheoryData<string, Action<StandinHarness, TestAdOverlay>> EarlyEnds => new()
    {
        { "Skip", (h, ad) => h.Tap(ad.SkipButton!) },
        { "programmatic close", (h, ad) => h.Ads.CloseCurrentAd() },
    };

    [Theory]
    [MemberData(nameof(EarlyEnds))]
    public void Rewarded_ended_before_the_countdown_earns_nothing(string how, Action<StandinHarness, TestAdOverlay> end)
    {
        var ad = ShowAd(AdKind.Rewarded);
        _h.RunUntil(ad.OpenedAt + 3);
        end(_h, ad);
        Assert.Null(_h.Ads.Showing);
        // Runs past the 5 s mark, so that a countdown still going after the ad was ended would be
        // caught handing out its reward.
        _h.RunUntil(ad.OpenedAt + 10);
        Assert.DoesNotContain("RewardedReceivedReward", _log.Names);
        Assert.Equal("RewardedHidden", _log.Names[^1]);
        Assert.True(_h.Player.HasFocus, how);
    }

    [Fact]
    public void Back_key_is_ignored_during_a_rewarded_countdown()
    {
        var ad = ShowAd(AdKind.Rewarded);
        _h.PressBack();
        Assert.Same(ad, _h.Ads.Showing);
        Assert.DoesNotContain("RewardedHidden", _log.Names);
    }

    [Fact]
    public void Learn_more_reports_a_click_at_the_next_boundary()
    {
        var ad = ShowAd(AdKind.Interstitial);
        // The tap's own frame registers the click, and the report waits for the following one. The
        // ad stays open throughout.
        _h.Tap(ad.LearnMoreButton);
        Assert.DoesNotContain("InterstitialClicked", _log.Names);
        _h.Frame();
        Assert.Equal("InterstitialClicked", _log.Names[^1]);
        Assert.Same(ad, _h.Ads.Showing);
    }

    [Theory]
    [InlineData("phone")]
    [InlineData("phone-notch")]
    [InlineData("tablet")]
    public void Ad_controls_lie_inside_the_safe_area(string profile)
    {
        using var h = new StandinHarness(device: DeviceProfile.Find(profile)).Start();
        foreach (var kind in new[] { AdKind.Interstitial, AdKind.Rewarded })
        {
            if (kind == AdKind.Interstitial) h.Ads.LoadInterstitial(Inter); else h.Ads.LoadRewarded(Rwd);
            // Both kinds share one harness, so the wait is counted from the current time; a fixed
            // time of 1 would already have passed for the second ad.
            h.RunUntil(h.Now + 1);
            if (kind == AdKind.Interstitial) h.Ads.ShowInterstitial(Inter); else h.Ads.ShowRewarded(Rwd);
            h.Frame();
            var ad = h.Ads.Showing!;
            var safe = h.Player.Device.SafeArea;
            var layout = h.Player.Layout;
            // On a rewarded ad the close button is still hidden at this point, but its place is
            // checked all the same.
            Assert.True(safe.Encloses(layout.RectOf(ad.CloseButton.GameObject)), profile);
            Assert.True(safe.Encloses(layout.RectOf(ad.Root.Find("SafeArea/Card")!)), profile);
            if (ad.SkipButton != null) Assert.True(safe.Encloses(layout.RectOf(ad.SkipButton.GameObject)), profile);
            Assert.InRange(ad.Headline.fontSize, 44, 64);
            // The ad must be gone before the next round, as a show fails while another ad is up.
            h.Ads.CloseCurrentAd();
            h.Frame();
        }
    }

    /// <summary>
    /// Gathers the texts of an object and its descendants, parents before children, without asking
    /// whether an object is active.
    /// </summary>
    private static void Collect(Engine.Scenes.GameObject o, List<string> into)
    {
        if (o.Text != null) into.Add(o.Text.text);
        foreach (var c in o.Children) Collect(c, into);
    }
}
