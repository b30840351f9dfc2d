/*
 * Checks how the desktop services are wired into a player and how their dialogs behave on screen.
 * Each test starts its own harness, because platform, device, push preset and product name are
 * fixed when it is built. The first tests compare registered services, the next follow recorded
 * events and focus reports, and the last measure laid-out dialogs.
 */
using Engine.Device;
using Standins;
using Standins.Ads;
using Standins.Android;
using Standins.Intents;
using Standins.Os;
using Standins.Push;
using Standins.Ui;

namespace Engine.Tests.Standins;

public sealed class DesktopPlatformTests
{
    [Fact]
    public void Install_registers_every_stand_in_with_the_player()
    {
        using var h = new StandinHarness().Start();
        var s = h.Player.Services;
        // Same matters more than type here: a test that acts through the harness must reach the
        // very instance the app gets from the services.
        Assert.Same(h.Standins.DesktopBridge, s.Get<IAndroidBridge>());
        Assert.Same(h.Standins.Ads, s.Get<IAdNetwork>());
        Assert.Same(h.Standins.Push, s.Get<IPushService>());
        Assert.Same(h.Standins.Recorder, s.Get<StandinRecorder>());
        Assert.Same(h.Clipboard, s.Get<IClipboard>());
        Assert.Same(h.Standins.Toasts, s.Get<ToastOverlay>());
        Assert.Same(h.Schemes, s.Get<ISchemeHandlerRegistry>());
        Assert.Same(h.Opener, s.Get<IUriOpener>());
        Assert.NotNull(s.Get<StoreOpener>());
        Assert.NotNull(s.Get<IntentDispatcher>());
    }

    [Fact]
    public void The_development_environment_gets_the_bridge_without_classes_and_the_same_other_services()
    {
        using var h = new StandinHarness(RuntimePlatform.Editor).Start();
        Assert.IsType<EditorBridge>(h.Player.Services.Get<IAndroidBridge>());
        Assert.IsType<TestAdNetwork>(h.Player.Services.Get<IAdNetwork>());
        Assert.IsType<TestPushService>(h.Player.Services.Get<IPushService>());
    }

    [Fact]
    public void Recorder_stamps_events_with_the_frame_time_and_tells_subscribers()
    {
        using var h = new StandinHarness().Start();
        var seen = new List<StandinEvent>();
        h.Recorder.Recorded += seen.Add;
        // The subscription is already in place during these 2.5 seconds, so Single below also
        // requires that running idle records nothing.
        h.RunUntil(2.5);
        h.Standins.Toasts.Show("x");
        var e = Assert.Single(seen);
        Assert.Equal(StandinEventKind.ToastShown, e.Kind);
        Assert.Equal(2.5, e.Time, 6);
        // Compared with the last entry, as the recorder may already hold events from before the
        // subscription.
        Assert.Same(e, h.Recorder.Events[^1]);
    }

    [Fact]
    public void Stacked_dialogs_report_one_focus_loss_and_one_return()
    {
        // The Ask preset makes the permission request open a prompt, so that it lies over the
        // share sheet and two dialogs are open together.
        using var h = new StandinHarness(push: PushPermissionPreset.Ask).Start();
        h.Standins.Intents.Share("t", "s", "text");
        h.Standins.Push.PromptForPermission(_ => { });
        h.Frame();
        h.Standins.Push.AnswerPrompt(true);
        h.Frame();
        // Answering the prompt closes only one of the two dialogs; the sheet still keeps focus
        // from the player until it is cancelled.
        Assert.False(h.Player.HasFocus);
        h.Standins.Intents.OpenSheet!.Cancel();
        h.Frame();
        Assert.Equal([false, true], h.Probe.Reports.Select(r => r.HasFocus));
    }

    [Theory]
    [InlineData("phone")]
    [InlineData("phone-notch")]
    [InlineData("tablet")]
    public void Dialogs_are_centred_in_the_safe_area_with_readable_text(string profile)
    {
        // The long product name is there to make the title wrap, which is when it is most likely
        // to run into the buttons.
        using var h = new StandinHarness(device: DeviceProfile.Find(profile), productName: "A Product Name Long Enough To Wrap Over Lines").Start();
        h.Standins.Push.PromptForPermission(_ => { });
        var parts = h.Standins.Push.Prompt!.Overlay.Parts;
        var layout = h.Player.Layout;
        var safe = h.Player.Device.SafeArea;
        var card = layout.RectOf(parts.Card);
        Assert.True(safe.Encloses(card), $"{card} outside {safe}");
        Assert.Equal(safe.CenterX, card.CenterX, 1);
        Assert.Equal(safe.CenterY, card.CenterY, 1);
        Assert.True(card.Encloses(layout.RectOf(parts.Title!.GameObject)));
        foreach (var b in parts.Buttons)
        {
            Assert.True(card.Encloses(layout.RectOf(b.GameObject)));
            Assert.InRange(b.GameObject.Find("Label")!.Text!.fontSize, 44, 64);
        }
        Assert.InRange(parts.Title.fontSize, 44, 64);
        var title = layout.RectOf(parts.Title.GameObject);
        var buttons = layout.RectOf(parts.Buttons[0].GameObject);
        // Y grows upwards in this layout, so the title's lower edge has to lie at or above the top
        // edge of the buttons.
        Assert.True(title.Y >= buttons.YMax, "the title overlaps the buttons");
    }

    [Fact]
    public void Buttons_whose_labels_do_not_fit_side_by_side_are_stacked()
    {
        using var h = new StandinHarness().Start();
        var parts = new DialogKit(h.Player).Dialog("Wide")
            .Title("t")
            .Button("A label far too long for a third", () => { })
            .Button("Another label that is also long", () => { })
            .Build();
        var layout = h.Player.Layout;
        var first = layout.RectOf(parts.Buttons[0].GameObject);
        var second = layout.RectOf(parts.Buttons[1].GameObject);
        // The first button added ends up on top: its lower edge is at or above the second one's
        // upper edge. Side by side, the two would share a height and this would fail.
        Assert.True(first.Y >= second.YMax, "buttons overlap or are side by side");
        Assert.Equal(first.Width, second.Width, 1);
    }
}
