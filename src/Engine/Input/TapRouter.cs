using Engine.Logging;
using Engine.Overlays;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Input;

/// <summary>
/// Routes pointer events. A tap (press and release on the same button) goes to the topmost active image
/// marked as a tap target under the pointer, and fires only when that image belongs to an interactable
/// button; so panels block what lies under them. While a modal overlay is up only the overlays are hit.
/// Dragging or the wheel over a scroll view scrolls it. The button a real mouse rests on, if it would take a tap,
/// is the hovered one.
/// </summary>
public sealed class TapRouter
{
    private const float DragThreshold = 12;
    private const float WheelStep = 120;

    private readonly Layout _layout;
    private readonly ILog _log;
    private Button? _pressed;
    private ScrollView? _dragView;
    private float _downY, _lastY;
    private bool _dragging;

    public TapRouter(Layout layout, ILog log)
    {
        _layout = layout;
        _log = log;
    }

    /// <summary>The interactable button with an image under the mouse, as of this frame's input; null when none.</summary>
    public Button? Hovered { get; private set; }

    internal void Process(InputState input, SceneManager scenes, OverlayLayer overlays)
    {
        UpdateHover(input, scenes, overlays);
        if (input.Wheel != 0)
        {
            var hit = HitTest(input.PointerX, input.PointerY, scenes, overlays);
            var sv = hit == null ? null : ScrollOf(hit);
            if (sv != null) sv.scrollOffset += input.Wheel * WheelStep;
        }
        var events = input.Events;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            switch (e.Kind)
            {
                case PointerEventKind.Down:
                    {
                        var hit = HitTest(e.X, e.Y, scenes, overlays);
                        var b = hit == null ? null : ButtonOf(hit);
                        _pressed = b is { interactable: true } ? b : null;
                        if (_pressed != null) _pressed.IsPressed = true;
                        _dragView = hit == null ? null : ScrollOf(hit);
                        _downY = _lastY = e.Y;
                        _dragging = false;
                        break;
                    }
                case PointerEventKind.Move:
                    if (_dragView != null)
                    {
                        if (!_dragging && MathF.Abs(e.Y - _downY) > DragThreshold)
                        {
                            _dragging = true;
                            Release();
                        }
                        if (_dragging) _dragView.scrollOffset += (e.Y - _lastY) / _layout.Scale;
                    }
                    _lastY = e.Y;
                    break;
                case PointerEventKind.Up:
                    {
                        var pressed = _pressed;
                        Release();
                        _dragView = null;
                        if (pressed == null || _dragging) break;
                        var hit = HitTest(e.X, e.Y, scenes, overlays);
                        var b = hit == null ? null : ButtonOf(hit);
                        if (ReferenceEquals(b, pressed) && b.interactable && b.GameObject.ActiveInHierarchy) Click(b);
                        break;
                    }
            }
        }
    }

    private void UpdateHover(InputState input, SceneManager scenes, OverlayLayer overlays)
    {
        Button? b = null;
        if (input.HasHover && HitTest(input.HoverX, input.HoverY, scenes, overlays) is { } hit)
            // A button drawn as none (a dialog's backdrop, which a tap dismisses) does not show itself as one.
            b = ButtonOf(hit) is { interactable: true, targetGraphic: not null } found && found.GameObject.ActiveInHierarchy ? found : null;
        if (ReferenceEquals(b, Hovered)) return;
        if (Hovered != null) Hovered.IsHovered = false;
        Hovered = b;
        if (b != null) b.IsHovered = true;
    }

    private void Release()
    {
        if (_pressed != null) _pressed.IsPressed = false;
        _pressed = null;
    }

    /// <summary>Fires the button's bound operations in order.</summary>
    public void Click(Button b)
    {
        for (int i = 0; i < b.onClick.Count; i++)
        {
            var op = b.onClick[i];
            try { op.Invoke(); }
            catch (Exception ex)
            {
                var inner = ex.InnerException ?? ex;
                _log.Line($"error in {op.Target.GetType().Name}.{op.Method.Name}: {inner.GetType().Name}: {inner.Message}");
            }
        }
        try { b.OnClickAction?.Invoke(); }
        catch (Exception ex) { _log.Line($"error in a dialog button: {ex.Message}"); }
    }

    internal static Button? ButtonOf(GameObject o)
    {
        for (var p = o; p != null; p = p.Parent)
            if (p.Button != null) return p.Button;
        return null;
    }

    internal static ScrollView? ScrollOf(GameObject o)
    {
        for (var p = o; p != null; p = p.Parent)
            if (p.Scroll != null) return p.Scroll;
        return null;
    }

    /// <summary>The topmost active tap-target image under the point, or null.</summary>
    public GameObject? HitTest(float x, float y, SceneManager scenes, OverlayLayer overlays)
    {
        var open = overlays.Open;
        bool modal = overlays.HasModal;
        for (int i = open.Count - 1; i >= 0; i--)
        {
            var hit = HitTree(open[i].Root, x, y);
            if (hit != null) return hit;
            if (open[i].IsModal) return null;
        }
        if (modal) return null;
        var persistent = scenes.PersistentRoots;
        for (int i = persistent.Count - 1; i >= 0; i--)
        {
            var hit = HitTree(persistent[i], x, y);
            if (hit != null) return hit;
        }
        var scene = scenes.ActiveScene;
        if (scene == null) return null;
        for (int i = scene.RootList.Count - 1; i >= 0; i--)
        {
            var hit = HitTree(scene.RootList[i], x, y);
            if (hit != null) return hit;
        }
        return null;
    }

    private GameObject? HitTree(GameObject o, float x, float y)
    {
        if (!o.ActiveSelf) return null;
        for (int i = o.Children.Count - 1; i >= 0; i--)
        {
            var hit = HitTree(o.Children[i], x, y);
            if (hit != null) return hit;
        }
        if (o.Image is { raycastTarget: true } && _layout.RectOf(o).Contains(x, y) && _layout.VisibleAt(o, x, y)) return o;
        return null;
    }
}
