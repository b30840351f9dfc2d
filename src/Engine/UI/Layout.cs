using Engine.Device;
using Engine.Geometry;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Places objects on the screen. The reference resolution is a 1080×1920 portrait phone; the scale factor
/// is the smaller of width ÷ 1080 and height ÷ 1920, so the reference screen always fits in both directions and
/// the room left over goes to what the anchors stretch; anchors are fractions of the parent (the whole screen for
/// root objects); offsets, font sizes and corner radii are multiplied by the factor, font sizes also by the text
/// scale; there is no letterboxing. Coordinates are screen pixels with y measured from the bottom. On a screen
/// wider than tall each rectangle takes its landscape variant, where it has one; a rectangle's largest size keeps
/// a column readable however wide the screen.
/// </summary>
public sealed class Layout
{
    public const float ReferenceWidth = 1080, ReferenceHeight = 1920;

    private readonly DeviceInfo _device;
    private readonly ITextMeasurer _measure;
    private readonly List<(int, int)> _lines = new(64);

    public Layout(DeviceInfo device, ITextMeasurer measure, TextScale? textScale = null)
    {
        _device = device;
        _measure = measure;
        TextScale = textScale ?? new TextScale();
    }

    public ITextMeasurer Measurer => _measure;
    public TextScale TextScale { get; }
    public RectF Screen => new(0, 0, _device.ScreenWidth, _device.ScreenHeight);
    public float Scale => ScaleFor(_device.ScreenWidth, _device.ScreenHeight);

    /// <summary>Whether the screen is wider than tall, so that rectangles take their landscape variants.</summary>
    public bool Landscape => IsLandscape(_device.ScreenWidth, _device.ScreenHeight);

    public static bool IsLandscape(int width, int height) => width > height;

    // Not the mean of the two ratios: in a short, wide window that let the offsets of a bar eat all of its height.
    public static float ScaleFor(int width, int height) =>
        width <= 0 || height <= 0 ? 1 : MathF.Min(width / ReferenceWidth, height / ReferenceHeight);

    /// <summary>Pixels per reference pixel of a font size: the scale factor times the text scale.</summary>
    public float TextFactor => Scale * TextScale.Value;

    /// <summary>The size in pixels <paramref name="t"/> asks for, before it is fitted to its rectangle.</summary>
    public float TextSize(Text t) => t.fontSize * TextFactor;

    /// <summary>
    /// The smallest that <paramref name="t"/> may be drawn in a window at least as large as the smallest allowed:
    /// the smallest the window of <see cref="WindowSizing.MinWidth"/>×<see cref="WindowSizing.MinHeight"/> sets it,
    /// at the same text scale, fitted down to <see cref="TextFit.Floor"/> of its size.
    /// </summary>
    public float TextFloor(Text t) =>
        MathF.Max(TextFit.MinPixelSize, MathF.Ceiling(t.fontSize * ScaleFor(WindowSizing.MinWidth, WindowSizing.MinHeight) * TextScale.Value * TextFit.Floor));

    /// <summary>Whether <paramref name="o"/> is a scroll view's content, whose text scrolls rather than being fitted.</summary>
    public static bool IsScrollContent(GameObject o) => o.Parent?.Scroll is { } sv && ReferenceEquals(sv.content, o);

    /// <summary>
    /// How the object's text is set in its rectangle, as the window draws it: fills <paramref name="lines"/> and
    /// <paramref name="ellipsis"/> (see <see cref="TextFit"/>). Scroll content is wrapped at its own size.
    /// </summary>
    public FitResult FitText(GameObject o, List<(int Start, int Length)> lines, List<bool> ellipsis)
    {
        var t = o.Text ?? throw new ArgumentException($"{o.Name} has no text", nameof(o));
        var r = RectOf(o);
        float size = TextSize(t);
        if (!IsScrollContent(o)) return TextFit.Fit(t.text ?? "", t.font, size, r.Width, r.Height, t.wordWrap, t.lineSpacing, _measure, lines, ellipsis);
        TextLayout.Wrap(t.text ?? "", t.font, size, r.Width, t.wordWrap, _measure, lines);
        ellipsis.Clear();
        for (int i = 0; i < lines.Count; i++) ellipsis.Add(false);
        return new FitResult(size, false, false);
    }

    /// <summary>The object's rectangle on the screen, scrolled content included.</summary>
    public RectF RectOf(GameObject o)
    {
        if (o.Parent == null) return o.Rect.Resolve(Screen, Scale, Landscape);
        var parent = RectOf(o.Parent);
        var sv = o.Parent.Scroll;
        if (sv != null && ReferenceEquals(sv.content, o)) return ContentRect(sv, parent);
        return o.Rect.Resolve(parent, Scale, Landscape);
    }

    /// <summary>
    /// The content of a scroll view keeps the top of its own rectangle (moved up by the scroll offset) and is as
    /// tall as its text needs, at least as tall as its own rectangle. The offset is kept between 0 and the
    /// height by which the content exceeds the viewport.
    /// </summary>
    public RectF ContentRect(ScrollView sv, in RectF viewport)
    {
        var content = sv.content!;
        var r = content.Rect.Resolve(viewport, Scale, Landscape);
        float needed = r.Height;
        if (content.Text is { } t)
        {
            float size = TextSize(t);
            TextLayout.Wrap(t.text, t.font, size, r.Width, t.wordWrap, _measure, _lines);
            needed = MathF.Max(needed, TextLayout.Height(_lines.Count, size, t.lineSpacing));
        }
        sv.contentHeight = needed / Scale;
        // Scrolled to the end, the content's last line sits at the viewport's bottom, whatever its top inset.
        float maxOffset = MathF.Max(0, needed - (r.YMax - viewport.Y)) / Scale;
        sv.scrollOffset = Math.Clamp(sv.scrollOffset, 0, maxOffset);
        float top = r.YMax + sv.scrollOffset * Scale;
        return new RectF(r.X, top - needed, r.Width, needed);
    }

    /// <summary>Whether the point lies inside every scroll viewport above the object (content outside them is hidden).</summary>
    public bool VisibleAt(GameObject o, float x, float y)
    {
        for (var p = o.Parent; p != null; p = p.Parent)
            if (p.Scroll != null && !RectOf(p).Contains(x, y)) return false;
        return true;
    }
}
