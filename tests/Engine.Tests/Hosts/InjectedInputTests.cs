/*
 * Drives InjectedInput against a real player on a small JSON screen and checks what the scene's
 * controls do in response. Gestures are queued first; each ApplyNext call then moves one frame's
 * worth of them into the player's InputState, and the RunFrame after it lets the scene react. That
 * order matters, since queued input has no effect until it is applied. ApplyNext returns false
 * once the queue is empty, which is how the loops here end.
 */
using Engine.Hosts;
using Engine.Input;
using Engine.Scenes;

namespace Engine.Tests.Hosts;

public class InjectedInputTests
{
    // A full-screen panel with a button in its lower half and a scroll view in its upper half.
    private const string Screen = """
        {
          "objects": [
            { "name": "Camera", "camera": { "background": "#000000" } },
            { "name": "Canvas", "children": [
              { "name": "Button", "rect": { "anchorMin": [0.25, 0.1], "anchorMax": [0.75, 0.3] }, "image": { "color": "#ffffff" }, "button": {} },
              { "name": "Scroll", "rect": { "anchorMin": [0, 0.5], "anchorMax": [1, 1] }, "image": { "color": "#202020" },
                "scroll": { "content": "Canvas/Scroll/Content" },
                "children": [ { "name": "Content", "rect": { "offsetMin": [0, -2000] } } ] },
              { "name": "Watcher", "components": [ { "type": "BackWatcher" } ] }
            ] }
          ]
        }
        """;

    /// <summary>
    /// Only the BackWatcher type name is resolved, because it is the one component type the screen
    /// names.
    /// </summary>
    private static ScreenPlayer Make() => new(Screen, n => n == "BackWatcher" ? typeof(BackWatcher) : null);

    /// <summary>
    /// Taken from the layout instead of fixed numbers, so the taps still land if the anchors in the
    /// screen change.
    /// </summary>
    private static (float X, float Y) CentreOf(ScreenPlayer s, string path)
    {
        var r = s.Player.Layout.RectOf(s.Find(path));
        return (r.CenterX, r.CenterY);
    }

    [Fact]
    public void A_tap_presses_in_one_frame_and_clicks_on_release_in_the_next()
    {
        using var s = Make();
        var button = s.Find("Canvas/Button").Button!;
        int clicks = 0;
        button.OnClickAction = () => clicks++;
        var injected = new InjectedInput();
        var (x, y) = CentreOf(s, "Canvas/Button");
        injected.Tap(x, y);
        Assert.Equal(2, injected.PendingFrames);

        // First of the tap's two frames: the button is held but its click action has not run yet.
        Assert.True(injected.ApplyNext(s.Player.Input));
        s.Host.RunFrame();
        Assert.True(button.IsPressed);
        Assert.Equal(0, clicks);
        Assert.Equal((x, y), (s.Player.Input.PointerX, s.Player.Input.PointerY));

        Assert.True(injected.ApplyNext(s.Player.Input));
        s.Host.RunFrame();
        Assert.False(button.IsPressed);
        Assert.Equal(1, clicks);

        // Both frames are used up, so there is nothing to apply and the count is back at zero.
        Assert.False(injected.ApplyNext(s.Player.Input));
        Assert.Equal(0, injected.PendingFrames);
    }

    [Fact]
    public void Queued_taps_follow_one_another()
    {
        using var s = Make();
        int clicks = 0;
        s.Find("Canvas/Button").Button!.OnClickAction = () => clicks++;
        var injected = new InjectedInput();
        var (x, y) = CentreOf(s, "Canvas/Button");
        injected.Tap(x, y);
        injected.Tap(x, y);
        // This tap still takes its two frames, which is why the count stays at 2 through the last
        // two entries below.
        injected.Tap(1, 1); // off the button
        var seen = new List<int>();
        while (injected.ApplyNext(s.Player.Input))
        {
            s.Host.RunFrame();
            seen.Add(clicks);
        }
        // Two frames per tap: the count rises on each release, in the second and fourth frames,
        // and not on the presses in the first and third.
        Assert.Equal(new[] { 0, 1, 1, 2, 2, 2 }, seen);
    }

