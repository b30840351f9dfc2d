using Engine.Geometry;
using Engine.Scenes;
using Engine.UI;
using Raylib_cs;
using Image = Engine.UI.Image;

namespace Engine.Rendering;

// Images, texts and scroll views.
public sealed partial class RaylibRenderer
{
    private void DrawImage(Image img, in RectF rect)
    {
        if (_hiddenBars.Contains(img)) return;
        var c = img.color;
        if (ButtonFor(img) is { } b) c = ButtonTint.Apply(c, b.IsPressed, b.interactable, b.IsHovered);
        if (c.A <= 0 || rect.Width <= 0 || rect.Height <= 0) return;
        var r = ToTarget(rect);
        float radius = img.cornerRadius * _scale;
        if (img.picture == null)
        {
            _list.Fill(r, radius, RaylibColors.ToRaylib(c));
            return;
        }
        if (!_pictures.TryGet(img.picture.FileName, r.Width, r.Height, img.preserveAspect, out var tex, out int picW, out int picH))
        {
            _list.Fill(r, radius, RaylibColors.Placeholder);
            return;
        }
        // Fitted by the picture's own size: its texture may be a halved copy.
        var dest = img.preserveAspect ? FitAspect(r, picW, picH) : r;
        _list.Picture(tex, dest, radius, RaylibColors.ToRaylib(c));
    }

    /// <summary>The button whose tinted image this is: its own object's, or one of the objects above it.</summary>
    private Button? ButtonFor(Image img)
    {
        if (img.GameObject.Button is { } own && ReferenceEquals(own.targetGraphic, img)) return own;
        for (int i = _buttons.Count - 1; i >= 0; i--)
            if (ReferenceEquals(_buttons[i].targetGraphic, img)) return _buttons[i];
        return null;
    }

    private static Rectangle FitAspect(in Rectangle r, int texW, int texH)
    {
        if (texW <= 0 || texH <= 0) return r;
        float s = MathF.Min(r.Width / texW, r.Height / texH);
        float w = texW * s, h = texH * s;
        return new Rectangle(r.X + (r.Width - w) / 2, r.Y + (r.Height - h) / 2, w, h);
    }

    private void DrawText(GameObject o, Text t, in RectF rect)
    {
        if (string.IsNullOrEmpty(t.text) || t.color.A <= 0) return;
        // A label is set to fit its rectangle; a scroll view's content keeps its size and scrolls.
        bool fit = !Layout.IsScrollContent(o);
        var lines = _lines.Get(t, _layout.TextSize(t), rect.Width, rect.Height, fit, _fonts.Epoch, out bool rebuilt);
        if (rebuilt && _fonts.EnsureGlyphs(t.text)) lines = _lines.Get(t, _layout.TextSize(t), rect.Width, rect.Height, fit, _fonts.Epoch, out _);
        // Glyphs are rasterised at a whole pixel size; line heights follow the exact size, as the layout does,
        // so a long text fills exactly the height the layout gave its scroll content.
        float size = lines.Size;
        int px = lines.PixelSize;
        if (lines.Count == 0 || !_fonts.TryGet(t.font, px, out var font)) return;
        float lineH = TextLayout.LineHeight(size, t.lineSpacing);
        float ink = size + (lines.Count - 1) * lineH;
        float top = _targetH - rect.YMax;
        float y0 = t.verticalAlignment switch
        {
            VerticalAlign.Middle => top + (rect.Height - ink) / 2,
            VerticalAlign.Bottom => top + rect.Height - ink,
            _ => top,
        };
        bool clip = TextLayout.Height(lines.Count, size, t.lineSpacing) > rect.Height + 0.5f || lines.Widest > rect.Width + 0.5f;
        if (clip) _scissor.Push(rect.X, top, rect.Width, rect.Height);
        _scissor.Visible(out float visTop, out float visBottom, _targetH);
        var color = RaylibColors.ToRaylib(t.color);
        for (int i = 0; i < lines.Count; i++)
        {
            float y = y0 + i * lineH;
            // Lines scrolled out of sight cost nothing but this test.
            if (y > visBottom || y + lineH < visTop) continue;
            float w = lines.Width(i);
            float x = t.alignment switch
            {
                HorizontalAlign.Center => rect.X + (rect.Width - w) / 2,
                HorizontalAlign.Right => rect.XMax - w,
                _ => rect.X,
            };
            _list.Text(lines, lines.Utf8Offset(i), font, MathF.Round(x), MathF.Round(y), px, color, w);
        }
        if (clip) _scissor.Pop();
    }

    private void DrawScrollChildren(GameObject o, ScrollView sv, in RectF viewport)
    {
        var content = sv.content != null ? _layout.ContentRect(sv, viewport) : default;
        PlaceBar(sv, viewport);
        _scissor.Push(viewport.X, _targetH - viewport.YMax, viewport.Width, viewport.Height);
        for (int i = 0; i < o.Children.Count; i++)
        {
            var c = o.Children[i];
            if (IsBar(c, sv)) continue;
            DrawObject(c, ReferenceEquals(c, sv.content) ? content : c.Rect.Resolve(viewport, _scale, _landscape));
        }
        _scissor.Pop();
        // The bar sits over the content and is not clipped by the viewport it describes.
        for (int i = 0; i < o.Children.Count; i++)
        {
            var c = o.Children[i];
            if (IsBar(c, sv)) DrawObject(c, c.Rect.Resolve(viewport, _scale, _landscape));
        }
    }

    private static bool IsBar(GameObject c, ScrollView sv) =>
        c.Image != null && (ReferenceEquals(c.Image, sv.track) || ReferenceEquals(c.Image, sv.handle));

    /// <summary>Sizes and places the handle from the scroll state; hides track and handle when everything fits.</summary>
    private void PlaceBar(ScrollView sv, in RectF viewport)
    {
        var handle = sv.handle;
        var track = sv.track;
        if (handle == null && track == null) return;
        var trackRect = track != null ? _layout.RectOf(track.GameObject)
            : handle!.GameObject.Parent != null ? _layout.RectOf(handle.GameObject.Parent) : _layout.Screen;
        bool shown = ScrollBarGeometry.Handle(trackRect.Y, trackRect.Height, viewport.Height / _scale, sv.contentHeight, sv.scrollOffset,
            ScrollBarGeometry.MinHandleLength * _scale, out float yMin, out float yMax);
        SetHidden(track, !shown);
        SetHidden(handle, !shown);
        if (!shown || handle == null) return;
        var parent = handle.GameObject.Parent != null ? _layout.RectOf(handle.GameObject.Parent) : _layout.Screen;
        ScrollBarGeometry.Place(handle.GameObject.Rect, parent, yMin, yMax, _scale);
    }

    private void SetHidden(Image? img, bool hidden)
    {
        if (img == null) return;
        if (hidden) _hiddenBars.Add(img);
        else _hiddenBars.Remove(img);
    }
}
