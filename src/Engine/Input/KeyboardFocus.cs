using Engine.Device;
using Engine.Overlays;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Input;

/// <summary>
/// The keyboard's way through the buttons. Tab and Shift+Tab move the focus over the buttons a tap could
/// press now (active, interactable, and the topmost thing at their centre, so a dialog or panel hides what
/// lies under it exactly as for taps), in reading order, wrapping around; Enter and Space press the focused
/// one as a tap does. A button's own keys press it the same way. Arrows, PageUp/PageDown and Home/End
/// scroll the scroll view under the pointer, else the only one in view; the Ctrl chords change the text size, and
/// Ctrl+Q closes the app as the window's close button does.
/// Across a screen load the focus goes to the button bound to the same operations as before, if there is one; when a
/// dialog of the platform closes, it goes back to the button that had it when the dialog opened.
/// Escape presses the topmost button a screen file marks as its dialog's or panel's cancel, when a tap could press
/// one now, and is then no back key for the screen behind; with none it stays the back key.
/// </summary>
public sealed class KeyboardFocus
{
    private const float LineStep = 120;
    private const float PageShare = 0.9f;

    private readonly Layout _layout;
    private readonly TapRouter _taps;
    private readonly TextScale _textScale;
    private readonly AppControl _application;
    private readonly List<Button> _candidates = new(16);
    private readonly List<(Type Type, string Method, object? Argument)> _restore = new(4);
    private bool _restorePending;
    private ScrollView? _onlyScroll;
    private int _scrollViews;
    private Button? _cancel;
    /// <summary>The button with the focus when the open dialog of the platform came up; it gets the focus back when the dialog closes.</summary>
    private Button? _opener;
    private bool _wasModal;

    internal KeyboardFocus(Layout layout, TapRouter taps, TextScale textScale, AppControl application)
    {
        _application = application;
        _layout = layout;
        _taps = taps;
        _textScale = textScale;
    }

    /// <summary>The focused button, or null.</summary>
    public Button? Focused { get; private set; }

    internal void Process(InputState input, SceneManager scenes, OverlayLayer overlays)
    {
        var events = input.Events;
        for (int i = 0; i < events.Count; i++)
            if (events[i].Kind == PointerEventKind.Down) Clear();
        if (input.BackKeyDown) Cancel(input, scenes, overlays);
        var keys = input.KeyStrokes;
        for (int i = 0; i < keys.Count; i++) Handle(keys[i], input, scenes, overlays);
    }

    /// <summary>
    /// The back key with a dialog or panel open over the screen closes it, as its own close does, and does nothing
    /// else: the screen's components then read no back key this frame.
    /// </summary>
    private void Cancel(InputState input, SceneManager scenes, OverlayLayer overlays)
    {
        Collect(scenes, overlays);
        if (_cancel is { } b && input.TakeBack()) _taps.Click(b);
    }

    private void Handle(KeyStroke k, InputState input, SceneManager scenes, OverlayLayer overlays)
    {
        if (k.Mods.HasFlag(KeyMods.Ctrl))
        {
            if (k.Key == Key.Plus) _textScale.StepUp();
            else if (k.Key == Key.Minus) _textScale.StepDown();
            else if (k.Key == Key.Zero) _textScale.Reset();
            else if (k.Key == Key.Q) _application.RequestClose();
            return;
        }
        Collect(scenes, overlays);
        for (int i = 0; i < _candidates.Count; i++)
            if (_candidates[i].keys.Contains(k))
            {
                _taps.Click(_candidates[i]);
                return;
            }
        switch (k.Key)
        {
            case Key.Tab: Move(k.Mods.HasFlag(KeyMods.Shift) ? -1 : 1); break;
            case Key.Enter or Key.Space:
                if (Focused != null && _candidates.Contains(Focused)) _taps.Click(Focused);
                break;
            case Key.Up: Scroll(input, scenes, overlays, -LineStep, 0); break;
            case Key.Down: Scroll(input, scenes, overlays, LineStep, 0); break;
            case Key.PageUp: Scroll(input, scenes, overlays, 0, -1); break;
            case Key.PageDown: Scroll(input, scenes, overlays, 0, 1); break;
            case Key.Home: Scroll(input, scenes, overlays, float.NegativeInfinity, 0); break;
            case Key.End: Scroll(input, scenes, overlays, float.PositiveInfinity, 0); break;
        }
    }

    private void Move(int step)
    {
        _restorePending = false;
        if (_candidates.Count == 0)
        {
            Focused = null;
            return;
        }
        int at = Focused == null ? -1 : _candidates.IndexOf(Focused);
        if (at < 0) at = step > 0 ? 0 : _candidates.Count - 1;
        else at = (at + step + _candidates.Count) % _candidates.Count;
        Focused = _candidates[at];
    }

    /// <summary>A tap, or the keyboard's own choice of nothing.</summary>
    public void Clear()
    {
        Focused = null;
        _restorePending = false;
    }

    /// <summary>
    /// Runs after the components' steps, so a screen loaded last frame has set up its buttons: the focus moves
    /// to the button matching the one focused before the load, and leaves a button that went inactive,
    /// non-interactable, or out of every live tree.
    /// </summary>
    internal void AfterUpdate(SceneManager scenes, OverlayLayer overlays)
    {
        bool modal = overlays.HasModal;
        if (modal && !_wasModal) _opener = Focused;
        if (_restorePending)
        {
            _restorePending = false;
            Collect(scenes, overlays);
            for (int i = 0; i < _candidates.Count && Focused == null; i++)
                if (SameOperations(_candidates[i])) Focused = _candidates[i];
        }
        if (Focused is { } f && !CanHold(f, scenes, overlays)) Focused = null;
        // A dialog of the platform closed: the focus goes back to the button that had it when the dialog opened.
        if (!modal && _wasModal && Focused == null && _opener is { } o && CanHold(o, scenes, overlays)) Focused = o;
        if (!modal) _opener = null;
        _wasModal = modal;
    }