    [Fact]
    public void A_drag_scrolls_and_does_not_tap_what_it_started_on()
    {
        using var s = Make();
        var sv = s.Find("Canvas/Scroll").Scroll!;
        s.Host.RunFrame();
        var injected = new InjectedInput();
        var (x, y) = CentreOf(s, "Canvas/Scroll");
        injected.Drag(x, y, x, y + 300, steps: 5);
        while (injected.ApplyNext(s.Player.Input)) s.Host.RunFrame();
        // The pointer moves 300 in screen units while the offset is in layout units, hence the
        // division by the scale; the final 1 compares to one decimal place.
        Assert.Equal(300 / s.Player.Layout.Scale, sv.scrollOffset, 1);
        Assert.Equal((x, y + 300), injected.LastPointer);
    }

    [Fact]
    public void Wheel_notches_reach_the_scroll_view_under_the_pointer()
    {
        using var s = Make();
        var sv = s.Find("Canvas/Scroll").Scroll!;
        var injected = new InjectedInput();
        var (x, y) = CentreOf(s, "Canvas/Scroll");
        // The test checks only that the offset becomes positive, so it does not depend on how far
        // one notch scrolls.
        injected.Scroll(x, y, 2);
        injected.ApplyNext(s.Player.Input);
        s.Host.RunFrame();
        Assert.True(sv.scrollOffset > 0);
    }

    [Fact]
    public void The_back_key_is_seen_by_components_in_its_frame_only()
    {
        using var s = Make();
        var watcher = (BackWatcher)s.Find("Canvas/Watcher").Components[0];
        var injected = new InjectedInput();
        injected.Back();
        // Run without ApplyNext, so the queued key must stay unseen: the first false.
        s.Host.RunFrame();
        injected.ApplyNext(s.Player.Input);
        s.Host.RunFrame();
        // Nothing is applied before this frame either; the key must have lapsed by itself, giving
        // the last false.
        s.Host.RunFrame();
        Assert.Equal(new[] { false, true, false }, watcher.Seen);
    }

    [Fact]
    public void A_key_goes_down_in_a_frame_of_its_own_and_acts_as_the_keyboard_does()
    {
        using var s = Make();
        int clicks = 0;
        s.Find("Canvas/Button").Button!.OnClickAction = () => clicks++;
        var injected = new InjectedInput();
        // Tab moves focus to the button in the first frame, so the Enter in the second has
        // something to click. In one shared frame the two steps could not be told apart.
        injected.Key(new KeyStroke(Key.Tab));
        injected.Key(new KeyStroke(Key.Enter));
        Assert.Equal(2, injected.PendingFrames);
        var focused = new List<string>();
        while (injected.ApplyNext(s.Player.Input))
        {
            s.Host.RunFrame();
            focused.Add(s.Player.Focus.Focused?.GameObject.Name ?? "none");
        }
        Assert.Equal(new[] { "Button", "Button" }, focused);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Clearing_drops_what_was_queued()
    {
        var injected = new InjectedInput();
        injected.Tap(1, 2);
        // A single pointer event takes one frame, so with the tap's two the queue holds three.
        injected.Pointer(PointerEventKind.Move, 3, 4);
        Assert.Equal(3, injected.PendingFrames);
        injected.Clear();
        Assert.Equal(0, injected.PendingFrames);
        Assert.False(injected.ApplyNext(new InputState()));
    }

    public sealed class BackWatcher : Component
    {
        /// <summary>
        /// One entry per Update, so the list index is the frame number.
        /// </summary>
        public List<bool> Seen { get; } = new();
        protected override void Update() => Seen.Add(Player.Input.BackKeyDown);
    }
}
