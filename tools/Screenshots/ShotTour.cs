using App.Ads;
using App.Launch;
using Engine.Net;
using Standins.Ads;
using Standins.Ui;

namespace Screenshots;

/// <summary>
/// The walk through the app that the store screenshots are taken on, from a first launch: the push prompt,
/// loading, consent, a test interstitial over the guide, the guide's first, a scrolled and its last page,
/// the final screen, a rewarded ad's countdown, the launch panel, rate-us, share, mods after an install,
/// and the no-internet screen.
/// </summary>
public static class ShotTour
{
    /// <summary>The shots in the order they are taken; files are &lt;shot&gt;-&lt;device&gt;.png.</summary>
    public static readonly IReadOnlyList<string> Shots =
    [
        "push-prompt", "loading", "consent", "interstitial", "guide-first", "guide-scrolled", "guide-last",
        "final", "rewarded", "final-launch", "rate-us", "share", "mods", "no-internet",
    ];

    /// <summary>
    /// The guide page shown scrolled (zero-based): one of the shipped guide's longest tips, past the first pages;
    /// the last page of a shorter guide, such as the one a new companion starts with.
    /// </summary>
    public const int ScrolledPage = 8;
    public const string Guide = "RobloxGuide0";
    public const string Final = "RobloxFinal";
    public const string ModFile = "mods/tower_pack.rbxmod";

    public static void Run(ShotSession s)
    {
        // A first launch: the notification prompt comes up over the loading screen.
        s.WaitUntil(() => Dialog(s, "PushPermission"), "the push permission prompt");
        s.Frames(3);
        s.Shot("push-prompt");
        s.TapDialog("Button Allow");
        s.Frames(12);
        s.Shot("loading");

        // Without a stored consent the loading screen leaves for the consent screen once an ad is ready.
        s.ExpectLoad("GdprUpdated", () => { });
        s.Frames(4);
        s.Shot("consent");
        s.ExpectLoad(Guide, () => s.Tap("Gdprok"));
        s.WaitUntil(() => s.Ads.Showing is { Kind: AdKind.Interstitial }, "the interstitial after the consent");
        s.Seconds(1);
        s.Shot("interstitial");
        // No more interstitials, so that paging through the guide is not interrupted.
        s.Ads.Behaviour.Interstitial.NeverFill = true;
        CloseAd(s);
        s.Shot("guide-first");

        int scrolled = Math.Min(ScrolledPage, s.Player.Scenes.FindComponent<App.Guide.RobloxGuideContoller>()!.Tips.Length - 1);
        for (int page = 1; page <= scrolled; page++) s.ExpectLoad(Guide, () => s.Tap("NextButton"));
        ScrollHalfway(s);
        s.Shot("guide-scrolled");
        while (App.Guide.RobloxGuideContoller.scenecounterRblx < s.Player.Scenes.FindComponent<App.Guide.RobloxGuideContoller>()!.Tips.Length - 1)
            s.ExpectLoad(Guide, () => s.Tap("NextButton"));
        s.Shot("guide-last");

        s.ExpectLoad(Final, () => s.Tap("NextButton"));
        s.Shot("final");
        s.WaitUntil(() => AllAds.Instance?.IsRewardedVidAvaliable() == true, "a rewarded ad ready");
        s.Tap("Play");
        s.WaitUntil(() => s.Ads.Showing is { Kind: AdKind.Rewarded }, "the rewarded ad");
        s.Seconds(2);
        s.Shot("rewarded");
        s.WaitUntil(() => s.Ads.Showing is { CountdownDone: true }, "the reward");
        CloseAd(s);
        if (s.Player.Scenes.FindComponent<RobloxFinal>() is not { ConsentWindow.ActiveSelf: true })
            throw new ShotTourException("the launch panel is not open after the reward");
        s.Shot("final-launch");

        s.Tap("CloseConsentWindow");
        s.Tap("RateYes");
        s.Tap("ClickToRate", 3);
        s.Frames(2);
        s.Shot("rate-us");
        s.Tap("HideRateUs");

        s.Tap("ShareMe");
        s.WaitUntil(() => Dialog(s, "ShareSheet"), "the share sheet");
        s.Frames(3);
        s.Shot("share");
        s.TapDialog("Button Cancel");
        s.Frames(3);

        s.ExpectLoad("Mods", () => s.Tap("GoToNextScene"));
        var toasts = s.Player.Services.Get<ToastOverlay>();
        s.Tap("InstallWorld", ModFile);
        s.WaitUntil(() => toasts.Current != null, "the install toast");
        s.Frames(20);
        s.Shot("mods");
        s.WaitUntil(() => toasts.Current == null, "the end of the toast");

        // Offline: back on the final screen, the connectivity probe fails.
        s.Http.Respond(s.Settings.ProbeUrl, HttpOutcome.ConnectionError, 0, "");
        s.Tap("GoToPrevScene");
        s.WaitUntil(() => s.Scene == "NoInternet" && s.Player.Scenes.PendingLoad == null, "the no-internet screen");
        s.Frames(3);
        s.Shot("no-internet");
    }

    private static bool Dialog(ShotSession s, string name) => s.Player.Overlays.Open.Any(o => o.Root.Name == name);

    /// <summary>Taps the ad's close button once its countdown has run out.</summary>
    private static void CloseAd(ShotSession s)
    {
        s.WaitUntil(() => s.Ads.Showing is { CountdownDone: true }, "the end of the ad's countdown");
        s.TapDialog("Close");
        s.WaitUntil(() => s.Ads.Showing == null, "the ad closed");
        s.Frames(3);
    }

    /// <summary>
    /// Scrolls the tip text about halfway, by whole lines, so the top line starts at the top of the view and the
    /// bar shows a position in the middle. Set directly: a wheel notch's length is the engine's own business.
    /// </summary>
    private static void ScrollHalfway(ShotSession s)
    {
        var view = ShotTree.Active(s.Player).Select(a => a.Object).FirstOrDefault(o => o.Scroll != null)
                   ?? throw new ShotTourException("the guide page has no scroll view");
        var sv = view.Scroll!;
        var text = sv.content?.Text ?? throw new ShotTourException("the guide's scroll view has no text");
        float viewport = s.Player.Layout.RectOf(view).Height / s.Player.Layout.Scale;
        float overflow = sv.contentHeight - viewport;
        float line = text.fontSize * s.Player.TextScale.Value * (1 + text.lineSpacing);
        if (overflow <= 0) return;
        sv.scrollOffset = overflow < line ? overflow : MathF.Max(1, MathF.Round(overflow / 2 / line)) * line;
        s.Frames(2);
    }
}
