/*
 * Sends taps, drags, hovers and back keys to a booted test screen and checks who receives them.
 * Each test writes a screen to its folder, boots it, runs a frame so the screen is up, then feeds
 * input and reads the journal of component calls or a dialog's record. Positions are on a screen
 * of 1080 by 1920 with y counted up from the bottom, so 540,960 is the middle. Objects listed
 * later in the file lie above earlier ones.
 */
using Engine.Tests.Support;
using Engine.Tests.Support.Components;
using static Engine.Tests.Support.Json;

namespace Engine.Tests.Input;

/// <summary>
/// Which button a tap reaches. Each case puts one object over the middle of a full-screen button ("Lower",
/// bound to lower.Hit) and taps the middle of the screen.
/// </summary>
public sealed class TapRoutingTests : IDisposable
{
    /// <summary>
    /// Each test runs on its own instance under xUnit and so has its own folder, which Dispose
    /// gives up when the test ends.
    /// </summary>
    private readonly ScreenFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Covers x 270 to 810 and y 480 to 1440, so the tap at 540,960 falls well inside whatever
    /// object uses it.
    /// </summary>
    private const string Middle = "'rect': { 'anchorMin': [0.25, 0.25], 'anchorMax': [0.75, 0.75] }";

    /// <summary>
    /// Each row holds a label, the object placed above Lower, and the journal text expected. An
    /// empty text means the tap was swallowed: a panel or a non-interactable button blocks what is
    /// below it, while an inactive object, a plain text or an image with tapTarget off lets the tap
    /// through. An icon inside a button passes its tap to that button.
    /// </summary>
    public static TheoryData<string, string, string> Above => new()
    {
        { "nothing", "{ 'name': 'Empty' }", "lower.Hit" },
        { "a button above", With("Upper", Click("upper"), Middle, Button(Op("Upper", "Clicker", "Hit"))), "upper.Hit" },
        { "a panel above", Obj("Panel", Middle, "'image': { 'color': '#202020' }"), "" },
        { "a non-interactable button above", With("Upper", Click("upper"), Middle,
            "'image': {}, 'button': { 'interactable': false, 'onClick': [ " + Op("Upper", "Clicker", "Hit") + " ] }"), "" },
        { "an image that is no tap target", Obj("Glass", Middle, "'image': { 'tapTarget': false }"), "lower.Hit" },
        { "an inactive button", With("Upper", Click("upper"), Middle, "'active': false", Button(Op("Upper", "Clicker", "Hit"))), "lower.Hit" },
        { "a text without an image", Obj("Words", Middle, "'text': { 'text': 'hello' }"), "lower.Hit" },
        { "a panel with a no-target child", Obj("Panel", Middle, "'image': {}", Children(Obj("Glass", "'image': { 'tapTarget': false }"))), "" },
        { "an image inside a button", With("Upper", Click("upper"), Middle, Button(Op("Upper", "Clicker", "Hit")),
            Children(Obj("Icon", "'image': { 'color': '#ff0000' }"))), "upper.Hit" },
        { "a panel in an inactive parent", Obj("Off", "'active': false", Children(Obj("Panel", Middle, "'image': {}"))), "lower.Hit" },
    };

    /// <summary>
    /// The object above is written after Lower, which is what puts it on top. Joining the journal
    /// with spaces makes a second, unwanted call show up in the comparison.
    /// </summary>
    [Theory]
    [MemberData(nameof(Above))]
    public void A_tap_goes_to_the_topmost_tap_target(string what, string above, string expected)
    {
        _ = what;
        _folder.Objects("A", With("Lower", Click("lower"), Button(Op("Lower", "Clicker", "Hit"))), above);
        var p = new TestPlayer(_folder).Boot("A");
        p.Frame();

        p.TapAt(540, 960);

        Assert.Equal(expected, string.Join(' ', p.Journal.All));
    }

