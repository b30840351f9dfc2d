using Standins;
using Standins.Android;
using Standins.Intents;

namespace Engine.Tests.Standins;

public sealed class ShareSheetTests : IDisposable
{
    private readonly StandinHarness _h = new StandinHarness().Start();

    public void Dispose() => _h.Dispose();

    /// <summary>
    /// Runs the one frame that delivers the loss of focus to the screen, so each test that uses it
    /// starts with a single false report already made.
    /// </summary>
    private ShareSheet OpenSheet()
    {
        AppCalls.Share(_h.Player.Services.Get<IAndroidBridge>());
        _h.Frame();
        return _h.Standins.Intents.OpenSheet ?? throw new Xunit.Sdk.XunitException("no share sheet opened");
    }

    [Fact]
    public void Chooser_of_plain_text_opens_the_sheet_with_title_subject_and_text_and_takes_focus()
    {
        var sheet = OpenSheet();

        Assert.Equal(AppCalls.ChooserTitle, sheet.Title);
        Assert.Equal(AppCalls.Subject, sheet.Subject);
        Assert.Equal(AppCalls.Message, sheet.Text);
        var parts = sheet.Overlay.Parts;
        Assert.Equal(AppCalls.ChooserTitle, parts.Title!.text);
        Assert.Equal([AppCalls.Subject, AppCalls.Message], parts.Bodies.Select(b => b.text));
        Assert.Equal(["Copy", "E-mail", "Cancel"], parts.Buttons.Select(b => b.GameObject.Find("Label")!.Text!.text));
        Assert.Contains(sheet.Overlay, _h.Player.Overlays.Open);
        // The one report is stamped 1/60 s, the time of the first frame after the start, and says
        // that the focus is gone.
        Assert.Equal([(1 / 60.0, false)], _h.Probe.Reports);
        Assert.False(_h.Player.HasFocus);
        var started = Assert.Single(_h.Recorder.StartedActivities);
        Assert.Equal("android.intent.action.CHOOSER", started.Name);
    }

    [Fact]
    public void Copy_puts_the_text_on_the_clipboard_toasts_and_gives_focus_back()
    {
        var sheet = OpenSheet();
        _h.Tap(sheet.Overlay.Parts.Button("Copy"));

        // The text is checked as the harness received it, as the clipboard now reads and as the
        // recorder logged it, so the three must agree.
        Assert.Equal([AppCalls.Message], _h.ClipboardTexts);
        Assert.Equal(AppCalls.Message, _h.Clipboard.Text);
        Assert.Equal([AppCalls.Message], _h.Recorder.ClipboardTexts);
        Assert.Equal("Copied to clipboard", _h.Standins.Toasts.Current);
        Assert.False(sheet.IsOpen);
        // The sheet is closed by now, but the screen is told of its regained focus only when a
        // frame runs.
        _h.Frame();
        Assert.Equal([false, true], _h.Probe.Reports.Select(r => r.HasFocus));
        Assert.Empty(_h.Opener.Uris);
    }

    [Fact]
    public void Email_opens_a_mailto_uri_with_subject_and_body_percent_encoded()
    {
        var sheet = OpenSheet();
        _h.Tap(sheet.Overlay.Parts.Button("E-mail"));

        // Spaces become %20 and not a plus sign, which mail programs would show as it is, and each
        // line break becomes %0D%0A.
        string expected = "mailto:?subject=I%20Like%20Tower%20Defenders%20Guide&body=Get%20Tower%20Defenders%20GuideNow%20from%20the%20link%20below.%20%0D%0ACheers%0D%0A%0D%0Ahttps%3A%2F%2Fstore.example%2Fstore%2Fapps%2Fdetails%3Fid%3Dcom.vintrel.towerdefenders.guide";
        Assert.Equal([expected], _h.Opener.Uris);
        Assert.False(sheet.IsOpen);
        Assert.Empty(_h.ClipboardTexts);
        _h.Frame();
        Assert.Equal([false, true], _h.Probe.Reports.Select(r => r.HasFocus));
    }

