namespace Engine.Input;

/// <summary>
/// Input of the current frame, fed by the host before the frame runs; what acts on it only reads it, and takes the back key.
/// Pointer events are routed to buttons by the player. Keys go to the keyboard focus, the buttons' own keys and the
/// scroll views, in the order they went down. The back key (Escape on the desktop) is one event of the frame however
/// often it went down, and goes to one taker only: a platform dialog up over the app, else the cancel of a dialog or
/// panel of the screen's (<see cref="TakeBack"/>), else the screen's components, which read it through <see cref="BackKeyDown"/>.
/// </summary>
public sealed class InputState
{
    private readonly List<PointerEvent> _events = new(16);
    private readonly List<KeyStroke> _keys = new(8);

    internal List<PointerEvent> Events => _events;
    /// <summary>Presses, releases and moves for this frame, in order.</summary>
    public IReadOnlyList<PointerEvent> PointerEvents => _events;
    /// <summary>Keys other than the back key that went down for this frame, in order.</summary>
    public IReadOnlyList<KeyStroke> KeyStrokes => _keys;
    private BackKey _back;
    internal float Wheel;

    private enum BackKey : byte { None, Down, Taken }

    /// <summary>The back key went down in this frame and nothing ahead of the screen took it: the screen's to act on.</summary>
    public bool BackKeyDown => _back == BackKey.Down;

    /// <summary>
    /// Takes this frame's back key for a taker ahead of the screen: true for the first to ask in a frame where the key
    /// went down, and from then on the key is no one else's.
    /// </summary>
    internal bool TakeBack()
    {
        if (_back != BackKey.Down) return false;
        _back = BackKey.Taken;
        return true;
    }

    /// <summary>Where a real mouse rests over the screen (pixels, y from the bottom), for hover feedback; scripted taps never set it.</summary>
    public float HoverX { get; private set; }
    public float HoverY { get; private set; }
    /// <summary>Whether a real mouse is over the screen.</summary>
    public bool HasHover { get; private set; }

    /// <summary>The mouse is over the screen at (x, y).</summary>
    public void Hover(float x, float y)
    {
        HoverX = x;
        HoverY = y;
        HasHover = true;
    }

    /// <summary>The mouse has left the screen.</summary>
    public void HoverNone() => HasHover = false;

    /// <summary>Last known pointer position in screen pixels (y from the bottom).</summary>
    public float PointerX { get; private set; }
    public float PointerY { get; private set; }

    public void PointerDown(float x, float y) => Add(PointerEventKind.Down, x, y);
    public void PointerUp(float x, float y) => Add(PointerEventKind.Up, x, y);
    public void PointerMove(float x, float y) => Add(PointerEventKind.Move, x, y);

    /// <summary>Wheel movement in notches; positive scrolls content down (towards its end).</summary>
    public void Scroll(float notches) => Wheel += notches;

    /// <summary>The back key goes down in the next frame; more presses before it runs are the same one.</summary>
    public void PressBack()
    {
        if (_back == BackKey.None) _back = BackKey.Down;
    }

    /// <summary>A key went down; Escape is the back key.</summary>
    public void KeyDown(KeyStroke stroke)
    {
        if (stroke.Key == Key.Escape) PressBack();
        else _keys.Add(stroke);
    }

    /// <summary>A press and release at the same point, in the same frame.</summary>
    public void Tap(float x, float y)
    {
        PointerDown(x, y);
        PointerUp(x, y);
    }

    private void Add(PointerEventKind kind, float x, float y)
    {
        PointerX = x;
        PointerY = y;
        _events.Add(new PointerEvent(kind, x, y));
    }

    internal void EndFrame()
    {
        _events.Clear();
        _keys.Clear();
        _back = BackKey.None;
        Wheel = 0;
    }
}
