/*
 * Drives a booted test screen with key strokes and checks what they focus, press or scroll. Most
 * tests build a screen with Grid or WithPanel, send keys through Press, then compare the focused
 * object's name and the journal, where the screen's components note each call. Dialogs are
 * overlays with a record of their own, so a test can tell whether the screen or the dialog took a
 * key. The screen measures 1080 by 1920 in these numbers, with y counted up from the bottom.
 */
using Engine.Input;
using Engine.Tests.Support;
using Engine.Tests.Support.Components;
using static Engine.Tests.Support.Json;

namespace Engine.Tests.Input;

/// <summary>
/// The keyboard's way through the buttons: Tab order, Enter and Space as taps, what takes and loses the focus,
/// the buttons' own keys, the scroll keys and the text-size chords.
/// </summary>
public sealed class KeyboardFocusTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each test writes its screens to
    /// its own folder and Dispose gives it up afterwards.
    /// </summary>
    private readonly ScreenFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Sends the strokes one at a time with a frame after each, so a key acts on the focus the one
    /// before it left. A name that does not parse fails the test and is shown as the message.
    /// </summary>
    private static void Press(TestPlayer p, params string[] names)
    {
        foreach (var n in names)
        {
            Assert.True(KeyStroke.TryParse(n, out var k), n);
            p.Player.Input.KeyDown(k);
            p.Frame();
        }
    }

    /// <summary>
    /// Gives "none" when nothing has the focus, so tests compare plain strings and need no null
    /// case.
    /// </summary>
    private static string Focused(TestPlayer p) => p.Player.Focus.Focused?.GameObject.Name ?? "none";

    /// <summary>A row of two buttons at the top, one wide below, listed in the file out of reading order.</summary>
    private TestPlayer Grid(params string[] more)
    {
        // The file order is Wide, TopRight, TopLeft, the reverse of the reading order, so a Tab
        // that simply followed the file would fail the tests. Objects in "more" come later in the
        // file and therefore lie above these three where they overlap.
        _folder.Objects("A", new[]
        {
            With("Wide", Click("wide"), Rect(0, 0, 1, 0.3), Button(Op("Wide", "Clicker", "Hit"))),
            With("TopRight", Click("topright"), Rect(0.5, 0.7, 1, 1), Button(Op("TopRight", "Clicker", "Hit"))),
            With("TopLeft", Click("topleft"), Rect(0, 0.7, 0.5, 1), Button(Op("TopLeft", "Clicker", "Hit"))),
        }.Concat(more).ToArray());
        var p = new TestPlayer(_folder).Boot("A");
        p.Frame();
        return p;
    }

    [Fact]
    public void Tab_goes_in_reading_order_and_wraps_around_and_Shift_Tab_goes_back()
    {
        var p = Grid();
        var forward = new List<string>();
        // Four Tabs over three buttons: the fourth wraps to TopLeft. Going back from there wraps
        // the other way to Wide, then steps to TopRight.
        for (int i = 0; i < 4; i++)
        {
            Press(p, "Tab");
            forward.Add(Focused(p));
        }
        Press(p, "Shift+Tab");
        string back1 = Focused(p);
        Press(p, "Shift+Tab");

        Assert.Equal(new[] { "TopLeft", "TopRight", "Wide", "TopLeft" }, forward);
        Assert.Equal("Wide", back1);
        Assert.Equal("TopRight", Focused(p));
    }

    /// <summary>
    /// With no focus yet, going backwards starts from the end of the reading order, as Tab starts
    /// from its beginning.
    /// </summary>
    [Fact]
    public void The_first_Shift_Tab_takes_the_last_button()
    {
        var p = Grid();
        Press(p, "Shift+Tab");
        Assert.Equal("Wide", Focused(p));
    }

    [Fact]
    public void Enter_and_Space_press_the_focused_button_as_a_tap_does_and_nothing_without_focus()
    {
        var p = Grid();
        // Nothing is focused here, so these two strokes must leave no entry. The next line focuses
        // TopLeft for Enter and TopRight for Space, which accounts for both expected entries.
        Press(p, "Enter", "Space");
        Press(p, "Tab", "Enter", "Tab", "Space");

        Assert.Equal(new[] { "topleft.Hit", "topright.Hit" }, p.Journal.All);
    }

    /// <summary>
    /// The first string only labels the case in the test's name; the second holds the JSON keys
    /// that put the button out of a tap's reach.
    /// </summary>
    public static TheoryData<string, string> Skipped => new()
    {
        { "not interactable", "'image': {}, 'button': { 'interactable': false, 'onClick': [] }" },
        { "inactive", "'active': false, 'image': {}, 'button': { 'onClick': [] }" },
    };

    [Theory]
    [MemberData(nameof(Skipped))]
    public void Tab_skips_a_button_that_a_tap_could_not_press(string what, string keys)
    {
        _ = what;
        var p = Grid(Obj("Odd", Rect(0, 0.4, 1, 0.6), keys));
        // Odd lies between the top row and Wide in reading order. The third Tab would stop on it
        // if it counted; skipping it lands on Wide.
        Press(p, "Tab", "Tab", "Tab");
        Assert.Equal("Wide", Focused(p));
    }

    [Fact]
    public void A_button_under_a_panel_takes_no_focus()
    {
        // The panel spans 0.6 to 1 of the height and so covers both top buttons, which start at
        // 0.7. Wide is the only one left: the first Tab takes it and the second wraps back to it.
        var p = Grid(Obj("Panel", Rect(0, 0.6, 1, 1), "'image': { 'color': '#202020' }"));
        Press(p, "Tab", "Tab");
        Assert.Equal("Wide", Focused(p));
    }

    [Fact]
    public void An_open_dialog_takes_the_focus_and_Enter_presses_its_button_alone()
    {
        var p = Grid();
        Press(p, "Tab");
        // This modal dialog covers only the middle of the screen, and TopLeft lies outside it. The
        // focused button is cut off because the dialog is modal, not because it is hidden.
        var dialog = TestOverlay.Create(modal: true, 0.25f, 0.4f, 0.75f, 0.6f);
        p.Player.Overlays.Show(dialog);

        Press(p, "Enter");       // the screen's focused button is under the dialog now
        Press(p, "Tab", "Enter");
        Assert.Equal("OK", Focused(p));
        Press(p, "Tab");          // the only button: Tab stays on it
        Assert.Equal("OK", Focused(p));

        // The empty journal shows that neither Enter reached the screen, and the single OK shows
        // that the first Enter did not press the dialog's button before Tab had focused it.
        Assert.Empty(p.Journal.All);
        Assert.Equal(new[] { "OK" }, dialog.Record);
    }

    [Fact]
    public void A_focused_button_that_goes_inactive_or_non_interactable_loses_the_focus()
    {
        var p = Grid();
        Press(p, "Tab");
        // The change is made on the component directly, with no input. The focus is dropped by the
        // time the next frame has run.
        p.Find("TopLeft").Button!.interactable = false;
        p.Frame();
        Assert.Equal("none", Focused(p));

        // TopLeft is out of the order now, so a Tab from no focus begins at TopRight.
        Press(p, "Tab");
        Assert.Equal("TopRight", Focused(p));
        p.Find("TopRight").SetActive(false);
        p.Frame();
        Assert.Equal("none", Focused(p));
    }

    [Fact]
    public void A_tap_clears_the_focus()
    {
        // The tap at 540,200 falls on Wide, which reaches up to y 576, while TopLeft has the
        // focus. The tap presses Wide but does not move the focus to it.
        var p = Grid();
        Press(p, "Tab");
        p.TapAt(540, 200);
        Assert.Equal("none", Focused(p));
        Assert.Equal(new[] { "wide.Hit" }, p.Journal.All);
    }

    [Fact]
    public void After_a_screen_load_the_button_with_the_same_operations_takes_the_focus()
    {
        // B has the same three buttons in other places, plus one more; C has none bound alike.
        _folder.Objects("B",
            With("Extra", Click("extra"), Rect(0, 0.8, 1, 1), Button(Op("Extra", "Clicker", "Count", "1"))),
            With("Wide", Click("wide"), Rect(0, 0.4, 1, 0.6), Button(Op("Wide", "Clicker", "Hit"))));
        // What carries the focus over is the bound operation. B's Wide calls Clicker.Hit on Wide
        // just as A's does, so it is focused although Extra comes first in reading order; C's only
        // button calls Count on another object, so there the focus is lost.
        _folder.Objects("C", With("Other", Click("other"), Button(Op("Other", "Clicker", "Count", "2"))));
        var p = Grid();
        Press(p, "Shift+Tab");
        Assert.Equal("Wide", Focused(p));

        p.Scenes.LoadScene("B");
        p.Frames(2);
        Assert.Equal("Wide", Focused(p));
        Assert.Equal("B", p.Scene);

        p.Scenes.LoadScene("C");
        p.Frames(2);
        Assert.Equal("none", Focused(p));
    }

    [Fact]
    public void A_buttons_own_key_presses_it_while_a_tap_could()
    {
        var p = Grid(Obj("Next", Rect(0, 0.4, 1, 0.6), "'image': {}, 'button': { 'keys': ['Right', 'End'], 'onClick': [ " + Op("Wide", "Clicker", "Say", "'next'") + " ] }"));
        // Right is among the button's keys and Left is not. The later presses of Right come with a
        // modal dialog up and then with the button inactive, so only this first one may leave an
        // entry.
        Press(p, "Right", "Left");
        var dialog = TestOverlay.Create(modal: true, 0, 0, 1, 1);
        p.Player.Overlays.Show(dialog);
        Press(p, "Right");
        p.Player.Overlays.Close(dialog);
        p.Find("Next").SetActive(false);
        Press(p, "Right");

        Assert.Equal(new[] { "wide.Say(next)" }, p.Journal.All);
    }

    /// <summary>A panel over the middle of the screen with its close marked as the cancel, and a listener for the back key.</summary>
    private TestPlayer WithPanel(bool panelOpen, params string[] more)
    {
        // The cancel button notes its press through Wide's Clicker, which stays active whether or
        // not the panel is open.
        string close = "'image': {}, 'button': { 'cancel': true, 'onClick': [ " + Op("Wide", "Clicker", "Say", "'closed'") + " ] }";
        var p = Grid(new[]
        {
            With("Listener", Run("r")),
            Obj("Panel", Rect(0, 0.35, 1, 0.65), $"'active': {(panelOpen ? "true" : "false")}", "'image': { 'color': '#202020' }",
                Children(Obj("Close", Rect(0.6, 0.6, 0.9, 0.9), close))),
        }.Concat(more).ToArray());
        // The listener notes "r.Back" in any update that sees BackKeyDown, which shows whether the
        // back key got through to the screen's components.
        p.Player.Services.Set(new RunnerHooks { OnUpdate = r => { if (r.Player.Input.BackKeyDown) r.Note("Back"); } });
        return p;
    }

    [Fact]
    public void Escape_with_a_panel_open_presses_its_cancel_and_is_no_back_key_for_the_screen()
    {
        var p = WithPanel(panelOpen: true);
        Press(p, "Escape");
        // There is no "r.Back" here: the cancel used the key up. Once the panel is inactive the
        // same key reaches the listener.
        Assert.Equal(new[] { "wide.Say(closed)" }, p.Journal.All);

        p.Find("Panel").SetActive(false);
        Press(p, "Escape");
        Assert.Equal(new[] { "wide.Say(closed)", "r.Back" }, p.Journal.All);
    }

    /// <summary>The panel closed, its cancel covered by a panel above it, not interactable, or under a platform dialog.</summary>
    public static TheoryData<string> CancelOutOfReach => new() { "closed", "cover", "off", "dialog" };

    [Theory]
    [MemberData(nameof(CancelOutOfReach))]
    public void A_cancel_that_a_tap_could_not_press_leaves_Escape_the_back_key(string how)
    {
        // The cover spans 0.3 to 0.7 of the height and is listed after the panel, so it lies over
        // the whole of it. The other cases get an object named Nothing, which has no image to
        // block a tap.
        var p = WithPanel(panelOpen: how != "closed", how == "cover" ? Obj("Cover", Rect(0, 0.3, 1, 0.7), "'image': {}") : Obj("Nothing"));
        if (how == "off") p.Find("Panel/Close").Button!.interactable = false;
        TestOverlay? dialog = null;
        // The dialog fills only the bottom fifth, well clear of the cancel button. It still takes
        // Escape, because it is modal.
        if (how == "dialog") p.Player.Overlays.Show(dialog = TestOverlay.Create(modal: true, 0, 0, 1, 0.2f));
        Press(p, "Escape");

        // In the dialog case the screen gets neither the cancel nor the back key; the dialog
        // records the one "Back" instead.
        Assert.Equal(how == "dialog" ? Array.Empty<string>() : new[] { "r.Back" }, p.Journal.All);
        Assert.Equal(how == "dialog" ? new[] { "Back" } : Array.Empty<string>(), dialog?.Record ?? new List<string>());
    }

    [Fact]
    public void With_two_panels_open_Escape_closes_the_one_on_top()
    {
        string close = "'image': {}, 'button': { 'cancel': true, 'onClick': [ " + Op("Wide", "Clicker", "Say", "'top'") + " ] }";
        // Top covers the left half and the first panel's cancel is in the right half, so a tap
        // could press either one. The choice therefore rests on which panel is on top.
        var p = WithPanel(panelOpen: true, Obj("Top", Rect(0, 0.35, 0.5, 0.65), "'image': {}", Children(Obj("Close", Rect(0.1, 0.1, 0.9, 0.9), close))));
        Press(p, "Escape");
        Assert.Equal(new[] { "wide.Say(top)" }, p.Journal.All);
    }

    /// <summary>Who takes the back key: a platform dialog over the app, the cancel of a panel the screen has open, or the screen.</summary>
    public static TheoryData<string> BackTakers => new() { "dialog", "panel", "screen" };

    [Theory]
    [MemberData(nameof(BackTakers))]
    public void The_back_key_pressed_twice_before_a_frame_is_one_press_for_its_one_taker(string taker)
    {
        var p = WithPanel(panelOpen: taker != "screen");
        TestOverlay? dialog = null;
        if (taker == "dialog") p.Player.Overlays.Show(dialog = TestOverlay.Create(modal: true, 0, 0, 1, 0.2f));
        // Both calls come before one frame and must count as a single press. The second frame
        // would reveal a press that was left over for later, or one passed on to the next taker.
        p.Player.Input.PressBack();
        p.Player.Input.KeyDown(new KeyStroke(Key.Escape));
        p.Frame();
        p.Frame();

        Assert.Equal(taker == "dialog" ? new[] { "Back" } : Array.Empty<string>(), dialog?.Record ?? new List<string>());
        Assert.Equal(taker switch { "panel" => new[] { "wide.Say(closed)" }, "screen" => new[] { "r.Back" }, _ => Array.Empty<string>() }, p.Journal.All);
    }

    /// <summary>A view over the top half whose content is three view-heights tall (960 px at this size: 2880 reference px).</summary>
    private static string View(string name, double y0, double y1) =>
        Obj(name, Rect(0, y0, 1, y1), "'image': {}", $"'scroll': {{ 'content': '{name}/Content' }}",
            Children(Obj("Content", "'rect': { 'offsetMin': [0, -1920] }")));

    /// <summary>
    /// The view is 960 high and its content 2880, so the offset runs from 0 to 1920. An arrow moves
    /// 120 and a page 864, nine tenths of the view. Up at the start and Down at the end change
    /// nothing.
    /// </summary>
    public static TheoryData<string[], float> ScrollKeys => new()
    {
        { new[] { "Down" }, 120 },
        { new[] { "Down", "Down", "Up" }, 120 },
        { new[] { "Up" }, 0 },
        { new[] { "PageDown" }, 864 },
        { new[] { "PageDown", "PageUp" }, 0 },
        { new[] { "End" }, 1920 },
        { new[] { "End", "Down" }, 1920 },
        { new[] { "End", "Home" }, 0 },
    };

    [Theory]
    [MemberData(nameof(ScrollKeys))]
    public void The_scroll_keys_scroll_the_screens_only_view(string[] keys, float offset)
    {
        _folder.Objects("A", View("View", 0.5, 1));
        var p = new TestPlayer(_folder).Boot("A");
        p.Frame();

        Press(p, keys);

        Assert.Equal(offset, p.Find("View").Scroll!.scrollOffset);
    }

    [Fact]
    public void With_two_views_the_scroll_keys_scroll_the_one_under_the_pointer_and_else_none()
    {
        _folder.Objects("A", View("Top", 0.5, 1), View("Bottom", 0.1, 0.5));
        var p = new TestPlayer(_folder).Boot("A");
        p.Frame();

        // If this press had scrolled Bottom as well, the final offset would be 240 and not 120.
        // The pointer then goes to y 400, inside Bottom's 192 to 960.
        Press(p, "Down");        // the pointer at the screen's corner, over neither
        p.Player.Input.PointerMove(540, 400);
        Press(p, "Down");

        Assert.Equal(0, p.Find("Top").Scroll!.scrollOffset);
        Assert.Equal(120, p.Find("Bottom").Scroll!.scrollOffset);
    }

    /// <summary>
    /// The scale starts at 1 and is held between 0.75 and 2: a second Ctrl+Minus stays at 0.75, and
    /// six times Ctrl+Plus end at 2. Ctrl+0 goes back to 1.
    /// </summary>
    public static TheoryData<string[], float> Chords => new()
    {
        { new[] { "Ctrl+Plus" }, 1.25f },
        { new[] { "Ctrl+Minus" }, 0.75f },
        { new[] { "Ctrl+Minus", "Ctrl+Minus" }, 0.75f },
        { Enumerable.Repeat("Ctrl+Plus", 6).ToArray(), 2f },
        { new[] { "Ctrl+Plus", "Ctrl+Plus", "Ctrl+0" }, 1f },
    };

    [Theory]
    [MemberData(nameof(Chords))]
    public void The_text_size_chords_step_the_text_scale(string[] keys, float scale)
    {
        var p = Grid();
        Press(p, keys);
        Assert.Equal(scale, p.Player.TextScale.Value);
    }
}