    /// <summary>
    /// Each entry pairs a name with the action that cancels; the name appears in the failure
    /// message, as the action itself says little there.
    /// </summary>
    public static TheoryData<string, Action<StandinHarness, ShareSheet>> CancelWays => new()
    {
        { "the Cancel button", (h, s) => h.Tap(s.Overlay.Parts.Button("Cancel")) },
        { "a tap beside the card", (h, s) => h.TapScreenCorner() },
        { "the back key", (h, s) => h.PressBack() },
    };

    [Theory]
    [MemberData(nameof(CancelWays))]
    public void Cancelling_closes_the_sheet_without_sharing_and_gives_focus_back(string way, Action<StandinHarness, ShareSheet> cancel)
    {
        var sheet = OpenSheet();
        cancel(_h, sheet);

        Assert.False(sheet.IsOpen, way);
        Assert.Empty(_h.Opener.Uris);
        Assert.Empty(_h.ClipboardTexts);
        // The tap beside the card must only close the sheet and not press the button behind it as
        // well.
        Assert.Equal(0, _h.Probe.ScreenTaps);
        // All three ways are recorded under the same name, so the record does not tell which one
        // was used.
        Assert.Equal("cancel", Assert.Single(_h.Recorder.Of(StandinEventKind.ShareSheetClosed)).Name);
        _h.Frame();
        Assert.True(_h.Player.HasFocus);
        Assert.Equal([false, true], _h.Probe.Reports.Select(r => r.HasFocus));
    }

    [Fact]
    public void While_the_sheet_is_up_taps_do_not_reach_the_screen()
    {
        var sheet = OpenSheet();
        var card = _h.Player.Layout.RectOf(sheet.Overlay.Parts.Card);
        // Four units inside the card's edge is on the card but clear of the buttons, so the tap
        // must neither close the sheet nor pass through it.
        _h.Player.Input.Tap(card.CenterX, card.Y + 4);
        _h.Frame();
        Assert.True(sheet.IsOpen);
        Assert.Equal(0, _h.Probe.ScreenTaps);
    }

    [Fact]
    public void The_sheet_lies_inside_the_safe_area_with_readable_text()
    {
        var sheet = OpenSheet();
        var safe = _h.Player.Device.SafeArea;
        Assert.True(safe.Encloses(_h.Player.Layout.RectOf(sheet.Overlay.Parts.Card)));
        foreach (var b in sheet.Overlay.Parts.Buttons)
            Assert.True(_h.Player.Layout.RectOf(sheet.Overlay.Parts.Card).Encloses(_h.Player.Layout.RectOf(b.GameObject)));
        Assert.All(sheet.Overlay.Parts.Bodies, t => Assert.InRange(t.fontSize, 44, 64));
        Assert.InRange(sheet.Overlay.Parts.Title!.fontSize, 44, 64);
    }

    [Fact]
    public void A_chooser_of_anything_but_plain_text_finds_no_activity()
    {
        var bridge = _h.Player.Services.Get<IAndroidBridge>();
        var send = bridge.NewObject("android.content.Intent", "android.intent.action.SEND")!;
        // The type decides: a chooser for an image can still be created, and it is startActivity
        // that refuses it.
        send.Call("setType", "image/png");
        var chooser = bridge.FindClass("android.content.Intent").CallStatic("createChooser", send, "t");
        Assert.Throws<BridgeException>(() => _h.Standins.DesktopBridge!.Activity.Call("startActivity", chooser));
        Assert.Null(_h.Standins.Intents.OpenSheet);
    }

    /// <summary>
    /// Empty parts keep their parameters. A percent sign becomes %25 and a plus %2B, so neither is
    /// mistaken for encoding; "ü" becomes its two UTF-8 bytes, and a lone carriage return is
    /// widened to a full CR LF.
    /// </summary>
    [Theory]
    [InlineData("", "", "mailto:?subject=&body=")]
    [InlineData("a&b=c", "x?y#z", "mailto:?subject=a%26b%3Dc&body=x%3Fy%23z")]
    [InlineData("ü", "line1\r\nline2\rline3", "mailto:?subject=%C3%BC&body=line1%0D%0Aline2%0D%0Aline3")]
    [InlineData("100% sure", "a+b", "mailto:?subject=100%25%20sure&body=a%2Bb")]
    public void Mailto_uri_encodes_every_reserved_character(string subject, string body, string expected)
    {
        Assert.Equal(expected, MailtoUri.Build(subject, body));
    }
}
