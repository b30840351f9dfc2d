using Engine.Input;
using Raylib_cs;

namespace Engine.Hosts;

/// <summary>
/// What the window reported since the last frame, turned into the player's input in the order it happened:
/// every press and release of the left button (so a click whose press and release fall between two frames is
/// still a tap), and every key that went down (so a key stroke shorter than a frame still counts). A modifier
/// counts as held for a key when it is down now, went down before that key in the same frame, or was down when
/// the last frame read it, since a quick chord is often released before the frame that reads it, and its
/// modifier may have been read a frame before its key.
/// </summary>
public sealed class WindowEventFeed
{
    private readonly List<bool> _buttons = new(8);
    private readonly List<KeyboardKey> _keys = new(8);
    private bool _shiftWasHeld, _ctrlWasHeld;

    /// <summary>A left-button press (true) or release (false), in the order it happened.</summary>
    public void Button(bool down) => _buttons.Add(down);

    /// <summary>A key that went down (or repeated while held), in the order it happened.</summary>
    public void KeyDown(KeyboardKey key) => _keys.Add(key);

    /// <summary>Feeds the frame's events to <paramref name="input"/> at the pointer's screen position, then forgets them.</summary>
    public void Feed(InputState input, float x, float y, bool shiftHeld, bool ctrlHeld)
    {
        for (int i = 0; i < _buttons.Count; i++)
        {
            if (_buttons[i]) input.PointerDown(x, y);
            else input.PointerUp(x, y);
        }
        bool shift = shiftHeld || _shiftWasHeld, ctrl = ctrlHeld || _ctrlWasHeld;
        _shiftWasHeld = shiftHeld;
        _ctrlWasHeld = ctrlHeld;
        for (int i = 0; i < _keys.Count; i++)
        {
            var k = _keys[i];
            if (k is KeyboardKey.LeftShift or KeyboardKey.RightShift) shift = true;
            else if (k is KeyboardKey.LeftControl or KeyboardKey.RightControl) ctrl = true;
            else if (Map(k, ctrl) is { } key)
            {
                // Plus needs Shift on many layouts; Ctrl+Plus is the same chord either way.
                bool shifted = shift && key != Key.Plus;
                input.KeyDown(new KeyStroke(key, (shifted ? KeyMods.Shift : 0) | (ctrl ? KeyMods.Ctrl : 0)));
            }
        }
        _buttons.Clear();
        _keys.Clear();
    }

    /// <summary>The player's key for a raylib key; '=' is the plus key's own key on most layouts.</summary>
    private static Key? Map(KeyboardKey k, bool ctrl) => k switch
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
        KeyboardKey.F12 => Key.F12,
        _ => null,
    };
}