    private static bool CanHold(Button b, SceneManager scenes, OverlayLayer overlays) =>
        b.interactable && b.GameObject.ActiveInHierarchy && IsLive(b.GameObject, scenes, overlays);

    /// <summary>A new screen is in place: a focused button of the old one is remembered by what it does.</summary>
    internal void OnSceneLoaded(SceneManager scenes, OverlayLayer overlays)
    {
        if (Focused is not { } f || IsLive(f.GameObject, scenes, overlays)) return;
        _restore.Clear();
        for (int i = 0; i < f.onClick.Count; i++)
        {
            var op = f.onClick[i];
            _restore.Add((op.Target.GetType(), op.Method.Name, op.Argument));
        }
        Focused = null;
        _restorePending = _restore.Count > 0;
    }

    private bool SameOperations(Button b)
    {
        if (b.onClick.Count != _restore.Count) return false;
        for (int i = 0; i < _restore.Count; i++)
        {
            var op = b.onClick[i];
            var want = _restore[i];
            if (op.Target.GetType() != want.Type || op.Method.Name != want.Method || !Equals(op.Argument, want.Argument)) return false;
        }
        return true;
    }

    /// <summary>The root of the tree the object is in, if that tree is drawn: the screen, a kept object or an open dialog.</summary>
    public static GameObject? LiveRoot(GameObject o, SceneManager scenes, OverlayLayer overlays)
    {
        var root = o;
        while (root.Parent != null) root = root.Parent;
        if (scenes.ActiveScene is { } scene)
            for (int i = 0; i < scene.RootList.Count; i++)
                if (ReferenceEquals(scene.RootList[i], root)) return root;
        var kept = scenes.PersistentRoots;
        for (int i = 0; i < kept.Count; i++)
            if (ReferenceEquals(kept[i], root)) return root;
        var open = overlays.Open;
        for (int i = 0; i < open.Count; i++)
            if (ReferenceEquals(open[i].Root, root)) return root;
        return null;
    }

    private static bool IsLive(GameObject o, SceneManager scenes, OverlayLayer overlays) => LiveRoot(o, scenes, overlays) != null;

    /// <summary>The buttons a tap could press now, in reading order: top to bottom by centre, then left to right.</summary>
    private void Collect(SceneManager scenes, OverlayLayer overlays)
    {
        _candidates.Clear();
        _cancel = null;
        _scrollViews = 0;
        _onlyScroll = null;
        bool modal = overlays.HasModal;
        if (!modal)
        {
            if (scenes.ActiveScene is { } scene)
                for (int i = 0; i < scene.RootList.Count; i++) Walk(scene.RootList[i], scenes, overlays, true);
            var kept = scenes.PersistentRoots;
            for (int i = 0; i < kept.Count; i++) Walk(kept[i], scenes, overlays, true);
        }
        var open = overlays.Open;
        for (int i = 0; i < open.Count; i++) Walk(open[i].Root, scenes, overlays, false);
        _candidates.Sort(_readingOrder ??= ReadingOrder);
    }

    private Comparison<Button>? _readingOrder;

    private int ReadingOrder(Button a, Button b)
    {
        var ra = _layout.RectOf(a.GameObject);
        var rb = _layout.RectOf(b.GameObject);
        float dy = rb.CenterY - ra.CenterY;
        // Screen y grows upwards: the higher centre reads first. Half a pixel apart counts as one row.
        if (MathF.Abs(dy) > 0.5f) return dy > 0 ? 1 : -1;
        return ra.CenterX.CompareTo(rb.CenterX);
    }

    private void Walk(GameObject o, SceneManager scenes, OverlayLayer overlays, bool countScroll)
    {
        if (!o.ActiveSelf) return;
        if (countScroll && o.Scroll != null)
        {
            _scrollViews++;
            _onlyScroll = o.Scroll;
        }
        if (o.Button is { interactable: true, SkipsFocus: false } b)
        {
            var r = _layout.RectOf(o);
            var hit = _taps.HitTest(r.CenterX, r.CenterY, scenes, overlays);
            if (hit != null && ReferenceEquals(TapRouter.ButtonOf(hit), b))
            {
                _candidates.Add(b);
                // Trees are walked in drawing order, so the last cancel found is on top.
                if (b.cancel) _cancel = b;
            }
        }
        for (int i = 0; i < o.Children.Count; i++) Walk(o.Children[i], scenes, overlays, countScroll);
    }

    /// <summary>Scrolls by <paramref name="lines"/> reference pixels (infinite: to an end) or by <paramref name="pages"/> viewports.</summary>
    private void Scroll(InputState input, SceneManager scenes, OverlayLayer overlays, float lines, int pages)
    {
        var hit = _taps.HitTest(input.PointerX, input.PointerY, scenes, overlays);
        var sv = (hit == null ? null : TapRouter.ScrollOf(hit)) ?? (_scrollViews == 1 && !overlays.HasModal ? _onlyScroll : null);
        if (sv == null) return;
        if (float.IsNegativeInfinity(lines)) sv.scrollOffset = 0;
        else if (float.IsPositiveInfinity(lines)) sv.scrollOffset = float.MaxValue;
        else if (pages != 0) sv.scrollOffset += pages * PageShare * _layout.RectOf(sv.GameObject).Height / _layout.Scale;
        else sv.scrollOffset += lines;
        // The layout keeps the offset inside the content at once, so the next key starts from a real position.
        if (sv.content != null) _layout.RectOf(sv.content);
    }
}
