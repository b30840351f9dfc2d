using Engine.Geometry;
using Engine.Input;
using Engine.Logging;
using Engine.Scenes;
using Engine.UI;
using Raylib_cs;
using Color = Engine.UI.Color;
using Image = Engine.UI.Image;

namespace Engine.Rendering;

/// <summary>
/// Draws the player's tree into the current render target, which is the player's screen at its exact
/// pixel size. The screen is cleared with the active screen's first active camera's background, then drawn:
/// the active screen's roots in file order, then objects kept across loads, then the open platform dialogs,
/// last opened on top; within each tree parents before their children, inactive objects and all below them
/// skipped; the keyboard focus ring goes right above the tree of the focused button. A simulated phone's
/// notch and corners go over everything. Drawing is recorded first (<see cref="Record"/>) and reaches the
/// GPU only when drawn (<see cref="DrawRecorded"/>), so a host can keep its screen texture when a frame
/// would draw it exactly as it is. Nothing here allocates once the caches hold what a screen needs.
/// A recorded list draws from the caches' fonts and textures by address, so what the caches let go of while a
/// frame is recorded is freed only by <see cref="FreeRetired"/>, once that frame has been drawn and presented.
/// </summary>
public sealed partial class RaylibRenderer : IDisposable
{
    private readonly Player _player;
    private readonly Layout _layout;
    private readonly ILog _log;
    private readonly FontCache _fonts;
    private readonly TextLineCache _lines;
    private readonly PictureCache _pictures;
    private readonly INativeDrawing _draw;
    private readonly ScissorStack _scissor = new();
    private DrawList _list = new();
    private DrawList _drawn = new();
    private bool _hasDrawn;
    private readonly HashSet<Image> _hiddenBars = new(ReferenceEqualityComparer.Instance);
    private readonly List<Button> _buttons = new(8);
    private readonly HashSet<string> _errors = new();
    private int _targetH;
    private float _scale;
    private bool _landscape;

    /// <param name="drawing">What replays draw with, and <paramref name="resources"/> what makes and frees the
    /// pictures' textures: raylib unless a test says otherwise.</param>
    public RaylibRenderer(Player player, FontCache fonts, PreparedPixels? prepared = null, INativeDrawing? drawing = null, INativeResources? resources = null)
    {
        _player = player;
        _layout = player.Layout;
        _log = player.Log;
        _fonts = fonts;
        _lines = new TextLineCache(new RaylibTextMeasurer(fonts));
        _pictures = new PictureCache(player.Content.Pictures, player.Log, prepared, resources);
        _draw = drawing ?? new RaylibDrawing();
    }

    /// <summary>Drops a changed picture file (relative to the pictures folder; every picture for null) from the cache.</summary>
    public void ForgetPicture(string? fileName) => _pictures.ForgetFile(fileName);

    /// <summary>Makes the GPU resources; call once the window exists.</summary>
    public void Load()
    {
        _draw.Load();
        // Without the shader the corners fall back to raylib's triangle fans, visibly coarser; say so once.
        if (!_draw.SmoothCorners) _log.Line("rounded corners: the smooth-corner shader did not compile on this display; corners are drawn as triangle fans");
    }

    /// <summary>Draws the whole screen into the current target.</summary>
    public void Draw()
    {
        Record();
        DrawRecorded();
    }

    /// <summary>
    /// Records the whole screen's drawing (loading the pictures and fonts it needs); true when it differs from
    /// what was last drawn, or nothing was drawn yet.
    /// </summary>
    public bool Record()
    {
        var device = _player.Device;
        _targetH = device.ScreenHeight;
        _scale = _layout.Scale;
        _landscape = _layout.Landscape;
        var screen = _layout.Screen;
        _list.Clear();
        _scissor.Output = _list;
        _scissor.Reset();
        _buttons.Clear();
        _list.ClearTarget(RaylibColors.Opaque(Background()));
        try
        {
            var scenes = _player.Scenes;
            var focused = _player.Focus.Focused;
            var focusRoot = focused == null ? null : KeyboardFocus.LiveRoot(focused.GameObject, scenes, _player.Overlays);
            if (scenes.ActiveScene is { } scene)
                for (int i = 0; i < scene.Roots.Count; i++) DrawRoot(scene.Roots[i], screen, focusRoot);
            var kept = scenes.PersistentRoots;
            for (int i = 0; i < kept.Count; i++) DrawRoot(kept[i], screen, focusRoot);
            var open = _player.Overlays.Open;
            for (int i = 0; i < open.Count; i++) DrawRoot(open[i].Root, screen, focusRoot);
            if (device.HasNotch) DrawDeviceFrame(device.ScreenWidth, device.ScreenHeight, device.SafeArea);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A fault in one frame's drawing must not end the app; say it once, not sixty times a second.
            string line = $"error while drawing: {e.GetType().Name}: {e.Message}";
            if (_errors.Add(line)) _log.Line(line);
        }
        finally
        {
            _scissor.Reset();
        }
        _pictures.EndFrame();
        // Both counts only grow, so their sum names the caches' state.
        _list.ResourceGeneration = _fonts.Generation + _pictures.Generation;
        return !_hasDrawn || !_list.SameAs(_drawn);
    }