    /// <summary>
    /// Runs the same table as the tap test, so hovering and tapping cannot come to disagree about
    /// which button is under a point.
    /// </summary>
    [Theory]
    [MemberData(nameof(Above))]
    public void The_mouse_hovers_the_button_a_tap_would_reach(string what, string above, string tapped)
    {
        _ = what;
        _folder.Objects("A", With("Lower", Click("lower"), Button(Op("Lower", "Clicker", "Hit"))), above);
        var p = new TestPlayer(_folder).Boot("A");
        p.Frame();

        p.Player.Input.Hover(540, 960);
        p.Frame();

        // Turns the expected journal text into a button name: "upper.Hit" gives Upper, "lower.Hit"
        // gives Lower, and a swallowed tap means that nothing is hovered.
        string? expected = tapped.Length == 0 ? null : tapped.StartsWith("upper") ? "Upper" : "Lower";
        Assert.Equal(expected, p.Player.Taps.Hovered?.GameObject.Name);
        // Hovering alone must not fire the button.
        Assert.Empty(p.Journal.All);
    }

    [Fact]
    public void Hover_follows_the_mouse_and_ends_when_it_leaves_or_the_button_turns_off()
    {
        var p = TwoButtons();
        var left = p.Find("Left").Button!;
        var right = p.Find("Right").Button!;

        p.Player.Input.Hover(200, 900);
        p.Frame();
        Assert.True(left.IsHovered);
        p.Player.Input.Hover(800, 900);
        p.Frame();
        Assert.False(left.IsHovered);
        Assert.True(right.IsHovered);
        // The mouse stays where it is while the button is turned off, so the hover has to be
        // worked out again in a frame without any movement.
        right.interactable = false;
        p.Frame();
        Assert.False(right.IsHovered);
        Assert.Null(p.Player.Taps.Hovered);
        // Left is hovered again first, so that HoverNone has something to end.
        p.Player.Input.Hover(200, 900);
        p.Frame();
        p.Player.Input.HoverNone();
        p.Frame();
        Assert.False(left.IsHovered);
    }

    [Fact]
    public void A_scripted_tap_leaves_nothing_hovered()
    {
        var p = TwoButtons();
        // Points at the same place where Input.Hover would hover Left, but a tap that is over must
        // not leave the button looking hovered.
        p.TapAt(200, 900);
        Assert.Null(p.Player.Taps.Hovered);
    }

    /// <summary>
    /// Left and Right split the screen at x 540 over its full height, so the x of a point alone
    /// decides which button it meets.
    /// </summary>
    private TestPlayer TwoButtons()
    {
        _folder.Objects("A",
            With("Left", Click("left"), Rect(0, 0, 0.5, 1), Button(Op("Left", "Clicker", "Hit"))),
            With("Right", Click("right"), Rect(0.5, 0, 1, 1), Button(Op("Right", "Clicker", "Hit"))));
        var p = new TestPlayer(_folder).Boot("A");
        p.Frame();
        return p;
    }

    [Fact]
    public void A_press_on_one_button_and_a_release_on_another_fires_neither()
    {
        var p = TwoButtons();
        var left = p.Find("Left").Button!;

        // The frame between press and release lets the test see the pressed state. The move and
        // the release then come before a single frame, and that frame must both clear the state
        // and fire nothing.
        p.Player.Input.PointerDown(200, 900);
        p.Frame();
        Assert.True(left.IsPressed);
        p.Player.Input.PointerMove(800, 900);
        p.Player.Input.PointerUp(800, 900);
        p.Frame();

        Assert.Empty(p.Journal.All);
        Assert.False(left.IsPressed);
    }

    [Fact]
    public void A_press_and_release_on_the_same_button_in_different_frames_fires_it_once()
    {
        var p = TwoButtons();

        p.Player.Input.PointerDown(200, 900);
        p.Frame();
        p.Player.Input.PointerMove(800, 900); // wanders off and comes back
        p.Player.Input.PointerMove(210, 905);
        p.Frame();
        // The release is 10 and 5 away from the press and still counts, since it is on the same
        // button. Leaving the button in between does not cancel the press.
        p.Player.Input.PointerUp(210, 905);
        p.Frame();
        p.Frame();

        // The click belongs to the first of the two frames run after the release. As it is the
        // only entry, the last frame did not fire it again.
        Assert.Equal(new[] { $"{p.FrameNumber - 1}:left.Hit" }, p.Journal.WithFrames);
    }

