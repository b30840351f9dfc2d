/*
 * Drives the test ad network on a manual clock with its default answers changed for one ad kind at
 * a time. Each test sets a behaviour, asks for a load or show, runs frames until the answer is
 * due, then compares readiness with the reports collected in the log. Load and Show pick the call
 * for the kind, so one test body serves both interstitial and rewarded ads.
 */
using Standins.Ads;

namespace Engine.Tests.Standins;

/// <summary>The test network's configurable behaviours: latency, failures, no fill, display failure.</summary>
public sealed class TestAdNetworkBehaviourTests : IDisposable
{
    private const string Unit = "f4fdd00a8c7c546d";

    private readonly StandinHarness _h = new StandinHarness().Start();
    private readonly AdReportLog _log;

    public TestAdNetworkBehaviourTests() => _log = new AdReportLog(_h, _h.Ads);

    public void Dispose() => _h.Dispose();

    [Theory]
    [InlineData(AdKind.Interstitial, 3.0)]
    [InlineData(AdKind.Rewarded, 0.5)]
    public void Fill_after_a_configured_latency(AdKind kind, double seconds)
    {
        _h.Ads.Behaviour.Of(kind).FillDelay = seconds;
        Load(kind);
        // Just short of the delay the ad must still be missing; for a delay of 3.0 s that is a
        // check at 2.95 s.
        _h.RunUntil(seconds - 0.05);
        Assert.False(_h.Ads.IsReady(kind, Unit));
        _h.RunUntil(seconds);
        Assert.True(_h.Ads.IsReady(kind, Unit));
        Assert.Equal(seconds, _log.Entries.Single().Time, 6);
    }

    /// <summary>
    /// The failure handler asks again at once, so the times add up: failures at 0.5 and 1.0, then a
    /// fill at 2.0 after the default delay of 1 s. FailCount runs down to 0 on the way.
    /// </summary>
    [Fact]
    public void Fail_n_times_each_after_its_delay_then_fill()
    {
        var ads = _h.Ads;
        ads.Behaviour.Rewarded.FailThenFill(2, 0.5);
        ads.RewardedLoadFailed += (u, _) => ads.LoadRewarded(u);
        ads.LoadRewarded(Unit);
        _h.RunUntil(3);

        Assert.Equal(["RewardedLoadFailed", "RewardedLoadFailed", "RewardedLoaded"], _log.Names);
        Assert.Equal([0.5, 1.0, 2.0], _log.Entries.Select(e => Math.Round(e.Time, 6)));
        Assert.True(ads.IsRewardedReady(Unit));
        Assert.Equal(0, ads.Behaviour.Rewarded.FailCount);
        Assert.False(ads.IsInterstitialReady(Unit));
    }

    [Fact]
    public void Never_fill_leaves_loads_unanswered()
    {
        _h.Ads.Behaviour.Interstitial.NeverFill = true;
        _h.Ads.LoadInterstitial(Unit);
        // The rewarded load shows that NeverFill is set per kind: it fills while the interstitial
        // stays unanswered for 120 s.
        _h.Ads.LoadRewarded(Unit);
        _h.RunUntil(120);
        Assert.Equal(["RewardedLoaded"], _log.Names);
        Assert.False(_h.Ads.IsInterstitialReady(Unit));
        Assert.Single(_h.Ads.LoadRequestTimes(AdKind.Interstitial));
    }

    [Theory]
    [InlineData(AdKind.Interstitial)]
    [InlineData(AdKind.Rewarded)]
    public void Display_failure_uses_the_ad_up_and_applies_to_one_show(AdKind kind)
    {
        var b = _h.Ads.Behaviour.Of(kind);
        b.FailNextDisplay = true;
        Load(kind);
        _h.RunUntil(1);
        Show(kind);
        _h.Frame();
        string prefix = kind == AdKind.Interstitial ? "Interstitial" : "Rewarded";
        Assert.Equal(prefix + "DisplayFailed", _log.Names[^1]);
        Assert.Null(_h.Ads.Showing);
        Assert.False(_h.Ads.IsReady(kind, Unit));
        Assert.False(b.FailNextDisplay);

        // The flag has cleared itself, so a fresh load and show work. Displayed is second to last
        // because the revenue report follows it in the same frame.
        Load(kind);
        _h.RunUntil(_h.Now + 1);
        Show(kind);
        _h.Frame();
        Assert.Equal(prefix + "Displayed", _log.Names[^2]);
        Assert.NotNull(_h.Ads.Showing);
    }

    private void Load(AdKind kind)
    {
        if (kind == AdKind.Interstitial) _h.Ads.LoadInterstitial(Unit);
        else _h.Ads.LoadRewarded(Unit);
    }

    private void Show(AdKind kind)
    {
        if (kind == AdKind.Interstitial) _h.Ads.ShowInterstitial(Unit);
        else _h.Ads.ShowRewarded(Unit);
    }
}
