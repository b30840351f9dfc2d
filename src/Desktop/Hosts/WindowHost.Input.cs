using Raylib_cs;

namespace Engine.Hosts;

// The mouse, the wheel, the keys and focus, fed to the player before its frame.
public sealed partial class WindowHost
{
    // Keys a person holds down to go on: their repeats count as strokes too.
    private static readonly KeyboardKey[] RepeatingKeys =
    {
        KeyboardKey.Left, KeyboardKey.Right, KeyboardKey.Up, KeyboardKey.Down, KeyboardKey.PageUp, KeyboardKey.PageDown, KeyboardKey.Tab,
    };

    private readonly bool _followFocus;
    private readonly WindowEventFeed _feed = new();
    private XPointerEvents? _pointerEvents;
    private bool _seenFocus;
    private float _mouseX = float.NaN, _mouseY = float.NaN;
    private bool _handCursor;

    private void OpenInput()
    {
        if (!_options.UserInput) return;
        _pointerEvents = XPointerEvents.TryOpen(_window!.Display, Player.Log);
    }

    private void CloseInput()
    {
        _pointerEvents?.Dispose();
        _pointerEvents = null;
    }

    private void FeedInput()
    {
        if (_pointerEvents is not { IsOpen: true }) _window?.Display.DiscardEvents();
        var input = Player.Input;
        if (_options.UserInput)
        {
            var m = Raylib.GetMousePosition();
            var fit = Fit;
            var (x, y) = fit.ToScreen(m.X, m.Y);
            if (Raylib.IsCursorOnScreen() && x >= 0 && y >= 0 && x < fit.ScreenWidth && y < fit.ScreenHeight) input.Hover(x, y);
            else input.HoverNone();
            if (m.X != _mouseX || m.Y != _mouseY)
            {
                _mouseX = m.X;
                _mouseY = m.Y;
                input.PointerMove(x, y);
            }
            // raylib's left button is the core pointer's first logical button: the user's map is applied already.
            _feed.PolledButton(Raylib.IsMouseButtonDown(MouseButton.Left),
                Raylib.IsMouseButtonPressed(MouseButton.Left) || Raylib.IsMouseButtonReleased(MouseButton.Left));
            _pointerEvents?.Read(_feed, fit);
            // raylib queues every key that went down since the last poll, even one already released.
            KeyboardKey k;
            while ((k = (KeyboardKey)Raylib.GetKeyPressed()) != KeyboardKey.Null) _feed.KeyDown(k);
            for (int i = 0; i < RepeatingKeys.Length; i++)
                if (Raylib.IsKeyPressedRepeat(RepeatingKeys[i])) _feed.KeyDown(RepeatingKeys[i]);
            _feed.Feed(input, x, y,
                Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift),
                Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl));
            float wheel = Raylib.GetMouseWheelMove();
            // The wheel turned up (positive) brings the start of the content back into view.
            if (wheel != 0) input.Scroll(-wheel);
        }
        Injected.ApplyNext(input);
        if (_followFocus)
        {
            // Without a window manager (a bare X server) the window never gets focus; it counts as
            // focused until it has had focus once. This is the window's focus alone: a platform dialog holds the
            // app's apart (Player.HoldFocusAway), so reporting the window's every frame undoes no hold.
            bool focused = Raylib.IsWindowFocused();
            if (focused) _seenFocus = true;
            if (_seenFocus) Player.ReportFocus(focused);
        }
    }

    /// <summary>The hand over a button that would take a click, the arrow elsewhere; set only when it changes.</summary>
    private void UpdateCursor()
    {
        if (!_options.UserInput) return;
        bool hand = Player.Taps.Hovered != null;
        if (hand == _handCursor) return;
        _handCursor = hand;
        Raylib.SetMouseCursor(hand ? MouseCursor.PointingHand : MouseCursor.Default);
    }

    /// <summary>Queues a tap at a screen point (pixels, y from the bottom): move and press in one frame, release in the next.</summary>
    public void Tap(float x, float y) => Injected.Tap(x, y);
}