    /// <summary>
    /// Draws what <see cref="Record"/> recorded into the current target. With <paramref name="overLast"/> the target
    /// is taken to hold what was last drawn, and only the part that changes is drawn again.
    /// </summary>
    public void DrawRecorded(bool overLast = false)
    {
        _draw.Begin();
        try
        {
            Rectangle? damage = overLast && _hasDrawn && _list.TryDamage(_drawn, out var area) ? area : null;
            Replay(_list, damage);
        }
        finally
        {
            _draw.End();
        }
        (_drawn, _list) = (_list, _drawn);
        _hasDrawn = true;
    }

    /// <summary>
    /// Frees the fonts and textures the caches let go of. Call once the frame recorded last has been drawn and
    /// presented, or will not be drawn: until then its calls may still draw from them.
    /// </summary>
    public void FreeRetired()
    {
        _pictures.FreeRetired();
        _fonts.FreeRetired();
    }

    private Color Background()
    {
        var scene = _player.Scenes.ActiveScene;
        if (scene == null) return Color.Black;
        for (int i = 0; i < scene.Roots.Count; i++)
            if (FindCamera(scene.Roots[i]) is { } cam) return cam.backgroundColor;
        return Color.Black;
    }

    private static Camera? FindCamera(GameObject o)
    {
        if (!o.ActiveSelf) return null;
        if (o.Camera != null) return o.Camera;
        for (int i = 0; i < o.Children.Count; i++)
            if (FindCamera(o.Children[i]) is { } c) return c;
        return null;
    }

    /// <summary>A tree, then the focus ring if the focused button is in it: what is drawn above the tree covers the ring too.</summary>
    private void DrawRoot(GameObject root, in RectF screen, GameObject? focusRoot)
    {
        DrawObject(root, root.Rect.Resolve(screen, _scale, _landscape));
        if (ReferenceEquals(root, focusRoot) && _player.Focus.Focused is { } b) DrawFocusRing(_layout.RectOf(b.GameObject));
    }

    /// <summary>A dark ring with a light one inside it, so one of the two stands out on any colour behind or inside.</summary>
    private void DrawFocusRing(in RectF rect)
    {
        float w = MathF.Max(2, MathF.Round(5 * _scale));
        var r = ToTarget(rect);
        Frame(new Rectangle(r.X - 2 * w, r.Y - 2 * w, r.Width + 4 * w, r.Height + 4 * w), w, new Raylib_cs.Color(0, 0, 0, 255));
        Frame(new Rectangle(r.X - w, r.Y - w, r.Width + 2 * w, r.Height + 2 * w), w, new Raylib_cs.Color(255, 255, 255, 255));
    }

    private void Frame(in Rectangle r, float w, Raylib_cs.Color c)
    {
        _list.Fill(new Rectangle(r.X, r.Y, r.Width, w), 0, c);
        _list.Fill(new Rectangle(r.X, r.Y + r.Height - w, r.Width, w), 0, c);
        _list.Fill(new Rectangle(r.X, r.Y + w, w, r.Height - 2 * w), 0, c);
        _list.Fill(new Rectangle(r.X + r.Width - w, r.Y + w, w, r.Height - 2 * w), 0, c);
    }

    private void DrawObject(GameObject o, in RectF rect)
    {
        if (!o.ActiveSelf) return;
        bool pushed = false;
        if (o.Button is { targetGraphic: { } target } b && !ReferenceEquals(target, o.Image))
        {
            _buttons.Add(b);
            pushed = true;
        }
        if (o.Image != null) DrawImage(o.Image, rect);
        if (o.Text != null) DrawText(o, o.Text, rect);
        if (o.Scroll != null) DrawScrollChildren(o, o.Scroll, rect);
        else
            for (int i = 0; i < o.Children.Count; i++)
            {
                var c = o.Children[i];
                DrawObject(c, c.Rect.Resolve(rect, _scale, _landscape));
            }
        if (pushed) _buttons.RemoveAt(_buttons.Count - 1);
    }

    private Rectangle ToTarget(in RectF r) => new(r.X, _targetH - r.YMax, r.Width, r.Height);

    private void DrawDeviceFrame(int w, int h, in RectF safe)
    {
        var black = new Raylib_cs.Color(0, 0, 0, 255);
        if (NotchGeometry.Notch(w, h, safe, out var notch, out float radius)) _list.Fill(ToTarget(notch), radius, black);
        _list.Corners(w, h, NotchGeometry.CornerRadius(w, h), black);
    }

    public void Dispose()
    {
        _pictures.Dispose();
        _draw.Dispose();
    }
}
