using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace App.Util;

/// <summary>
/// Shares its panel between a picture and a text by what each needs, at the text size the user chose. On a
/// screen taller than wide the picture sits above the text, as tall as its width allows but never more than
/// <see cref="share"/> of the panel, divided by the text size (so at text size 2 the text gets the room the
/// picture gives up); on a wider screen the picture sits left of the text, as wide as the panel's height allows
/// but never more than <see cref="landscapeShare"/> of it (divided the same way), and the panel is made no taller
/// than the taller of the picture and the text, so that neither stands in an empty band. The picture's rectangle
/// is the picture's own shape, so what is placed on it sits on the picture. The text scrolls where it is longer.
/// It sets the rectangles of the picture and the text's panel, and the largest height of its own object, each
/// frame the screen, the text size or the text has changed.
/// </summary>
public sealed class PictureAndText : Component
{
    [Required] public Image picture = null!;
    /// <summary>The panel the text sits in, beside or below the picture.</summary>
    [Required] public GameObject textPanel = null!;
    [Required] public Text text = null!;
    /// <summary>The picture's width over its height.</summary>
    public float aspect = 1.5f;
    /// <summary>The most of the panel's height the picture takes above the text, at text size 1.</summary>
    public float share = 0.47f;
    /// <summary>The most of the panel's width the picture takes beside the text, at text size 1.</summary>
    public float landscapeShare = 0.6f;
    /// <summary>Reference pixels between the panel's edges and what is in it.</summary>
    public float padding = 28;
    /// <summary>Reference pixels between the picture and the text's panel.</summary>
    public float gap = 24;
    /// <summary>The widest the text's panel gets beside the picture, in reference pixels (0: no limit): lines that read well.</summary>
    public float textMaxWidth;
    /// <summary>The narrowest the text's panel gets beside a growing picture at text size 1, in reference pixels; wider at larger sizes.</summary>
    public float textMinWidth = 700;

    private readonly List<(int, int)> _lines = new(64);
    private float _fileMaxHeight, _fileMaxWidth;
    private (int, int, float, string?, bool) _placedFor;

    protected override void Awake()
    {
        _fileMaxHeight = GameObject.Rect.MaxHeight;
        _fileMaxWidth = GameObject.Rect.MaxWidth;
        // The rectangles are this component's from now on: a landscape variant of the file's would undo them.
        picture.GameObject.Rect.Landscape = null;
        textPanel.Rect.Landscape = null;
    }

    protected override void Update()
    {
        var layout = Player.Layout;
        var key = (Player.Device.ScreenWidth, Player.Device.ScreenHeight, layout.TextScale.Value, text.text, layout.Landscape);
        if (key == _placedFor) return;
        _placedFor = key;
        Place(layout);
    }

    private void Place(Layout layout)
    {
        float scale = layout.Scale;
        if (scale <= 0 || aspect <= 0) return;
        var self = GameObject.Rect;
        self.MaxHeight = _fileMaxHeight;
        self.MaxWidth = _fileMaxWidth;
        var panel = layout.RectOf(GameObject);
        float w = panel.Width / scale - 2 * padding, h = panel.Height / scale - 2 * padding;
        if (w <= 0 || h <= 0) return;
        float larger = MathF.Max(1, layout.TextScale.Value);
        if (!layout.Landscape)
        {
            float ph = MathF.Min(w / aspect, h * share / larger);
            float pw = ph * aspect;
            Put(picture.GameObject.Rect, padding + (w - pw) / 2, padding + h - ph, pw, ph);
            Put(textPanel.Rect, padding, padding, w, MathF.Max(0, h - ph - gap));
            return;
        }
        float textMax = textMaxWidth > 0 ? MathF.Min(textMaxWidth, w - gap) : w - gap;
        // A text too long to stand beside the picture scrolls beside one of its share, or beside the room the text's
        // widest leaves; a shorter one lets the picture grow for as long as the text still fits beside it.
        float fallback = MathF.Min(h * aspect, MathF.Max(w * landscapeShare / larger, w - gap - textMax));
        float widest = MathF.Min(h * aspect, w - gap - MathF.Min(textMax, textMinWidth * larger));
        float width = fallback;
        if (widest > fallback && Fits(layout, fallback, w, h, textMax))
        {
            if (Fits(layout, widest, w, h, textMax)) width = widest;
            else
            {
                float lo = fallback, hi = widest;
                for (int i = 0; i < 10; i++)
                {
                    float mid = (lo + hi) / 2;
                    if (Fits(layout, mid, w, h, textMax)) lo = mid;
                    else hi = mid;
                }
                width = lo;
            }
        }
        float height = width / aspect;
        float textWidth = MathF.Max(0, MathF.Min(textMax, w - gap - width));
        float needed = MathF.Min(h, MathF.Max(height, TextNeeds(layout, width, textWidth, h)));
        float used = width + gap + textWidth;
        self.MaxHeight = needed + 2 * padding;
        self.MaxWidth = used < w - 0.5f ? used + 2 * padding : _fileMaxWidth;
        // Level with the text's first line, where the eye starts.
        Put(picture.GameObject.Rect, padding, padding + needed - height, width, height);
        Put(textPanel.Rect, padding + width + gap, padding, textWidth, needed);
    }

    /// <summary>Whether the whole text fits beside a picture <paramref name="width"/> wide, no taller than the picture.</summary>
    private bool Fits(Layout layout, float width, float w, float h, float textMax) =>
        TextNeeds(layout, width, MathF.Max(0, MathF.Min(textMax, w - gap - width)), h) <= width / aspect;

    /// <summary>
    /// The height the text's panel needs for the whole text, in reference pixels, when it is <paramref name="textWidth"/>
    /// wide beside a picture <paramref name="pictureWidth"/> wide: measured in the panel placed so, at the full height
    /// <paramref name="h"/>, so that the text's own insets in its panel are what the panel's layout gives.
    /// </summary>
    private float TextNeeds(Layout layout, float pictureWidth, float textWidth, float h)
    {
        Put(textPanel.Rect, padding + pictureWidth + gap, padding, textWidth, h);
        var box = layout.RectOf(Layout.IsScrollContent(text.GameObject) ? text.GameObject.Parent! : text.GameObject);
        float size = layout.TextSize(text);
        TextLayout.Wrap(text.text ?? "", text.font, size, layout.RectOf(text.GameObject).Width, text.wordWrap, layout.Measurer, _lines);
        float textHeight = TextLayout.Height(_lines.Count, size, text.lineSpacing) / layout.Scale;
        return textHeight + h - box.Height / layout.Scale;
    }

    /// <summary>Places <paramref name="r"/> at (x, y) from its parent's lower-left corner, in reference pixels.</summary>
    private static void Put(RectTransform r, float x, float y, float width, float height)
    {
        r.AnchorMin = Vector2.Zero;
        r.AnchorMax = Vector2.Zero;
        r.OffsetMin = new Vector2(x, y);
        r.OffsetMax = new Vector2(x + width, y + height);
        r.MaxWidth = 0;
        r.MaxHeight = 0;
    }
}
