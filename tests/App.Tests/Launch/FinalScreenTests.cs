/*
 * Drives the final screen by tapping its buttons by name, then checks the launch panel, the calls
 * that reached the ad network and Android, and the scene on show. A rewarded ad does not finish by
 * itself here: the test waits for it to be shown and then fires its displayed, reward and hidden
 * events in the order it wants to try. The launch is checked on two routes, the scripted Android
 * bridge, which lists its calls, and the desktop, where the recorder holds the started activities.
 * The tests on going back compare the ad action count before and after.
 */
using App.Config;
using App.Launch;
using App.Startup;
using App.Tests.Fakes;
using App.Tests.Support;
using Engine.Device;
using Standins.Ads;

namespace App.Tests.Launch;

public sealed class FinalScreenTests
{
    /// <summary>
    /// Looks the component up at each call. A reloaded screen has a new one, so fetch it again
    /// after a scene change.
    /// </summary>
    private static RobloxFinal Final(GuideApp app) => app.App.Component<RobloxFinal>();

    [Fact]
    public void The_launch_panel_starts_hidden_and_the_screen_is_themed()
    {
        using var app = new GuideApp("RobloxFinal");
        var final = Final(app);

        Assert.False(final.ConsentWindow.ActiveSelf);
        Assert.Equal(Loading.UIBaseColor_Darker, final.Maincam!.backgroundColor);
        Assert.Equal(Loading.UIBaseColor_Darker_2, final.option1!.color);
        Assert.Equal(Loading.UIBaseColor_Darker_2, final.option2!.color);
        Assert.Null(final.option3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Play_without_a_rewarded_ad_shows_an_interstitial_if_any_and_opens_the_panel_at_once(bool interstitialReady)
    {
        using var app = new GuideApp("RobloxFinal");
        // The unit id is read from the manager's private field, so the ad made ready is the one
        // the manager asks for. The field is named by a string: renaming it breaks this at run
        // time, not at compile time.
        if (interstitialReady) app.Ads.SetReady(AdKind.Interstitial, PrivateField.Get<string>(app.Manager, "Interstitial_unit_id"));

        app.Tap("Play");

        // Checked before time passes, so the panel may not wait for the interstitial to be shown
        // or closed.
        Assert.True(Final(app).ConsentWindow.ActiveSelf);
        // The ad calls are counted a second later, which also catches a show call that comes after
        // the tap.
        app.App.Wait(1);
        Assert.Equal(interstitialReady ? 1 : 0, app.Ads.CallsOf(nameof(FakeAdNetwork.ShowInterstitial)).Count);
        Assert.Empty(app.Ads.CallsOf(nameof(FakeAdNetwork.ShowRewarded)));
        Assert.Equal("RobloxFinal", app.Scene);
    }

    [Fact]
    public void Play_with_a_rewarded_ad_shows_it_and_the_reward_opens_the_panel()
    {
        using var app = new GuideApp("RobloxFinal");
        app.RewardedReady();
        var panel = Final(app).ConsentWindow;

        app.Tap("Play");
        Assert.False(panel.ActiveSelf);
        app.App.Wait(1);
        Assert.Single(app.Ads.CallsOf(nameof(FakeAdNetwork.ShowRewarded)));
        Assert.Empty(app.Ads.CallsOf(nameof(FakeAdNetwork.ShowInterstitial)));
        // Showing the ad is not enough: the panel is still closed here and opens on the reward
        // event below.
        Assert.False(panel.ActiveSelf);

        app.Ads.FireDisplayed(AdKind.Rewarded);
        app.Ads.FireReward();
        Assert.True(panel.ActiveSelf);
        // Closing the ad after the reward must not take the panel away again.
        app.Ads.FireHidden(AdKind.Rewarded);
        Assert.True(panel.ActiveSelf);
    }

    [Fact]
    public void A_rewarded_ad_closed_without_reward_opens_nothing_and_play_works_again()
    {
        using var app = new GuideApp("RobloxFinal");
        app.RewardedReady();
        var panel = Final(app).ConsentWindow;
        app.Tap("Play");
        app.App.Wait(1);

        app.Ads.FireDisplayed(AdKind.Rewarded);
        app.Ads.FireHidden(AdKind.Rewarded);
        app.App.Frames(1);
        Assert.False(panel.ActiveSelf);

        // The rewarded ad has been used up, so this tap takes the path without one and opens the
        // panel at once. It would fail if the unrewarded ad left the screen waiting.
        app.Tap("Play");
        Assert.True(panel.ActiveSelf);
    }

    [Fact]
    public void Close_hides_the_panel_and_No_closes_it_too()
    {
        using var app = new GuideApp("RobloxFinal");
        var panel = Final(app).ConsentWindow;

        app.Tap("Play");
        app.Tap("CloseConsentWindow");
        Assert.False(panel.ActiveSelf);

        // The panel has to be opened again first, or the check on the No button would pass on a
        // panel that was already hidden.
        app.Tap("Play");
        app.Tap("NotRunRoblox");
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void Yes_starts_the_clients_launch_activity_on_the_deep_link()
    {
        using var app = new GuideApp("RobloxFinal");
        app.Tap("Play");

        app.Tap("YesRunRoblox");

        var intent = Assert.Single(app.Android.Started);
        Assert.Equal(("com.roblox.client", "com.roblox.client.ActivityProtocolLaunch"), intent.Component);
        Assert.Equal("android.intent.action.VIEW", intent.Action);
        Assert.Equal("robloxmobile://placeID=" + atad_gm.Rx_di, intent.Data!.Text);
        // The whole list is compared, in order, so an extra, missing or moved bridge call fails
        // the test. The client's launch intent is fetched first, then given its class, action and
        // link, and started last.
        Assert.Equal(new[]
        {
            "android.app.Activity.getPackageManager()",
            "android.net.Uri.parse(\"robloxmobile://placeID=" + atad_gm.Rx_di + "\")",
            "android.content.pm.PackageManager.getLaunchIntentForPackage(\"com.roblox.client\")",
            "android.content.Intent.setClassName(\"com.roblox.client\", \"com.roblox.client.ActivityProtocolLaunch\")",
            "android.content.Intent.setAction(\"android.intent.action.VIEW\")",
            "android.content.Intent.setData(android.net.Uri)",
            "android.app.Activity.startActivity(android.content.Intent)",
        }, app.Android.Calls);
        // Launching neither closes the panel nor leaves the screen nor quits the app.
        Assert.True(Final(app).ConsentWindow.ActiveSelf);
        Assert.Equal("RobloxFinal", app.Scene);
        Assert.False(app.App.Player.Application.HasQuit);
    }

    [Theory]
    [InlineData("no client")]
    [InlineData("broken bridge")]
    [InlineData("development environment")]
    public void Yes_without_the_client_does_nothing_visible(string what)
    {
        // Each case turns off one thing. In the development environment the client counts as
        // installed and the bridge as whole, so the platform alone must hold the launch back.
        var platform = what == "development environment" ? RuntimePlatform.Editor : RuntimePlatform.Android;
        using var app = new GuideApp("RobloxFinal", platform, scriptedAndroid: platform == RuntimePlatform.Android, beforeStart: a =>
        {
            a.Android.RobloxInstalled = what != "no client";
            a.Android.Broken = what == "broken bridge";
        });
        app.Tap("Play");

        app.Tap("YesRunRoblox");

        Assert.Empty(app.Android.Started);
        // Not even an attempt is allowed: a start that was tried and failed would still appear
        // among the calls.
        Assert.DoesNotContain(app.Android.Calls, c => c.Contains("startActivity", StringComparison.Ordinal));
        Assert.Empty(app.App.Recorder.StartedActivities);
        Assert.Empty(app.App.Recorder.Of(Standins.StandinEventKind.ActivityNotFound));
        Assert.Equal("RobloxFinal", app.Scene);
        Assert.True(Final(app).ConsentWindow.ActiveSelf);
        // The failure has to be absorbed quietly, without a line in the log that begins with
        // "error".
        Assert.DoesNotContain(app.App.Log.Lines, l => l.StartsWith("error", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(RuntimePlatform.Android, true)]
    [InlineData(RuntimePlatform.Editor, false)]
    public void The_back_key_returns_to_the_guide_on_Android_without_an_interaction(RuntimePlatform platform, bool leaves)
    {
        using var app = new GuideApp("RobloxFinal", platform);
        // Taken after the start, so that actions counted up to then do not matter and just the
        // back key's effect is compared.
        int actions = AdProbe.Actions();

        app.Back();

        Assert.Equal(leaves ? "RobloxGuide0" : "RobloxFinal", app.Scene);
        Assert.Equal(actions, AdProbe.Actions());
    }

    [Fact]
    public void One_back_press_on_the_final_screen_does_one_thing()
    {
        // Step 10 is set before the guide starts, so that one tap on Next leads to the final
        // screen.
        using var app = new GuideApp("RobloxGuide0", beforeStart: _ => App.Guide.RobloxGuideContoller.scenecounterRblx = 10);
        app.Tap("NextButton");
        Assert.Equal("RobloxFinal", app.Scene);
        int actions = AdProbe.Actions();

        app.Back();
        // Extra frames give the guide time to react to the same key press, should it reach the
        // guide as well.
        app.App.Frames(5);

        Assert.Equal("RobloxGuide0", app.Scene);
        // Still 10: had the one press also stepped the guide back, the counter would have changed.
        Assert.Equal(10, App.Guide.RobloxGuideContoller.scenecounterRblx);
        Assert.Equal(actions, AdProbe.Actions());
    }

    [Fact]
    public void The_back_button_returns_to_the_guide_without_an_interaction()
    {
        using var app = new GuideApp("RobloxFinal");
        int actions = AdProbe.Actions();

        app.Tap("PrevFunction");

        Assert.Equal("RobloxGuide0", app.Scene);
        Assert.Equal(actions, AdProbe.Actions());
    }

    [Fact]
    public void Leaving_and_reentering_leaves_one_registration_of_each_handler()
    {
        using var app = new GuideApp("RobloxFinal");
        Assert.Single(AdProbe.Entries(reward: true));
        Assert.Single(AdProbe.Entries(reward: false));

        // Leaving must remove both handlers, or the ad manager would go on calling a screen that
        // is gone.
        app.Tap("PrevFunction");
        Assert.Empty(AdProbe.Entries(reward: true));
        Assert.Empty(AdProbe.Entries(reward: false));

        app.Load("RobloxFinal");
        app.Load("Mods");
        app.Load("RobloxFinal");

        var final = Final(app);
        // The count alone would not tell an old handler from a new one, so the target must also be
        // the component now on show.
        Assert.Same(final, Assert.Single(AdProbe.Entries(reward: true)).Target);
        Assert.Same(final, Assert.Single(AdProbe.Entries(reward: false)).Target);
        app.RewardedReady();
        app.Tap("Play");
        app.App.Wait(1);
        // Proves the remaining registration by use: the reward opens the panel of the screen
        // entered last.
        app.Ads.FireReward();
        Assert.True(final.ConsentWindow.ActiveSelf);
    }

    [Fact]
    public void Rate_us_opens_the_dialog_and_no_thanks_changes_nothing()
    {
        using var app = new GuideApp("RobloxFinal");
        var dialog = App.Social.RateUsController.Instance!;
        // The panel is found by position, first child of the first child, so a change in the
        // dialog's hierarchy breaks this line.
        var panel = dialog.GameObject.GetChild(0).GetChild(0);

        app.Tap("RateNo");
        Assert.False(panel.ActiveSelf);

        app.Tap("RateYes");
        Assert.True(panel.ActiveSelf);
        Assert.Equal("RobloxFinal", app.Scene);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void On_the_desktop_the_launch_reaches_the_roblox_handler_only_when_there_is_one(bool clientInstalled)
    {
        using var app = new GuideApp("RobloxFinal", scriptedAndroid: false, beforeStart: a =>
        {
            // Registering the link scheme before the start is what stands for an installed client
            // on the desktop; the launch depends on it.
            if (clientInstalled) a.App.Schemes.Add("robloxmobile");
        });
        app.Tap("Play");

        app.Tap("YesRunRoblox");

        var started = app.App.Recorder.StartedActivities;
        if (clientInstalled)
        {
            var launch = Assert.Single(started);
            Assert.Equal("android.intent.action.VIEW", launch.Name);
            // The recorder keeps link and activity in one text, so each is looked for within it.
            Assert.Contains("robloxmobile://placeID=" + atad_gm.Rx_di, launch.Detail);
            Assert.Contains("com.roblox.client.ActivityProtocolLaunch", launch.Detail);
        }
        else
        {
            Assert.Empty(started);
            // Without a handler the launch is not tried at all, so no failed start is recorded
            // either.
            Assert.Empty(app.App.Recorder.Of(Standins.StandinEventKind.ActivityNotFound));
        }
        Assert.Equal("RobloxFinal", app.Scene);
    }
}
