using Engine.Hosts;
using Engine.Input;
using Engine.Tests.Support;
using Raylib_cs;
using static Engine.Tests.Support.Json;

namespace Engine.Tests.Hosts;

/// <summary>
/// What the window reads between two frames reaches the player whole and in order: a click and a key stroke
/// shorter than a frame, and a chord whose modifier was let go before the frame read it.
/// </summary>
public sealed class WindowEventFeedTests : IDisposable
{
    private readonly ScreenFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_press_and_release_within_one_frame_is_a_tap()
    {
        _folder.Objects("A", With("Go", Comp("Clicker", "'id': 'go'"), Button(Op("Go", "Clicker", "Hit"))));
        var p = new TestPlayer(_folder).Boot("A");
        p.Frame();
        var feed = new WindowEventFeed();

        feed.Button(true, 540, 960);
        feed.Button(false, 540, 960);
        feed.Feed(p.Player.Input, 540, 960, shiftHeld: false, ctrlHeld: false);
        p.Frame();
        feed.Feed(p.Player.Input, 540, 960, false, false);
        p.Frame();

        Assert.Equal(new[] { "go.Hit" }, p.Journal.All);
    }

    /// <summary>
    /// <paramref name="frames"/>: one word per frame, "SIDE/POLL". SIDE is the side channel's presses ('D') and
    /// releases ('U') since the last frame, each at the point (10, 20); POLL what the window's library saw at this
    /// poll: 'v' the button went down, '^' it went up, nothing when it stayed as it was. The pointer is at (500, 600).
    /// <paramref name="expected"/>: what the player is given, each event with where it is: "s" the side channel's
    /// point, "p" the pointer's.
    /// </summary>
    [Theory]
    // A click shorter than a frame: the library's state never changed, the side channel saw both.
    [InlineData("DU/", "Ds Us")]
    [InlineData("DUDU/", "Ds Us Ds Us")]
    // A click across frames, seen by both: given once.
    [InlineData("D/v U/^", "Ds Us")]
    [InlineData("D/v / U/^", "Ds Us")]
    // No side channel (absent, refused, failed): the library's state alone.
    [InlineData("/v /^", "Dp Up")]
    [InlineData("/v / / /^", "Dp Up")]
    // The side channel a poll behind the library, or ahead of it: still given once. (A library a whole click behind
    // would look like a click the side channel saw and then one it missed; the side channel is read right after the
    // library's poll, so it is never that far ahead.)
    [InlineData("/v D/ U/^", "Dp Us")]
    [InlineData("D/ /v U/^", "Ds Us")]
    // The side channel failed while the button was down: the library's release lets go of it.
    [InlineData("D/v / /^", "Ds Up")]
    // A release the side channel never saw pressed (pressed in another window, moved in, released): nothing.
    [InlineData("U/", "")]
    [InlineData("U/ /^", "")]
    public void The_side_channel_adds_what_the_polled_state_misses_and_nothing_twice(string frames, string expected)
    {
        var feed = new WindowEventFeed();
        var given = new List<string>();
        bool down = false;
        foreach (var frame in frames.Split(' '))
        {
            var (side, poll) = (frame[..frame.IndexOf('/')], frame[(frame.IndexOf('/') + 1)..]);
            foreach (char c in side) feed.Button(c == 'D', 10, 20);
            if (poll.Length > 0) down = poll == "v";
            feed.PolledButton(down, poll.Length > 0);
            var input = new InputState();
            feed.Feed(input, 500, 600, false, false);
            given.AddRange(input.PointerEvents.Select(e => (e.Kind == PointerEventKind.Down ? "D" : "U") + (e.X == 10 && e.Y == 20 ? "s" : e.X == 500 && e.Y == 600 ? "p" : "?")));
        }

        Assert.Equal(expected, string.Join(' ', given));
    }

    public static TheoryData<KeyboardKey[], bool, bool, string> Strokes => new()
    {
        { new[] { KeyboardKey.Tab }, false, false, "Tab" },
        { new[] { KeyboardKey.LeftShift, KeyboardKey.Tab }, false, false, "Shift+Tab" },
        { new[] { KeyboardKey.Tab }, true, false, "Shift+Tab" },
        { new[] { KeyboardKey.Tab, KeyboardKey.RightShift }, false, false, "Tab" },
        { new[] { KeyboardKey.LeftControl, KeyboardKey.LeftShift, KeyboardKey.Equal }, false, false, "Ctrl+Plus" },
        { new[] { KeyboardKey.Equal }, false, true, "Ctrl+Plus" },
        { new[] { KeyboardKey.Equal }, false, false, "" },
        { new[] { KeyboardKey.KpAdd }, false, true, "Ctrl+Plus" },
        { new[] { KeyboardKey.RightControl, KeyboardKey.KpSubtract }, false, false, "Ctrl+Minus" },
        { new[] { KeyboardKey.Zero }, false, true, "Ctrl+0" },
        { new[] { KeyboardKey.Right, KeyboardKey.Left, KeyboardKey.A, KeyboardKey.KpEnter, KeyboardKey.Space }, false, false, "Right Left Enter Space" },
        { new[] { KeyboardKey.PageDown, KeyboardKey.PageUp, KeyboardKey.Home, KeyboardKey.End, KeyboardKey.Up, KeyboardKey.Down }, false, false, "PageDown PageUp Home End Up Down" },
    };

    [Theory]
    [MemberData(nameof(Strokes))]
    public void Keys_become_strokes_with_the_modifiers_held_when_they_went_down(KeyboardKey[] keys, bool shift, bool ctrl, string expected)
    {
        var input = new InputState();
        var feed = new WindowEventFeed();
        foreach (var k in keys) feed.KeyDown(k);

        feed.Feed(input, 0, 0, shift, ctrl);

        Assert.Equal(expected, string.Join(" ", input.KeyStrokes));
    }

    [Theory]
    [InlineData(KeyboardKey.LeftControl, KeyboardKey.Minus, false, true, "Ctrl+Minus")]
    [InlineData(KeyboardKey.RightControl, KeyboardKey.Zero, false, true, "Ctrl+0")]
    [InlineData(KeyboardKey.LeftShift, KeyboardKey.Tab, true, false, "Shift+Tab")]
    public void A_chord_whose_modifier_one_frame_read_and_whose_key_the_next_is_still_the_chord(
        KeyboardKey modifier, KeyboardKey key, bool shift, bool ctrl, string expected)
    {
        var feed = new WindowEventFeed();
        feed.KeyDown(modifier);
        feed.Feed(new InputState(), 0, 0, shift, ctrl);

        // By the next read the key went down and up and the modifier was let go.
        var next = new InputState();
        feed.KeyDown(key);
        feed.Feed(next, 0, 0, false, false);
        Assert.Equal(expected, string.Join(" ", next.KeyStrokes));

        // A frame later the modifier counts no more.
        var later = new InputState();
        feed.KeyDown(key);
        feed.Feed(later, 0, 0, false, false);
        var plain = Assert.Single(later.KeyStrokes);
        Assert.Equal(0, (int)plain.Mods);
    }

    [Fact]
    public void Escape_is_the_back_key()
    {
        var input = new InputState();
        var feed = new WindowEventFeed();
        feed.KeyDown(KeyboardKey.Escape);
        feed.Feed(input, 0, 0, false, false);
        Assert.True(input.BackKeyDown);
        Assert.Empty(input.KeyStrokes);
    }
}
