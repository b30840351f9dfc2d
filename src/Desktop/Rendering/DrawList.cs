using Raylib_cs;

namespace Engine.Rendering;

/// <summary>
/// One frame's drawing, recorded before anything reaches the GPU, so a frame that would draw exactly what the
/// screen texture already shows can leave it as it is. Lists are reused from frame to frame: recording into
/// one allocates nothing once it has grown to the screen's size.
/// </summary>
public sealed class DrawList
{
    private readonly List<DrawOp> _ops = new(256);
    private readonly List<TextLines?> _texts = new(256);

    public int Count => _ops.Count;
    public DrawOp this[int i] => _ops[i];

    /// <summary>The lines a <see cref="DrawOpKind.Text"/> call draws from; null for the other kinds.</summary>
    public TextLines? TextOf(int i) => _texts[i];

    /// <summary>The caches' count of loaded and unloaded textures and fonts when this list was recorded.</summary>
    public int ResourceGeneration { get; set; }

    public void Clear()
    {
        _ops.Clear();
        _texts.Clear();
        ResourceGeneration = 0;
    }

    public void ClearTarget(Color color) => Add(new DrawOp(DrawOpKind.Clear, default, 0, color, default, default, 0, 0), null);

    public void Fill(in Rectangle r, float radius, Color color) => Add(new DrawOp(DrawOpKind.Fill, r, radius, color, default, default, 0, 0), null);

    public void Picture(Texture2D texture, in Rectangle r, float radius, Color tint) => Add(new DrawOp(DrawOpKind.Picture, r, radius, tint, texture, default, 0, 0), null);

    public void Corners(float width, float height, float radius, Color color) =>
        Add(new DrawOp(DrawOpKind.Corners, new Rectangle(0, 0, width, height), radius, color, default, default, 0, 0), null);

    /// <summary>
    /// The line at <paramref name="utf8Offset"/> of <paramref name="lines"/>, its top left at (x, y), <paramref name="sizePx"/> big
    /// and <paramref name="width"/> wide (0: not known, so a change of it redraws the whole target).
    /// </summary>
    public void Text(TextLines lines, int utf8Offset, Font font, float x, float y, float sizePx, Color color, float width = 0) =>
        Add(new DrawOp(DrawOpKind.Text, new Rectangle(x, y, width, width > 0 ? sizePx * TextInkHeight : 0), sizePx, color, default, font, utf8Offset, lines.Builds), lines);

    public void Clip(int x, int y, int width, int height) => Add(new DrawOp(DrawOpKind.Clip, new Rectangle(x, y, width, height), 0, default, default, default, 0, 0), null);

    public void EndClip() => Add(new DrawOp(DrawOpKind.EndClip, default, 0, default, default, default, 0, 0), null);

    /// <summary>Whether drawing this list gives the same pixels as drawing <paramref name="other"/>.</summary>
    public bool SameAs(DrawList other)
    {
        if (_ops.Count != other._ops.Count || ResourceGeneration != other.ResourceGeneration) return false;
        for (int i = 0; i < _ops.Count; i++)
            if (!_ops[i].Equals(other._ops[i]) || !ReferenceEquals(_texts[i], other._texts[i])) return false;
        return true;
    }

    /// <summary>
    /// The part of the target that drawing this list over what <paramref name="drawn"/> drew changes: the bounds of
    /// the calls that differ, before and after, with room for edges. False when only a whole redraw will do: the lists
    /// differ in length or in the caches' state, or a clear, a clip, the corners or a text of unknown width changed.
    /// An empty area: nothing changed.
    /// </summary>
    public bool TryDamage(DrawList drawn, out Rectangle area)
    {
        area = default;
        if (_ops.Count != drawn._ops.Count || ResourceGeneration != drawn.ResourceGeneration) return false;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < _ops.Count; i++)
        {
            var now = _ops[i];
            var before = drawn._ops[i];
            if (now.Equals(before) && ReferenceEquals(_texts[i], drawn._texts[i])) continue;
            if (now.Kind != before.Kind || !HasBounds(now) || !HasBounds(before)) return false;
            x0 = MathF.Min(x0, MathF.Min(now.Rect.X, before.Rect.X));
            y0 = MathF.Min(y0, MathF.Min(now.Rect.Y, before.Rect.Y));
            x1 = MathF.Max(x1, MathF.Max(now.Rect.X + now.Rect.Width, before.Rect.X + before.Rect.Width));
            y1 = MathF.Max(y1, MathF.Max(now.Rect.Y + now.Rect.Height, before.Rect.Y + before.Rect.Height));
        }
        if (x0 > x1) return true;
        float left = MathF.Floor(x0 - EdgeRoom), top = MathF.Floor(y0 - EdgeRoom);
        area = new Rectangle(left, top, MathF.Ceiling(x1 + EdgeRoom) - left, MathF.Ceiling(y1 + EdgeRoom) - top);
        return true;
    }

    /// <summary>Whether a call's pixels all lie in its rectangle (give or take <see cref="EdgeRoom"/>).</summary>
    public static bool HasBounds(in DrawOp op) =>
        op.Kind is DrawOpKind.Fill or DrawOpKind.Picture || (op.Kind == DrawOpKind.Text && op.Rect.Width > 0);

    /// <summary>Room around a call's rectangle for smoothed edges and the glyphs' padding.</summary>
    public const float EdgeRoom = 4;

    /// <summary>How far below a line's top its glyphs may reach, in sizes: descenders included.</summary>
    private const float TextInkHeight = 1.3f;

    private void Add(in DrawOp op, TextLines? lines)
    {
        _ops.Add(op);
        _texts.Add(lines);
    }
}
