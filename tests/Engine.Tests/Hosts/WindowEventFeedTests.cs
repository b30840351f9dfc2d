using System.Buffers.Binary;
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
    // Polled down, released before the side channel was read: one click, the library's report of it a frame late.
    [InlineData("DU/v /^", "Ds Us")]
    [InlineData("DU/v DU/^", "Ds Us Ds Us")]
    // No side channel (absent, refused, failed): the library's state alone.
    [InlineData("/v /^", "Dp Up")]
    [InlineData("/v / / /^", "Dp Up")]
    // The side channel a poll behind the library, or ahead of it: still given once.
    [InlineData("/v D/ U/^", "Dp Us")]
    [InlineData("D/ /v U/^", "Ds Us")]
    // The side channel failed while the button was down: the library's release lets go of it.
    [InlineData("D/v / /^", "Ds Up")]
    // A release the side channel never saw pressed (pressed in another window, moved in, released): nothing.
    [InlineData("U/", "")]
    [InlineData("U/ /^", "")]
    public void The_side_channel_adds_what_the_polled_state_misses_and_nothing_twice(string frames, string expected) =>
        Assert.Equal(expected, Run(frames, Identity));

    private static readonly byte[] Identity = [1, 2, 3];
    private static readonly byte[] LeftHanded = [3, 2, 1];

    /// <summary>
    /// Every way the clicks' presses and releases can fall into frames as the two sources see them, as words for
    /// <see cref="Run"/>, with the number of clicks. Each press and release reaches the side channel in some frame
    /// (in order) and the library's poll in the same frame, the next (it came between the poll and the side
    /// channel's read) or the one before (the side channel's delivery lagging); the library's polls keep the order too.
    /// A secondary click ("du") rides along in the first frame.
    /// </summary>
    public static TheoryData<string, int> Interleavings()
    {
        var rows = new TheoryData<string, int>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (int clicks in new[] { 1, 2 })
        {
            int n = 2 * clicks, frames = n + 2;
            var poll = new int[n];
            foreach (var s in Rising(n, frames - 1))
                foreach (var offsets in Offsets(n))
                {
                    bool fits = true;
                    for (int i = 0; i < n && fits; i++)
                    {
                        poll[i] = s[i] + offsets[i];
                        fits = poll[i] >= 0 && poll[i] < frames && (i == 0 || poll[i] >= poll[i - 1]);
                    }
                    // Frames before the first event change nothing either: the first event is in the first frame.
                    if (!fits || Math.Min(s[0], poll[0]) > 0) continue;
                    string words = Words(s, poll, frames);
                    if (seen.Add(words)) rows.Add(words, clicks);
                }
        }
        return rows;
    }

    private static string Words(int[] side, int[] poll, int frames)
    {
        var words = new List<string>();
        bool polledBefore = false;
        for (int f = 0; f < frames; f++)
        {
            var w = new System.Text.StringBuilder(f == 0 ? "du" : "");
            for (int i = 0; i < side.Length; i++)
                if (side[i] == f) w.Append(i % 2 == 0 ? 'D' : 'U');
            // The library's state is that after every event it has seen by this poll.
            int polled = poll.Count(p => p <= f);
            bool down = polled % 2 == 1;
            w.Append('/');
            if (down != polledBefore) w.Append(down ? 'v' : '^');
            polledBefore = down;
            words.Add(w.ToString());
        }
        // Frames where nothing happens at the end change nothing: they are left out, so each row is a different case.
        while (words[^1] == "/") words.RemoveAt(words.Count - 1);
        return string.Join(' ', words);
    }

    private static IEnumerable<int[]> Rising(int n, int most)
    {
        if (n == 0)
        {
            yield return [];
            yield break;
        }
        foreach (var head in Rising(n - 1, most))
            for (int f = head.Length == 0 ? 0 : head[^1]; f <= most; f++)
                yield return [.. head, f];
    }

    private static IEnumerable<int[]> Offsets(int n) =>
        n == 0 ? [[]] : Offsets(n - 1).SelectMany(head => new[] { -1, 0, 1 }.Select(o => (int[])[.. head, o]));

    [Theory]
    [MemberData(nameof(Interleavings))]
    public void Each_click_is_one_tap_however_the_two_sources_reports_of_it_interleave(string frames, int clicks)
    {
        // Where each press and release is given depends on which source had it first; that each is given once does not.
        string expected = string.Join(' ', Enumerable.Repeat("D U", clicks));
        foreach (var map in new[] { Identity, LeftHanded })
            Assert.Equal(expected, string.Join(' ', Run(frames, map).Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(e => e[..1])));
    }

    /// <summary>
    /// Feeds <paramref name="frames"/> (the words of <see cref="The_side_channel_adds_what_the_polled_state_misses_and_nothing_twice"/>)
    /// and gives what the player was given. The side channel's events are device events as the X server sends them,
    /// read through <paramref name="coreMap"/>: 'D' and 'U' are the device's button that the map makes the primary
    /// one, 'd' and 'u' the one it makes the secondary.
    /// </summary>
    private static string Run(string frames, byte[] coreMap)
    {
        int primary = Array.IndexOf(coreMap, (byte)1) + 1, secondary = Array.IndexOf(coreMap, (byte)3) + 1;
        var feed = new WindowEventFeed();
        var given = new List<string>();
        bool down = false;
        var ev = new byte[XButtonEvent.Length];
        foreach (var frame in frames.Split(' '))
        {
            var (side, poll) = (frame[..frame.IndexOf('/')], frame[(frame.IndexOf('/') + 1)..]);
            foreach (char c in side)
            {
                DeviceEvent(ev, press: char.ToUpperInvariant(c) == 'D', button: char.IsUpper(c) ? primary : secondary, 10, 20);
                if (XButtonEvent.TryPrimary(ev, coreMap, out bool pressed, out float x, out float y)) feed.Button(pressed, x, y);
            }
            if (poll.Length > 0) down = poll == "v";
            feed.PolledButton(down, poll.Length > 0);
            var input = new InputState();
            feed.Feed(input, 500, 600, false, false);
            given.AddRange(input.PointerEvents.Select(e => (e.Kind == PointerEventKind.Down ? "D" : "U") + (e.X == 10 && e.Y == 20 ? "s" : e.X == 500 && e.Y == 600 ? "p" : "?")));
        }
        return string.Join(' ', given);
    }

    /// <summary>An XIDeviceEvent's fields that <see cref="XButtonEvent"/> reads: type, button and window point.</summary>
    private static void DeviceEvent(byte[] ev, bool press, int button, double x, double y)
    {
        Array.Clear(ev);
        BinaryPrimitives.WriteInt32LittleEndian(ev.AsSpan(36), press ? 4 : 5);
        BinaryPrimitives.WriteInt32LittleEndian(ev.AsSpan(56), button);
        BinaryPrimitives.WriteDoubleLittleEndian(ev.AsSpan(104), x);
        BinaryPrimitives.WriteDoubleLittleEndian(ev.AsSpan(112), y);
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
        { new[] { KeyboardKey.LeftControl, KeyboardKey.Q }, false, false, "Ctrl+Q" },
        { new[] { KeyboardKey.Q, KeyboardKey.F1 }, false, false, "F1" },
        { new[] { KeyboardKey.LeftControl, KeyboardKey.LeftShift, KeyboardKey.Slash }, false, false, "Ctrl+?" },
        { new[] { KeyboardKey.Slash }, false, true, "" },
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
