using Engine.Input;
using Raylib_cs;

namespace Engine.Hosts;

/// <summary>
/// What the window reported since the last frame, turned into the player's input in the order it happened:
/// every press and release of the primary button, and every key that went down (so a key stroke shorter than a
/// frame still counts).
/// <para>
/// The button comes from two sources. The window's library gives its state at each poll (down, and whether it
/// went down or up since the last one): always there, but blind to a click whose press and release both fall
/// between two polls. A side channel, where the system has one, gives each press and release as it happened, at
/// its position; it is read after the library's poll, so it has what the library saw and maybe more, a release
/// that came after the poll for one (or, should its delivery lag, a little less, caught up a frame later). The
/// side channel's events come first and are taken as they change the button the app was given (a release it never
/// saw pressed, such as one after a press in another window, is dropped; one that comes late, after the library's
/// report of it was given, changes nothing). Then the library's change is added at the pointer only when the
/// side channel missed it: when the state the library polled is neither the one the app had at the frame's start
/// nor one any of the side channel's events of this frame left it in. So a press polled whose release the side
/// channel had by the time it was read is one click, not two; without the side channel, or when it fails, the
/// library's state alone works; and a change both report is given once, however their reports interleave.
/// </para>
/// A modifier counts as held for a key when it is down now, went down before that key in the same frame, or was
/// down when the last frame read it, since a quick chord is often released before the frame that reads it, and its
/// modifier may have been read a frame before its key.
/// </summary>
public sealed class WindowEventFeed
{
    private readonly List<PointerEvent> _buttons = new(8);
    private readonly List<KeyboardKey> _keys = new(8);
    private bool _shiftWasHeld, _ctrlWasHeld;
    private bool _polledDown, _polledChanged;
    // Whether the app was last given the button down.
    private bool _given;

    /// <summary>The side channel's primary-button press (true) or release (false) at a screen point, in the order it happened.</summary>
    public void Button(bool down, float x, float y) => _buttons.Add(new PointerEvent(down ? PointerEventKind.Down : PointerEventKind.Up, x, y));

    /// <summary>The window library's primary button at this poll: whether it is down, and whether it went down or up since the last poll.</summary>
    public void PolledButton(bool down, bool changed)
    {
        _polledDown = down;
        _polledChanged = changed;
    }

    /// <summary>A key that went down (or repeated while held), in the order it happened.</summary>
    public void KeyDown(KeyboardKey key) => _keys.Add(key);

    /// <summary>Feeds the frame's events to <paramref name="input"/> at the pointer's screen position, then forgets them.</summary>
    public void Feed(InputState input, float x, float y, bool shiftHeld, bool ctrlHeld)
    {
        bool polledSeen = _polledDown == _given;
        for (int i = 0; i < _buttons.Count; i++)
        {
            var e = _buttons[i];
            bool down = e.Kind == PointerEventKind.Down;
            if (down == _polledDown) polledSeen = true;
            if (down != _given) Give(input, down, e.X, e.Y);
        }
        if (_polledChanged && !polledSeen) Give(input, _polledDown, x, y);
        _polledChanged = false;
        bool shift = shiftHeld || _shiftWasHeld, ctrl = ctrlHeld || _ctrlWasHeld;
        _shiftWasHeld = shiftHeld;
        _ctrlWasHeld = ctrlHeld;
        for (int i = 0; i < _keys.Count; i++)
        {
            var k = _keys[i];
            if (k is KeyboardKey.LeftShift or KeyboardKey.RightShift) shift = true;
            else if (k is KeyboardKey.LeftControl or KeyboardKey.RightControl) ctrl = true;
            else if (Map(k, ctrl, shift) is { } key)
            {
                // Plus and the question mark need Shift on many layouts; the chord is the same either way.
                bool shifted = shift && key is not (Key.Plus or Key.Question);
                input.KeyDown(new KeyStroke(key, (shifted ? KeyMods.Shift : 0) | (ctrl ? KeyMods.Ctrl : 0)));
            }
        }
        _buttons.Clear();
        _keys.Clear();
    }

    private void Give(InputState input, bool down, float x, float y)
    {
        if (down) input.PointerDown(x, y);
        else input.PointerUp(x, y);
        _given = down;
    }

    /// <summary>
    /// The player's key for a raylib key; '=' is the plus key's own key on most layouts, and Shift with '/' the
    /// question mark where the window library reads keys by their place on a US keyboard.
    /// </summary>
    private static Key? Map(KeyboardKey k, bool ctrl, bool shift) => k switch
    {
        KeyboardKey.Left => Key.Left,
        KeyboardKey.Right => Key.Right,
        KeyboardKey.Up => Key.Up,
        KeyboardKey.Down => Key.Down,
        KeyboardKey.PageUp => Key.PageUp,
        KeyboardKey.PageDown => Key.PageDown,
        KeyboardKey.Home => Key.Home,
        KeyboardKey.End => Key.End,
        KeyboardKey.Tab => Key.Tab,
        KeyboardKey.Enter or KeyboardKey.KpEnter => Key.Enter,
        KeyboardKey.Space => Key.Space,
        KeyboardKey.Escape => Key.Escape,
        KeyboardKey.KpAdd => Key.Plus,
        KeyboardKey.Equal when ctrl => Key.Plus,
        KeyboardKey.Minus or KeyboardKey.KpSubtract => Key.Minus,
        KeyboardKey.Zero or KeyboardKey.Kp0 => Key.Zero,
        KeyboardKey.F1 => Key.F1,
        KeyboardKey.F12 => Key.F12,
        KeyboardKey.Q when ctrl => Key.Q,
        KeyboardKey.Slash when ctrl && shift => Key.Question,
        _ => null,
    };
}