    [Fact]
    public void A_release_without_a_press_fires_nothing()
    {
        // Without a button remembered from a press, a release over Left has nothing to complete.
        var p = TwoButtons();
        p.Player.Input.PointerUp(200, 900);
        p.Frame();
        Assert.Empty(p.Journal.All);
    }

    [Fact]
    public void Bound_operations_fire_in_order_with_their_arguments()
    {
        // The six operations mix text and number arguments, an empty text, a target on an inactive
        // object and one that throws. Boom stands in the middle so that the entries after it prove
        // the rest still ran.
        _folder.Objects("A",
            With("Go", Click("a"), Button(
                Op("Go", "Clicker", "Say", "'hello'"),
                Op("Go", "Clicker", "Count", "3"),
                Op("Hidden/Deep", "Clicker", "Hit"),
                Op("Go", "Clicker", "Boom"),
                Op("Go", "Clicker", "Count", "-7"),
                Op("Go", "Clicker", "Say", "''"))),
            Obj("Hidden", "'active': false", Children(With("Deep", Click("hidden")))));
        var p = new TestPlayer(_folder).Boot("A");
        p.Frame();

        p.TapAt(540, 960);

        // The component on the inactive object is called too; a failing operation does not stop the rest.
        Assert.Equal(new[] { "a.Say(hello)", "a.Count(3)", "hidden.Hit", "a.Count(-7)", "a.Say()" }, p.Journal.All);
        // The failure goes to the log with the component, method and exception, and does not come
        // out of TapAt.
        Assert.Equal(new[] { "error in Clicker.Boom: InvalidOperationException: boom" }, p.Log.Lines);
        // Being called does not enable the component; its object stays inactive.
        Assert.False(p.Component<Clicker>("Hidden/Deep").IsEnabled);
    }

    [Fact]
    public void A_modal_dialog_takes_every_tap_and_the_back_key()
    {
        var p = TwoButtons();
        // The dialog covers x 270 to 810 and y 768 to 1152. The tap at 100,100 misses it and would
        // hit Left, but a modal dialog takes it without recording anything.
        var dialog = TestOverlay.Create(modal: true, 0.25f, 0.4f, 0.75f, 0.6f);
        p.Player.Overlays.Show(dialog);

        p.TapAt(100, 100);     // on the left button, outside the dialog
        p.TapAt(540, 960);     // on the dialog's OK
        p.Player.Input.PressBack();
        p.Frame();

        Assert.Empty(p.Journal.All);
        Assert.Equal(new[] { "OK", "Back" }, dialog.Record);

        // Once the dialog is closed the same tap reaches Left, so the earlier silence was the
        // dialog's doing.
        p.Player.Overlays.Close(dialog);
        p.TapAt(100, 100);
        Assert.Equal(new[] { "left.Hit" }, p.Journal.All);
    }

    [Fact]
    public void The_back_key_reaches_components_for_one_frame_when_no_dialog_is_up()
    {
        _folder.Objects("A", With("Listener", Run("r")));
        var p = new TestPlayer(_folder);
        p.Player.Services.Set(new RunnerHooks { OnUpdate = r => { if (r.Player.Input.BackKeyDown) r.Note("Back"); } });
        p.Boot("A");
        p.Frame();

        p.Player.Input.PressBack();
        // One press and three frames: the listener looks in each update but may see the key only
        // in the first of them, which is the frame numbered 1 in the journal.
        p.Frames(3);
        var dialog = TestOverlay.Create(modal: true, 0, 0, 1, 1);
        p.Player.Overlays.Show(dialog);
        // This second press goes to the dialog alone, so the journal keeps its single entry.
        p.Player.Input.PressBack();
        p.Frame();

        Assert.Equal(new[] { "1:r.Back" }, p.Journal.WithFrames);
        Assert.Equal(new[] { "Back" }, dialog.Record);
    }

