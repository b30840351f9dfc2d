using System.Numerics;
using Engine;
using Engine.Geometry;
using Engine.Overlays;
using Engine.Scenes;
using Engine.Services;
using Engine.UI;

namespace Standins.Ui;

/// <summary>
/// Short notices at the bottom of the screen, the desktop's stand-in for Android toasts: each stays up for
/// <see cref="Duration"/> seconds, one at a time, the rest waiting in order. Not modal: taps pass through. A toast
/// never covers a button of the screen (nor its label, inside it): it moves to the nearest height clear of them.
/// </summary>
public sealed class ToastOverlay : Overlay, IFrameBoundary
{
    public const double Duration = 2.0;
    private const double Slack = 1e-9;
    private const float BottomGap = 160;
    private const float PadX = 48, PadY = 30;

    private readonly Player _player;
    private readonly DialogKit _kit;
    private readonly StandinRecorder? _recorder;
    private readonly Queue<string> _queue = new();
    private readonly GameObject _safe;
    private readonly GameObject _pill;
    private readonly Text _label;
    private (float, int, int, Engine.Geometry.RectF) _fittedFor;

    /// <summary>The player the toasts are shown over, whose texts they are in.</summary>
    public Player Player => _player;

    public ToastOverlay(Player player, DialogKit kit, StandinRecorder? recorder = null) : base(DialogKit.NewRoot("Toast"), modal: false)
    {
        _player = player;
        _kit = kit;
        _recorder = recorder;
        _safe = _kit.AddSafeArea(Root);
        _pill = DialogKit.AddPanel(_safe, "Pill", DialogPalette.Light.Toast, 40, tapTarget: false);
        _label = DialogKit.AddLabel(_pill, "Label", "", DialogKit.SmallSize, DialogPalette.Light.ToastLabel);
        DialogKit.Place(_label.GameObject, Vector2.Zero, Vector2.One, new Vector2(PadX, PadY), new Vector2(-PadX, -PadY));
    }

    /// <summary>The text on screen, or null.</summary>
    public string? Current { get; private set; }

    /// <summary>When the current toast came on screen (player time).</summary>
    public double CurrentSince { get; private set; }

    /// <summary>Texts waiting for their turn, in order.</summary>
    public IReadOnlyCollection<string> Pending => _queue;

    /// <summary>The label drawn for the current toast.</summary>
    public Text Label => _label;

    /// <summary>Shows <paramref name="text"/> now if no toast is up, else after the ones before it.</summary>
    public void Show(string text)
    {
        if (Current == null) Begin(text, _player.Time.Now);
        else _queue.Enqueue(text);
    }

    public void OnFrameBoundary(double now)
    {
        if (Current == null) return;
        // A text size chosen, or a window resized, while the toast is up sizes its pill anew.
        if (_fittedFor != DialogParts.Conditions(_player)) Fit(Current);
        if (now + Slack < CurrentSince + Duration) return;
        _recorder?.Record(StandinEventKind.ToastHidden, Current);
        Current = null;
        _player.Overlays.Close(this);
        if (_queue.Count > 0) Begin(_queue.Dequeue(), now);
    }

    /// <summary>When the toast on screen ends.</summary>
    public double NextDueAt => Current == null ? double.PositiveInfinity : CurrentSince + Duration;

    private void Begin(string text, double now)
    {
        Current = text;
        CurrentSince = now;
        // Each toast takes the desktop's light or dark look as it shows.
        var palette = DialogPalette.For(_player.Desktop);
        _pill.Image!.color = palette.Toast;
        _label.color = palette.ToastLabel;
        _label.text = text;
        Fit(text);
        _player.Overlays.Show(this);
        _recorder?.Record(StandinEventKind.ToastShown, text);
    }

    /// <summary>The rectangles of the screen's buttons on show, in reference pixels of the safe area (measured as a toast is placed, not each frame).</summary>
    private List<RectF> Controls()
    {
        var found = new List<RectF>();
        var layout = _player.Layout;
        var sa = _player.Device.SafeArea;
        float scale = layout.Scale;
        void Walk(GameObject o)
        {
            if (!o.ActiveSelf) return;
            if (o.Button != null)
            {
                var r = layout.RectOf(o);
                found.Add(new RectF((r.X - sa.X) / scale, (r.Y - sa.Y) / scale, r.Width / scale, r.Height / scale));
            }
            foreach (var c in o.Children) Walk(c);
        }
        var scenes = _player.Scenes;
        if (scenes.ActiveScene is { } scene) foreach (var r in scene.Roots) Walk(r);
        foreach (var r in scenes.PersistentRoots) Walk(r);
        return found;
    }

    private void Fit(string text)
    {
        _fittedFor = DialogParts.Conditions(_player);
        _kit.FitSafeArea(_safe);
        var safe = _kit.SafeSize;
        float maxWidth = safe.X - 2 * DialogKit.Margin;
        float width = MathF.Min(_kit.TextWidth(text, DialogKit.SmallSize) + 2 * PadX + 8, maxWidth);
        float height = _kit.TextHeight(text, DialogKit.SmallSize, width - 2 * PadX) + 2 * PadY;
        float bottom = ToastPlacement.Bottom(Controls(), (safe.X - width) / 2, (safe.X + width) / 2, height, BottomGap, DialogKit.Margin, safe.Y - DialogKit.Margin);
        DialogKit.Place(_pill, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(-width / 2, bottom), new Vector2(width / 2, bottom + height));
        _pill.Image!.cornerRadius = MathF.Min(height / 2, 48);
    }
}
