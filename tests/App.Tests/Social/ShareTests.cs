/*
 * Tests the share button of the final screen: the texts it sends, the calls it makes and the guard
 * that blocks a second share. A tap raises ShareInProgress and starts a wait that polls the
 * window's focus once a frame; the guard falls when a poll finds the window focused. Tests with
 * the scripted Android read its recorded calls and started intents and play the system's part by
 * calling ReportFocus. On the desktop the app's own sheet takes the chooser's place, and the guard
 * lasts until that sheet closes.
 */
using App.Social;
using App.Tests.Support;
using Engine.Device;

namespace App.Tests.Social;

public sealed class ShareTests
{
    private const string Product = "Tower Defenders Guide";
    private const string Package = "com.vintrel.towerdefenders.guide";
    /// <summary>
    /// Written out in full rather than built from the two constants above, so that a change in
    /// spacing, line breaks or link shows up as a difference.
    /// </summary>
    private const string Message = "Get Tower Defenders GuideNow from the link below. \nCheers\n\nhttps://play.google.com/store/apps/details?id=com.vintrel.towerdefenders.guide";

    private static ShareMyApp Share(GuideApp app) => app.App.Component<ShareMyApp>();

    /// <summary>
    /// Counts the choosers started since the app began, so a test that shares twice expects 2.
    /// </summary>
    private static int Choosers(GuideApp app) => app.Android.Started.Count(s => s.ClassName == "chooser");

    [Fact]
    public void The_share_texts_are_exact()
    {
        using var app = new GuideApp("RobloxFinal");
        Assert.Equal(Product, app.App.Player.Device.ProductName);
        Assert.Equal(Package, app.App.Player.Device.PackageId);

        Assert.Equal("I Like " + Product, ShareMyApp.Subject(Product));
        Assert.Equal(Message, ShareMyApp.Message(Product, app.App.Settings.StoreLinkPrefix, Package));
    }

    [Fact]
    public void A_tap_hands_the_texts_to_the_share_sheet_in_order()
    {
        using var app = new GuideApp("RobloxFinal");
        // Drops the calls made while the app was starting, so the list below holds just those of
        // the tap.
        app.Android.Calls.Clear();

        app.App.Tap("ShareMe");

        // The whole list is compared, so an extra, missing or reordered call fails.
        Assert.Equal(new[]
        {
            "new android.content.Intent()",
            "android.content.Intent.setAction(\"android.intent.action.SEND\")",
            "android.content.Intent.setType(\"text/plain\")",
            "android.content.Intent.putExtra(\"android.intent.extra.SUBJECT\", \"I Like Tower Defenders Guide\")",
            "android.content.Intent.putExtra(\"android.intent.extra.TEXT\", \"" + Message + "\")",
            "android.content.Intent.createChooser(android.content.Intent, \"Share your high score\")",
            "android.app.Activity.startActivity(chooser)",
        }, app.Android.Calls);
        var chooser = Assert.Single(app.Android.Started);
        Assert.Equal("Share your high score", chooser.Text);
        // The chooser wraps the send intent, so the action, type and extras are read from Inner.
        Assert.Equal("android.intent.action.SEND", chooser.Inner!.Action);
        Assert.Equal("text/plain", chooser.Inner.Type);
        Assert.Equal("I Like " + Product, chooser.Inner.Extras["android.intent.extra.SUBJECT"]);
        Assert.Equal(Message, chooser.Inner.Extras["android.intent.extra.TEXT"]);
        Assert.True(Share(app).ShareInProgress);
    }

    [Fact]
    public void A_second_tap_while_waiting_for_focus_does_nothing()
    {
        using var app = new GuideApp("RobloxFinal");
        app.App.Tap("ShareMe");
        // Focus goes before a frame has run, as when the chooser covers the app at once; otherwise
        // the first poll would end the wait.
        app.App.Player.ReportFocus(false);
        app.App.Frames(5);
        // Taken while the first share is waiting, so an equal count later proves that the second
        // tap started no coroutine of its own.
        int sequences = app.App.Player.Scheduler.CoroutineCount;

        app.App.Tap("ShareMe");
        app.App.Frames(3);

        Assert.Equal(1, Choosers(app));
        Assert.Equal(sequences, app.App.Player.Scheduler.CoroutineCount);
        Assert.True(Share(app).ShareInProgress);

        app.App.Player.ReportFocus(true);
        app.App.Frames(1);
        Assert.False(Share(app).ShareInProgress);

        // With the guard down, the next tap counts at once and brings the choosers to two.
        app.App.Tap("ShareMe");
        Assert.Equal(2, Choosers(app));
    }

