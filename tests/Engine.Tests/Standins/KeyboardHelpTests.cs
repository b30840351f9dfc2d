/*
 * Tests the keyboard shortcuts that KeyboardHelp adds to a player: closing the app with Ctrl+Q and
 * showing the list of shortcuts as a modal overlay. Started attaches the help before the harness
 * starts and remembers it in a table, from which Find and Open fetch it again. Press sends a
 * stroke and runs one frame, after which the tests read the application's state, the open
 * overlays, the focus and the probe's tap count. The probe shows whether input leaked to the
 * screen behind.
 */
using Engine.Input;
using Standins;
using Standins.Ui;

namespace Engine.Tests.Standins;

/// <summary>Ctrl+Q closes the app as the window's close button does; F1 or Ctrl+? shows the shortcuts over a screen that then takes no keys.</summary>
public sealed class KeyboardHelpTests
{
    private static StandinHarness Started(bool withInspector = false)
    {
        var h = new StandinHarness();
        Attached.Add(h, KeyboardHelp.Attach(h.Player, withInspector));
        h.Start();
        return h;
    }

    /// <summary>
    /// Maps each harness to its help so that tests only have to pass the harness around. The keys
    /// are weak, so this static table does not keep finished harnesses alive.
    /// </summary>
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<StandinHarness, KeyboardHelp> Attached = new();

    /// <summary>
    /// The stroke is followed by a frame because the tests look at its effect only after the player
    /// has stepped.
    /// </summary>
    private static void Press(StandinHarness h, KeyStroke stroke)
    {
        h.Player.Input.KeyDown(stroke);
        h.Frame();
    }

    [Fact]
    public void Ctrl_Q_ends_the_run_with_0_by_the_close_path_not_as_a_quit()
    {
        using var h = Started();
        // Q without Ctrl comes first to show that the modifier is needed.
        Press(h, new KeyStroke(Key.Q));
        Assert.False(h.Player.Application.CloseRequested);

        Press(h, new KeyStroke(Key.Q, KeyMods.Ctrl));

        Assert.True(h.Player.Application.CloseRequested);
        Assert.False(h.Player.Application.HasQuit);
        long frames = h.Clock.Frames;
        // After a close request the host returns 0 at once: neither Run(100) nor five more frames
        // move the clock's frame count.
        Assert.Equal(0, h.Host.Run(100));
        h.Frames(5);
        Assert.Equal(frames, h.Clock.Frames);
    }

    [Fact]
    public void Ctrl_Q_closes_the_app_with_the_shortcuts_open_too()
    {
        using var h = Started();
        Press(h, KeyboardHelp.OpenKey);
        Press(h, new KeyStroke(Key.Q, KeyMods.Ctrl));
        Assert.True(h.Player.Application.CloseRequested);
    }

    [Fact]
    public void Escape_alone_never_closes_the_app()
    {
        using var h = Started();
        // Escape is played as a back press followed by the key stroke, so neither of the two ways
        // may end the app.
        h.Player.Input.PressBack();
        Press(h, new KeyStroke(Key.Escape));
        Assert.False(h.Player.Application.HasEnded);
    }

    [Theory]
    [InlineData("F1")]
    [InlineData("Ctrl+?")]
    [InlineData("Escape")]
    [InlineData("close button")]
    [InlineData("click outside")]
    [InlineData("Tab, Enter")]
    public void The_shortcuts_open_modal_and_close_again(string closeBy)
    {
        using var h = Started();
        // Only "Ctrl+?" parses to a stroke with the Question key, so that case opens the list with
        // the other shortcut. The rest, including texts that are no keys at all, open it with
        // OpenKey.
        var (help, overlay) = Open(h, KeyStroke.TryParse(closeBy, out var k) && k.Key == Key.Question ? k : KeyboardHelp.OpenKey);
        Assert.True(overlay.IsModal);
        Assert.Contains(overlay, h.Player.Overlays.Open);

        switch (closeBy)
        {
            case "F1": Press(h, KeyboardHelp.OpenKey); break;
            case "Ctrl+?": Press(h, KeyboardHelp.OtherOpenKey); break;
            case "Escape":
                h.Player.Input.PressBack();
                Press(h, new KeyStroke(Key.Escape));
                break;
            case "close button": h.Tap(overlay.Parts.Button(StandinTexts.KeysClose.Written)); break;
            case "click outside": h.TapScreenCorner(); break;
            case "Tab, Enter":
                // Tab puts the focus on the close button and Enter presses it, so the list can be
                // closed without a pointer.
                Press(h, new KeyStroke(Key.Tab));
                Press(h, new KeyStroke(Key.Enter));
                break;
        }

        Assert.False(help.IsOpen);
        Assert.DoesNotContain(overlay, h.Player.Overlays.Open);
        // Whatever closed it reached nothing of the screen behind.
        Assert.Equal(0, h.Probe.ScreenTaps);
        Assert.False(h.Player.Application.HasEnded);
        // And it opens again.
        Press(h, KeyboardHelp.OpenKey);
        Assert.True(help.IsOpen);
    }

    [Fact]
    public void While_open_the_screen_behind_takes_no_keys()
    {
        using var h = Started();
        var (_, overlay) = Open(h, KeyboardHelp.OpenKey);
        var close = overlay.Parts.Button(StandinTexts.KeysClose.Written);

        // The close button is the only stop for the focus ring, however often Tab goes round.
        for (int i = 0; i < 3; i++)
        {
            // The second of the three rounds goes backwards with Shift, so the ring is tested in
            // both directions.
            Press(h, new KeyStroke(Key.Tab, i == 1 ? KeyMods.Shift : KeyMods.None));
            Assert.Same(close, h.Player.Focus.Focused);
        }
        // The probe counts presses of the full-screen button behind the overlay, so a count of
        // zero means that neither the arrow nor Space got through to it.
        Press(h, new KeyStroke(Key.Right));
        Press(h, new KeyStroke(Key.Space));

        Assert.Equal(0, h.Probe.ScreenTaps);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_list_names_every_shortcut_of_the_run(bool withInspector)
    {
        using var h = Started(withInspector);
        var (_, overlay) = Open(h, KeyboardHelp.OpenKey);
        string all = string.Join("\n", overlay.Parts.Bodies.Select(b => b.text));

        Assert.Equal(StandinTexts.KeysTitle.Written, overlay.Parts.Title!.text);
        foreach (string key in new[] { "Tab", "Shift+Tab", "Enter", "Space", "Left", "Right", "Up", "Page Down", "Escape", "Ctrl+Plus", "Ctrl+Minus", "Ctrl+0", "F1", "Ctrl+?", "Ctrl+Q" })
            Assert.Contains(key, all);
        // F12 has to be listed exactly when the inspector is attached: a missing entry fails one
        // case and a needless one fails the other.
        Assert.Equal(withInspector, all.Contains("F12", StringComparison.Ordinal));
    }

    /// <summary>
    /// Finds the help before pressing the key and asserts that it is open, which is what makes its
    /// Overlay usable for the caller.
    /// </summary>
    private static (KeyboardHelp Help, DialogOverlay Overlay) Open(StandinHarness h, KeyStroke key)
    {
        var help = Find(h);
        Press(h, key);
        Assert.True(help.IsOpen);
        return (help, help.Overlay!);
    }

    /// <summary>
    /// Works only for a harness made by Started; any other one throws instead of giving null.
    /// </summary>
    private static KeyboardHelp Find(StandinHarness h) => Attached.TryGetValue(h, out var help) ? help : throw new InvalidOperationException("no shortcuts attached");
}