    [Fact]
    public void A_dialog_that_is_not_modal_takes_only_the_taps_on_it()
    {
        var p = TwoButtons();
        // Same place as the modal dialog in the test above, so modal: false is the only difference
        // in setup. The tap at 100,100 now reaches Left.
        var toast = TestOverlay.Create(modal: false, 0.25f, 0.4f, 0.75f, 0.6f);
        p.Player.Overlays.Show(toast);

        p.TapAt(540, 960);
        p.TapAt(100, 100);
        p.TapAt(300, 850); // on the toast's panel, but not its button: blocked
        // The toast's record holds no "Back": an overlay that is not modal leaves the back key
        // alone.
        p.Player.Input.PressBack();
        p.Frame();

        Assert.Equal(new[] { "OK" }, toast.Record);
        Assert.Equal(new[] { "left.Hit" }, p.Journal.All);
    }

    [Fact]
    public void A_button_scrolled_out_of_its_view_takes_no_tap_until_scrolled_back()
    {
        // The view is the top half of the screen; its content reaches one view-height below it.
        _folder.Objects("A",
            With("Lower", Click("lower"), Button(Op("Lower", "Clicker", "Hit"))),
            Obj("View", Rect(0, 0.5, 1, 1), "'image': { 'color': '#00000000' }", "'scroll': { 'content': 'View/Content' }",
                Children(Obj("Content", "'rect': { 'offsetMin': [0, -960] }",
                    Children(With("Deep", Click("deep"), Rect(0, 0, 1, 0.25), Button(Op("View/Content/Deep", "Clicker", "Hit"))))))));
        var p = new TestPlayer(_folder).Boot("A");
        p.Frame();

        // The content is 1920 tall and Deep fills its lowest quarter, y 0 to 480 before scrolling.
        // It lies under this point, but outside the view's y 960 to 1920, so it cannot be tapped.
        p.TapAt(540, 240);  // where Deep lies, below the view: the screen's button gets it
        // The pointer has to be over the view first, since the wheel scrolls the view beneath it.
        // Eight notches of 120 make 960, which is also as far as this content can go.
        p.Player.Input.PointerMove(540, 1400);
        p.Player.Input.Scroll(8);  // 960 reference pixels; Deep comes up to 960..1440
        p.Frame();
        p.TapAt(540, 1200);

        Assert.Equal(new[] { "lower.Hit", "deep.Hit" }, p.Journal.All);
        Assert.Equal(960, p.Find("View").Scroll!.scrollOffset);
    }

    [Fact]
    public void Dragging_a_view_scrolls_it_and_fires_no_button()
    {
        _folder.Objects("A",
            Obj("View", Rect(0, 0.5, 1, 1), "'image': {}", "'scroll': { 'content': 'View/Content' }",
                Children(Obj("Content", "'rect': { 'offsetMin': [0, -960] }",
                    Children(With("Top", Click("top"), Rect(0, 0.5, 1, 1), Button(Op("View/Content/Top", "Clicker", "Hit"))))))));
        var p = new TestPlayer(_folder).Boot("A");
        p.Frame();

        // Top reaches from y 960 to 1920, so the press and the release are both on it. As a plain
        // tap this would fire top.Hit; the drag in between turns it into scrolling.
        p.Player.Input.PointerDown(540, 1500);
        p.Player.Input.PointerMove(540, 1600);
        p.Player.Input.PointerMove(540, 1800);
        p.Player.Input.PointerUp(540, 1800);
        p.Frame();

        Assert.Empty(p.Journal.All);
        // The offset equals the whole way of the pointer, from 1500 to 1800. Dragging up moves
        // towards the end of the content.
        Assert.Equal(300, p.Find("View").Scroll!.scrollOffset);
    }
}