    [Fact]
    public void Focus_lost_before_the_first_poll_keeps_the_guard_until_focus_returns()
    {
        using var app = new GuideApp("RobloxFinal");
        app.App.Tap("ShareMe");
        app.App.Player.ReportFocus(false);

        // Ten seconds without focus do not release the guard: the wait has no timeout within that
        // span.
        app.App.Wait(10);
        Assert.True(Share(app).ShareInProgress);

        app.App.Player.ReportFocus(true);
        app.App.Frames(1);
        Assert.False(Share(app).ShareInProgress);
    }

    [Fact]
    public void Focus_lost_after_the_first_poll_releases_the_guard_at_once()
    {
        using var app = new GuideApp("RobloxFinal");
        app.App.Tap("ShareMe");
        Assert.True(Share(app).ShareInProgress);

        // The window still has its focus at the first poll, so the guard falls after a single
        // frame. Losing the focus later does not raise it again.
        app.App.Frames(1);
        Assert.False(Share(app).ShareInProgress);

        app.App.Player.ReportFocus(false);
        app.App.Frames(1);
        Assert.False(Share(app).ShareInProgress);
        Assert.Equal(1, Choosers(app));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Inside_the_development_environment_nothing_opens_but_the_guard_still_runs(bool scriptedAndroid)
    {
        // The editor platform is what suppresses the share, so the outcome must be the same with
        // and without the scripted Android.
        using var app = new GuideApp("RobloxFinal", RuntimePlatform.Editor, scriptedAndroid: scriptedAndroid);
        app.Android.Calls.Clear();

        app.App.Tap("ShareMe");

        Assert.Empty(app.Android.Calls);
        Assert.Empty(app.App.Recorder.Of(Standins.StandinEventKind.ShareSheetOpened));
        Assert.True(Share(app).ShareInProgress);
        app.App.Frames(1);
        Assert.False(Share(app).ShareInProgress);
    }

    [Fact]
    public void Leaving_the_screen_during_the_wait_ends_the_share()
    {
        using var app = new GuideApp("RobloxFinal");
        app.App.Tap("ShareMe");
        app.App.Player.ReportFocus(false);
        app.App.Frames(2);

        // The screen is left while its share is still waiting, and the focus returns while another
        // screen is showing. Back on the final screen the guard must be down and a tap must share
        // again, which makes two choosers in all.
        app.Load("Mods");
        app.App.Player.ReportFocus(true);
        app.Load("RobloxFinal");

        Assert.False(Share(app).ShareInProgress);
        app.App.Tap("ShareMe");
        Assert.Equal(2, Choosers(app));
    }

    /// <param name="windowFocused">The host reports the window's focus before every frame, as a window under a window manager does.</param>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void On_the_desktop_the_share_sheet_holds_the_guard_until_it_closes(bool windowFocused)
    {
        using var app = new GuideApp("RobloxFinal", scriptedAndroid: false);
        var intents = app.App.Player.Services.Get<Standins.Intents.IntentDispatcher>();
        // Stands in for the host's loop: with windowFocused it reports the focus ahead of each
        // frame, which on Android would release the guard. Here the guard must hold while the
        // sheet is open.
        void Frames(int n)
        {
            for (int i = 0; i < n; i++)
            {
                if (windowFocused) app.App.Player.ReportFocus(true);
                app.App.Frames(1);
            }
        }

        app.App.Tap("ShareMe");
        Frames(3);

        var opened = Assert.Single(app.App.Recorder.Of(Standins.StandinEventKind.ShareSheetOpened));
        Assert.Equal("Share your high score", opened.Name);
        Assert.Contains(Message, opened.Detail);
        Assert.True(Share(app).ShareInProgress);
        // The modal sheet takes every tap, so a tap on the button would never reach the guard: call the
        // operation, as a second binding or the back key could.
        Share(app).ShareMe();
        Frames(3);
        Assert.Single(app.App.Recorder.Of(Standins.StandinEventKind.ShareSheetOpened));
        // The dispatcher's list confirms it too: the second call started no further intent.
        Assert.Single(intents.Started);
        Assert.True(Share(app).ShareInProgress);

        // Cancelling closes the sheet without choosing a target, and that alone must be enough to
        // release the guard.
        intents.OpenSheet!.Cancel();
        Frames(2);

        Assert.False(Share(app).ShareInProgress);
    }
}
